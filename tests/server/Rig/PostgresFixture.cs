namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>One throwaway cluster for all PostgreSQL tests, started on first use (skipped tests start none).</summary>
public sealed class PostgresFixture : IDisposable
{
    private readonly Lazy<PostgresCluster> cluster = new(PostgresCluster.Start);

    /// <summary>A new, empty database and its connection string.</summary>
    public string CreateDatabase() => cluster.Value.CreateDatabase();

    public void Dispose()
    {
        if (cluster.IsValueCreated) cluster.Value.Dispose();
    }
}
