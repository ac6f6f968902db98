/*
 * Checks how a controller gets its view: the template is looked up by the view's type name, built
 * once, and placed under the object that carries the parent tag, or under the default interface.
 * RegisterScoreView supplies a template that counts its builds, and Tagged makes the possible
 * parents. The private controllers expose the inherited View or change the tag, and TestLauncher
 * opens up the launcher's own way of making controllers.
 */
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Framework;

public sealed class ControllerTests
{
    public sealed class ScoreView : CanvasView { }

    public sealed class UnregisteredView : CanvasView { }

    private sealed class ScoreController : Controller<ScoreView>
    {
        public ScoreView? view => View;
    }

    /// <summary>
    /// Asks for a parent by tag, where ScoreController leaves the tag as it is inherited.
    /// </summary>
    private sealed class PanelController : Controller<ScoreView>
    {
        protected override string parentViewTag => "Panel";

        public ScoreView? view => View;
    }

    private sealed class MissingController : Controller<UnregisteredView> { }

    private sealed class TestLauncher : Launcher
    {
        public T Make<T>() where T : IController, new() => InstantiateController<T>();
    }

    /// <summary>
    /// Static, so it outlives a single test; RegisterScoreView sets it back to zero before a count
    /// is relied on.
    /// </summary>
    private static int builds;

    private static void RegisterScoreView()
    {
        builds = 0;
        Assets.RegisterTemplate("Views/ScoreView", new Template("ScoreView", () =>
        {
            builds++;
            var obj = SceneObject.CreateOnScreen("ScoreView");
            // An unusual position, so a test can tell whether placing the view under its parent
            // has kept it.
            obj.Transform.Position = new System.Numerics.Vector3(5, 6, 0);
            obj.Add<ScoreView>();
            return obj;
        }));
    }

    private static SceneObject Tagged(string name, string tag)
    {
        var obj = SceneObject.CreateOnScreen(name);
        obj.Tag = tag;
        return obj;
    }

    [Fact]
    public void Missing_template_throws_with_its_path_and_creates_nothing()
    {
        using var fx = new EngineFixture();
        Tagged("ui", "DefaultInterface");
        // Counted before the attempt, to show that the failure leaves no half-made view behind.
        var before = SceneObject.FindAll<CanvasView>().Count;

        var e = Assert.Throws<LoadViewHelper.CannotFindViewException>(() => new MissingController().Initialize());

        Assert.Equal("Views/UnregisteredView", e.Message);
        Assert.Equal(before, SceneObject.FindAll<CanvasView>().Count);
    }

    [Fact]
    public void Empty_tag_places_the_view_under_the_default_interface_once()
    {
        using var fx = new EngineFixture();
        RegisterScoreView();
        var root = Tagged("ui", "DefaultInterface");
        var launcher = new SceneObject("launcher").Add<TestLauncher>();

        var controller = launcher.Make<ScoreController>();
        Assert.NotNull(controller.view); // the launcher initialises what it makes
        // A second initialisation on purpose: it must keep the existing view, so the build count
        // stays at 1.
        controller.Initialize();

        Assert.Equal(1, builds);
        Assert.Same(root.Transform, controller.view!.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(5, 6, 0), controller.view.Transform.Position);
        Assert.Empty(fx.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Parent_is_found_once_per_tag_and_a_missing_tag_warns_once()
    {
        using var fx = new EngineFixture();
        RegisterScoreView();
        var root = Tagged("ui", "DefaultInterface");
        var panel = Tagged("panel", "Panel");

        var first = new PanelController();
        first.Initialize();
        panel.Tag = "Untagged"; // the second controller must take the parent from the cache
        var second = new PanelController();
        second.Initialize();
        Assert.Same(panel.Transform, first.view!.Transform.Parent);
        Assert.Same(panel.Transform, second.view!.Transform.Parent);

        Assert.Same(root, LoadViewHelper.GetDefaultParentViewObject());
        SceneObject.Destroy(panel);
        // The frame carries out the destruction. After it the cached parent is gone and no object
        // bears the tag any more, so the next two controllers fall back to the default interface.
        fx.engine.RunFrame();
        new PanelController().Initialize();
        new PanelController().Initialize();

        // Two failed controllers but one warning, and both of their views hang under the default
        // root.
        Assert.Equal(["LoadViewHelper Failed to find parent with tag : Panel"], fx.Messages(LogLevel.Warning));
        Assert.Equal(2, root.Transform.Children.Count);
    }
}
