using StbImageSharp;
using StbImageWriteSharp;

namespace Quillmark.Platform;

/// <summary>A texture whose pixels live in memory, rows from the top.</summary>
public sealed class Picture : Texture
{
    public Picture(int width, int height, PixelFormat format = PixelFormat.Rgba32)
        : base(width, height)
    {
        this.Format = format;
        pixelData = new byte[width * height * BytesPerPixel(format)];
    }

    private Picture(int width, int height, PixelFormat format, byte[] pixels) : base(width, height)
    {
        this.Format = format;
        pixelData = pixels;
    }

    public PixelFormat Format { get; private set; }

    private byte[] pixelData;
    private Lazy<byte[]>? pendingDecode;

    /// <summary>The pixels, rows from the top. Call <see cref="Texture.MarkChanged"/> after writing.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pendingDecode != null)
            {
                // Decoded in the background since loading; if it is not done yet this thread waits for that
                // decode (or runs it, when no worker has started it) rather than decoding a second copy.
                pixelData = pendingDecode.Value;
                pendingDecode = null;
            }
            return pixelData;
        }
    }

    /// <summary>False while a picture loaded with <see cref="DecodeInBackground"/> is still being decoded.</summary>
    public bool IsDecoded => pendingDecode == null || pendingDecode.IsValueCreated;

    /// <summary>Wraps pixels the caller owns (for example a glyph page) without copying them.</summary>
    public static Picture Wrap(byte[] pixels, int width, int height, PixelFormat format)
    {
        if (pixels.Length != width * height * BytesPerPixel(format))
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        return new Picture(width, height, format, pixels);
    }

    /// <summary>Decodes a PNG or JPEG into an RGBA texture; null when the bytes are not an image.</summary>
    public static Picture? Decode(byte[] encoded)
    {
        try
        {
            var image = ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Picture(image.Width, image.Height, PixelFormat.Rgba32, image.Data);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// A picture whose size is known at once (from the file's header) and whose pixels are decoded on a
    /// worker thread, so loading a scene of large pictures does not hold up its first frame: a picture that
    /// is not drawn yet (a panel still transparent) costs the frame nothing. Null when the bytes are not
    /// an image.
    /// </summary>
    public static Picture? DecodeInBackground(byte[] encoded)
    {
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(new MemoryStream(encoded, writable: false));
        }
        catch (Exception)
        {
            info = null;
        }
        if (info is not { Width: > 0, Height: > 0 } header) return null;
        var texture = new Picture(header.Width, header.Height, PixelFormat.Rgba32, []);
        var length = header.Width * header.Height * 4;
        texture.pendingDecode = new Lazy<byte[]>(() =>
        {
            var decoded = Decode(encoded);
            // A file whose body is damaged behind a good header shows as transparent.
            return decoded != null && decoded.pixelData.Length == length ? decoded.pixelData : new byte[length];
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        ThreadPool.QueueUserWorkItem(static lazy => _ = lazy.Value, texture.pendingDecode, preferLocal: false);
        return texture;
    }

    /// <summary>Replaces size and pixels at once (a camera frame, a screen read-back).</summary>
    public void CopyPixels(int newWidth, int newHeight, PixelFormat newFormat, ReadOnlySpan<byte> data)
    {
        var length = newWidth * newHeight * BytesPerPixel(newFormat);
        if (data.Length < length) throw new ArgumentException("Not enough pixel data.", nameof(data));
        pendingDecode = null;
        if (pixelData.Length != length) pixelData = new byte[length];
        data[..length].CopyTo(pixelData);
        Width = newWidth;
        Height = newHeight;
        Format = newFormat;
        MarkChanged();
    }

    /// <summary>Fills every pixel with one colour (RGBA bytes).</summary>
    public void Fill(byte r, byte g, byte b, byte a = 255)
    {
        var bpp = BytesPerPixel(Format);
        for (var i = 0; i < Pixels.Length; i += bpp)
        {
            switch (Format)
            {
                case PixelFormat.Alpha8:
                    Pixels[i] = a;
                    break;
                default:
                    Pixels[i] = r;
                    Pixels[i + 1] = g;
                    Pixels[i + 2] = b;
                    if (bpp == 4) Pixels[i + 3] = a;
                    break;
            }
        }
        MarkChanged();
    }

    /// <summary>The pixel at (x, y), y from the top, as RGBA bytes.</summary>
    public (byte r, byte g, byte b, byte a) PixelAt(int x, int y)
    {
        var bpp = BytesPerPixel(Format);
        var i = (y * Width + x) * bpp;
        return Format switch
        {
            PixelFormat.Alpha8 => (255, 255, 255, Pixels[i]),
            PixelFormat.Rgb24 => (Pixels[i], Pixels[i + 1], Pixels[i + 2], 255),
            _ => (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]),
        };
    }

    /// <summary>PNG bytes of the texture.</summary>
    public byte[] EncodePng()
    {
        using var stream = new MemoryStream();
        var components = Format switch
        {
            PixelFormat.Rgb24 => StbImageWriteSharp.ColorComponents.RedGreenBlue,
            PixelFormat.Alpha8 => StbImageWriteSharp.ColorComponents.Grey,
            _ => StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha,
        };
        new ImageWriter().WritePng(Pixels, Width, Height, components, stream);
        return stream.ToArray();
    }

    public static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.Alpha8 => 1,
        PixelFormat.Rgb24 => 3,
        _ => 4,
    };
}
