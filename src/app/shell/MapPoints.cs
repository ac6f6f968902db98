using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>One dotted path of the park map; its dots start unseen and pop in when the path is revealed.</summary>
public class MapPoints : Component
{
    /// <summary>The dots in the order they pop in.</summary>
    public Transform[] dots = [];

    protected override void OnCreated()
    {
        foreach (var dot in dots) dot.Scale = Vector3.Zero;
    }
}
