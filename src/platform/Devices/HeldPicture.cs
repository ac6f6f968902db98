using System.Numerics;

namespace Quillmark.Platform;

/// <summary>
/// A picture as a camera sees it held up at a pose: projected through a pinhole camera with a 60° wide
/// view, sampled from a pyramid of halved copies so a large print seen small does not shimmer, then lit
/// unevenly, blurred and grained like a webcam's frame.
/// </summary>
internal sealed class HeldPicture
{
    private const float HorizontalView = 60f;

    private readonly List<(byte[] Pixels, int Width, int Height)> levels;
    private readonly PicturePose pose;
    private byte[] scratch = [];
    private uint grain = 0x9E3779B9;
    // The projection for the last frame size, kept so a frame costs no new arrays.
    private (int Width, int Height) projected;
    private Matrix3 back;
    private bool visible;
    private int x0, x1, y0, y1;

    public HeldPicture(Picture picture, PicturePose pose)
    {
        Source = picture;
        this.pose = pose;
        var pixels = picture.Format == PixelFormat.Rgba32 ? picture.Pixels : ToRgba(picture);
        levels = [(pixels, picture.Width, picture.Height)];
        while (levels[^1].Width > 8 && levels[^1].Height > 8) levels.Add(Halve(levels[^1]));
    }

    private HeldPicture(HeldPicture other, PicturePose pose)
    {
        Source = other.Source;
        levels = other.levels;
        this.pose = pose;
    }

    public Picture Source { get; }

    /// <summary>The same picture at another pose, sharing its pyramid.</summary>
    public HeldPicture MovedTo(PicturePose newPose) => new(this, newPose);

    /// <summary>Where the picture's corners land in a frame of this size (top-left, top-right, bottom-right, bottom-left).</summary>
    public Vector2[] Corners(int width, int height)
    {
        var h = Projection(width, height);
        var (w, ht) = (levels[0].Width, levels[0].Height);
        return [Apply(h, 0, 0), Apply(h, w, 0), Apply(h, w, ht), Apply(h, 0, ht)];
    }

    /// <summary>Draws the picture over the RGBA frame, then the light, the blur and the grain.</summary>
    public void Paint(byte[] frame, int width, int height)
    {
        Project(frame, width, height);
        if (pose.Light > 0) Light(frame, width, height);
        var radius = (int)MathF.Round(pose.Blur);
        if (radius > 0)
        {
            if (scratch.Length != frame.Length) scratch = new byte[frame.Length];
            BoxBlur(frame, scratch, width, height, radius, 4, width * 4);
            BoxBlur(scratch, frame, height, width, radius, width * 4, 4);
        }
        if (pose.Noise > 0) Grain(frame);
    }

    /// <summary>
    /// The homography from picture pixels to frame pixels: the picture is a plane of width 1 turned, then
    /// tilted, placed at the distance where it covers <see cref="PicturePose.Size"/> of the frame.
    /// </summary>
    private Matrix3 Projection(int width, int height)
    {
        var (pw, ph) = (levels[0].Width, levels[0].Height);
        var f = 0.5f * width / MathF.Tan(HorizontalView * MathF.PI / 360f);
        var aspect = (float)ph / pw;
        var turn = Matrix4x4.CreateRotationZ(pose.Turn * MathF.PI / 180f);
        var axis = new Vector3(MathF.Cos(pose.TiltAxis * MathF.PI / 180f), MathF.Sin(pose.TiltAxis * MathF.PI / 180f), 0);
        var rotation = turn * Matrix4x4.CreateFromAxisAngle(axis, pose.Tilt * MathF.PI / 180f);
        var u = Vector3.TransformNormal(new Vector3(1f / pw, 0, 0), rotation);
        var v = Vector3.TransformNormal(new Vector3(0, aspect / ph, 0), rotation);
        var origin = Vector3.TransformNormal(new Vector3(-0.5f, -0.5f * aspect, 0), rotation);
        var size = Math.Max(pose.Size, 1e-3f);
        var z = f * MathF.Sqrt(aspect * MathF.Cos(pose.Tilt * MathF.PI / 180f) / (size * width * height));
        Matrix3 At(float distance)
        {
            var centre = new Vector3(pose.OffsetX * width * distance / f, pose.OffsetY * height * distance / f, distance);
            var c = centre + origin;
            // K · [u v c], with K the camera's focal length and principal point at the frame's centre.
            return new Matrix3(
                f * u.X + width / 2f * u.Z, f * v.X + width / 2f * v.Z, f * c.X + width / 2f * c.Z,
                f * u.Y + height / 2f * u.Z, f * v.Y + height / 2f * v.Z, f * c.Y + height / 2f * c.Z,
                u.Z, v.Z, c.Z);
        }
        // Perspective makes the covered area differ a little from the flat estimate; one correction suffices.
        var area = QuadArea(At(z), pw, ph);
        if (area > 0) z *= MathF.Sqrt(area / (size * width * height));
        return At(z);
    }

    private static float QuadArea(in Matrix3 h, int pw, int ph)
    {
        Span<Vector2> p = [Apply(h, 0, 0), Apply(h, pw, 0), Apply(h, pw, ph), Apply(h, 0, ph)];
        var sum = 0f;
        for (var i = 0; i < 4; i++) sum += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(sum) / 2f;
    }

    private static Vector2 Apply(in Matrix3 h, float x, float y)
    {
        var w = h.M31 * x + h.M32 * y + h.M33;
        return new Vector2((h.M11 * x + h.M12 * y + h.M13) / w, (h.M21 * x + h.M22 * y + h.M23) / w);
    }

    private void Place(int width, int height)
    {
        projected = (width, height);
        visible = Projection(width, height).TryInvert(out back);
        var corners = Corners(width, height);
        x0 = Math.Max(0, (int)MathF.Floor(corners.Min(c => c.X)));
        x1 = Math.Min(width - 1, (int)MathF.Ceiling(corners.Max(c => c.X)));
        y0 = Math.Max(0, (int)MathF.Floor(corners.Min(c => c.Y)));
        y1 = Math.Min(height - 1, (int)MathF.Ceiling(corners.Max(c => c.Y)));
    }

    private void Project(byte[] frame, int width, int height)
    {
        if (projected != (width, height)) Place(width, height);
        if (!visible) return;
        var (pw, ph) = (levels[0].Width, levels[0].Height);
        var b = back;
        for (var y = y0; y <= y1; y++)
        {
            var py = y + 0.5f;
            for (var x = x0; x <= x1; x++)
            {
                var px = x + 0.5f;
                var w = b.M31 * px + b.M32 * py + b.M33;
                if (w <= 0) continue;
                var u = (b.M11 * px + b.M12 * py + b.M13) / w;
                var v = (b.M21 * px + b.M22 * py + b.M23) / w;
                if (u < 0 || v < 0 || u >= pw || v >= ph) continue;
                // How many picture pixels one frame pixel spans picks the level of the pyramid.
                var dux = (b.M11 - u * b.M31) / w;
                var dvx = (b.M21 - v * b.M31) / w;
                var duy = (b.M12 - u * b.M32) / w;
                var dvy = (b.M22 - v * b.M32) / w;
                var span = MathF.Max(dux * dux + dvx * dvx, duy * duy + dvy * dvy);
                var level = 0;
                for (; span >= 4f && level < levels.Count - 1; span *= 0.25f) level++;
                Sample(level, u, v, frame, (y * width + x) * 4);
            }
        }
    }

    /// <summary>Blends the bilinear sample at picture point (u, v) of a pyramid level over the frame's pixel, by its alpha.</summary>
    private void Sample(int level, float u, float v, byte[] frame, int at)
    {
        var (pixels, w, h) = levels[level];
        var scale = 1f / (1 << level);
        var fx = Math.Clamp(u * scale - 0.5f, 0f, w - 1f);
        var fy = Math.Clamp(v * scale - 0.5f, 0f, h - 1f);
        var ix = Math.Min((int)fx, Math.Max(0, w - 2));
        var iy = Math.Min((int)fy, Math.Max(0, h - 2));
        var tx = fx - ix;
        var ty = fy - iy;
        var i00 = (iy * w + ix) * 4;
        var i10 = i00 + (w > 1 ? 4 : 0);
        var i01 = i00 + (h > 1 ? w * 4 : 0);
        var i11 = i01 + (w > 1 ? 4 : 0);
        var (k00, k10, k01, k11) = ((1 - tx) * (1 - ty), tx * (1 - ty), (1 - tx) * ty, tx * ty);
        var alpha = (pixels[i00 + 3] * k00 + pixels[i10 + 3] * k10 + pixels[i01 + 3] * k01 + pixels[i11 + 3] * k11) / 255f;
        for (var c = 0; c < 3; c++)
        {
            var value = pixels[i00 + c] * k00 + pixels[i10 + c] * k10 + pixels[i01 + c] * k01 + pixels[i11 + c] * k11;
            frame[at + c] = (byte)(frame[at + c] + (value - frame[at + c]) * alpha + 0.5f);
        }
    }

    private void Light(byte[] frame, int width, int height)
    {
        var dx = MathF.Cos(pose.LightDirection * MathF.PI / 180f);
        var dy = MathF.Sin(pose.LightDirection * MathF.PI / 180f);
        var reach = MathF.Abs(dx) * width + MathF.Abs(dy) * height;
        var start = Math.Min(0, dx * width) + Math.Min(0, dy * height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var gain = 1f - pose.Light * (x * dx + y * dy - start) / reach;
                var i = (y * width + x) * 4;
                frame[i] = (byte)(frame[i] * gain);
                frame[i + 1] = (byte)(frame[i + 1] * gain);
                frame[i + 2] = (byte)(frame[i + 2] * gain);
            }
        }
    }

    /// <summary>A running-sum box blur of the colour along one direction; <paramref name="step"/> between samples, <paramref name="stride"/> between lines.</summary>
    private static void BoxBlur(byte[] from, byte[] to, int length, int lines, int radius, int step, int stride)
    {
        var div = 2 * radius + 1;
        for (var line = 0; line < lines; line++)
        {
            var basis = line * stride;
            for (var c = 0; c < 3; c++)
            {
                var sum = 0;
                for (var k = -radius; k <= radius; k++) sum += from[basis + Math.Clamp(k, 0, length - 1) * step + c];
                var last = basis + (length - 1) * step + c;
                var first = basis + c;
                var at = basis + c;
                var ahead = basis + (radius + 1) * step + c;
                var behind = basis - radius * step + c;
                for (var i = 0; i < length; i++, at += step, ahead += step, behind += step)
                {
                    to[at] = (byte)((sum + div / 2) / div);
                    sum += from[i + radius + 1 < length ? ahead : last] - from[i - radius > 0 ? behind : first];
                }
            }
        }
    }

    private void Grain(byte[] frame)
    {
        // Three bytes of one xorshift draw, summed, stand for the three uniform draws.
        var scale = 2f * pose.Noise / 255f;
        var state = grain;
        for (var i = 0; i < frame.Length; i++)
        {
            if ((i & 3) == 3) continue;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var s = ((state & 0xFF) + ((state >> 8) & 0xFF) + ((state >> 16) & 0xFF)) / 255f - 1.5f;
            var value = frame[i] + s * scale * 255f;
            frame[i] = (byte)(value < 0 ? 0 : value > 255 ? 255 : value);
        }
        grain = state;
    }

    private static byte[] ToRgba(Picture picture)
    {
        var rgba = new byte[picture.Width * picture.Height * 4];
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var (r, g, b, a) = picture.PixelAt(x, y);
                var i = (y * picture.Width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        }
        return rgba;
    }

    private static (byte[], int, int) Halve((byte[] Pixels, int Width, int Height) level)
    {
        var (src, w, h) = level;
        var (hw, hh) = (w / 2, h / 2);
        var dst = new byte[hw * hh * 4];
        for (var y = 0; y < hh; y++)
        {
            for (var x = 0; x < hw; x++)
            {
                var i = (2 * y * w + 2 * x) * 4;
                var o = (y * hw + x) * 4;
                for (var c = 0; c < 4; c++)
                    dst[o + c] = (byte)((src[i + c] + src[i + 4 + c] + src[i + w * 4 + c] + src[i + w * 4 + 4 + c] + 2) / 4);
            }
        }
        return (dst, hw, hh);
    }
}
