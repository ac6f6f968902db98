/*
 * Checks what the permission store accepts from a file it did not write itself. A bad value costs
 * only its own entry, while a file that cannot be read as a whole is moved aside to a .damaged
 * name and leaves the permissions undecided. In both cases the store stays usable, and a
 * permission can be requested again.
 */
using Quillmark.Testing;

namespace Quillmark.Platform.Tests;

public sealed class PermissionsFileTests : IDisposable
{
    private readonly TempFolder folder = new("zelmora-permissions-file");

    public void Dispose() => folder.Dispose();

    private string file => Path.Combine(folder, EmulatedPermissions.FileName);

    // Only the two words the app writes are decisions; anything else is asked again, never more access.
    [Theory]
    [InlineData("\"granted\"", PermissionState.Granted)]
    [InlineData("\"Denied\"", PermissionState.Denied)]
    [InlineData("\"99\"", PermissionState.NotDetermined)]
    [InlineData("\"1\"", PermissionState.NotDetermined)]
    [InlineData("\"Granted, Denied\"", PermissionState.NotDetermined)]
    [InlineData("\"notdetermined\"", PermissionState.NotDetermined)]
    [InlineData("\"\"", PermissionState.NotDetermined)]
    [InlineData("1", PermissionState.NotDetermined)]
    [InlineData("true", PermissionState.NotDetermined)]
    [InlineData("[\"granted\"]", PermissionState.NotDetermined)]
    public void A_stored_state_counts_only_when_it_is_one_the_app_writes(string stored, PermissionState expected)
    {
        // The microphone entry is valid in each case, to show that a bad neighbour does not spoil
        // it. "Denied" and "denied" both count, so case is ignored.
        File.WriteAllText(file, $"{{\"camera\":{stored},\"microphone\":\"denied\"}}");
        using var log = new LogCapture();

        var permissions = new EmulatedPermissions(file);

        Assert.Equal(expected, permissions.GetState(Permissions.Camera));
        Assert.Equal(PermissionState.Denied, permissions.GetState(Permissions.Microphone));
        // An ignored value gives exactly one warning that names the camera, and an accepted one
        // gives none.
        Assert.Equal(expected == PermissionState.NotDetermined ? 1 : 0, log.Messages(LogLevel.Warning).Count(m => m.Contains("for camera")));
        if (expected != PermissionState.NotDetermined) return;
        permissions.Request(Permissions.Camera);
        Assert.Equal([Permissions.Camera], permissions.Pending); // asked again
    }

    [Theory]
    [InlineData("{\"camera\":\"granted\",\"camera\":\"denied\"}")]
    [InlineData("{\"camera\":\"granted\"")]
    public void A_damaged_file_is_set_aside_and_every_permission_is_undecided(string damaged)
    {
        // A repeated key makes the whole file damaged, so neither "granted" nor "denied" wins; the
        // other case lacks its closing brace.
        File.WriteAllText(file, damaged);
        using var log = new LogCapture();

        var permissions = new EmulatedPermissions(file);

        Assert.Equal(PermissionState.NotDetermined, permissions.GetState(Permissions.Camera));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("Permissions file was damaged", StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllText(file + ".damaged"));
    }

    [Theory]
    [MemberData(nameof(PlantedFile.Kinds), MemberType = typeof(PlantedFile))]
    public void What_is_not_a_small_regular_file_is_set_aside_unread(string kind)
    {
        PlantedFile.Plant(file, kind, DurableJsonFile.MaxBytes);

        var permissions = new EmulatedPermissions(file);
        permissions.Request(Permissions.Camera);
        permissions.Answer(Permissions.Camera, granted: true);

        // Path.Exists is also true for a directory, where File.Exists would be false.
        Assert.True(Path.Exists(file + ".damaged"));
        // A new store has to read the answer from disk, which shows that the path was free again
        // for writing.
        Assert.Equal(PermissionState.Granted, new EmulatedPermissions(file).GetState(Permissions.Camera));
    }
}
