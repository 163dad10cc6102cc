using Engine;
using Zorvo.GameLogic;

/// <summary>
/// The publisher's tunable numbers. There is no remote source: ten of the parameters are replaced at start-up by
/// values found in the stored settings under their own (prefixed) names; nothing in the game writes them.
/// </summary>
public sealed class StaticOnlineParams : ZorvoSingletonComponent<StaticOnlineParams>
{
    /// <summary>Only shown in the pacing log as the time needed.</summary>
    public static int IVIntervalTime = 15;

    public static int IVIntervalTime2 = 30;

    /// <summary>First-day ads after which the ad count answers true.</summary>
    public static int ShowAllADSCountIVRV = 7;

    public static ZorvoOnlineParam RV_InAdvanceOnlineParams => OnlineParamSet.Current.RV_InAdvance;
    public static ZorvoOnlineParam NewUserPassXLevelOnlineParams => OnlineParamSet.Current.NewUserPassXLevel;
    public static ZorvoOnlineParam NewUserAdsCountOnlineParams => OnlineParamSet.Current.NewUserAdsCount;
    public static ZorvoOnlineParam NewUserRVCountOnlineParams => OnlineParamSet.Current.NewUserRVCount;
    public static ZorvoOnlineParam IV1_PerM_OnlineParam => OnlineParamSet.Current.IV1_PerM;
    public static ZorvoOnlineParam IV1_MinTimeL_OnlineParam => OnlineParamSet.Current.IV1_MinTimeL;
    public static ZorvoOnlineParam IV1_PreTimesN_OnlineParam => OnlineParamSet.Current.IV1_PreTimesN;
    public static ZorvoOnlineParam IV1_PerEnterFirstX_OnlineParam => OnlineParamSet.Current.IV1_PerEnterFirstX;
    public static ZorvoOnlineParam IV2_PerM_OnlineParam => OnlineParamSet.Current.IV2_PerM;
    public static ZorvoOnlineParam IV2_MinTimeL_OnlineParam => OnlineParamSet.Current.IV2_MinTimeL;
    public static ZorvoOnlineParam IV2_PreTimesN_OnlineParam => OnlineParamSet.Current.IV2_PreTimesN;

    /// <summary>Set by the remote-configuration hook.</summary>
    public bool hasInit;

    public readonly Dictionary<string, string> RemoteConfigDataList = [];

    /// <summary>The same objects as the static parameters, so a refreshed value is seen through both.</summary>
    public readonly List<ZorvoOnlineParam> onlineParamsList = OnlineParamSet.Current.Refreshed();

    /// <summary>The start-up refresh: each listed parameter takes the stored value under its name, when there is one.</summary>
    public void InitAllGameParams()
    {
        foreach (var param in onlineParamsList) param.DefaultValue = GetOnlineValueString(param.Key, param.DefaultValue);
    }

    public void Init() => InitAllGameParams();

    public void InitAllParams() => InitAllGameParams();

    public string GetOnlineValueString(string key, string defaultValue) => ZorvoUtils.GetPlayerPrefsStringByKey(key, defaultValue);

    /// <summary>The stored text parsed as a whole number; the default (itself parsed, else 0) when it is not one.</summary>
    public int GetOnlineValueInt(string key, string defaultValue)
    {
        var param = new ZorvoOnlineParam(key, int.TryParse(defaultValue, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out _) ? defaultValue : "0");
        param.DefaultValue = GetOnlineValueString(key, param.BuiltInValue);
        return param.IntValue;
    }

    public void SaveOnlineValueString(string key, string value) => ZorvoUtils.SavePlayerPrefsStringByKeyValue(key, value);

    /// <summary>The remote-configuration hook: no remote source exists, so every value stays as it is.</summary>
    public void parseGameOnlineConfig()
    {
        Log.Info("parseGameOnlineConfig begin ----");
        hasInit = true;
    }
}
