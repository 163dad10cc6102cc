using Engine.Services;
using Zorvo.GameLogic;

/// <summary>Holds the run's new-user flag and tells whether the game speaks Chinese.</summary>
public sealed class ZorvoLogicManager : ZorvoSingletonComponent<ZorvoLogicManager>
{
    /// <summary>True during the application's first run ever (set by <see cref="Init"/>).</summary>
    public bool isNewUser { get; private set; } = true;

    /// <summary>Native-ad width the ad manager remembers; 0 until set.</summary>
    public float NativeWidth;

    /// <summary>Native-ad height the ad manager remembers; 0 until set.</summary>
    public float NativeHeight;

    /// <summary>
    /// Publisher start-up, step 1. It runs before the ad manager records the first launch, so the flag is true
    /// exactly during the first run.
    /// </summary>
    public void Init()
    {
        isNewUser = ZorvoUtils.GetPlayerPrefsIntByKey(StaticStringsPlayerPrefs.FirstRunFlag, 0) == 0;
        CurrGameLogic.Instance.InitData();
        LeaderBoards.Instance.init();
    }

    /// <summary>
    /// Whether the current language's name, lower-cased, contains "chinese"; compared ignoring case rather than on a
    /// lower-cased copy, since the result's rank rows ask on every rebuild.
    /// </summary>
    public bool isCurrChineseLanguage() => CurrentLanguageName.Contains("chinese", StringComparison.OrdinalIgnoreCase);

    static string CurrentLanguageName => Localization.CurrentLanguage;
}
