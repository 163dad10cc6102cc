using System.Globalization;

namespace App;

/// <summary>
/// The result panels' amount texts ("+45", "x2"): the same few amounts come back result after result, so each
/// text is made once. Bounded, so ever new amounts cannot grow it for ever; past the bound they are made per call.
/// </summary>
internal static class AmountTexts
{
    internal const int Capacity = 256;

    static readonly BoundedCache<(char Sign, float Amount), string> Texts = new(Capacity);

    /// <summary>"+" and the invariant text of <paramref name="amount"/>.</summary>
    internal static string Plus(float amount) => Get('+', amount);

    /// <summary>"x" and the invariant text of <paramref name="ratio"/>.</summary>
    internal static string Times(float ratio) => Get('x', ratio);

    static string Get(char sign, float amount)
    {
        if (Texts.TryGet((sign, amount), out var text)) return text;
        text = sign + amount.ToString(CultureInfo.InvariantCulture);
        Texts.Keep((sign, amount), text);
        return text;
    }
}
