namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>The tests that run the app itself: one engine at a time in the process, as the engine's statics need.</summary>
[CollectionDefinition(NAME)]
public sealed class AppCollection
{
    public const string NAME = "The app";
}
