/*
 * Starts fades and tints on a group, an image and a label, then advances the engine's clock to
 * check them midway and after their end.
 */
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class UITweensTests
{
    [Fact]
    public void Fades_and_colours_reach_their_end_and_zero_length_applies_at_once()
    {
        using var host = new UiTestHost();
        var image = host.ImageBox("img", host.root, 0, 0, 10, 10, new Color(1, 0, 0, 1));
        var group = image.Owner.Add<FaderGroup>();
        var label = UiTestHost.Box("label", host.root, 0, 0, 10, 10).Owner.Add<TextLabel>();

        group.FadeTo(0f, 0f);
        Assert.Equal(0f, group.Alpha);

        group.FadeTo(1f, 0.5f);
        image.FadeTo(0.5f, 0.5f);
        label.TintTo(Color.Blue, 0.5f);
        host.engine.RunFor(0.25);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        // 0.55 s have now passed, beyond the 0.5 s length, so the exact end values must be in
        // place.
        host.engine.RunFor(0.3);

        Assert.Equal(1f, group.Alpha);
        // FadeTo changes alpha alone; the red stays.
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color);
        Assert.Equal(Color.Blue, label.Color);
    }
}
