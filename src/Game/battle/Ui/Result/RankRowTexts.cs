using System.Globalization;
using Engine.UI;

namespace App;

/// <summary>
/// The coloured texts of the rank rows. A lost battle's list is rebuilt every frame while bots fight on, and every
/// result shows the same few names, cup counts and "still fighting" texts: each is formatted once and handed out
/// again. Bounded, so a stream of new names cannot grow it for ever; past the bound texts are formatted per call.
/// </summary>
internal static class RankRowTexts
{
    internal const int Capacity = 512;

    static readonly BoundedCache<(string Format, string Value), string> Names = new(Capacity);
    static readonly BoundedCache<(string Format, int Value), string> Numbers = new(Capacity);

    /// <summary>Highest place a prepared cup text is made for (0-based).</summary>
    internal const int PreparedPlaces = 8;

    /// <summary>
    /// Makes, when a match is set up, every text a result of it can show: the user's and each bot name, the
    /// "still fighting" texts and the cups of each place, in both colours; a label's first layout then finds the
    /// visible text of its coloured row made already.
    /// </summary>
    internal static void Prepare(BotData? bots, string userName)
    {
        string[] formats = [ResultRankItem.UserFormat, ResultRankItem.OtherFormat];
        foreach (var format in formats)
        {
            RichTextParser.Keep(Format(format, userName ?? ""));
            RichTextParser.Keep(Format(format, BotData.DefaultName));
            RichTextParser.Keep(Format(format, ResultRankItem.InGameText));
            RichTextParser.Keep(Format(format, ResultRankItem.InGameTextChinese));
            for (var place = 0; place < PreparedPlaces; place++)
                RichTextParser.Keep(Format(format, GameParameter.Instance.GetCupCountByRank(place)));
            foreach (var info in bots?.Infos ?? [])
                foreach (var name in info.UserNames ?? [])
                    RichTextParser.Keep(Format(format, name ?? ""));
        }
    }

    /// <summary><paramref name="format"/> with <paramref name="value"/> in its "{0}".</summary>
    internal static string Format(string format, string value)
    {
        if (Names.TryGet((format, value), out var text)) return text;
        text = string.Format(CultureInfo.InvariantCulture, format, value);
        Names.Keep((format, value), text);
        return text;
    }

    /// <summary><paramref name="format"/> with the invariant text of <paramref name="value"/> in its "{0}".</summary>
    internal static string Format(string format, int value)
    {
        if (Numbers.TryGet((format, value), out var text)) return text;
        text = string.Format(CultureInfo.InvariantCulture, format, value.ToString(CultureInfo.InvariantCulture));
        Numbers.Keep((format, value), text);
        return text;
    }
}
