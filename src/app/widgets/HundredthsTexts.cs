using System.Globalization;

namespace Quillmark.Zelmora;

/// <summary>
/// The texts a two-decimal format (such as "{0:F2}") writes for every hundredth from 0 to a longest time,
/// made once: a timer that shows its time every frame formats nothing. A time that rounds below zero
/// shows as 0; one past the longest is formatted as it comes.
/// </summary>
public sealed class HundredthsTexts
{
    private readonly string format;
    private readonly string[] texts;

    public HundredthsTexts(string format, float longest)
    {
        this.format = format;
        texts = new string[(int)MathF.Round(Math.Max(0f, longest) * 100f) + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = Format(i / 100.0);
    }

    /// <summary>The text of <paramref name="seconds"/>.</summary>
    public string Of(float seconds)
    {
        // The format rounds the float's exact value, ties to even; a float times 100 is exact in a double,
        // so rounding it the same way picks the very text the format would write.
        var hundredths = Math.Round(seconds * 100.0, MidpointRounding.ToEven);
        return hundredths is >= 0 && hundredths < texts.Length ? texts[(int)hundredths] : Format(seconds);
    }

    private string Format(double seconds) => string.Format(CultureInfo.InvariantCulture, format, seconds);
}
