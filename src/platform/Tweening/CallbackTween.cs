namespace Quillmark.Platform;

/// <summary>A point on a sequence's timeline that runs a callback when the playhead reaches it.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(Action callback) : base(0f, Ease.Linear) => completeCallback = callback;

    private protected override bool Render(bool atEnd, float local) => true;
}
