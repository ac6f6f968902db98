/*
 * Checks where HorizontalLayout puts its children and how ScrollArea moves and clips its content.
 * The layout tests build a row, run a frame so that the layout takes effect, and compare positions
 * measured from the canvas's top-left corner. The scroll tests share Strip, which returns a
 * running host with three items in a viewport one item wide; the caller must dispose that host.
 * Scroll positions run from 0 at the left end to 1 at the right end, while the content's offset
 * goes from 0 to -1000.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class LayoutAndScrollTests
{
    // Children 100, 50 and 80 wide, 20, 40 and 30 tall, spacing 10, in a 400 × 100 row with padding
    // left 5, right 0, top 7, bottom 3. Expected left edges and top edges, relative to the row's top-left.
    [Theory]
    [InlineData(BoxAlignment.TopLeft, 5f, 115f, 175f, 7f, 7f, 7f)]
    [InlineData(BoxAlignment.Center, 77.5f, 187.5f, 247.5f, 42f, 32f, 37f)]
    [InlineData(BoxAlignment.BottomRight, 150f, 260f, 320f, 77f, 57f, 67f)]
    public void Horizontal_layout_places_children_left_to_right(BoxAlignment alignment,
        float x0, float x1, float x2, float y0, float y1, float y2)
    {
        // The children need 100 + 50 + 80 + 2 × 10 = 250 of the 395 units inside the padding.
        // Centred, the first one starts at 5 + (395 - 250) / 2 = 77.5; aligned right, at 400 - 250
        // = 150. Vertically each child is aligned by itself in the 90 units between 7 and 97, so
        // the centred first one has its top at 7 + (90 - 20) / 2 = 42.
        using var host = new UiTestHost();
        var row = UiTestHost.Box("row", host.root, 0, 0, 400, 100);
        var layout = row.Owner.Add<HorizontalLayout>();
        layout.Spacing = 10;
        layout.Padding = new Padding(5, 0, 7, 3);
        layout.ChildAlignment = alignment;
        var a = SceneObject.CreateOnScreen("a", row).ScreenRect!;
        a.Size = new Vector2(100, 20);
        // An inactive child between a and b must take neither width nor spacing: b still starts at
        // 5 + 100 + 10 = 115.
        var skipped = SceneObject.CreateOnScreen("inactive", row).ScreenRect!;
        skipped.Owner.SetActive(false);
        var b = SceneObject.CreateOnScreen("b", row).ScreenRect!;
        b.Size = new Vector2(50, 40);
        b.Pivot = new Vector2(0, 0); // the pivot does not move the child
        var c = SceneObject.CreateOnScreen("c", row).ScreenRect!;
        c.Size = new Vector2(80, 30);
        host.engine.RunFrame();

        Assert.Equal(new Vector2(x0, y0), TopLeft(a));
        Assert.Equal(new Vector2(x1, y1), TopLeft(b));
        Assert.Equal(new Vector2(x2, y2), TopLeft(c));
    }

    [Fact]
    public void Spacing_tween_moves_the_children_in_the_frame_it_changes()
    {
        using var host = new UiTestHost();
        var row = UiTestHost.Box("row", host.root, 0, 0, 400, 100);
        var layout = row.Owner.Add<HorizontalLayout>();
        layout.Spacing = 10;
        var images = new List<Image>();
        for (var i = 0; i < 2; i++) images.Add(host.ImageBox("i" + i, row, 0, 0, 50, 50));
        host.engine.RunFrame();
        // The second image starts after the first one's 50 units plus the spacing of 10.
        Assert.Equal(60f, host.ScreenQuads()[1].P0.X, 3);

        // With a duration of 0 the tween reaches its target in the next frame. The quad must
        // already sit at 50 in that same frame, so the layout has to run after the tween and
        // before the drawing.
        layout.SpacingTo(0f, 0f);
        host.engine.RunFrame();
        Assert.Equal(50f, host.ScreenQuads()[1].P0.X, 3);
    }

    private static Vector2 TopLeft(ScreenRect rt)
    {
        var corners = new Vector3[4];
        // Index 1 holds the top-left corner. On the 1080 × 1920 canvas a world corner of (-535,
        // 953) becomes (5, 7).
        rt.GetCornersInWorld(corners);
        // World is canvas space: centre origin, y up. The row sits at the canvas's top-left corner.
        return new Vector2(corners[1].X + 540, 960 - corners[1].Y);
    }

    /// <summary>
    /// The content is 1500 wide in a viewport of 500, which leaves 1000 units to scroll. Inertia is
    /// off so that the content stops where a drag leaves it and the offsets can be compared
    /// exactly.
    /// </summary>
    private static (UiTestHost host, ScrollArea scroll, ScreenRect content) Strip()
    {
        var host = new UiTestHost();
        var view = host.ImageBox("view", host.root, 0, 100, 500, 200);
        var scroll = view.Owner.Add<ScrollArea>();
        var content = UiTestHost.Box("content", view.Transform, 0, 0, 1500, 200);
        for (var i = 0; i < 3; i++) host.ButtonBox("item" + i, content, i * 500, 0, 500, 200);
        scroll.Content = content;
        scroll.Inertia = false;
        host.engine.RunFrame();
        return (host, scroll, content);
    }

    [Fact]
    public void Normalised_position_maps_the_content_ends_to_the_viewport()
    {
        var (host, scroll, content) = Strip();
        using var _ = host;
        Assert.Equal(0f, scroll.HorizontalPosition);
        scroll.HorizontalPosition = 1f;
        Assert.Equal(-1000f, content.Offset.X, 3);
        scroll.HorizontalPosition = 0.25f;
        Assert.Equal(-250f, content.Offset.X, 3);
        Assert.Equal(0.25f, scroll.HorizontalPosition, 4);

        scroll.ScrollTo(1f, 0.5f);
        // Running 0.6 seconds goes past the 0.5 second tween, so the end value is tested and not a
        // step on the way.
        host.engine.RunFor(0.6);
        Assert.Equal(1f, scroll.HorizontalPosition, 4);
    }

    [Fact]
    public void Dragging_scrolls_within_the_ends_and_takes_the_click_from_the_item()
    {
        var (host, scroll, content) = Strip();
        using var _ = host;
        var clicks = 0;
        content.GetChild(0).Owner.Get<Button>()!.Clicked.AddListener(() => clicks++);

        // The content follows the pointer's full way from the press, 100 - 400 = -300. Item 0 then
        // covers x -300 to 200, so the release at 100 is still over the pressed item; the drag
        // alone is what cancels the click.
        host.Down(400, 200);
        host.Move(300, 200);
        host.Move(100, 200);
        host.Up(100, 200);
        Assert.Equal(-300f, content.Offset.X, 3);
        Assert.Equal(0, clicks);

        // This drag asks for 2400 units more, far past the end, and must stop at position 1.
        host.Down(400, 200);
        host.Move(-2000, 200);
        host.Up(-2000, 200);
        Assert.Equal(1f, scroll.HorizontalPosition, 4);

        // A tap without movement still clicks the item under it.
        scroll.HorizontalPosition = 0f;
        host.Tap(250, 200);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Viewport_clips_the_content_for_drawing_and_for_the_pointer()
    {
        var (host, scroll, content) = Strip();
        using var _ = host;
        var clicks = 0;
        content.GetChild(1).Owner.Get<Button>()!.Clicked.AddListener(() => clicks++);
        host.engine.RunFrame();

        // The first quad is the viewport's own picture, so it is skipped; the rest belong to the
        // content and must carry the viewport's rectangle as their clip.
        var itemQuads = host.ScreenQuads().Skip(1).ToList();
        Assert.All(itemQuads, q =>
        {
            Assert.True(q.Clipped);
            Assert.Equal(new System.Drawing.RectangleF(0, 100, 500, 200), q.Clip);
        });

        host.Tap(700, 200); // where item 1 lies, outside the viewport
        Assert.Equal(0, clicks);
    }
}
