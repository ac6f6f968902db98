using System.Data.Common;
using Quillmark.Zelmora.ScoreServer.Settings;

namespace Quillmark.Zelmora.ScoreServer.Storage;

/// <summary>
/// What differs between the databases the scores can live in: how to connect, the schema's steps in
/// each one's own SQL, and how writers and migrating servers take turns.
/// </summary>
public abstract class ScoreDatabase : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgresql", for the health reply and the start-up log.</summary>
    public abstract string Kind { get; }

    /// <summary>An open connection, ready for the server's statements.</summary>
    public abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>The schema's steps: step i brings a database at version i to version i + 1.</summary>
    public abstract IReadOnlyList<string> SchemaSteps { get; }

    /// <summary>Runs first in the migration's transaction, so that one server at a time migrates.</summary>
    public abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel);

    /// <summary>Held around each write transaction; a database that orders writers itself needs nothing.</summary>
    public virtual ValueTask<IDisposable> EnterWriteAsync(CancellationToken cancel) => ValueTask.FromResult<IDisposable>(NoGate.Instance);

    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }

    /// <summary>PostgreSQL when the settings give a connection string, otherwise SQLite in the data folder.</summary>
    public static ScoreDatabase Create(ScoreServerSettings settings)
    {
        if (settings.Postgres.Length > 0) return new PostgresScoreDatabase(settings.Postgres);
        var folder = settings.DataFolder.Length > 0
            ? settings.DataFolder
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Zelmora", "ScoreServer");
        return new SqliteScoreDatabase(Path.Combine(folder, SqliteScoreDatabase.FILE_NAME));
    }

    private sealed class NoGate : IDisposable
    {
        public static readonly NoGate Instance = new();

        public void Dispose() { }
    }
}
