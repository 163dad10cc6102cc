using System.Globalization;
using Engine;
using Zorvo.GameLogic;

/// <summary>
/// Paces interstitials and measures how long a stage lasted. Both run on the game clock (scaled seconds since
/// start-up): a hit slow-down lasts a fraction of a second, and the stage time is reported in the game's own time.
/// The per-run counters start at 0 in each run; the lifetime counters and first-show flags are stored.
/// </summary>
public sealed class ZorvoInterstitialTimer : ZorvoSingletonComponent<ZorvoInterstitialTimer>
{
    /// <summary>IV1 requests since the last one that passed the every-M-th rule.</summary>
    public int IV1Times;

    public int IV2Times;

    /// <summary>Game-clock seconds at which the last ad closed (0 until one did).</summary>
    public float startedTime;

    /// <summary>Requests made in this run, both kinds.</summary>
    public int CurrEnterReachTimes;

    /// <summary>Game-clock seconds at which the current stage was requested.</summary>
    public float stageStartedTime { get; private set; }

    static float GameClockNow => Time.TimeSinceStart;

    /// <summary>Whether an interstitial may show now; the first rule that decides ends the test.</summary>
    public bool CanShow(ZorvoSDKManager.IVType ivType)
    {
        if (CurrEnterCanshow(ivType)) return true;
        if (!CheckIfLocalReachEnoughTimes(ivType)) return false;
        if (!PassesEveryMth(ivType)) return false;
        var minTime = (ivType == ZorvoSDKManager.IVType.IV1 ? StaticOnlineParams.IV1_MinTimeL_OnlineParam : StaticOnlineParams.IV2_MinTimeL_OnlineParam).FloatValue;
        var passed = GameClockNow - startedTime;
        var answer = passed > minTime;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "interstitial time test: {0}, passed {1}, need time {2}",
            answer, passed, StaticOnlineParams.IVIntervalTime));
        return answer;
    }

    /// <summary>Counts the request; from the per-run threshold on, every request of the run passes.</summary>
    public bool CurrEnterCanshow(ZorvoSDKManager.IVType ivType)
    {
        CurrEnterReachTimes++;
        return CurrEnterReachTimes >= StaticOnlineParams.IV1_PerEnterFirstX_OnlineParam.IntValue;
    }

    /// <summary>Whether enough requests were made in the installation's life; the count grows whatever the answer.</summary>
    public bool CheckIfLocalReachEnoughTimes(ZorvoSDKManager.IVType ivType)
    {
        string key;
        ZorvoOnlineParam preTimes;
        switch (ivType)
        {
            case ZorvoSDKManager.IVType.IV1:
                key = "IV1ReachTimes";
                preTimes = StaticOnlineParams.IV1_PreTimesN_OnlineParam;
                break;
            case ZorvoSDKManager.IVType.IV2:
                key = "IV2ReachTimes";
                preTimes = StaticOnlineParams.IV2_PreTimesN_OnlineParam;
                break;
            default:
                return false;
        }
        var n = ZorvoUtils.GetPlayerPrefsIntByKey(key, 0);
        var enough = n >= preTimes.IntValue - 1;
        ZorvoUtils.SavePlayerPrefsIntByKeyValue(key, n + 1);
        if (!enough) Log.Info("尚未达到首次可展示插屏次数，直接返回");
        return enough;
    }

    bool PassesEveryMth(ZorvoSDKManager.IVType ivType)
    {
        var iv1 = ivType == ZorvoSDKManager.IVType.IV1;
        var first = ZorvoUtils.IfFirstCheckPlayerPrefs(iv1 ? "HasFirstShowIV1" : "HasFirstShowIV2");
        var count = iv1 ? ++IV1Times : ++IV2Times;
        var m = (iv1 ? StaticOnlineParams.IV1_PerM_OnlineParam : StaticOnlineParams.IV2_PerM_OnlineParam).IntValue;
        if (!first && count < m)
        {
            Log.Info("尚未达到间隔次数，直接返回");
            return false;
        }
        if (iv1) IV1Times = 0;
        else IV2Times = 0;
        if (!first) Log.Info("达到间隔次数，可进行后续检测，此分类插屏，达到次数清0");
        return true;
    }

    /// <summary>Restarts the pacing clock; the facade calls it when an interstitial or a rewarded video closes.</summary>
    public void StartTimer() => startedTime = GameClockNow;

    /// <summary>The title scene calls it when it requests a map scene.</summary>
    public void StartStageTime() => stageStartedTime = GameClockNow;

    /// <summary>Seconds since the stage was requested, rounded up to a whole second.</summary>
    public int GetStageDeltaTime()
    {
        Log.Info("获取一关的时间间隔");
        return (int)MathF.Ceiling(GameClockNow - stageStartedTime);
    }
}
