using System.Drawing;
using System.Numerics;
using Quillmark.Platform;
using Quillmark.Platform.Sdl;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>
/// The software renderer's shortcuts draw what its plain path draws: a picture drawn at a steady other
/// size comes from a copy scaled once, a translucent rectangle held on screen from a sheet of its colour,
/// and a camera's pass of particles and pictures is drawn in memory.
/// </summary>
public sealed class SoftwareDrawingTests
{
    private const int Width = 120, Height = 90;

    private static Picture Checker()
    {
        var picture = new Picture(64, 64);
        var pixels = picture.Pixels;
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            var i = (y * 64 + x) * 4;
            var on = ((x / 8) + (y / 8)) % 2 == 0;
            pixels[i] = on ? (byte)230 : (byte)20;
            pixels[i + 1] = (byte)(x * 4);
            pixels[i + 2] = (byte)(y * 4);
            pixels[i + 3] = (byte)(x < 8 ? 0 : 200);
        }
        picture.MarkChanged();
        return picture;
    }

    private static RenderFrame Frame(Action<RenderPass> fill)
    {
        var frame = new RenderFrame();
        fill(frame.BeginPass(null, Width, Height, new Vector4(0.1f, 0.3f, 0.5f, 1f)));
        return frame;
    }

    private static Picture Render(IScreenRenderer renderer, RenderFrame frame)
    {
        var shot = new Picture(1, 1, PixelFormat.Rgb24);
        Assert.True(renderer.Render(frame, Width, Height, shot));
        return shot;
    }

    private static int MaxDifference(Picture a, Picture b)
    {
        var max = 0;
        for (var i = 0; i < a.Pixels.Length; i++) max = Math.Max(max, Math.Abs(a.Pixels[i] - b.Pixels[i]));
        return max;
    }

    [Fact]
    public void Held_scaled_pictures_and_dims_draw_as_they_did_when_they_first_showed()
    {
        var picture = Checker();
        var frame = Frame(pass =>
        {
            pass.Add(DrawQuad.Rect(picture, new RectangleF(10, 5, 90, 70), new RectangleF(0, 0, 1, 1), Vector4.One));
            pass.Add(DrawQuad.Rect(null, new RectangleF(0, 40, Width, 30), new RectangleF(0, 0, 1, 1), new Vector4(0, 0, 0, 0.5f)));
        });
        using var renderer = SdlBackend.CreateScreenRenderer();
        var first = Render(renderer, frame);   // SDL's own stretch and blended fill
        Render(renderer, frame);               // the copy and the sheet are made
        var held = Render(renderer, frame);    // and drawn from
        Assert.InRange(MaxDifference(first, held), 0, 6);
        // Left of the picture the dim halves the clear colour.
        Assert.InRange(held.PixelAt(5, 50).b, 60, 68);
        Assert.InRange(held.PixelAt(5, 20).b, 124, 132);
    }

    [Fact]
    public void A_camera_pass_drawn_in_memory_shows_like_the_renderers_own_target()
    {
        var picture = Checker();
        void Camera(RenderFrame frame, RenderTarget target, bool turnOne)
        {
            var pass = frame.BeginPass(target, target.Width, target.Height, Vector4.Zero);
            pass.Add(DrawQuad.Rect(picture, new RectangleF(5, 5, 60, 50), new RectangleF(0, 0, 1, 1), new Vector4(1, 0.8f, 0.6f, 0.9f)));
            pass.Add(DrawQuad.Rect(picture, new RectangleF(40, 20, 70, 60), new RectangleF(0, 0, 1, 1), Vector4.One));
            pass.Add(DrawQuad.Rect(null, new RectangleF(20, 30, 40, 40), new RectangleF(0, 0, 1, 1), new Vector4(0.9f, 0.9f, 1f, 0.6f)));
            pass.Add(DrawQuad.Rect(ParticleSystem.DefaultTexture, new RectangleF(60, 10, 50, 50), new RectangleF(0, 0, 1, 1), new Vector4(0.9f, 0.9f, 1f, 0.7f)));
            if (turnOne)
            {
                // A quad that is not upright sends the pass to the renderer's own target.
                var turned = DrawQuad.Rect(null, new RectangleF(0, 0, 1, 1), new RectangleF(0, 0, 1, 1), new Vector4(1, 1, 1, 1));
                turned.P1 = new Vector2(1, 0.5f);
                pass.Add(turned);
            }
            frame.BeginPass(null, Width, Height, null).Add(DrawQuad.Rect(target, new RectangleF(0, 0, Width, Height), new RectangleF(0, 0, 1, 1), Vector4.One));
        }
        var inMemory = new RenderFrame();
        var byRenderer = new RenderFrame();
        inMemory.BeginPass(null, Width, Height, new Vector4(0.1f, 0.3f, 0.5f, 1f));
        byRenderer.BeginPass(null, Width, Height, new Vector4(0.1f, 0.3f, 0.5f, 1f));
        Camera(inMemory, new RenderTarget(Width, Height), turnOne: false);
        Camera(byRenderer, new RenderTarget(Width, Height), turnOne: true);

        using var renderer = SdlBackend.CreateScreenRenderer();
        var a = Render(renderer, inMemory);
        var b = Render(renderer, byRenderer);
        var total = 0L;
        for (var i = 0; i < a.Pixels.Length; i++) total += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        // Both filter the picture, each its own way: the mean stays within a few levels.
        Assert.InRange(total / (double)a.Pixels.Length, 0, 4);
        Assert.NotEqual(a.PixelAt(0, 0), a.PixelAt(70, 50));
    }
}
