/*
 * Checks what the SDL backend puts on a 64 by 64 screen: blending, tinting, clipping, render
 * targets and the lifetime of cached textures. Most tests hand Draw a callback that fills a
 * RenderFrame; Draw presents it, reads the screen into a new picture, and AssertPixel probes
 * chosen points. The constructor makes one backend per test, so the texture counts start fresh.
 * The last tests cover the backend's reported properties and its language tags.
 */
using System.Drawing;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>
/// The SDL backend drawing into an invisible window (offscreen video, software renderer, dummy audio),
/// read back pixel by pixel.
/// </summary>
public sealed class SdlRenderTests : IDisposable
{
    private const int Size = 64;
    private static readonly RectangleF AllUv = new(0, 0, 1, 1);
    private readonly TempFolder folder = new("zelmora-sdl", create: false);
    private readonly SdlPlatform backend;

    public SdlRenderTests()
    {
        backend = (SdlPlatform)SdlBackend.Create(OffscreenSdl.Options(folder) with
        {
            Width = Size,
            Height = Size,
            PreferredLocales = ["zh-TW"],
        });
    }

    /// <summary>
    /// The backend goes first because its data folder lies in the folder deleted next.
    /// </summary>
    public void Dispose()
    {
        backend.Dispose();
        folder.Dispose();
    }

    private static Vector4 Rgba(float r, float g, float b, float a = 1) => new(r, g, b, a);

    /// <summary>
    /// Presents one frame and returns the screen as it then stands. The 1 by 1 picture is resized
    /// by ReadScreen to the full screen.
    /// </summary>
    private Picture Draw(Action<RenderFrame> fill)
    {
        var frame = new RenderFrame();
        fill(frame);
        backend.Present(frame);
        var read = new Picture(1, 1, PixelFormat.Rgb24);
        Assert.True(backend.ReadScreen(read));
        return read;
    }

    /// <summary>
    /// Allows 2 levels per channel, since blending may round either way: half of 255 can come out
    /// as 127 or 128.
    /// </summary>
    private static void AssertPixel(Picture t, int x, int y, int r, int g, int b)
    {
        var (pr, pg, pb, _) = t.PixelAt(x, y);
        Assert.True(Math.Abs(pr - r) <= 2 && Math.Abs(pg - g) <= 2 && Math.Abs(pb - b) <= 2,
            $"pixel ({x}, {y}) is ({pr}, {pg}, {pb}), expected ({r}, {g}, {b})");
    }

    [Fact]
    public void Coloured_quads_blend_with_straight_alpha_and_read_back_as_rgb()
    {
        var shot = Draw(f =>
        {
            var pass = f.BeginPass(null, Size, Size, Rgba(0, 0, 1));
            pass.Add(DrawQuad.Rect(null, new RectangleF(8, 8, 16, 16), AllUv, Rgba(1, 0, 0)));
            // Half-opaque green over blue gives 0.5 * 255 in both channels, about (0, 128, 128).
            // Premultiplied blending would leave green at 255.
            pass.Add(DrawQuad.Rect(null, new RectangleF(32, 32, 16, 16), AllUv, Rgba(0, 1, 0, 0.5f)));
        });

        Assert.Equal((Size, Size, PixelFormat.Rgb24), (shot.Width, shot.Height, shot.Format));
        AssertPixel(shot, 2, 2, 0, 0, 255);
        AssertPixel(shot, 10, 10, 255, 0, 0);
        // The quad spans 8 to 8 + 16, end excluded: pixel 23 is the last red one and 24 already
        // shows the background.
        AssertPixel(shot, 23, 23, 255, 0, 0);
        AssertPixel(shot, 24, 24, 0, 0, 255);
        AssertPixel(shot, 40, 40, 0, 128, 128);
    }

    [Fact]
    public void Textures_draw_tinted_glyph_coverage_draws_in_the_quad_colour_and_a_clip_rect_cuts()
    {
        // Without smoothing each texel keeps a hard edge. Stretched over 32 pixels, the left texel
        // fills x 0 to 15 and the right one 16 to 31, so the probes at 4 and 28 see pure texels.
        var picture = new Picture(2, 1, PixelFormat.Rgb24) { Smooth = false };
        picture.Pixels[0] = 255; // left texel red, right texel white
        picture.Pixels[3] = picture.Pixels[4] = picture.Pixels[5] = 255;
        picture.MarkChanged();
        var glyph = new Picture(2, 2, PixelFormat.Alpha8) { Smooth = false };
        glyph.Pixels[0] = 255; // top-left covered, the rest empty

        var shot = Draw(f =>
        {
            var pass = f.BeginPass(null, Size, Size, Rgba(0, 0, 0));
            pass.Add(DrawQuad.Rect(picture, new RectangleF(0, 0, 32, 16), AllUv, Rgba(1, 1, 0)));
            pass.Add(DrawQuad.Rect(glyph, new RectangleF(0, 32, 32, 32), AllUv, Rgba(0, 1, 1)));
            var clipped = DrawQuad.Rect(null, new RectangleF(32, 0, 32, 64), AllUv, Rgba(1, 1, 1));
            // The quad runs from x = 32 to 64 but the clip ends at 48, so x = 40 is white and x =
            // 56 stays black.
            clipped.Clip = new RectangleF(32, 0, 16, 64);
            clipped.Clipped = true;
            pass.Add(clipped);
        });

        AssertPixel(shot, 4, 8, 255, 0, 0);     // red texel, yellow tint
        AssertPixel(shot, 28, 8, 255, 255, 0);  // white texel, yellow tint
        AssertPixel(shot, 4, 36, 0, 255, 255);  // covered: the quad's colour
        AssertPixel(shot, 28, 60, 0, 0, 0);     // not covered: nothing
        AssertPixel(shot, 40, 30, 255, 255, 255);
        AssertPixel(shot, 56, 30, 0, 0, 0);     // outside the clip
    }

    [Fact]
    public void An_opaque_picture_blends_again_as_soon_as_a_quad_draws_it_see_through()
    {
        var picture = new Picture(1, 1);
        picture.Fill(255, 255, 255);
        var shot = Draw(f =>
        {
            var pass = f.BeginPass(null, Size, Size, Rgba(0, 0, 0));
            pass.Add(DrawQuad.Rect(picture, new RectangleF(0, 0, 32, 64), AllUv, Rgba(1, 1, 1)));
            pass.Add(DrawQuad.Rect(picture, new RectangleF(32, 0, 32, 64), AllUv, Rgba(1, 1, 1, 0.5f)));
            // Drawn opaque again after the half-opaque quad, over the white one. An opacity left
            // over from the quad before would give about (255, 128, 128) here instead of pure red.
            pass.Add(DrawQuad.Rect(picture, new RectangleF(0, 48, 16, 16), AllUv, Rgba(1, 0, 0)));
        });

        AssertPixel(shot, 16, 16, 255, 255, 255);
        AssertPixel(shot, 48, 16, 128, 128, 128);
        AssertPixel(shot, 8, 56, 255, 0, 0);
    }

    [Fact]
    public void A_render_target_drawn_in_an_earlier_pass_shows_on_the_screen_with_its_alpha_kept_once()
    {
        var target = new RenderTarget(16, 16);
        var shot = Draw(f =>
        {
            // The target starts fully transparent, so the half-white quad leaves alpha at one half
            // for the screen pass to blend with.
            var into = f.BeginPass(target, 16, 16, Rgba(0, 0, 0, 0));
            into.Add(DrawQuad.Rect(null, new RectangleF(0, 0, 8, 16), AllUv, Rgba(1, 1, 1, 0.5f)));
            into.Add(DrawQuad.Rect(null, new RectangleF(8, 0, 8, 16), AllUv, Rgba(0, 1, 0)));
            var screen = f.BeginPass(null, Size, Size, Rgba(0, 0, 0));
            screen.Add(DrawQuad.Rect(target, new RectangleF(0, 0, 64, 64), AllUv, Rgba(1, 1, 1)));
        });

        // Half-white over nothing, then over black: half grey. Blending the target's colour by its alpha a
        // second time would give a quarter.
        AssertPixel(shot, 8, 32, 128, 128, 128);
        // The 16-pixel target is stretched four times, so x = 56 samples column 14, in the opaque
        // green half.
        AssertPixel(shot, 56, 32, 0, 255, 0);
    }

    [Fact]
    public void Changed_pixels_are_uploaded_again_and_released_or_lost_textures_are_freed()
    {
        var picture = new Picture(1, 1);
        picture.Fill(255, 0, 0);
        Quad(picture);
        var first = Draw(f => f.BeginPass(null, Size, Size, Rgba(0, 0, 0)).Add(Quad(picture)));
        AssertPixel(first, 32, 32, 255, 0, 0);

        picture.Fill(0, 255, 0);
        AssertPixel(Draw(f => f.BeginPass(null, Size, Size, Rgba(0, 0, 0)).Add(Quad(picture))), 32, 32, 0, 255, 0);
        // The second upload must reuse the picture's cache entry, not add another.
        Assert.Equal(1, backend.textureCache!.count);

        picture.Release();
        // A released picture draws nothing, leaving the black clear colour, and its entry is gone
        // from the cache.
        AssertPixel(Draw(f => f.BeginPass(null, Size, Size, Rgba(0, 0, 0)).Add(Quad(picture))), 32, 32, 0, 0, 0);
        Assert.Equal(0, backend.textureCache.count);

        DrawAndForget();
        Assert.Equal(1, backend.textureCache.count);
        // The count is checked only after a collection and one more presented frame, by which time
        // the entry of the unreachable picture must be gone.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Draw(f => f.BeginPass(null, Size, Size, Rgba(0, 0, 0)));
        Assert.Equal(0, backend.textureCache.count);
    }

    [Fact]
    public void Opaque_pictures_blend_at_an_opacity_like_translucent_ones()
    {
        var opaque = new Picture(1, 1);
        opaque.Fill(255, 0, 0);
        var rgb = new Picture(1, 1, PixelFormat.Rgb24);
        rgb.Fill(0, 255, 0);
        var translucent = new Picture(1, 1);
        translucent.Fill(255, 255, 255, 128);

        var shot = Draw(f =>
        {
            var screen = f.BeginPass(null, Size, Size, Rgba(0, 0, 1));
            screen.Add(DrawQuad.Rect(opaque, new RectangleF(0, 0, 16, Size), AllUv, Rgba(1, 1, 1, 0.5f)));
            screen.Add(DrawQuad.Rect(rgb, new RectangleF(16, 0, 16, Size), AllUv, Rgba(1, 1, 1)));
            screen.Add(DrawQuad.Rect(translucent, new RectangleF(32, 0, 16, Size), AllUv, Rgba(1, 1, 1, 0.5f)));
        });

        AssertPixel(shot, 8, 32, 128, 0, 127);
        AssertPixel(shot, 24, 32, 0, 255, 0);
        // The picture's alpha and the quad's multiply: 128 / 255 * 0.5 is about 0.25, so white
        // adds 64 to red and green while blue stays 255.
        AssertPixel(shot, 40, 32, 64, 64, 255);
        AssertPixel(shot, 56, 32, 0, 0, 255);
    }

    /// <summary>
    /// Kept out of line so that no local of the caller can hold the picture alive; inlined, the
    /// reference might outlast the call and the collection would not free it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DrawAndForget()
    {
        var lost = new Picture(4, 4);
        lost.Fill(9, 9, 9);
        Draw(f => f.BeginPass(null, Size, Size, null).Add(Quad(lost)));
    }

    private static DrawQuad Quad(Texture t) => DrawQuad.Rect(t, new RectangleF(0, 0, Size, Size), AllUv, Rgba(1, 1, 1));

    [Fact]
    public void The_backend_reports_pixels_locales_its_data_folder_and_a_working_audio_stream()
    {
        Assert.Equal((Size, Size), backend.ScreenSize);
        Assert.Equal(["zh-TW"], backend.PreferredLocales);
        Assert.True(Directory.Exists(backend.DataFolder));
        Assert.Equal(48000, backend.Audio.SampleRate);
        Assert.Equal(2, backend.Audio.Channels);
        backend.Audio.Write(new float[4800 * 2]);
        // 9600 floats in two channels are 4800 frames. The device may already have taken some, so
        // only the upper bound is certain.
        Assert.InRange(backend.Audio.QueuedFrames, 0, 4800);
        Assert.False(backend.QuitRequested);
        backend.RequestQuit();
        Assert.True(backend.QuitRequested);
    }

    /// <summary>
    /// The language is lowercased and the country uppercased. Without a country the language stands
    /// alone, and an empty language gives null even when a country is present.
    /// </summary>
    [Theory]
    [InlineData("zh", "TW", "zh-TW")]
    [InlineData("EN", "us", "en-US")]
    [InlineData("fr", null, "fr")]
    [InlineData("", "US", null)]
    public void Sdl_locales_become_language_tags(string language, string? country, string? tag)
    {
        Assert.Equal(tag, SdlPlatform.ToTag(language, country));
    }
}
