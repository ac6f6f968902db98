using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The shout game's screens inside the game host.</summary>
internal static class DecibelGameScene
{
    /// <summary>Builds the game's view below <paramref name="parent"/>; none while its screens are not made.</summary>
    public static DecibelGameView? Build(Transform parent) => null;
}
