using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace Quillmark.Platform;

/// <summary>
/// Draws a render pass of upright quads into memory, one premultiplied pixel a uint (0xAARRGGBB), for
/// renderers without a GPU: a general software rasteriser samples and blends each pixel of a large soft
/// particle on its own, while here the engine's soft circle is computed, a vector of pixels at a time, and
/// only inside its disc. Other pictures are sampled bilinearly (nearest when not smooth) with premultiplied
/// texels, so their transparent rims do not darken.
/// </summary>
internal static class QuadRasterizer
{
    private static readonly Vector<float> Lanes = MakeLanes();

    /// <summary>
    /// True when every quad of the pass can be drawn here (upright: untextured, the soft circle or an RGBA
    /// picture), into a target the pass clears (what was there before lives elsewhere), and it pays: the
    /// pass has soft circles, which a general rasteriser samples and blends pixel by pixel; pictures
    /// alone it blends about as fast itself.
    /// </summary>
    public static bool CanDraw(RenderPass pass)
    {
        if (pass.Target == null || pass.ClearColor == null) return false;
        var circles = false;
        var quads = pass.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (!q.IsUpright) return false;
            if (q.Texture is null) continue;
            if (q.Texture is not Picture { Format: PixelFormat.Rgba32, IsReleased: false }) return false;
            circles |= ReferenceEquals(q.Texture, SoftCircleTexture.Shared);
        }
        return circles;
    }

    /// <summary>
    /// True when the pass draws nothing but soft circles: blurred throughout, so it loses nothing drawn at
    /// half its size and shown scaled up, for a quarter of the pixels.
    /// </summary>
    public static bool OnlySoftCircles(RenderPass pass)
    {
        var quads = pass.Quads;
        for (var i = 0; i < quads.Count; i++)
            if (!ReferenceEquals(quads[i].Texture, SoftCircleTexture.Shared) || !FullUv(quads[i])) return false;
        return true;
    }

    /// <summary>
    /// Clears <paramref name="canvas"/> and draws the pass's quads in order, scaled from the pass's size to
    /// the canvas's (<paramref name="width"/> × <paramref name="height"/>).
    /// </summary>
    public static void Draw(RenderPass pass, Span<uint> canvas, int width, int height)
    {
        var clear = pass.ClearColor ?? default;
        canvas[..(width * height)].Fill(Premultiplied(clear));
        var scale = new Vector2((float)width / pass.Width, (float)height / pass.Height);
        var quads = pass.Quads;
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            if (q.Color.W <= 0f) continue;
            if (scale != Vector2.One) Scale(ref q, scale);
            if (!Bounds(q, width, height, out var x0, out var y0, out var x1, out var y1)) continue;
            var color = Vector4.Clamp(q.Color, Vector4.Zero, Vector4.One);
            if (q.Texture == null) FillRect(canvas, width, x0, y0, x1, y1, color);
            else if (ReferenceEquals(q.Texture, SoftCircleTexture.Shared) && FullUv(q)) DrawSoftCircle(canvas, width, q, x0, y0, x1, y1, color);
            else DrawPicture(canvas, width, q, (Picture)q.Texture, x0, y0, x1, y1, color);
        }
    }

    private static void Scale(ref DrawQuad q, Vector2 scale)
    {
        q.P0 *= scale;
        q.P1 *= scale;
        q.P2 *= scale;
        q.P3 *= scale;
        q.Clip = new System.Drawing.RectangleF(q.Clip.X * scale.X, q.Clip.Y * scale.Y, q.Clip.Width * scale.X, q.Clip.Height * scale.Y);
    }

    /// <summary>Turns a row of premultiplied pixels into straight alpha, as a renderer's usual blend wants them.</summary>
    public static void ToStraightAlpha(ReadOnlySpan<uint> premultiplied, Span<uint> straight)
    {
        var n = Vector<uint>.Count;
        var i = 0;
        var mask = new Vector<int>(255);
        for (; i + n <= premultiplied.Length; i += n)
        {
            var p = new Vector<uint>(premultiplied.Slice(i, n));
            if (p == Vector<uint>.Zero)
            {
                Vector<uint>.Zero.CopyTo(straight.Slice(i, n));
                continue;
            }
            var a = Vector.AsVectorInt32(Vector.ShiftRightLogical(p, 24));
            var scale = new Vector<float>(255f) / Vector.ConvertToSingle(Vector.Max(a, Vector<int>.One));
            var r = Unpremultiply(Vector.AsVectorInt32(Vector.ShiftRightLogical(p, 16)) & mask, scale);
            var g = Unpremultiply(Vector.AsVectorInt32(Vector.ShiftRightLogical(p, 8)) & mask, scale);
            var b = Unpremultiply(Vector.AsVectorInt32(p) & mask, scale);
            var packed = Vector.ShiftLeft(a, 24) | Vector.ShiftLeft(r, 16) | Vector.ShiftLeft(g, 8) | b;
            Vector.AsVectorUInt32(packed).CopyTo(straight.Slice(i, n));
        }
        for (; i < premultiplied.Length; i++)
        {
            var p = premultiplied[i];
            var a = p >> 24;
            if (a == 0)
            {
                straight[i] = 0;
                continue;
            }
            var s = 255f / a;
            straight[i] = (a << 24) | (Unpremultiply((p >> 16) & 255, s) << 16) | (Unpremultiply((p >> 8) & 255, s) << 8) | Unpremultiply(p & 255, s);
        }
    }

    private static Vector<int> Unpremultiply(Vector<int> channel, Vector<float> scale) =>
        Vector.Min(Vector.ConvertToInt32(Vector.ConvertToSingle(channel) * scale + new Vector<float>(0.5f)), new Vector<int>(255));

    private static uint Unpremultiply(uint channel, float scale) => (uint)Math.Min(255, (int)(channel * scale + 0.5f));

    private static bool FullUv(in DrawQuad q) => q.Uv0 == Vector2.Zero && q.Uv2 == Vector2.One;

    /// <summary>The pixels whose centres lie in the quad (and its clip), as half-open ranges.</summary>
    private static bool Bounds(in DrawQuad q, int width, int height, out int x0, out int y0, out int x1, out int y1)
    {
        float left = MathF.Min(q.P0.X, q.P2.X), right = MathF.Max(q.P0.X, q.P2.X);
        float top = MathF.Min(q.P0.Y, q.P2.Y), bottom = MathF.Max(q.P0.Y, q.P2.Y);
        if (q.Clipped)
        {
            left = MathF.Max(left, MathF.Floor(q.Clip.Left));
            top = MathF.Max(top, MathF.Floor(q.Clip.Top));
            right = MathF.Min(right, MathF.Ceiling(q.Clip.Right));
            bottom = MathF.Min(bottom, MathF.Ceiling(q.Clip.Bottom));
        }
        x0 = Math.Max(0, FirstCentre(left));
        y0 = Math.Max(0, FirstCentre(top));
        x1 = Math.Min(width, FirstCentre(right));
        y1 = Math.Min(height, FirstCentre(bottom));
        return x1 > x0 && y1 > y0;
    }

    // The first pixel whose centre is at or past the edge.
    private static int FirstCentre(float edge) => (int)Math.Clamp(MathF.Ceiling(edge - 0.5f), -1e6f, 1e6f);

    private static void FillRect(Span<uint> canvas, int stride, int x0, int y0, int x1, int y1, Vector4 c)
    {
        var source = Premultiplied(c);
        for (var y = y0; y < y1; y++)
        {
            var row = canvas.Slice(y * stride + x0, x1 - x0);
            for (var x = 0; x < row.Length; x++) row[x] = Over(row[x], source);
        }
    }

    /// <summary>
    /// The soft circle, white with the alpha of <see cref="SoftCircleTexture.Alpha"/>, in the quad's colour.
    /// </summary>
    private static void DrawSoftCircle(Span<uint> canvas, int stride, in DrawQuad q, int x0, int y0, int x1, int y1, Vector4 c)
    {
        var cx = (q.P0.X + q.P2.X) * 0.5f;
        var cy = (q.P0.Y + q.P2.Y) * 0.5f;
        var hx = MathF.Abs(q.P2.X - q.P0.X) * 0.5f;
        var hy = MathF.Abs(q.P2.Y - q.P0.Y) * 0.5f;
        if (hx <= 0f || hy <= 0f) return;
        var invHx = 1f / hx;
        var straight = (255u << 24) | (Channel(c.X * 255f) << 16) | (Channel(c.Y * 255f) << 8) | Channel(c.Z * 255f);
        var lanes = Avx2.IsSupported ? 8 : Vector<float>.Count;
        for (var y = y0; y < y1; y++)
        {
            var ny = (y + 0.5f - cy) / hy;
            var rest = 1f - ny * ny;
            if (rest <= 0f) continue;
            // Only the pixels inside the disc on this row.
            var half = hx * MathF.Sqrt(rest);
            var from = Math.Max(x0, FirstCentre(cx - half));
            var to = Math.Min(x1, FirstCentre(cx + half));
            if (to <= from) continue;
            // The span widened to whole vectors within the quad's bounds: a pixel off the disc gets no cover,
            // which leaves it exactly as it was, and the one-pixel-at-a-time tail mostly goes.
            var padded = (to - from + lanes - 1) / lanes * lanes;
            to = Math.Min(x1, from + padded);
            from = Math.Max(x0, to - padded);
            var row = canvas.Slice(y * stride, stride);
            var x = Avx2.IsSupported
                ? DrawDiscRowAvx2(row, from, to, from + 0.5f - cx, invHx, ny * ny, c.W * 256f, straight)
                : DrawDiscRow(row, from, to, from + 0.5f - cx, invHx, ny * ny, c.W * 256f, straight);
            for (; x < to; x++)
            {
                var dx = (x + 0.5f - cx) * invHx;
                var cover = (uint)(SoftCircleTexture.Alpha(dx * dx + ny * ny) * c.W * 256f + 0.5f);
                row[x] = Over(row[x], cover, straight);
            }
        }
    }

    /// <summary>
    /// <see cref="DrawSoftCircle"/>'s row a vector of pixels at a time, on any machine. Returns where the rest
    /// of the row starts.
    /// </summary>
    private static int DrawDiscRow(Span<uint> row, int x, int to, float firstOffset, float invHx, float ny2, float opacity, uint straight)
    {
        var n = Vector<float>.Count;
        // The colour in each pixel's four 16-bit lanes (B, G, R, A).
        Vector.Widen(Vector.AsVectorByte(new Vector<uint>(straight)), out var colour, out _);
        var nx = (Lanes + new Vector<float>(firstOffset)) * new Vector<float>(invHx);
        var step = new Vector<float>(n * invHx);
        var rowY = new Vector<float>(ny2);
        var alpha = new Vector<float>(opacity);
        for (; x + n <= to; x += n, nx += step)
        {
            var inside = Vector.Max(Vector<float>.One - nx * nx - rowY, Vector<float>.Zero);
            var cover = Vector.ConvertToInt32(inside * inside * alpha + new Vector<float>(0.5f));
            var slot = row.Slice(x, n);
            Over(new Vector<uint>(slot), cover, colour).CopyTo(slot);
        }
        return x;
    }

    /// <summary>
    /// <see cref="DrawSoftCircle"/>'s row, eight pixels at a time with AVX2's unpacking within 128-bit
    /// halves, which the portable vectors' widening (across halves) costs extra steps for. Returns where the
    /// rest of the row starts.
    /// </summary>
    private static unsafe int DrawDiscRowAvx2(Span<uint> row, int x, int to, float firstOffset, float invHx, float ny2, float opacity, uint straight)
    {
        var nx = (Vector256.Create(0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f) + Vector256.Create(firstOffset)) * Vector256.Create(invHx);
        var step = Vector256.Create(8f * invHx);
        var rowY = Vector256.Create(ny2);
        var alpha = Vector256.Create(opacity);
        var full = Vector256.Create(256);
        var round = Vector256.Create((ushort)128);
        // The colour's four channels in each pixel's 16-bit lanes.
        var colour = Vector256.Create((ulong)(straight & 255) | ((ulong)((straight >> 8) & 255) << 16)
            | ((ulong)((straight >> 16) & 255) << 32) | ((ulong)(straight >> 24) << 48)).AsUInt16();
        fixed (uint* pixels = row)
        {
            for (; x + 8 <= to; x += 8, nx += step)
            {
                // The raw instructions: the portable Max and conversion also order NaNs and saturate, which costs steps.
                var inside = Avx.Max(Vector256<float>.One - nx * nx - rowY, Vector256<float>.Zero);
                var cover = Avx.ConvertToVector256Int32WithTruncation(inside * inside * alpha + Vector256.Create(0.5f));
                var keep = full - cover;
                cover |= Vector256.ShiftLeft(cover, 16);
                keep |= Vector256.ShiftLeft(keep, 16);
                // Unpacking within halves puts pixels 0, 1, 4, 5 in the low lanes and 2, 3, 6, 7 in the high;
                // each pixel's cover and keep go the same way, and the pack puts them back in order.
                var dst = Vector256.Load(pixels + x).AsByte();
                var low = Avx2.UnpackLow(dst, Vector256<byte>.Zero).AsUInt16() * Avx2.UnpackLow(keep, keep).AsUInt16()
                    + colour * Avx2.UnpackLow(cover, cover).AsUInt16() + round;
                var high = Avx2.UnpackHigh(dst, Vector256<byte>.Zero).AsUInt16() * Avx2.UnpackHigh(keep, keep).AsUInt16()
                    + colour * Avx2.UnpackHigh(cover, cover).AsUInt16() + round;
                Avx2.PackUnsignedSaturate(Vector256.ShiftRightLogical(low, 8).AsInt16(), Vector256.ShiftRightLogical(high, 8).AsInt16())
                    .AsUInt32().Store(pixels + x);
            }
        }
        return x;
    }

    /// <summary>
    /// Premultiplied "over" of a vector of pixels in 16-bit lanes: each channel keeps (256 − cover)/256 of
    /// itself and gains cover/256 of the colour, which never passes 255 × 256.
    /// </summary>
    private static Vector<uint> Over(Vector<uint> dst, Vector<int> cover, Vector<ushort> colour)
    {
        Vector.Widen(Vector.AsVectorByte(dst), out var dstLow, out var dstHigh);
        Spread(Vector.AsVectorUInt32(new Vector<int>(256) - cover), out var keepLow, out var keepHigh);
        Spread(Vector.AsVectorUInt32(cover), out var coverLow, out var coverHigh);
        var round = new Vector<ushort>(128);
        var low = Vector.ShiftRightLogical(dstLow * keepLow + colour * coverLow + round, 8);
        var high = Vector.ShiftRightLogical(dstHigh * keepHigh + colour * coverHigh + round, 8);
        return Vector.AsVectorUInt32(Vector.Narrow(low, high));
    }

    // Each pixel's value (at most 256) into the four 16-bit lanes of its channels.
    private static void Spread(Vector<uint> perPixel, out Vector<ushort> low, out Vector<ushort> high)
    {
        Vector.Widen(perPixel | Vector.ShiftLeft(perPixel, 16), out var l, out var h);
        low = Vector.AsVectorUInt16(l | Vector.ShiftLeft(l, 32));
        high = Vector.AsVectorUInt16(h | Vector.ShiftLeft(h, 32));
    }

    /// <summary>A picture (or a part of one, by the quad's UVs), bilinear when smooth, in the quad's colour.</summary>
    private static void DrawPicture(Span<uint> canvas, int stride, in DrawQuad q, Picture picture, int x0, int y0, int x1, int y1, Vector4 c)
    {
        var texels = PremultipliedTexels.Of(picture);
        int tw = picture.Width, th = picture.Height;
        if (tw == 0 || th == 0) return;
        // Texel coordinates in 256ths per pixel across and down, from the quad's corners and UVs.
        var du = (int)MathF.Round((q.Uv2.X - q.Uv0.X) * tw / (q.P2.X - q.P0.X) * 256f);
        var dv = (q.Uv2.Y - q.Uv0.Y) * th / (q.P2.Y - q.P0.Y);
        // Bilinear samples take texel centres at whole coordinates.
        var centre = picture.Smooth ? 0.5f : 0f;
        var u0 = (int)MathF.Round((q.Uv0.X * tw + (x0 + 0.5f - q.P0.X) * (q.Uv2.X - q.Uv0.X) * tw / (q.P2.X - q.P0.X) - centre) * 256f);
        var tint = Tint(c);
        var smooth = picture.Smooth;
        for (var y = y0; y < y1; y++)
        {
            var v = (int)MathF.Round((q.Uv0.Y * th + (y + 0.5f - q.P0.Y) * dv - centre) * 256f);
            var row = canvas.Slice(y * stride, stride);
            // Rows of texels the samples read, clamped to the picture once per row.
            int ty = v >> 8, fy = v & 255;
            var top = texels.AsSpan(Math.Clamp(ty, 0, th - 1) * tw, tw);
            var below = texels.AsSpan(Math.Clamp(ty + 1, 0, th - 1) * tw, tw);
            var u = u0;
            for (var x = x0; x < x1; x++, u += du)
            {
                int tx = u >> 8;
                uint s;
                if (smooth)
                {
                    int xa = Math.Clamp(tx, 0, tw - 1), xb = Math.Clamp(tx + 1, 0, tw - 1);
                    var fx = (uint)(u & 255);
                    s = Lerp(Lerp(top[xa], top[xb], fx), Lerp(below[xa], below[xb], fx), (uint)fy);
                }
                else
                {
                    s = top[Math.Clamp(tx, 0, tw - 1)];
                }
                if (s == 0) continue;
                if (tint != uint.MaxValue) s = Modulate(s, tint);
                row[x] = Over(row[x], s);
            }
        }
    }

    // The colour as four factors of 0..256 (A, R, G, B in bytes' places, 256 saturating to 255 + 1 below),
    // or all ones for white at full opacity, which leaves texels as they are.
    private static uint Tint(Vector4 c) => c == Vector4.One ? uint.MaxValue : Premultiplied(c);

    // A premultiplied texel times a premultiplied colour, channel by channel.
    private static uint Modulate(uint s, uint tint) =>
        (Mul(s, tint, 24) << 24) | (Mul(s, tint, 16) << 16) | (Mul(s, tint, 8) << 8) | Mul(s, tint, 0);

    private static uint Mul(uint s, uint tint, int shift) => (((s >> shift) & 255) * (((tint >> shift) & 255) + 1)) >> 8;

    // Two pixels mixed by f/256, two channels at a time in their 16-bit halves.
    private static uint Lerp(uint p, uint q, uint f)
    {
        if (p == q) return p;
        var g = 256 - f;
        var rb = (((p & 0xFF00FF) * g + (q & 0xFF00FF) * f) >> 8) & 0xFF00FF;
        var ag = ((((p >> 8) & 0xFF00FF) * g + ((q >> 8) & 0xFF00FF) * f) >> 8) & 0xFF00FF;
        return rb | (ag << 8);
    }

    // A premultiplied pixel over another, in the same two-channel halves.
    private static uint Over(uint dst, uint src)
    {
        var keep = 256 - (src >> 24);
        var rb = (((dst & 0xFF00FF) * keep) >> 8) & 0xFF00FF;
        var ag = ((((dst >> 8) & 0xFF00FF) * keep) >> 8) & 0xFF00FF;
        return src + (rb | (ag << 8));
    }

    // One pixel as the vector rows blend theirs: each channel keeps (256 − cover)/256 and gains cover/256 of
    // the straight colour.
    private static uint Over(uint dst, uint cover, uint straight)
    {
        uint Mix(int shift) => ((((dst >> shift) & 255) * (256 - cover) + ((straight >> shift) & 255) * cover + 128) >> 8) << shift;
        return Mix(24) | Mix(16) | Mix(8) | Mix(0);
    }

    // A straight colour (0..1) premultiplied and packed.
    private static uint Premultiplied(Vector4 c) =>
        (Channel(c.W * 255f) << 24) | (Channel(c.X * c.W * 255f) << 16) | (Channel(c.Y * c.W * 255f) << 8) | Channel(c.Z * c.W * 255f);

    private static uint Channel(float value) => (uint)Math.Clamp((int)(value + 0.5f), 0, 255);

    private static Vector<float> MakeLanes()
    {
        Span<float> lanes = stackalloc float[Vector<float>.Count];
        for (var i = 0; i < lanes.Length; i++) lanes[i] = i;
        return new Vector<float>(lanes);
    }
}
