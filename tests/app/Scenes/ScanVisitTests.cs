using Quillmark.Platform;
using Quillmark.Platform.Vision;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.SceneRuns;

/// <summary>The scripted visit of the docs: the print held up to the virtual camera is recognised and the map opens.</summary>
public sealed class ScanVisitTests
{
    [Fact]
    public void The_scripted_visit_scans_the_print_without_the_Return_key_and_reaches_the_map()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Zelmora.slnx"))) root = root.Parent!;
        var file = Path.Combine(root.FullName, "docs", "screenshots", "scripts", "scan_en.txt");
        var steps = ScriptParser.Parse(File.ReadAllText(file), file);
        Assert.DoesNotContain(steps, s => s.Kind is ScriptStepKind.Key or ScriptStepKind.Hold or ScriptStepKind.Target);

        using var shots = new TempFolder("zelmora-scan");
        using var rig = new SceneRig();
        // As the desktop program does at start; the camera permission is granted as --permissions granted does.
        TargetTracking.Current.Tracker = new FeatureTargetTracker();
        Permissions.Current.Request(Permissions.Camera);
        Permissions.Emulated!.Answer(Permissions.Camera, true);
        var result = new ScriptRunner(rig.engine, screenshotFolder: shots.path).Run(steps);

        Assert.True(result.Succeeded, result.Message);
        Assert.Contains("Trackable ImageTarget Detected -- Normal", rig.Infos);
        Assert.Equal((0f, 1f), (rig.Find<FaderGroup>("arCameraView").Alpha, rig.Find<FaderGroup>("mapView").Alpha));
    }
}
