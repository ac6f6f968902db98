/*
 * Checks a layout view that fills a parent object with item views made from a template and reuses
 * them when the data changes. The constructor builds the list, its content object and a row
 * template, and counts finished passes; Shown reads back the texts of the active rows. Work goes
 * through the shared batch service, so a pass may end within the call or spread over several
 * frames.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Framework;

public sealed class LayoutViewTests : IDisposable
{
    private sealed class Row : Component, IBatchItem<string>
    {
        public string text = "";

        public void UpdateLayoutItem(string data) => text = data;

        public void SetActive(bool active) => Owner.SetActive(active);
    }

    private sealed class RowList : LayoutView<Row, string> { }

    /// <summary>
    /// Initialised before the constructor body runs, since that body already creates scene objects.
    /// </summary>
    private readonly EngineFixture fx = new();
    private readonly RowList view;
    private readonly SceneObject content;
    private int passes;

    public LayoutViewTests()
    {
        // Fast items: the whole pass fits one slice of the real stopwatch's budget.
        var root = SceneObject.CreateOnScreen("list");
        content = SceneObject.CreateOnScreen("content", root.Transform);
        view = root.Add<RowList>();
        view.layoutParent = content;
        view.itemTemplate = new Template("Row", () =>
        {
            var obj = SceneObject.CreateOnScreen("Row");
            // A scale other than one, so a test would notice if attaching the row to the content
            // object altered it.
            obj.Transform.Scale = new System.Numerics.Vector3(2, 2, 2);
            obj.Add<Row>();
            return obj;
        });
        view.OnBatachExecuteCompleted += () => passes++;
    }

    public void Dispose() => fx.Dispose();

    private string[] Shown => view.ActiveItems.Select(r => r.text).ToArray();

    [Fact]
    public void UpdateLayout_grows_then_shrinks_reusing_the_item_views()
    {
        view.AppendLayout(["a", "b"]);
        var firstItems = view.list.ToArray();
        Assert.Equal(["a", "b"], Shown);
        Assert.All(view.list, r => Assert.Same(content.Transform, r.Transform.Parent));
        Assert.Equal(new System.Numerics.Vector3(2, 2, 2), view.list[0].Transform.Scale);

        view.UpdateLayout(["c", "d", "e", "f"]);
        Assert.Equal(["c", "d", "e", "f"], Shown);
        Assert.Same(firstItems[0], view.list[0]);

        // Shrinking from four to one hides three rows; the later growth to three brings two of
        // them back instead of building new ones.
        view.UpdateLayout(["g"]);
        Assert.Equal(["g"], Shown);
        Assert.Equal(4, view.list.Count); // never removed, only hidden
        Assert.Equal(4, content.Transform.Children.Count);

        view.UpdateLayout(["h", "i", "j"]);
        Assert.Equal(["h", "i", "j"], Shown);
        // One completion for each request: the append and the three updates.
        Assert.Equal(4, passes);
    }

    [Fact]
    public void Two_passes_enqueued_back_to_back_run_in_order()
    {
        var order = new List<string>();
        view.OnBatachExecuteCompleted += () => order.Add("done:" + string.Join(",", Shown));
        // The first pass is spread over frames so the second is only queued behind it.
        FrameTime.MaxDelta = 0.25f;
        double now = 0;
        // Every reading of this clock moves it on by 0.125 seconds, so the pass uses up its time
        // budget after a few readings and has to continue in later frames.
        BatchService.Instance.secondsSource = () => now += 0.125;

        view.AppendLayout(["a", "b", "c"]);
        view.UpdateLayout(["x"]);
        // Neither pass may have finished yet, or the test would not be exercising the queue.
        Assert.Empty(order);
        fx.engine.RunFrames(3);

        // The update was asked for while "c" was not built yet; it must still be hidden by it.
        Assert.Equal(["done:a,b,c", "done:x"], order);
    }
}
