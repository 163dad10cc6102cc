using System.Globalization;

namespace App;

/// <summary>
/// Texts of the small whole numbers the HUD shows (seconds, percents), made once, so a countdown or gauge that
/// changes its number allocates nothing; numbers outside the table are formatted on demand.
/// </summary>
public static class HudNumbers
{
    const int Count = 101;

    static readonly string[] Plain = Make("{0}");
    static readonly string[] Percent = Make("{0}%");

    /// <summary>Makes the tables now (a match's set-up) rather than at the first countdown of a fight.</summary>
    public static void Prepare() => _ = Plain.Length + Percent.Length;

    /// <summary>"{0}" of the value.</summary>
    public static string Of(int value) =>
        (uint)value < Count ? Plain[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>"{0}%" of the value.</summary>
    public static string PercentOf(int value) =>
        (uint)value < Count ? Percent[value] : string.Format(CultureInfo.InvariantCulture, "{0}%", value);

    static string[] Make(string format)
    {
        var texts = new string[Count];
        for (var i = 0; i < Count; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}
