namespace Quillmark.Platform;

/// <summary>Yielded by a staged task to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
