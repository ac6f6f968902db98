using StbImageSharp;
using StbImageWriteSharp;

namespace Quillmark.Platform;

/// <summary>A texture whose pixels live in memory, rows from the top.</summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32)
        : base(width, height)
    {
        this.format = format;
        pixelData = new byte[width * height * BytesPerPixel(format)];
    }

    private Texture2D(int width, int height, TextureFormat format, byte[] pixels) : base(width, height)
    {
        this.format = format;
        pixelData = pixels;
    }

    public TextureFormat format { get; private set; }

    private byte[] pixelData;
    private Lazy<byte[]>? pendingDecode;

    /// <summary>The pixels, rows from the top. Call <see cref="Texture.MarkChanged"/> after writing.</summary>
    public byte[] pixels
    {
        get
        {
            if (pendingDecode != null)
            {
                // Decoded in the background since loading; if it is not done yet this thread decodes its
                // own copy rather than waiting for the other one.
                pixelData = pendingDecode.Value;
                pendingDecode = null;
            }
            return pixelData;
        }
    }

    /// <summary>False while a picture loaded with <see cref="DecodeInBackground"/> is still being decoded.</summary>
    public bool isDecoded => pendingDecode == null || pendingDecode.IsValueCreated;

    /// <summary>Wraps pixels the caller owns (for example a glyph page) without copying them.</summary>
    public static Texture2D Wrap(byte[] pixels, int width, int height, TextureFormat format)
    {
        if (pixels.Length != width * height * BytesPerPixel(format))
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        return new Texture2D(width, height, format, pixels);
    }

    /// <summary>Decodes a PNG or JPEG into an RGBA texture; null when the bytes are not an image.</summary>
    public static Texture2D? Decode(byte[] encoded)
    {
        try
        {
            var image = ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(image.Width, image.Height, TextureFormat.RGBA32, image.Data);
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
    public static Texture2D? DecodeInBackground(byte[] encoded)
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
        var texture = new Texture2D(header.Width, header.Height, TextureFormat.RGBA32, []);
        var length = header.Width * header.Height * 4;
        texture.pendingDecode = new Lazy<byte[]>(() =>
        {
            var decoded = Decode(encoded);
            // A file whose body is damaged behind a good header shows as transparent.
            return decoded != null && decoded.pixelData.Length == length ? decoded.pixelData : new byte[length];
        }, LazyThreadSafetyMode.PublicationOnly);
        ThreadPool.QueueUserWorkItem(static lazy => _ = lazy.Value, texture.pendingDecode, preferLocal: false);
        return texture;
    }

    /// <summary>Replaces size and pixels at once (a camera frame, a screen read-back).</summary>
    public void SetPixels(int newWidth, int newHeight, TextureFormat newFormat, ReadOnlySpan<byte> data)
    {
        var length = newWidth * newHeight * BytesPerPixel(newFormat);
        if (data.Length < length) throw new ArgumentException("Not enough pixel data.", nameof(data));
        pendingDecode = null;
        if (pixelData.Length != length) pixelData = new byte[length];
        data[..length].CopyTo(pixelData);
        width = newWidth;
        height = newHeight;
        format = newFormat;
        MarkChanged();
    }

    /// <summary>Fills every pixel with one colour (RGBA bytes).</summary>
    public void Fill(byte r, byte g, byte b, byte a = 255)
    {
        var bpp = BytesPerPixel(format);
        for (var i = 0; i < pixels.Length; i += bpp)
        {
            switch (format)
            {
                case TextureFormat.Alpha8:
                    pixels[i] = a;
                    break;
                default:
                    pixels[i] = r;
                    pixels[i + 1] = g;
                    pixels[i + 2] = b;
                    if (bpp == 4) pixels[i + 3] = a;
                    break;
            }
        }
        MarkChanged();
    }

    /// <summary>The pixel at (x, y), y from the top, as RGBA bytes.</summary>
    public (byte r, byte g, byte b, byte a) GetPixel(int x, int y)
    {
        var bpp = BytesPerPixel(format);
        var i = (y * width + x) * bpp;
        return format switch
        {
            TextureFormat.Alpha8 => (255, 255, 255, pixels[i]),
            TextureFormat.RGB24 => (pixels[i], pixels[i + 1], pixels[i + 2], 255),
            _ => (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]),
        };
    }

    /// <summary>PNG bytes of the texture.</summary>
    public byte[] EncodeToPNG()
    {
        using var stream = new MemoryStream();
        var components = format switch
        {
            TextureFormat.RGB24 => StbImageWriteSharp.ColorComponents.RedGreenBlue,
            TextureFormat.Alpha8 => StbImageWriteSharp.ColorComponents.Grey,
            _ => StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha,
        };
        new ImageWriter().WritePng(pixels, width, height, components, stream);
        return stream.ToArray();
    }

    public static int BytesPerPixel(TextureFormat format) => format switch
    {
        TextureFormat.Alpha8 => 1,
        TextureFormat.RGB24 => 3,
        _ => 4,
    };
}
