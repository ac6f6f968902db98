using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The selfie game's screens inside the game host.</summary>
internal static class SelfieGameScene
{
    /// <summary>Builds the game's view below <paramref name="parent"/>; none while its screens are not made.</summary>
    public static SelfieGameView? Build(Transform parent) => null;
}
