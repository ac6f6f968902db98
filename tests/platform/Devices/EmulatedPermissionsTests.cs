/*
 * Exercises the permission store that keeps its decisions in a JSON file. A request becomes
 * pending, an answer decides it, raises Answered and writes the file, and a second store over the
 * same path must read the decision back. The last test goes through Permissions.Current instead,
 * to tie the store's lifetime to the engine's. xUnit makes a new instance of the class for each
 * test, so tests do not share a folder.
 */
namespace Quillmark.Platform.Tests;

public class EmulatedPermissionsTests : IDisposable
{
    /// <summary>
    /// This is only a path; the folder appears when a test or the store creates it, which is why
    /// Dispose checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelmora-permissions-" + Guid.NewGuid().ToString("N"));

    private string file => Path.Combine(folder, EmulatedPermissions.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void A_request_waits_for_its_answer_which_is_written_whole_and_read_back()
    {
        var permissions = new EmulatedPermissions(file);
        var answers = new List<(string, PermissionState)>();
        permissions.Answered += (n, s) => answers.Add((n, s));

        Assert.False(permissions.Answer("camera", true)); // nothing was asked
        permissions.Request("camera");
        Assert.Equal(["camera"], permissions.Pending);
        Assert.Empty(answers);
        Assert.True(permissions.Answer("camera", true));

        Assert.Equal([("camera", PermissionState.Granted)], answers);
        // GetFiles throws on a missing folder, so this also shows that the answer created it.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        // The file holds a decision for the camera alone, so the microphone falls back to the
        // start state, Denied.
        var again = new EmulatedPermissions(file, PermissionStartState.Denied);
        Assert.Equal(PermissionState.Granted, again.GetState("camera")); // a decision outranks the start state
        Assert.Equal(PermissionState.Denied, again.GetState("microphone"));
        Assert.Equal(PermissionState.Denied, again.GetState("location")); // not a permission of this device
    }

    [Fact]
    public void A_damaged_file_is_reported_and_every_permission_is_undecided()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(file, "{ not json");
        var lines = new List<LogLine>();
        void OnLine(LogLine line) => lines.Add(line);
        Log.MessageReceived += OnLine;
        try
        {
            var permissions = new EmulatedPermissions(file);
            Assert.Equal(PermissionState.NotDetermined, permissions.GetState("microphone"));
            Assert.Contains(lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Permissions file was damaged"));
            // The damaged file is kept aside, not overwritten by the next decision.
            permissions.Request("camera");
            permissions.Answer("camera", granted: true);
            Assert.Equal("{ not json", File.ReadAllText(file + ".damaged"));
        }
        finally
        {
            // Log is static, so a handler left attached would go on collecting lines from other
            // tests.
            Log.MessageReceived -= OnLine;
        }
    }

    [Fact]
    public void Each_engine_gets_fresh_permissions_over_its_data_folder()
    {
        IPermissions first;
        using (var backend = new HeadlessBackend(folder))
        using (new Engine(backend))
        {
            first = Permissions.Current;
            Assert.Same(first, Permissions.Current);
        }
        // The folder is the same as before, so a different object can only come from the new
        // engine.
        using (var backend = new HeadlessBackend(folder))
        using (new Engine(backend))
            Assert.NotSame(first, Permissions.Current);
    }
}
