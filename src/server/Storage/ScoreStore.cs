using System.Data.Common;
using Quillmark.Zelmora.ScoreServer.Scores;

namespace Quillmark.Zelmora.ScoreServer.Storage;

/// <summary>The server's statements on the scores table, the same SQL for both databases.</summary>
public sealed class ScoreStore(ScoreDatabase database, TimeProvider clock)
{
    private const string COLUMNS = "id, name, score_1, score_2, score_3, created_ms";

    public ScoreDatabase Database => database;

    /// <summary>Brings the schema to the newest version; safe to run from several servers at once.</summary>
    public async Task MigrateAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await database.LockSchemaAsync(connection, transaction, cancel);
        await Execute(connection, transaction, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel);
        await using (var read = Sql.Command(connection, transaction, "SELECT COALESCE(MAX(version), 0) FROM schema_version"))
        {
            var version = Convert.ToInt32(await read.ExecuteScalarAsync(cancel));
            if (version > database.SchemaSteps.Count)
                throw new InvalidOperationException($"The database is at schema version {version}, newer than this server knows ({database.SchemaSteps.Count}); run a newer server");
            for (var step = version; step < database.SchemaSteps.Count; step++)
            {
                await Execute(connection, transaction, database.SchemaSteps[step], cancel);
                await using var mark = Sql.Command(connection, transaction, "INSERT INTO schema_version (version) VALUES (@version)", ("@version", step + 1));
                await mark.ExecuteNonQueryAsync(cancel);
            }
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>Stores <paramref name="upload"/> and returns the row as the database holds it, once committed.</summary>
    public async Task<StoredScore> InsertAsync(ScoreUpload upload, CancellationToken cancel = default)
    {
        using var turn = await database.EnterWriteAsync(cancel);
        await using var connection = await database.OpenAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        StoredScore stored;
        await using (var insert = Sql.Command(connection, transaction,
            $"INSERT INTO scores (name, score_1, score_2, score_3, created_ms) VALUES (@name, @score_1, @score_2, @score_3, @created_ms) RETURNING {COLUMNS}",
            ("@name", upload.Name), ("@score_1", upload.Score1), ("@score_2", upload.Score2), ("@score_3", upload.Score3),
            ("@created_ms", clock.GetUtcNow().ToUnixTimeMilliseconds())))
        await using (var reader = await insert.ExecuteReaderAsync(cancel))
        {
            await reader.ReadAsync(cancel);
            stored = Read(reader);
        }
        await transaction.CommitAsync(cancel);
        return stored;
    }

    /// <summary>
    /// The best <paramref name="count"/> rows of <paramref name="game"/> created in [from, to), best
    /// first, the earlier of two equal scores first. A score of 0 is a game not played and is left out.
    /// </summary>
    public async Task<IReadOnlyList<StoredScore>> TopAsync(Game game, DateTimeOffset from, DateTimeOffset to, int count, CancellationToken cancel = default)
    {
        // The column comes from the enumeration, never from a request.
        var column = game switch
        {
            Game.Shake => "score_1",
            Game.Coin => "score_2",
            Game.Shout => "score_3",
            _ => throw new ArgumentOutOfRangeException(nameof(game)),
        };
        await using var connection = await database.OpenAsync(cancel);
        await using var query = Sql.Command(connection, null,
            $"SELECT {COLUMNS} FROM scores WHERE {column} > 0 AND created_ms >= @from AND created_ms < @to ORDER BY {column} DESC, created_ms, id LIMIT @count",
            ("@from", from.ToUnixTimeMilliseconds()), ("@to", to.ToUnixTimeMilliseconds()), ("@count", count));
        await using var reader = await query.ExecuteReaderAsync(cancel);
        var rows = new List<StoredScore>(count);
        while (await reader.ReadAsync(cancel)) rows.Add(Read(reader));
        return rows;
    }

    /// <summary>Every row, oldest first: for the tests' checks, never for a request.</summary>
    internal async Task<IReadOnlyList<StoredScore>> AllAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var query = Sql.Command(connection, null, $"SELECT {COLUMNS} FROM scores ORDER BY id");
        await using var reader = await query.ExecuteReaderAsync(cancel);
        var rows = new List<StoredScore>();
        while (await reader.ReadAsync(cancel)) rows.Add(Read(reader));
        return rows;
    }

    /// <summary>Throws unless the database answers.</summary>
    public async Task PingAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await Execute(connection, null, "SELECT 1", cancel);
    }

    private static async Task Execute(DbConnection connection, DbTransaction? transaction, string text, CancellationToken cancel)
    {
        await using var command = Sql.Command(connection, transaction, text);
        await command.ExecuteNonQueryAsync(cancel);
    }

    private static StoredScore Read(DbDataReader reader) => new(
        reader.GetInt64(0),
        reader.GetString(1),
        reader.GetInt32(2),
        reader.GetInt32(3),
        // Two decimals always, whether the database kept 80.5 as a REAL or as NUMERIC(5, 2).
        decimal.Round(reader.GetDecimal(4), 2) + 0.00m,
        DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(5)));
}
