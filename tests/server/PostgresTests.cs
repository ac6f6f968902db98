/*
 * Repeats the main server checks on PostgreSQL: upload and read back, several servers on one
 * database, load, and a crash. The collection shares one PostgresFixture, and each test asks it
 * for a new database, so rows never mix between tests. The load and crash tests only choose the
 * storage and leave the work to Durability.
 */
using Quillmark.Zelmora.ScoreServer.Settings;
using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests;

[Collection(PostgresCollection.NAME)]
public sealed class PostgresTests(PostgresFixture postgres)
{
    [PostgresFact]
    public async Task An_upload_and_the_leaderboard_work_the_same_on_postgresql()
    {
        await using var server = await RunningServer.StartAsync(null, "ScoreServer:Postgres=" + postgres.CreateDatabase());

        // The name is the UTF-8 form encoding of 陳 <b>. It must come back unescaped in the JSON,
        // and 80.5 must come back as 80.50.
        var stored = await Reply.ReadAsync(await server.PostFormAsync("name=%E9%99%B3+%3Cb%3E&score_1=3&score_2=17&score_3=80.5"));
        var top = await Reply.ReadAsync(await server.Client.GetAsync("zelmora/api/score/top"));
        var health = await Reply.ReadAsync(await server.Client.GetAsync("zelmora/api/health"));

        Assert.Equal(200, stored.Status);
        Assert.Equal("陳 <b>", stored.Content.GetProperty("name").GetString());
        Assert.Equal("80.50", stored.Content.GetProperty("score_3").GetRawText());
        Assert.Equal("80.50", top.Content.GetProperty("today").GetProperty("shout")[0].GetProperty("score").GetRawText());
        Assert.Equal("postgresql", health.Content.GetProperty("storage").GetString());
    }

    [PostgresFact]
    public async Task Servers_starting_together_on_one_database_migrate_it_once_and_share_it()
    {
        // One connection string for all four servers; a CreateDatabase call for each would give
        // them nothing to share.
        var database = "ScoreServer:Postgres=" + postgres.CreateDatabase();
        // ToArray begins all four starts at once, so they meet on a database that is still empty.
        var starts = Enumerable.Range(0, 4).Select(_ => RunningServer.StartAsync(null, database)).ToArray();
        var servers = await Task.WhenAll(starts);
        try
        {
            // Uploads through one instance are on the boards of every other: no state is kept in memory.
            Assert.Equal(200, (await Reply.ReadAsync(await servers[0].PostFormAsync("name=Ann&score_1=2&score_2=3&score_3=4"))).Status);
            foreach (var server in servers)
            {
                var top = await Reply.ReadAsync(await server.Client.GetAsync("zelmora/api/score/top"));
                Assert.Equal("Ann", top.Content.GetProperty("allTime").GetProperty("coin")[0].GetProperty("name").GetString());
            }
        }
        finally
        {
            // Runs after a failed assert too, so no server is left holding connections to the
            // cluster.
            foreach (var server in servers) await server.DisposeAsync();
        }
    }

    [PostgresFact]
    public Task Postgresql_stores_every_one_of_a_thousand_concurrent_uploads() =>
        Durability.LoadAsync("ScoreServer:Postgres=" + postgres.CreateDatabase());

    [PostgresFact]
    public async Task Postgresql_keeps_every_acknowledged_row_when_the_server_is_killed_mid_load()
    {
        // Needed twice: by the server process that is killed and restarted, and by the reader that
        // checks the rows afterwards.
        var connection = postgres.CreateDatabase();

        await Durability.KillAsync(new ScoreServerSettings { Postgres = connection }, "ScoreServer:Postgres=" + connection);
    }
}
