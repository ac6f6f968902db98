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
    private bool decodeQueued;
    // Reads the picture's file again, for pictures loaded from one: their pixels need not stay in memory.
    private Func<byte[]?>? reread;
    // Set once anything reads or writes the pixels on the CPU (a blur, a test): they then stay in memory.
    private bool keepsPixels;
    // The pixels are not in memory, only in the backend's copy.
    private bool dropped;

    /// <summary>The pixels, rows from the top. Call <see cref="Texture.MarkChanged"/> after writing.</summary>
    public byte[] Pixels
    {
        get
        {
            keepsPixels = true;
            return LoadedPixels();
        }
    }

    /// <summary>False while a picture loaded with <see cref="DecodeInBackground(byte[])"/> is still to be decoded, or being decoded.</summary>
    public bool IsDecoded => pendingDecode == null || pendingDecode.IsValueCreated;

    /// <summary>True while the picture's pixels are in memory, not only in the backend's copy.</summary>
    internal bool HasPixelsInMemory => !dropped;

    /// <summary>
    /// The pixels for a backend to upload: unlike <see cref="Pixels"/> this is no reading on the CPU, so
    /// the picture may drop them once uploaded (<see cref="Uploaded"/>).
    /// </summary>
    internal byte[] PixelsForUpload => LoadedPixels();

    /// <summary>
    /// A backend holds the pixels now. A picture that can read its file again and that nothing reads on
    /// the CPU lets go of its own copy, so its pixels are kept once; a later read decodes the file anew.
    /// </summary>
    internal void Uploaded()
    {
        if (reread == null || keepsPixels || pendingDecode != null) return;
        pixelData = [];
        dropped = true;
    }

    private byte[] LoadedPixels()
    {
        // Dropped since: the file is decoded again, on this thread, as the pixels are wanted now.
        if (dropped && pendingDecode == null) PrepareDecode();
        if (pendingDecode != null)
        {
            // Decoded in the background since loading; if it is not done yet this thread waits for that
            // decode (or runs it, when no worker has started it) rather than decoding a second copy.
            pixelData = pendingDecode.Value;
            pendingDecode = null;
            dropped = false;
        }
        return pixelData;
    }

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
        var image = DecodeImage(encoded);
        return image == null ? null : new Picture(image.Width, image.Height, PixelFormat.Rgba32, image.Data);
    }

    /// <summary>
    /// A picture whose size is known at once (from the file's header) and whose pixels are decoded on a
    /// worker thread once it is first wanted (<see cref="DecodeAhead"/>, which a frame that draws it calls),
    /// so loading a scene of large pictures does not hold up its first frame, and a picture of a screen
    /// still hidden (a game not played yet) keeps only its file's bytes. Pixels read before the worker is
    /// done are decoded on the reading thread. Null when the bytes are not an image.
    /// </summary>
    public static Picture? DecodeInBackground(byte[] encoded) => DecodeInBackground(encoded, null);

    /// <summary>
    /// As <see cref="DecodeInBackground(byte[])"/>, for a picture that can read its file again with
    /// <paramref name="reread"/> (null when the file is gone): once a backend holds its pixels it lets go
    /// of its own copy.
    /// </summary>
    internal static Picture? DecodeInBackground(byte[] encoded, Func<byte[]?>? reread)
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
        var texture = new Picture(header.Width, header.Height, PixelFormat.Rgba32, []) { reread = reread };
        // A picture that can read its file again keeps not even the file's bytes until it is wanted.
        texture.PrepareDecode(reread == null ? encoded : null);
        return texture;
    }

    /// <summary>
    /// Starts decoding on a worker, if the pixels are still to be decoded and no worker has started, so
    /// they are ready by the time they are drawn.
    /// </summary>
    public void DecodeAhead()
    {
        if (pendingDecode == null || decodeQueued) return;
        decodeQueued = true;
        ThreadPool.QueueUserWorkItem(static lazy => _ = lazy.Value, pendingDecode, preferLocal: false);
    }

    // The decode runs once: on a worker after DecodeAhead, or on the first thread that wants the pixels.
    private void PrepareDecode(byte[]? encoded = null)
    {
        var length = Width * Height * 4;
        var read = reread;
        decodeQueued = false;
        pendingDecode = new Lazy<byte[]>(() =>
        {
            var image = DecodeImage(encoded ?? read?.Invoke());
            // A file whose body is damaged behind a good header (or gone since) shows as transparent.
            return image != null && image.Data.Length == length ? image.Data : new byte[length];
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private static ImageResult? DecodeImage(byte[]? encoded)
    {
        if (encoded == null) return null;
        try
        {
            return ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Replaces size and pixels at once (a camera frame, a screen read-back).</summary>
    public void CopyPixels(int newWidth, int newHeight, PixelFormat newFormat, ReadOnlySpan<byte> data)
    {
        var length = newWidth * newHeight * BytesPerPixel(newFormat);
        if (data.Length < length) throw new ArgumentException("Not enough pixel data.", nameof(data));
        pendingDecode = null;
        keepsPixels = true;
        dropped = false;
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
