using System.Diagnostics;
using Npgsql;

namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>
/// A throwaway PostgreSQL cluster for the tests: made with initdb in a temporary folder, listening only
/// on a Unix socket inside that folder (no TCP port at all), removed at the end. Run as root, the
/// server's programs run as the "postgres" user, since PostgreSQL refuses to run as root.
/// </summary>
internal sealed class PostgresCluster : IDisposable
{
    private const int PORT = 5432; // names the socket file only; no TCP port is opened

    private readonly string folder;
    private readonly string bin;

    private PostgresCluster(string bin, string folder)
    {
        this.bin = bin;
        this.folder = folder;
    }

    /// <summary>Why a cluster cannot be made here, or none when it can.</summary>
    public static string? MissingReason { get; } = FindMissing();

    public static PostgresCluster Start()
    {
        var bin = FindBin()!;
        var folder = Path.Combine(Path.GetTempPath(), "zelmora-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        if (IsRoot) Run("chown", "postgres:postgres", folder);
        var cluster = new PostgresCluster(bin, folder);
        cluster.RunServerTool("initdb", "-D", Path.Combine(folder, "data"), "-U", "zelmora", "-A", "trust", "-E", "UTF8", "--locale=C.UTF-8", "--no-instructions");
        cluster.RunServerTool("pg_ctl", "-D", Path.Combine(folder, "data"), "-l", Path.Combine(folder, "log"), "-w", "-t", "60", "start",
            "-o", $"-c listen_addresses='' -c unix_socket_directories='{folder}' -p {PORT} -c max_connections=200");
        return cluster;
    }

    /// <summary>A new, empty database of the cluster and its connection string.</summary>
    public string CreateDatabase()
    {
        var name = "scores_" + Guid.NewGuid().ToString("N")[..12];
        using (var admin = new NpgsqlConnection(ConnectionString("postgres")))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", admin); // a name made here, not input
            create.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    public void Dispose()
    {
        try
        {
            RunServerTool("pg_ctl", "-D", Path.Combine(folder, "data"), "-m", "immediate", "-w", "stop");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private string ConnectionString(string database) =>
        new NpgsqlConnectionStringBuilder { Host = folder, Port = PORT, Username = "zelmora", Database = database, MaxPoolSize = 60 }.ToString();

    private void RunServerTool(string tool, params string[] arguments)
    {
        var path = Path.Combine(bin, tool);
        if (IsRoot) Run("runuser", ["-u", "postgres", "--", path, .. arguments]);
        else Run(path, arguments);
    }

    private static void Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90))) process.Kill();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {output.Result} {errors.Result}");
    }

    private static bool IsRoot => Environment.UserName == "root";

    private static string? FindMissing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return "the PostgreSQL tests run on Linux or macOS";
        if (FindBin() == null) return "PostgreSQL is not installed (no initdb and pg_ctl; on Debian: apt-get install postgresql, as .ci/run does)";
        if (IsRoot && !File.Exists("/usr/sbin/runuser") && !File.Exists("/sbin/runuser")) return "running as root needs runuser to start PostgreSQL as its own user";
        return null;
    }

    // Debian keeps the server's programs out of PATH, under /usr/lib/postgresql/<version>/bin.
    private static string? FindBin()
    {
        var candidates = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Concat(Directory.Exists("/usr/lib/postgresql") ? Directory.GetDirectories("/usr/lib/postgresql").OrderDescending().Select(v => Path.Combine(v, "bin")) : []);
        return candidates.FirstOrDefault(dir => File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl")));
    }
}
