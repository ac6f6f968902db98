namespace Quillmark.Zelmora.ScoreServer.Storage;

/// <summary>Migrates the schema when the server starts, before it takes its first request.</summary>
public sealed class SchemaMigration(ScoreStore store, ILogger<SchemaMigration> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancel)
    {
        await store.MigrateAsync(cancel);
        // The file of SQLite is worth knowing; a PostgreSQL connection string may hold a password.
        if (store.Database is SqliteScoreDatabase sqlite) log.LogInformation("Scores are kept in SQLite at {Path}", sqlite.Path);
        else log.LogInformation("Scores are kept in {Storage}", store.Database.Kind);
    }

    public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
}
