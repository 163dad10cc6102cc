using System.Globalization;
using Engine;
using Engine.Services;
using Zorvo.GameLogic;

/// <summary>
/// Plans a week of re-engagement notifications whenever the game loses focus. This desktop game cannot deliver a
/// notification after it quits, so the plan goes to the host's notification plan (a file in the data folder) and
/// to the log.
/// </summary>
public sealed class LocalNotificationManager : ZorvoSingletonComponent<LocalNotificationManager>
{
    public const string Separator = "|||";

    public string morrowMsgCN = "看我可以踢飞你|||让我看看你真正的实力|||打败我，就能打遍天下无敌手";
    public string day357MsgCN = "超级解压小游戏！快来玩儿吧！|||这一点挑战，难住你了吗|||来看看我为你准备的最新装备吧";
    public string day468MsgCN = "新的挑战模式已经解锁了|||论打架，我是认真的|||不会吧，不会吧，不会有人不想闯这一关吧";
    public string morrowMsgEN = "Does this challenge be stumped you|||I've prepared a big surprise for you. Come have a look|||Look at it! I can kick you off";
    public string day357MsgEN = "Such a mad & cool challenge. Click to try it!|||It's time to show your true strength|||You are the winner after you beat me";
    public string day468MsgEN = "New challenge has been unlocked.|||Let's take a look at the latest equipment I've prepared for you|||Never say die. Go, go, go!";

    protected override void OnCreated() => RegisterLocalNotification();

    /// <summary>Publisher start-up, step 2: nothing to do beyond being created.</summary>
    public void Init() { }

    static void RegisterLocalNotification() => Log.Info("register apns first");

    protected override void OnAppFocused(bool isFocus)
    {
        ClearAllLocalNotifications();
        if (!isFocus) LocalAddCommonLocalNotifications();
    }

    static void ClearAllLocalNotifications()
    {
        Log.Info("Clear all local notifications");
        NotificationPlan.Current.Clear();
    }

    /// <summary>
    /// Seven notifications from now: the first a day from now (or at 19:08 the next day when now is at night, before
    /// 6 or after 22 o'clock), then at 19:08 on days +2, +4, +6 and at 20:08 on days +3, +5, +7.
    /// </summary>
    public void LocalAddCommonLocalNotifications()
    {
        var now = GameClock.Now;
        var first = now.Hour < 6 || now.Hour > 22 ? now.Date.AddDays(1).Add(new TimeSpan(19, 8, 0)) : now.AddDays(1);
        AddLocalNotification(getRandomString(0), first);
        for (var d = 2; d <= 6; d += 2) AddLocalNotification(getRandomString(1), now.Date.AddDays(d).Add(new TimeSpan(19, 8, 0)));
        for (var d = 3; d <= 7; d += 2) AddLocalNotification(getRandomString(2), now.Date.AddDays(d).Add(new TimeSpan(20, 8, 0)));
    }

    /// <summary>One message of a pool (0 next day, 1 and 2 the later days), in Chinese on a Chinese system.</summary>
    public string getRandomString(int indexFlg)
    {
        var cn = isChinese();
        var pool = indexFlg switch
        {
            0 => cn ? morrowMsgCN : morrowMsgEN,
            1 => cn ? day357MsgCN : day357MsgEN,
            2 => cn ? day468MsgCN : day468MsgEN,
            _ => "",
        };
        var messages = pool.Split(Separator);
        return messages[Rand.Range(0, messages.Length)];
    }

    public void AddLocalNotification(string pushInfo, DateTime time)
    {
        var at = time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        NotificationPlan.Current.Add(time, pushInfo);
        Log.Info("notification planned (not delivered on this platform): " + at + " " + pushInfo);
    }

    /// <summary>The device's system language is Chinese (any form), whatever the game's own language.</summary>
    public bool isChinese() => Locale.SystemLanguage is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
}
