using System.Collections.Concurrent;
using System.Net.Http.Json;
using System.Text.Json;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>
/// Many visitors uploading at once on loopback: each client its own connection, a bounded number of
/// uploads in all and a deadline, so a load always ends by itself.
/// </summary>
internal static class LoadClients
{
    /// <summary>An upload the server acknowledged with 200: its row id and what was sent.</summary>
    public sealed record Acknowledged(long Id, string Name, int Score1, int Score2, decimal Score3);

    public static async Task<IReadOnlyCollection<Acknowledged>> RunAsync(string baseUrl, int clients, int uploads, TimeSpan deadline, Action<int>? acknowledged = null)
    {
        var acks = new ConcurrentBag<Acknowledged>();
        var next = -1;
        using var stop = new CancellationTokenSource(deadline);
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async client =>
        {
            using var http = new HttpClient { BaseAddress = new Uri(baseUrl), Timeout = TimeSpan.FromSeconds(30) };
            int i;
            while ((i = Interlocked.Increment(ref next)) < uploads && !stop.IsCancellationRequested)
            {
                var sent = new Acknowledged(0, $"visitor {client}-{i} 陳", i % 4, i % 200, (i % 12000) / 100m);
                try
                {
                    using var form = new FormUrlEncodedContent([new("name", sent.Name), new("score_1", $"{sent.Score1}"), new("score_2", $"{sent.Score2}"), new("score_3", sent.Score3.ToString("F2", System.Globalization.CultureInfo.InvariantCulture))]);
                    using var reply = await http.PostAsync("zelmora/api/score/insert", form, stop.Token);
                    if (!reply.IsSuccessStatusCode) continue;
                    var envelope = await reply.Content.ReadFromJsonAsync<JsonElement>(stop.Token);
                    acks.Add(sent with { Id = envelope.GetProperty("content").GetProperty("id").GetInt64() });
                    acknowledged?.Invoke(acks.Count);
                }
                catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
                {
                    // Not acknowledged: a killed server owes this upload nothing.
                }
            }
        }));
        return acks;
    }
}
