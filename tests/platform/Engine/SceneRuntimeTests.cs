/*
 * Pins down when the scene runtime calls component hooks and when objects appear, are found and go
 * away. During a scene build the creation hooks wait until the builder returns; then OnCreated and
 * OnActivated run object by object, followed by the OnStarted hooks and the first OnFrame. Outside
 * a build, adding a component or activating its object runs the creation hooks inside that call,
 * while OnStarted waits for the next frame. host.LoadScene includes one frame, which is why
 * OnFrame entries are expected directly after it.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests;

public class SceneRuntimeTests
{
    /// <summary>
    /// Together with ShowsOther it makes the final Alpha depend on hook order: this one writes 0 at
    /// creation, the other writes 1 at start.
    /// </summary>
    private sealed class HidesItself : Component
    {
        public FaderGroup group = null!;

        protected internal override void OnCreated() => group.Alpha = 0;
    }

    private sealed class ShowsOther : Component
    {
        public FaderGroup group = null!;

        protected internal override void OnStarted() => group.Alpha = 1;
    }

    [Fact]
    public void Creation_hooks_of_the_whole_scene_run_before_any_start_hook()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.LoadScene("main", () =>
        {
            // The journal is assigned after Add has returned and still catches OnCreated, because
            // hooks are held back until the build ends.
            SceneObject.Create("a").Add<Recorder>().journal = journal;
            SceneObject.Create("b").Add<Recorder>().journal = journal;
        });

        Assert.Equal(
            ["a.OnCreated", "a.OnActivated", "b.OnCreated", "b.OnActivated", "a.OnStarted", "b.OnStarted", "a.OnFrame", "b.OnFrame"],
            journal);
    }

    [Fact]
    public void A_view_hidden_at_creation_and_shown_at_another_objects_start_ends_shown()
    {
        using var host = new TestHost();
        FaderGroup group = null!;
        host.LoadScene("main", () =>
        {
            // The shower is created first, so its start hook could only win if creation hooks all come first.
            var shower = SceneObject.CreateOnScreen("flow").Add<ShowsOther>();
            var view = SceneObject.CreateOnScreen("chooser");
            group = view.Add<FaderGroup>();
            view.Add<HidesItself>().group = group;
            // The group doesn't exist yet when the shower is added, so the link is made here,
            // still ahead of any hook that reads it.
            shower.group = group;
        });

        // Creation sets Alpha to 0 and the later start hook sets it to 1. Had the hooks run object
        // by object, the view's creation hook would have come last and left 0.
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void An_object_created_inactive_gets_its_creation_hook_when_first_activated()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        SceneObject obj = null!;
        host.LoadScene("main", () =>
        {
            obj = SceneObject.Create("late");
            obj.Add<Recorder>().journal = journal;
            // Deactivated before the builder returns, so the held-back creation hooks find the
            // object inactive and skip it.
            obj.SetActive(false);
        });
        host.Frame(2);
        Assert.Empty(journal);

        obj.SetActive(true);
        // Both hooks have run by the time SetActive returns; the start hook comes with the next
        // frame.
        Assert.Equal(["late.OnCreated", "late.OnActivated"], journal);
        host.Frame();
        Assert.Equal(["late.OnCreated", "late.OnActivated", "late.OnStarted", "late.OnFrame"], journal);
    }

    [Fact]
    public void An_inactive_object_activated_inside_a_later_build_is_created_when_that_build_ends()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var waiting = SceneObject.Create("waiting");
        waiting.SetActive(false);
        // Added after the deactivation on purpose: no build is going on here, so on an active
        // object Add would run OnCreated at once.
        waiting.Add<Recorder>().journal = journal;
        // Without this the load of "main" would destroy the object before its builder could
        // activate it.
        SceneObject.KeepAcrossScenes(waiting);

        host.LoadScene("main", () =>
        {
            waiting.SetActive(true);
            Assert.Empty(journal); // creation hooks wait for the end of the build
        });

        Assert.Equal(["waiting.OnCreated", "waiting.OnActivated", "waiting.OnStarted", "waiting.OnFrame"], journal);
    }

    [Fact]
    public void A_disabled_component_starts_only_once_enabled()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        Recorder recorder = null!;
        host.LoadScene("main", () =>
        {
            recorder = SceneObject.Create("off").Add<Recorder>();
            recorder.journal = journal;
            // Disabling a component differs from deactivating its object: OnCreated still runs,
            // but OnActivated, OnStarted and OnFrame wait until it is enabled.
            recorder.IsEnabled = false;
        });
        host.Frame(2);
        Assert.Equal(["off.OnCreated"], journal);

        recorder.IsEnabled = true;
        host.Frame();
        Assert.Equal(["off.OnCreated", "off.OnActivated", "off.OnStarted", "off.OnFrame"], journal);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_inside_the_add_call()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var obj = SceneObject.Create("runtime");
        // The journal is set before Add, since Add runs the creation hooks before it returns and
        // those entries would otherwise be lost.
        var recorder = new Recorder { journal = journal };
        obj.Add(recorder);
        Assert.Equal(["runtime.OnCreated", "runtime.OnActivated"], journal);
    }

    [Fact]
    public void Destroyed_objects_go_at_the_end_of_the_frame_and_only_survivors_outlive_a_scene_load()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        SceneObject kept = null!, dropped = null!;
        host.LoadScene("one", () =>
        {
            kept = SceneObject.Create("kept");
            kept.Add<Recorder>().journal = journal;
            // Marks kept as a survivor, so the load of "two" may destroy only dropped.
            SceneObject.KeepAcrossScenes(kept);
            dropped = SceneObject.Create("dropped");
            dropped.Add<Recorder>().journal = journal;
        });
        Scenes.Register("two", () => { });
        Scenes.Load("two");
        // Scenes.Load only requests the change; this frame carries it out, and both the
        // destruction and the new ActiveName are checked after it.
        host.Frame();

        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.Contains("dropped.OnDestroyed", journal);
        Assert.Equal("two", Scenes.ActiveName);

        SceneObject.Destroy(kept);
        // Destroy only marks the object. It counts as alive until the frame ends, so code later in
        // the same frame can still use it.
        Assert.False(kept.IsDestroyed);
        host.Frame();
        Assert.True(kept.IsDestroyed);
    }

    [Fact]
    public void Find_by_name_tag_and_type_sees_active_objects_only()
    {
        using var host = new TestHost();
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent.Transform);
        child.Tag = "Player";
        var recorder = child.Add<Recorder>();

        Assert.Same(child, SceneObject.Find("child"));
        Assert.Same(child, SceneObject.FindByTag("Player"));
        Assert.Same(recorder, SceneObject.FindFirst<Recorder>());
        // The recorder sits on child itself, so the search upwards must include the object it
        // starts from.
        Assert.Same(recorder, child.GetInAncestors<Recorder>());
        Assert.Same(recorder, parent.GetInDescendants<Recorder>());

        // Only the parent is switched off; the child disappears from the searches because an
        // inactive ancestor makes it inactive as well.
        parent.SetActive(false);
        Assert.Null(SceneObject.Find("child"));
        Assert.Null(SceneObject.FindFirst<Recorder>());
        // Searching down from a known object can still reach inactive ones, but only when asked
        // to.
        Assert.NotNull(parent.GetInDescendants<Recorder>(includeInactive: true));
    }

    [Fact]
    public void A_template_instance_keeps_its_local_placement_under_the_new_parent()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var template = new Template("item", () =>
        {
            var item = SceneObject.Create("item");
            item.Transform.Position = new Vector3(1, 2, 3);
            item.Add<Recorder>().journal = journal;
            return item;
        });
        var parent = SceneObject.Create("list");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // Instantiating happens outside a build, so the item's creation hooks have run by the time
        // this returns.
        var made = SceneObject.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), made.Transform.Position);
        // The local position is untouched, and the parent's offset is added to it: (10, 0, 0) +
        // (1, 2, 3) = (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), made.Transform.WorldPosition);
        Assert.Equal(["item.OnCreated", "item.OnActivated"], journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var host = new TestHost();
        var errors = new List<LogLine>();
        // Keeps only exception lines, so other log output can't satisfy the check for "boom".
        void OnLine(LogLine line) { if (line.Level == LogLevel.Exception) errors.Add(line); }
        Log.MessageReceived += OnLine;
        try
        {
            var journal = new List<string>();
            host.LoadScene("main", () =>
            {
                SceneObject.Create("bad").Add<Throws>();
                // Created after "bad", so its start hook comes after the one that throws. Its
                // OnFrame entry shows that the exception stopped neither the remaining hooks nor
                // the frame.
                SceneObject.Create("good").Add<Recorder>().journal = journal;
            });
            Assert.Contains("good.OnFrame", journal);
            Assert.Contains(errors, e => e.Message.Contains("boom"));
        }
        finally
        {
            Log.MessageReceived -= OnLine;
        }
    }

    private sealed class Throws : Component
    {
        protected internal override void OnStarted() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_what_it_built_still_runs()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var errors = new List<LogLine>();
        void OnLine(LogLine line) { if (line.Level == LogLevel.Exception) errors.Add(line); }
        Log.MessageReceived += OnLine;
        try
        {
            host.LoadScene("broken", () =>
            {
                SceneObject.Create("built").Add<Recorder>().journal = journal;
                // Thrown after "built" exists. The exception must not leave LoadScene; it is
                // logged, the object still gets its hooks, and the scene becomes the active one.
                throw new InvalidOperationException("half a scene");
            });
            host.Frame();
        }
        finally
        {
            Log.MessageReceived -= OnLine;
        }
        Assert.Contains(errors, e => e.Message.Contains("half a scene"));
        Assert.Contains("built.OnFrame", journal);
        Assert.Equal("broken", Scenes.ActiveName);
    }
}
