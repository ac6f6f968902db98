/*
 * Checks the SQLite storage against real database files, each in a temporary folder of its own.
 * One test reads the durability settings of an opened connection, the other runs the migration on
 * a fresh, a current and a too new schema.
 */
using Quillmark.Testing;
using Quillmark.Zelmora.ScoreServer.Storage;

namespace Quillmark.Zelmora.ScoreServer.Tests;

public sealed class StorageTests
{
    [Fact]
    public async Task Sqlite_connections_write_ahead_and_sync_every_commit()
    {
        // Declared before the database, so it is disposed after it, when the file is no longer in
        // use.
        using var folder = new TempFolder("zelmora-sqlite");
        await using var database = new SqliteScoreDatabase(Path.Combine(folder.path, "scores.db"));

        await using var connection = await database.OpenAsync(default);
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        var journal = await command.ExecuteScalarAsync();
        // Unlike WAL mode, this setting is not stored in the file but belongs to the connection,
        // so it must be read on one that OpenAsync supplied.
        command.CommandText = "PRAGMA synchronous";
        var synchronous = await command.ExecuteScalarAsync();

        Assert.Equal("wal", journal);
        Assert.Equal(2L, synchronous); // FULL
    }

    [Fact]
    public async Task Migrating_twice_keeps_the_rows_and_a_newer_schema_is_refused()
    {
        using var folder = new TempFolder("zelmora-sqlite");
        await using var database = new SqliteScoreDatabase(Path.Combine(folder.path, "scores.db"));
        var store = new ScoreStore(database, TimeProvider.System);
        await store.MigrateAsync();
        await store.InsertAsync(new Scores.ScoreUpload("Ann", 1, 2, 3m));

        await store.MigrateAsync();
        Assert.Single(await store.AllAsync());

        await using (var connection = await database.OpenAsync(default))
        await using (var command = connection.CreateCommand())
        {
            // Version 99 poses as a schema from a later release.
            command.CommandText = "INSERT INTO schema_version (version) VALUES (99)";
            await command.ExecuteNonQueryAsync();
        }
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => store.MigrateAsync());
        Assert.Contains("newer", error.Message);
    }
}
