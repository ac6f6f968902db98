using System.Data.Common;
using Npgsql;

namespace Quillmark.Zelmora.ScoreServer.Storage;

/// <summary>
/// Scores in PostgreSQL, for a park with several server instances behind a load balancer: every
/// request works on the database alone, so any instance can answer any request.
/// </summary>
public sealed class PostgresScoreDatabase(string connectionString) : ScoreDatabase
{
    // Any fixed number, shared by every instance of the server, names the migration's lock.
    private const long SCHEMA_LOCK = 0x5a656c6d6f7261;

    private readonly NpgsqlDataSource dataSource = NpgsqlDataSource.Create(connectionString);

    public override string Kind => "postgresql";

    public override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await dataSource.OpenConnectionAsync(cancel);

    public override IReadOnlyList<string> SchemaSteps { get; } =
    [
        """
        CREATE TABLE scores (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            name TEXT NOT NULL,
            score_1 INTEGER NOT NULL,
            score_2 INTEGER NOT NULL,
            score_3 NUMERIC(5, 2) NOT NULL,
            created_ms BIGINT NOT NULL);
        CREATE INDEX scores_created ON scores (created_ms);
        CREATE INDEX scores_top_1 ON scores (score_1 DESC, created_ms, id);
        CREATE INDEX scores_top_2 ON scores (score_2 DESC, created_ms, id);
        CREATE INDEX scores_top_3 ON scores (score_3 DESC, created_ms, id);
        """,
    ];

    public override async Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        await using var command = Sql.Command(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", ("@key", SCHEMA_LOCK));
        await command.ExecuteNonQueryAsync(cancel);
    }

    public override async ValueTask DisposeAsync()
    {
        await dataSource.DisposeAsync();
        await base.DisposeAsync();
    }
}
