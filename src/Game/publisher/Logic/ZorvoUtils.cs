using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Services;
using Engine.Storage;
using Zorvo.GameLogic;

/// <summary>
/// The publisher layer's toolbox. Its stored settings live under keys prefixed with "Zorvo_", and every write saves
/// the store at once, so a value survives an abrupt end. Times are stored with their offset from UTC in the
/// round-trip form, so a first-launch time still compares right after the device changes culture or time zone.
/// </summary>
public static class ZorvoUtils
{
    /// <summary>The read-back of a time that was never stored.</summary>
    public static readonly DateTime NoStoredTime = new(1990, 1, 1, 0, 0, 0);

    /// <summary>Minutes after the first launch during which a user counts as new.</summary>
    public const double NewUserMinutes = 1440;

    public static int iphonexOffsetValue = 55;

    /// <summary>Digits, lower-case letters, upper-case letters: the alphabet of <see cref="GenerateRandomNumber"/>.</summary>
    public static readonly char[] constant = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();

    static readonly string[] IphoneXModels = ["iPhone10,3", "iPhone10,6", "iPhone11,8", "iPhone11,2", "iPhone11,6", "iPhone11,4"];

    // Texts written without an offset (by hand, or by the date-text form) are read in the device's current zone.
    static readonly string[] PlainDateForms = ["yyyy-MM-dd", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-ddTHH:mm:ss.FFFFFFF"];

    // The game asks for a handful of keys over and over (each result, each match start); each prefixed key is made
    // once. Concurrent because test hosts run side by side in one process.
    static readonly ConcurrentDictionary<string, string> PrefixedKeys = new(StringComparer.Ordinal);

    static string Key(string key) => PrefixedKeys.GetOrAdd(key, static k => StaticStringsPlayerPrefs.ZORVO_PREFIX + k);

    public static void SavePlayerPrefsIntByKeyValue(string key, int newValue)
    {
        Prefs.SetInt(Key(key), newValue);
        Prefs.Save();
    }

    /// <summary>The int stored under "Zorvo_" + key, or the default when absent.</summary>
    public static int GetPlayerPrefsIntByKey(string key, int defaultValue) => Prefs.GetInt(Key(key), defaultValue);

    public static void SavePlayerPrefsStringByKeyValue(string key, string newValue)
    {
        Prefs.SetString(Key(key), newValue ?? "");
        Prefs.Save();
    }

    public static string GetPlayerPrefsStringByKey(string key, string defaultValue) => Prefs.GetString(Key(key), defaultValue);

    /// <summary>
    /// The one-time test: true the first time it is asked for a key in the life of the installation, false ever
    /// after. It stores 1 whatever it read.
    /// </summary>
    public static bool IfFirstCheckPlayerPrefs(string key)
    {
        var read = GetPlayerPrefsIntByKey(key, 0);
        SavePlayerPrefsIntByKeyValue(key, 1);
        return read == 0;
    }

    /// <summary>Sends an analytics event once per installation; the once-flag is stored under the event's own name.</summary>
    public static void LogFirstEvent(ZorvoLogType logType, string eventKey, string? eventLabel)
    {
        if (!IfFirstCheckPlayerPrefs(eventKey)) return;
        ZorvoAnalyticsManager.Instance.LogEvent(logType, eventKey, string.IsNullOrEmpty(eventLabel) ? null : eventLabel);
    }

    /// <summary>Records the time of the very first launch; later calls leave it alone.</summary>
    public static void SaveFirstLoginTime()
    {
        if (IfFirstCheckPlayerPrefs(StaticStringsPlayerPrefs.FirstRunFlag)) SaveCurrTime2PlayerPrefs(StaticStringsPlayerPrefs.FirstTimeString);
    }

    /// <summary>Stores the current local time with its UTC offset, in the invariant round-trip form.</summary>
    public static void SaveCurrTime2PlayerPrefs(string key) =>
        SavePlayerPrefsStringByKeyValue(key, GameClock.NowWithOffset.ToString("o", CultureInfo.InvariantCulture));

    public static void SaveCurrTime2PlayerPrefsWithStringDate(string key, string dateStr) => SavePlayerPrefsStringByKeyValue(key, dateStr);

    /// <summary>The stored time as local time of its own zone; <see cref="NoStoredTime"/> when absent, empty or unreadable.</summary>
    public static DateTime GetDateTimeFromPlayerPrefs(string key)
    {
        var text = GetPlayerPrefsStringByKey(key, "");
        if (text.Length == 0) return NoStoredTime;
        if (TryReadTime(text, out var time)) return time.DateTime;
        Log.Warning($"Stored time under '{Key(key)}' cannot be read; using {NoStoredTime:yyyy-MM-dd}.");
        return NoStoredTime;
    }

    /// <summary>
    /// A stored time in the round-trip form, or a plain invariant date and time read in the device's current zone.
    /// </summary>
    internal static bool TryReadTime(string text, out DateTimeOffset time)
    {
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out time)) return true;
        if (DateTime.TryParseExact(text, PlainDateForms, CultureInfo.InvariantCulture, DateTimeStyles.None, out var plain))
        {
            time = new DateTimeOffset(plain, GameClock.Source.UtcOffset);
            return true;
        }
        time = default;
        return false;
    }

    /// <summary>
    /// True within 1440 minutes of the first launch, and before any first launch was stored. The span is taken
    /// between instants, so a change of time zone does not shift it; a clock set back still answers true. A stored
    /// time that cannot be read answers false: without a known start, nobody is reported as new.
    /// </summary>
    // Asked at every result: its line carries the clock, so it is written into a kept buffer rather than made anew.
    [ThreadStatic] static char[]? t_firstLaunchLine;

    /// <summary>"first launch: {stored}, now: {now as "o"}", valid until the thread's next call.</summary>
    internal static ReadOnlySpan<char> FirstLaunchLine(string stored, DateTimeOffset now)
    {
        const string Head = "first launch: ", Middle = ", now: ";
        // "o" of a time with its offset is 33 characters.
        var length = Head.Length + stored.Length + Middle.Length + 33;
        var line = t_firstLaunchLine;
        if (line is null || line.Length < length) t_firstLaunchLine = line = new char[Math.Max(128, length * 2)];
        Head.CopyTo(line);
        var at = Head.Length;
        stored.CopyTo(line.AsSpan(at));
        at += stored.Length;
        Middle.CopyTo(line.AsSpan(at));
        at += Middle.Length;
        now.TryFormat(line.AsSpan(at), out var written, "o", CultureInfo.InvariantCulture);
        return line.AsSpan(0, at + written);
    }

    public static bool isNewUser()
    {
        var now = GameClock.NowWithOffset;
        var stored = GetPlayerPrefsStringByKey(StaticStringsPlayerPrefs.FirstTimeString, "");
        if (stored.Length == 0)
        {
            Log.Info("存的值为空，为新用户");
            return true;
        }
        Log.Info(FirstLaunchLine(stored, now));
        if (!TryReadTime(stored, out var first))
        {
            Log.Warning($"Stored first-launch time '{stored}' cannot be read; the user is not counted as new.");
            return false;
        }
        if ((now - first).TotalMinutes >= NewUserMinutes)
        {
            Log.Info("不是新用户了");
            return false;
        }
        Log.Info("是新用户");
        return true;
    }

    public static void OpenPrivacyURL() => PublisherLinks.TryOpen(PublisherSettings.Current.PrivacyPolicyUrl, "privacy-policy");

    /// <summary>The publisher's developer page in the app store; the red-dot flag is not used.</summary>
    public static void OpenMoreGames(bool withRedPotActive) => PublisherLinks.TryOpen(PublisherSettings.Current.DeveloperPageUrl, "developer-page");

    /// <summary>Opens the link only when it is one of the configured publisher links.</summary>
    public static void OpenUrl(string url) => PublisherLinks.TryOpen(url, "requested");

    public static void JoinQQGroup() => PublisherLinks.TryOpen(PublisherSettings.Current.ChatGroupUrl, "chat-group");

    public static void OpenReviewURL()
    {
        var link = PublisherSettings.Current.ReviewLink;
        Log.Info("Review url = " + link);
        PublisherLinks.TryOpen(link, "store-review");
    }

    /// <summary>The review hook: no prompt exists on this platform, so it only remembers that it fired.</summary>
    public static void OpenSystemReviewPop()
    {
        Log.Info("游戏内跳出评价");
        SavePlayerPrefsIntByKeyValue("hasShowPop", 1);
    }

    /// <summary>
    /// The device's region as a country code. It answers the empty text, so a region lookup built on it always falls
    /// back to the system language.
    /// </summary>
    public static string GetRegionCode()
    {
        Log.Info("get region code");
        return "";
    }

    public static bool IsIphoneX()
    {
        var model = DeviceInfo.Model;
        foreach (var m in IphoneXModels)
            if (model.Contains(m, StringComparison.Ordinal)) return true;
        return false;
    }

    public static bool isIpad => DeviceInfo.Model.ToLowerInvariant().Trim().StartsWith("ipad", StringComparison.Ordinal);

    public static bool IsCN => true;

    public static bool equalDouble(double a, double b)
    {
        var d = a - b;
        return d > -0.000001 && d < 0.000001;
    }

    /// <summary>The difference is taken in single precision and compared in double precision.</summary>
    public static bool FloatEqual(float a, float b)
    {
        double d = a - b;
        return d > -0.000001 && d < 0.000001;
    }

    public static string GetTodayDataStr() => GameClock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Characters drawn from <see cref="constant"/> by the game's random source; not for tokens or secrets.</summary>
    public static string GenerateRandomNumber(int Length)
    {
        if (Length <= 0) return "";
        var text = new StringBuilder(Length);
        for (var i = 0; i < Length; i++) text.Append(constant[Rand.Range(0, constant.Length)]);
        return text.ToString();
    }

    /// <summary>The raw 16-byte MD5 digest of the text's UTF-8 bytes; a checksum, never a security measure.</summary>
    public static byte[] GetHash(string inputString) => MD5.HashData(Encoding.UTF8.GetBytes(inputString ?? ""));
}
