using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The shake game's screens inside the game host.</summary>
internal static class TornadoGameScene
{
    /// <summary>Builds the game's view below <paramref name="parent"/>; none while its screens are not made.</summary>
    public static TornadoGameView? Build(Transform parent) => null;
}
