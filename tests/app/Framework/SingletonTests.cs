/*
 * Checks two kinds of singleton: plain services created on first use, and components registered
 * from the scene. The private services record their initialisation or create a host object, and
 * Panel opens the instance setter to the tests. Instances belong to the running engine, so a new
 * EngineFixture starts afresh, while static counters carry over. Several tests destroy objects or
 * load scenes and then run frames, because those changes take effect in a frame.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Framework;

public sealed class SingletonTests
{
    private sealed class CountingService : Singleton<CountingService>
    {
        public static int initialisations;
        public CountingService? seenDuringInit;

        protected override void OnInitialized()
        {
            initialisations++;
            // Reads Instance while it is still being created. The slot must be filled before this
            // hook runs, otherwise the read would start a second creation.
            seenDuringInit = Instance;
        }
    }

    private sealed class OtherService : Singleton<OtherService> { }

    private sealed class HostedService : Singleton<HostedService>
    {
        public Generic host = null!;

        protected override void OnInitialized() => host = ServiceHost.Create(this);
    }

    private sealed class Panel : MonoSingleton<Panel>
    {
        public static void Write(Panel value) => Instance = value;
    }

    [Fact]
    public void Instance_is_created_lazily_once_and_reentrant_reads_get_the_same_object()
    {
        using var fx = new EngineFixture();
        // The counter is static and survives a change of engine, so it is cleared before counting.
        CountingService.initialisations = 0;

        var first = CountingService.Instance;
        var second = CountingService.Instance;

        Assert.Same(first, second);
        Assert.Same(first, first.seenDuringInit);
        Assert.Equal(1, CountingService.initialisations);
        // Each service type has a slot of its own.
        Assert.NotSame((object)OtherService.Instance, first);
    }

    [Fact]
    public void A_new_engine_starts_with_a_fresh_instance()
    {
        CountingService before;
        // The first engine is already disposed when the second one starts, so the old instance
        // must not leak into it.
        using (new EngineFixture()) before = CountingService.Instance;
        using var fx = new EngineFixture();
        Assert.NotSame(before, CountingService.Instance);
    }

    [Fact]
    public void Service_host_is_named_after_the_service_and_survives_scene_loads()
    {
        using var fx = new EngineFixture();
        Scenes.Register("other", () => new SceneObject("content"));
        var host = HostedService.Instance.host;
        Assert.Equal(typeof(HostedService).FullName, host.Name);

        Scenes.Load("other");
        fx.engine.RunFrames(2);

        Assert.False(host.IsDestroyed);
        // The loaded scene has replaced everything else, yet the same host is still the one found.
        Assert.Same(host, SceneObject.FindFirst<Generic>());
    }

    [Fact]
    public void MonoSingleton_missing_warns_and_destroyed_instance_counts_as_empty()
    {
        using var fx = new EngineFixture();
        Assert.Null(Panel.Instance);
        Assert.Contains("Could not found MonoSingleton Class on Singleton Object : " + typeof(Panel).FullName,
            fx.Messages(LogLevel.Warning));

        var a = new SceneObject("a").Add<Panel>();
        var b = new SceneObject("b").Add<Panel>();
        // Both panels register as they are created, so the later one holds the slot.
        Assert.Same(b, Panel.Instance);

        SceneObject.Destroy(b.Owner);
        fx.engine.RunFrame();
        Assert.Same(a, Panel.Instance); // the destroyed one is passed over and the scene searched again

        SceneObject.Destroy(a.Owner);
        fx.engine.RunFrame();
        var c = new SceneObject("c");
        // Switched off before the component is added, so the panel does not register itself and
        // the write below is what fills the slot.
        c.SetActive(false);
        var panel = c.Add<Panel>();
        Panel.Write(panel); // accepted: the slot holds only a destroyed instance
        c.SetActive(true);
        Assert.Same(panel, Panel.Instance);
    }

    [Fact]
    public void Second_write_is_refused_with_an_error_and_keeps_the_first()
    {
        using var fx = new EngineFixture();
        var first = new SceneObject("first").Add<Panel>();
        var second = new SceneObject("second").Add<Panel>();
        Assert.Same(second, Panel.Instance); // the one created last wins

        // Creation may replace the instance, but an explicit write over a living one is turned
        // down and logged.
        Panel.Write(first);

        Assert.Same(second, Panel.Instance);
        Assert.Contains("Can't set multiple values of a singleton instance for type: " + typeof(Panel).FullName,
            fx.Messages(LogLevel.Error));
    }

    [Fact]
    public void Enable_and_Disable_switch_the_object_and_raise_in_order()
    {
        using var fx = new EngineFixture();
        var panel = new SceneObject("p").Add<Panel>();
        var seen = new List<string>();
        // Each entry notes whether the object was on when the event was raised. Disabled reads
        // True because it fires before the switch-off, and Enabled reads True because it fires
        // after the switch-on.
        panel.Enabled += () => seen.Add("enabled:" + panel.Owner.IsSelfActive);
        panel.Disabled += () => seen.Add("disabled:" + panel.Owner.IsSelfActive);

        panel.Disable();
        panel.Enable();

        Assert.Equal(["disabled:True", "enabled:True"], seen);
    }

    [Fact]
    public void A_first_write_of_the_instance_and_a_generic_host_keep_their_objects_across_scene_loads()
    {
        using var fx = new EngineFixture();
        Scenes.Register("other", () => new SceneObject("content"));
        var panel = new SceneObject("panel");
        panel.SetActive(false); // not created yet, so only the write below can mark it
        var written = panel.Add<Panel>();
        Panel.Write(written);
        var generic = new SceneObject("generic").Add<Generic>();
        // The control object: it has neither component, so its destruction proves that the load
        // really cleared the old scene.
        var plain = new SceneObject("plain");

        Scenes.Load("other");
        fx.engine.RunFrames(2);

        Assert.False(written.Owner.IsDestroyed);
        Assert.False(generic.Owner.IsDestroyed);
        Assert.True(plain.IsDestroyed);
    }
}
