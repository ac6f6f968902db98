using System.Diagnostics;
using Microsoft.AspNetCore.Builder;
using Quillmark.Zelmora.ScoreServer;

namespace Zelmora.Benchmarks;

/// <summary>
/// Uploads per second into the score server on SQLite (WAL, a full sync per commit) over loopback HTTP:
/// one client at a time (each upload waits for the previous reply) and 50 clients at once. The server
/// runs in this process on a file under the system's temporary folder, on the machine's own disk.
/// </summary>
internal static class ScoreServerBenchmark
{
    private const int WARM_UP = 300;
    private const int MEASURED = 3000;

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        Console.WriteLine("Score server, SQLite, loopback HTTP (Release)");
        var folder = Directory.CreateTempSubdirectory("zelmora-bench");
        try
        {
            var app = ScoreServerApp.Build([
                "--ScoreServer:HttpUrl=http://127.0.0.1:0", $"--ScoreServer:DataFolder={folder.FullName}",
                "--ScoreServer:UploadsPerMinute=1000000", "--Logging:LogLevel:Default=Warning", "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Warning"]);
            await app.StartAsync();
            var url = app.Urls.First() + "/";
            await UploadsAsync(url, 50, WARM_UP);
            foreach (var clients in new[] { 1, 50 })
            {
                var watch = Stopwatch.StartNew();
                await UploadsAsync(url, clients, MEASURED);
                Console.WriteLine($"  {clients,2} client(s): {MEASURED / watch.Elapsed.TotalSeconds,7:F0} uploads/s ({MEASURED} uploads, {watch.Elapsed.TotalSeconds:F2} s)");
            }
            await app.StopAsync();
            await app.DisposeAsync();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task UploadsAsync(string url, int clients, int uploads)
    {
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
        {
            using var http = new HttpClient { BaseAddress = new Uri(url) };
            while (Interlocked.Increment(ref next) < uploads)
            {
                using var form = new FormUrlEncodedContent([new("name", "Bench 陳"), new("score_1", "3"), new("score_2", "17"), new("score_3", "80.50")]);
                using var reply = await http.PostAsync("zelmora/api/score/insert", form);
                reply.EnsureSuccessStatusCode();
            }
        }));
    }
}
