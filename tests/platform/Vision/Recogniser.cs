using Quillmark.Platform.Vision;

namespace Quillmark.Platform.Tests;

/// <summary>One matcher with the shipped reference for a whole table of views: the native library loads once.</summary>
public sealed class Recogniser : IDisposable
{
    internal readonly TargetMatcher matcher = new();
    internal readonly TargetReference reference;

    public Recogniser() => reference = matcher.LoadReference(RecognitionViews.ReferencePath)!;

    internal TargetFit Look(Picture frame)
    {
        matcher.Detect(frame.Pixels, frame.Width, frame.Height);
        return matcher.Match(reference);
    }

    public void Dispose() => matcher.Dispose();
}
