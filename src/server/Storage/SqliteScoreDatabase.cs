using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Quillmark.Zelmora.ScoreServer.Storage;

/// <summary>
/// Scores in one SQLite file, in WAL mode with full syncs, so that a committed insert survives a crash
/// of the server and of the machine. One server process owns the file; its writers queue in memory
/// rather than spin on SQLite's busy lock.
/// </summary>
public sealed class SqliteScoreDatabase : ScoreDatabase
{
    public const string FILE_NAME = "scores.db";

    private readonly string connectionString;
    private readonly SemaphoreSlim writeGate = new(1, 1);

    public SqliteScoreDatabase(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    public override string Kind => "sqlite";

    public override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        await using var pragma = connection.CreateCommand();
        // WAL is kept by the file; synchronous is per connection, and FULL makes each commit reach the disk.
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;";
        await pragma.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    public override IReadOnlyList<string> SchemaSteps { get; } =
    [
        """
        CREATE TABLE scores (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            score_1 INTEGER NOT NULL,
            score_2 INTEGER NOT NULL,
            score_3 REAL NOT NULL,
            created_ms INTEGER NOT NULL);
        CREATE INDEX scores_created ON scores (created_ms);
        CREATE INDEX scores_top_1 ON scores (score_1 DESC, created_ms, id);
        CREATE INDEX scores_top_2 ON scores (score_2 DESC, created_ms, id);
        CREATE INDEX scores_top_3 ON scores (score_3 DESC, created_ms, id);
        """,
    ];

    // BEGIN IMMEDIATE (the provider's default) already holds the write lock for the whole migration.
    public override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) => Task.CompletedTask;

    public override async ValueTask<IDisposable> EnterWriteAsync(CancellationToken cancel)
    {
        await writeGate.WaitAsync(cancel);
        return new Release(writeGate);
    }

    public override ValueTask DisposeAsync()
    {
        // Pooled connections would keep the file and its WAL open after the server has stopped.
        SqliteConnection.ClearAllPools();
        writeGate.Dispose();
        return base.DisposeAsync();
    }

    private sealed class Release(SemaphoreSlim gate) : IDisposable
    {
        public void Dispose() => gate.Release();
    }
}
