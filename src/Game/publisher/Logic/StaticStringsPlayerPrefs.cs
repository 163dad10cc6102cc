/// <summary>
/// Names of the publisher layer's stored keys. Nothing reads the read-only texts below the constants; they stay
/// reserved so that no new key takes one of their names.
/// </summary>
public static class StaticStringsPlayerPrefs
{
    /// <summary>Put in front of every key the layer stores.</summary>
    public const string ZORVO_PREFIX = "Zorvo_";

    /// <summary>1 once the first launch has been recorded.</summary>
    public const string FirstRunFlag = "First_RUN_FLAG";

    /// <summary>The time of the first launch.</summary>
    public const string FirstTimeString = "Fist_Time_Value";

    /// <summary>Rewarded videos shown while first-day counting was on.</summary>
    public const string VIDEO_SHOW_COUNT = "VideoShowCount";

    /// <summary>Interstitials shown while first-day counting was on.</summary>
    public const string INTERSITIAL_SHOW_COUNT = "IntersitialShowCount";

    public const string NativeWidthSaved = "NativeWidthSaved";
    public const string NativeHeightSaved = "NativeHeightSaved";

    public static readonly string CurrLevelId = "CurrLevelId";
    public static readonly string HasShowedFirstLevelGuideFlg = "HasShowedGuideFlg";
    public static readonly string HasShowedHelpFlg = "HasShowedHelpFlg";
    public static readonly string isFirstCloseHelp = "isFirstCloseHelp";
    public static readonly string HasShowedMagicGuideInGameFlg = "HasShowedMagicGuideInGameFlg";
    public static readonly string hasFirstLevelFinish = "hasFirstLevelFinish";
    public static readonly string hasGiveInitCoinNum = "hasGiveInitCoinNum";
    public static readonly string hasGiveInitGemNum = "hasGiveInitGemNum";
    public static readonly string HasUserdMagicInGame = "HasUserdMagicInGame";
    public static readonly string HasShowBossMenuGuideFlg = "HasShowBossMenuGuideFlg";
    public static readonly string SignedInDaysNumKey = "SignedInDaysNumKey";
    public static readonly string SignedInDayTimeKey = "SignedInDayTimeKey";
    public static readonly string SignedPopoutDayStrKey = "SignedPopoutDayStrKey";
    public static readonly string HasShowGetMagicPopGuideKey = "HasShowGetMagicPopGuideKey";
    public static readonly string HasShowGetMagicHandGuideKey = "HasShowGetMagicHandGuideKey";
    public static readonly string HasClickGuideMagicKey = "HasClickGuideMagicKey";
    public static readonly string HasShowedFirstLevelGuideFlg_KX4ShuModel = "HasShowedGuideFlg";
    public static readonly string HasShowedFirstLevelGuideFlg_KX4BanyuanModel = "HasShowedGuideFlg";
    public static readonly string HasShowedFirstLevelGuideFlg_KX4DownJianModel = "HasShowedGuideFlg";
    public static readonly string isFirstCloseHelp_KX4Model = "isFirstCloseHelp_KX4Model";
    public static readonly string HasShowedFirstLevelGuideFlg_RandomModelDrawHeng = "HasShowedGuideFlg";
    public static readonly string HasShowedHelpFlg_RandomModelShow = "HasShowedHelpFlg_RandomModelShow";
    public static readonly string isFirstCloseHelp_RandomModel = "isFirstCloseHelp_RandomModel";
    public static readonly string isFirstGetDrawType = "isFirstGetDrawType";
    public static readonly string LoaclSavedDrawType = "LoaclSavedDrawType";
    public static readonly string HasUploadDrawOneLine = "HasUploadDrawOneLine";
}
