using System.Globalization;
using Engine;

public sealed partial class ZorvoAdManager
{
    /// <summary>The login counter; the key carries the prefix twice once it is stored.</summary>
    const string LoginCountKey = "Zorvo_Login_Count";

    // A value of 1 under a day key was written before the keys remembered their year; it still counts as that day.
    const int CountedWithoutYear = 1;

    /// <summary>
    /// Counts distinct start-up days (at most two) and reports a new user who comes back on the very next day, once
    /// per installation. First-day ad counting is on in every run of the first day and in the first run of a second
    /// day that does not follow directly.
    /// <para>The day keys are the day of the year, as before; each holds the year it was counted in, so a start-up
    /// on the same day a year later is a new day, and 31 December followed by 1 January is a next-day login.</para>
    /// </summary>
    public void Check2DaysLogin()
    {
        var count = ZorvoUtils.GetPlayerPrefsIntByKey(LoginCountKey, 0);
        if (count == 2)
        {
            Log.Info("已经符合条件上报过了，不进行后续判断");
            return;
        }
        isFirstDayLogin = true;
        var today = GameClock.Now.Date;
        var todayKey = DayKey(today);
        if (!WasCounted(todayKey, today))
        {
            ZorvoUtils.SavePlayerPrefsIntByKeyValue(todayKey, today.Year);
            var yesterday = today.AddDays(-1);
            if (count == 1 && WasCounted(DayKey(yesterday), yesterday))
            {
                isFirstDayLogin = false;
                ZorvoAnalyticsManager.Instance.LogEvent(ZorvoLogType.Attribution, StaticStringsEvent.Event_Tenjin_NewUserNextDayLogin, null);
            }
            ZorvoUtils.SavePlayerPrefsIntByKeyValue(LoginCountKey, count + 1);
        }
        Log.Info(isFirstDayLogin ? "是第一天登录" : "不 是第一天登录");
    }

    static string DayKey(DateTime day) => day.DayOfYear.ToString(CultureInfo.InvariantCulture);

    static bool WasCounted(string dayKey, DateTime day)
    {
        var value = ZorvoUtils.GetPlayerPrefsIntByKey(dayKey, 0);
        return value == day.Year || value == CountedWithoutYear;
    }
}
