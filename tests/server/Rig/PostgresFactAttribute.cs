namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>A test that needs PostgreSQL's programs on this machine; skipped, with the reason, without them.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresCluster.MissingReason is { } reason) Skip = reason;
    }
}
