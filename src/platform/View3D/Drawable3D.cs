namespace Quillmark.Platform;

/// <summary>
/// Something a camera draws: billboards and particles. Cameras collect the enabled drawables of active
/// objects whose layer is in their culling mask and draw them far to near.
/// </summary>
public abstract class Drawable3D : Component
{
    internal static readonly ComponentRegistry<Drawable3D> Registry = new();

    /// <summary>Layer 0..31, matched against a camera's culling mask.</summary>
    public int Layer { get; set; }

    /// <summary>Adds this drawable's quads, each with its depth, for one camera.</summary>
    internal abstract void Collect(in CameraView view, DrawList into);

    protected internal override void OnActivated() => Registry.Add(this);

    protected internal override void OnDeactivated() => Registry.Remove(this);
}
