using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>The coin game's screens inside the game host.</summary>
internal static class CollectionGameScene
{
    /// <summary>Builds the game's view below <paramref name="parent"/>; none while its screens are not made.</summary>
    public static CollectionGameView? Build(Transform parent) => null;
}
