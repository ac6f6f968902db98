namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>A clock the test sets, to put uploads on chosen days.</summary>
internal sealed class SettableClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
