namespace Quillmark.Platform;

/// <summary>Yielded by a staged task to resume on the first frame the condition holds.</summary>
public sealed class ConditionWait(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
