namespace Quillmark.Platform;

/// <summary>A colour of four bytes, red first, as textures store them.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static implicit operator Color(Rgba32 c) => Color.FromBytes(c.R, c.G, c.B, c.A);

    /// <summary>The nearest 32-bit colour of a float colour, channels clamped to 0..1.</summary>
    public static Rgba32 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
