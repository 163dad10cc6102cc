using Engine;

/// <summary>
/// The online parameters of one run, with their built-in defaults. They belong to the running engine, so every run
/// (and every test) starts from the defaults and the start-up refresh of one run never leaks into the next.
/// </summary>
sealed class OnlineParamSet
{
    public readonly ZorvoOnlineParam RV_InAdvance = new("RV_InAdvance", "0");
    public readonly ZorvoOnlineParam NewUserPassXLevel = new("NewUserPassXLevel", "10");
    public readonly ZorvoOnlineParam NewUserAdsCount = new("NewUserAdsCount", "12");
    public readonly ZorvoOnlineParam NewUserRVCount = new("NewUserRVCount", "6");
    public readonly ZorvoOnlineParam IV1_PerM = new("IV1_PerM", "1");
    public readonly ZorvoOnlineParam IV1_MinTimeL = new("IV1_MinTimeL", "15");
    public readonly ZorvoOnlineParam IV1_PreTimesN = new("IV1_PreTimesN", "2");
    public readonly ZorvoOnlineParam IV1_PerEnterFirstX = new("IV1_PerEnterFirstX", "2");
    public readonly ZorvoOnlineParam IV2_PerM = new("IV2_PerM", "2");
    public readonly ZorvoOnlineParam IV2_MinTimeL = new("IV2_MinTimeL", "15");
    public readonly ZorvoOnlineParam IV2_PreTimesN = new("IV2_PreTimesN", "1");

    public static OnlineParamSet Current
    {
        get
        {
            var runtime = Runtime.Current;
            var set = runtime.GetService<OnlineParamSet>();
            if (set is not null) return set;
            set = new OnlineParamSet();
            runtime.SetService(set);
            return set;
        }
    }

    /// <summary>The parameters the start-up refresh reads from the stored settings, in refresh order (the per-run
    /// threshold is not among them and always keeps its default).</summary>
    public List<ZorvoOnlineParam> Refreshed() =>
        [RV_InAdvance, NewUserPassXLevel, NewUserAdsCount, NewUserRVCount, IV1_PerM, IV1_MinTimeL, IV1_PreTimesN, IV2_PerM, IV2_MinTimeL, IV2_PreTimesN];
}
