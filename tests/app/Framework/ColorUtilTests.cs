/*
 * Pins the conversion between colours and hex text in both directions, and the two-digit helper
 * used for single bytes. Colours read from text carry float channels, so the tests bring them back
 * to bytes with ToByte before comparing.
 */
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Framework;

public sealed class ColorUtilTests
{
    /// <summary>
    /// Six digits leave alpha at 255, eight set it: the last pair "80" gives 128. Letter case makes
    /// no difference.
    /// </summary>
    [Theory]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("ff800080", 255, 128, 0, 128)]
    [InlineData("FF8000", 255, 128, 0, 255)]
    [InlineData("ff80007", 255, 128, 0, 255)] // a seventh character alone is ignored
    [InlineData("0a0B0c", 10, 11, 12, 255)]
    public void HexToColor_reads_each_pair_as_a_channel(string hex, int r, int g, int b, int a)
    {
        var color = ColorUtil.HexToColor(hex);
        Assert.Equal((r, g, b, a), (ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)));
    }

    /// <summary>
    /// Alpha is written even at 255, and small values keep their leading zero: 0, 10, 171, 1
    /// becomes 00 0a ab 01.
    /// </summary>
    [Theory]
    [InlineData(255, 128, 0, 255, "ff8000ff")]
    [InlineData(0, 10, 171, 1, "000aab01")]
    [InlineData(16, 15, 254, 0, "100ffe00")]
    public void ColorToHex_writes_lower_case_red_first_and_reads_back_the_same_bytes(int r, int g, int b, int a, string hex)
    {
        var text = ColorUtil.ColorToHex(new Rgba32((byte)r, (byte)g, (byte)b, (byte)a));
        Assert.Equal(hex, text);

        var back = ColorUtil.HexToColor(text);
        Assert.Equal((r, g, b, a), (ToByte(back.R), ToByte(back.G), ToByte(back.B), ToByte(back.A)));
    }

    [Theory]
    [InlineData(10, "0a")]
    [InlineData(0, "00")]
    [InlineData(255, "ff")]
    [InlineData(160, "a0")]
    public void HexDigit_from_a_byte_and_from_its_text_agree(int value, string hex)
    {
        Assert.Equal(hex, new HexDigit((byte)value).Hex);
        Assert.Equal(value, new HexDigit(hex).Digit);
        Assert.Equal(value, new HexDigit(hex.ToUpperInvariant()).Digit);
        Assert.Equal(hex, new HexDigit(hex.ToUpperInvariant()).Hex);
    }

    [Fact]
    public void Too_short_a_text_is_refused()
    {
        // Four digits fill only two of the three required pairs. Assert.Throws wants exactly
        // ArgumentException, not a derived type.
        Assert.Throws<ArgumentException>(() => ColorUtil.HexToColor("ff80"));
    }

    /// <summary>
    /// Rounds instead of truncating, since a float channel may come back a hair under its byte,
    /// such as 127.99999 for 128.
    /// </summary>
    private static int ToByte(float channel) => (int)MathF.Round(channel * 255f);
}
