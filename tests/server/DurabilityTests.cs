/*
 * Runs the load and kill checks of the Durability helper against SQLite storage.
 */
using Quillmark.Testing;
using Quillmark.Zelmora.ScoreServer.Settings;
using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests;

public sealed class DurabilityTests
{
    [Fact]
    public Task Sqlite_stores_every_one_of_a_thousand_concurrent_uploads() => Durability.LoadAsync();

    [Fact]
    public async Task Sqlite_keeps_every_acknowledged_row_when_the_server_is_killed_mid_load()
    {
        using var folder = new TempFolder("zelmora-kill");

        // The folder is given twice, in the settings object and as a configuration string, and
        // both must name the same place.
        await Durability.KillAsync(new ScoreServerSettings { DataFolder = folder.path }, $"ScoreServer:DataFolder={folder.path}");
    }
}
