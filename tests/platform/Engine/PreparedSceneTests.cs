/*
 * Checks scenes that are built ahead of their load, one builder step a frame, while the current
 * scene plays on. A builder registered with Scenes.Register may return an IEnumerable, whose
 * yields mark the ends of its steps; Scenes.Prepare starts it, host.Frame advances it, and
 * Scenes.Load shows the result in the next frame. ThreeSteps writes its steps into the same
 * journal as the Recorder hooks, so one list shows both when building happened and when the hooks
 * ran.
 */
using System.Collections;

namespace Quillmark.Platform.Tests;

public class PreparedSceneTests
{
    // A scene in three steps; each step notes itself, the last wires a field the first object's hooks read.
    private sealed class ThreeSteps(List<string> journal)
    {
        /// <summary>
        /// Code up to a yield runs in one advance of the iterator, so a frame of preparation adds
        /// one "step" entry. The third step has no yield after it; the build ends there.
        /// </summary>
        public IEnumerable Build()
        {
            journal.Add("step 1");
            SceneObject.Create("a").Add<Recorder>().journal = journal;
            yield return null;
            journal.Add("step 2");
            var b = SceneObject.Create("b");
            SceneObject.Create("bChild", b.Transform).Add<Recorder>().journal = journal;
            yield return null;
            journal.Add("step 3");
            SceneObject.Create("c").Add<Recorder>().journal = journal;
        }
    }

    /// <summary>
    /// Creation and activation go object by object in build order, and the start hooks follow once
    /// every object has been created. Object b has no Recorder and so leaves no entry.
    /// </summary>
    private static readonly string[] Shown =
        ["a.OnCreated", "a.OnActivated", "bChild.OnCreated", "bChild.OnActivated", "c.OnCreated", "c.OnActivated", "a.OnStarted", "bChild.OnStarted", "c.OnStarted"];

    [Fact]
    public void A_prepared_scene_builds_a_step_a_frame_unseen_and_shows_in_the_frame_after_its_load()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var old = new List<string>();
        host.LoadScene("old", () => SceneObject.Create("old").Add<Recorder>().journal = old);
        Scenes.Register("next", new ThreeSteps(journal).Build);

        Scenes.Prepare("next");
        host.Frame();
        Assert.Equal(["step 1"], journal);
        // Two of these frames run steps 2 and 3; the third has nothing left to build and shows
        // that a finished scene still stays hidden.
        host.Frame(3);

        // Built, but not searched, not updated, no hook run; the old scene plays on.
        Assert.Equal(["step 1", "step 2", "step 3"], journal);
        Assert.Null(SceneObject.Find("a"));
        Assert.Equal(["old"], SceneObject.FindAll<Recorder>().Select(r => r.Name));
        Assert.Equal("old", Scenes.ActiveName);
        Assert.Contains("old.OnFrame", old);

        // Emptied so that the comparison after the load holds hooks alone: a step that ran twice
        // would show up as an extra entry.
        journal.Clear();
        Scenes.Load("next");
        host.Frame();

        Assert.Equal("next", Scenes.ActiveName);
        Assert.Contains("old.OnDestroyed", old);
        Assert.Equal([.. Shown, "a.OnFrame", "bChild.OnFrame", "c.OnFrame"], journal);
        Assert.NotNull(SceneObject.Find("bChild"));
    }

    [Theory]
    [InlineData(false, 0)] // loaded without preparation: every step in the frame of the load
    [InlineData(true, 1)] // prepared, loaded after its first step: the rest in the frame of the load
    public void Steps_left_at_the_load_run_in_its_frame_with_the_same_hooks(bool prepare, int framesBefore)
    {
        using var host = new TestHost();
        var journal = new List<string>();
        Scenes.Register("next", new ThreeSteps(journal).Build);
        if (prepare) Scenes.Prepare("next");
        // With preparation, this one frame runs step 1 and leaves two for the load; without it,
        // zero frames pass and all three are left. The journal must come out the same either way.
        host.Frame(framesBefore);

        Scenes.Load("next");
        host.Frame();

        Assert.Equal(["step 1", "step 2", "step 3", .. Shown, "a.OnFrame", "bChild.OnFrame", "c.OnFrame"], journal);
    }

    [Fact]
    public void Loading_another_scene_drops_the_prepared_one_without_a_hook()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        Scenes.Register("next", new ThreeSteps(journal).Build);
        Scenes.Register("other", () => SceneObject.Create("other"));
        Scenes.Prepare("next");
        // Four frames are enough to finish the three steps, so what gets dropped is a complete
        // scene. No OnDestroyed is expected, as its objects never had OnCreated.
        host.Frame(4);

        Scenes.Load("other");
        host.Frame();

        Assert.Equal("other", Scenes.ActiveName);
        Assert.Equal(["step 1", "step 2", "step 3"], journal);
        Assert.Null(SceneObject.Find("a"));
        Assert.NotNull(SceneObject.Find("other"));
    }

    [Fact]
    public void A_builder_step_that_throws_is_logged_and_what_it_built_is_shown()
    {
        using var host = new TestHost();
        var errors = new List<string>();
        void OnLine(LogLine line) => errors.Add(line.Message);
        Log.MessageReceived += OnLine;
        try
        {
            Scenes.Register("broken", Broken);
            Scenes.Prepare("broken");
            // The first frame creates "first", the second meets the exception, and the third shows
            // that frames go on after it.
            host.Frame(3);
            Scenes.Load("broken");
            host.Frame();
        }
        finally
        {
            Log.MessageReceived -= OnLine;
        }

        Assert.Contains(errors, e => e.Contains("half built"));
        Assert.NotNull(SceneObject.Find("first"));
        Assert.Null(SceneObject.Find("never"));

        static IEnumerable Broken()
        {
            // As this is an iterator, calling it runs nothing; the object is made on the first
            // advance and the exception comes on the second.
            SceneObject.Create("first");
            yield return null;
            throw new InvalidOperationException("half built");
        }
    }

    [Fact]
    public void A_label_of_a_prepared_scene_has_its_glyphs_rasterised_before_the_scene_shows()
    {
        using var host = new TestHost();
        const int size = 333; // an atlas no other test fills
        var family = FontLibrary.GetRegular(TestFonts.Folder);
        // The size is scaled and rounded to whole pixels, for example 333 at a Scale of 2 gives
        // 666. It has to lead to the atlas that the label itself uses, or Version would not move.
        var atlas = GlyphAtlas.Get(family, (int)MathF.Round(size * CanvasFit.Scale));
        var before = atlas.Version;
        Scenes.Register("text", () =>
        {
            var canvas = SceneObject.CreateOnScreen("canvas").Add<Canvas>();
            var label = SceneObject.CreateOnScreen("label", canvas.Transform).Add<TextLabel>();
            label.Font = family;
            label.FontSize = size;
            label.Text = "Zelmora";
        });
        Scenes.Prepare("text");
        // Load is not called in this test, so a higher Version can only come from the preparation.
        host.Frame(2);

        Assert.True(atlas.Version > before);
        Assert.Equal("", Scenes.ActiveName);
    }
}
