/*
 * Checks that TextLayoutCache compares settings by value: an equal but separately built
 * TextLayoutSettings returns the same layout instance, while one changed property gives a new
 * layout that becomes Current.
 */
namespace Quillmark.Platform.Tests;

public class TextLayoutCacheTests
{
    [Fact]
    public void Equal_settings_keep_the_layout_and_changed_ones_make_a_new_one()
    {
        var cache = new TextLayoutCache();
        var first = cache.Get(new TextLayoutSettings("Hello", TestFonts.Regular, 20) { BoxWidth = 100 });

        Assert.Same(first, cache.Get(new TextLayoutSettings("Hello", TestFonts.Regular, 20) { BoxWidth = 100 }));
        var changed = cache.Get(first.Settings with { HorizontalAlignment = TextHorizontalAlignment.Right });
        Assert.NotSame(first, changed);
        Assert.Same(changed, cache.Current);
    }
}
