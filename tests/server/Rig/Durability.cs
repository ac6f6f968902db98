/*
 * Puts a server under concurrent uploads and compares what it acknowledged with what the database
 * holds. LoadAsync uses a server in this process, while KillAsync needs a separate one that it can
 * kill and start again on the same storage. Both collect acknowledgements through LoadClients and
 * end in AssertStored.
 */
using Quillmark.Zelmora.ScoreServer.Settings;
using Quillmark.Zelmora.ScoreServer.Storage;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>The load and crash checks, the same for each database.</summary>
internal static class Durability
{
    public const int CLIENTS = 50;
    /// <summary>
    /// The total over all clients, about 20 each, not a number per client.
    /// </summary>
    public const int UPLOADS = 1000;
    private static readonly TimeSpan deadline = TimeSpan.FromSeconds(120);

    /// <summary>1,000 uploads from 50 clients at once: every one acknowledged and every acknowledged row stored.</summary>
    public static async Task LoadAsync(params string[] storage)
    {
        await using var server = await RunningServer.StartAsync(null, storage);

        var acks = await LoadClients.RunAsync(server.BaseUrl, CLIENTS, UPLOADS, deadline);

        Assert.Equal(UPLOADS, acks.Count);
        AssertStored(acks, await server.Store.AllAsync());
    }

    /// <summary>The server killed with SIGKILL in the middle of a load, started again: every acknowledged row is there.</summary>
    public static async Task KillAsync(ScoreServerSettings reader, params string[] storage)
    {
        // Continuations run asynchronously so that the code after the wait does not run inside the
        // load client that reports the upload.
        var killed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        IReadOnlyCollection<LoadClients.Acknowledged> acks;
        using (var server = ServerProcess.Start(storage))
        {
            var load = LoadClients.RunAsync(server.BaseUrl, CLIENTS, UPLOADS, deadline, count =>
            {
                // Fires from the 250th acknowledgement on, possibly from several clients at once,
                // hence TrySetResult: SetResult would throw the second time.
                if (count >= UPLOADS / 4) killed.TrySetResult();
            });
            await killed.Task.WaitAsync(deadline);
            server.Kill();
            // The load still ends after the kill, because LoadClients treats failed requests as
            // not acknowledged.
            acks = await load;
        }
        // Fewer than 1000 proves that the kill came before the load was done.
        Assert.InRange(acks.Count, UPLOADS / 4, UPLOADS - 1);

        using var restarted = ServerProcess.Start(storage);
        using var client = new HttpClient { BaseAddress = new Uri(restarted.BaseUrl) };
        Assert.True((await client.GetAsync("zelmora/api/health")).IsSuccessStatusCode);
        // Reads the rows straight from the database, not through the restarted server.
        await using var database = ScoreDatabase.Create(reader);
        AssertStored(acks, await new ScoreStore(database, TimeProvider.System).AllAsync());
    }

    /// <summary>
    /// Checks one direction only: a row without an acknowledgement is allowed, as a kill can fall
    /// between storing and replying.
    /// </summary>
    private static void AssertStored(IEnumerable<LoadClients.Acknowledged> acks, IReadOnlyList<Scores.StoredScore> rows)
    {
        var byId = rows.ToDictionary(r => r.Id);
        foreach (var ack in acks)
        {
            Assert.True(byId.TryGetValue(ack.Id, out var row), $"acknowledged row {ack.Id} is missing");
            Assert.Equal((ack.Name, ack.Score1, ack.Score2, ack.Score3), (row.Name, row.Score1, row.Score2, row.Score3));
        }
    }
}
