using System.Globalization;
using Engine;
using Engine.Services;
using Zorvo.GameLogic;

/// <summary>
/// Starts the reporting services and routes the game's events to them: custom events with text attributes to the
/// first analytics service, design events to the second, new-user milestones to the attribution service. Keys come
/// from the publisher settings and are never logged.
/// </summary>
public sealed class ZorvoAnalyticsManager : Component
{
    /// <summary>The first analytics service's distribution channel.</summary>
    public const string Channel = "GooglePlay";

    static ZorvoAnalyticsManager? s_instance;

    public static ZorvoAnalyticsManager Instance => ZorvoComponentLookup.FindOrCreate(ref s_instance);

    /// <summary>Publisher start-up, step 3: the three services, then the online parameters from the stored settings.</summary>
    public void Init()
    {
        Log.Info("analytics init");
        InitUmeng();
        InitGA();
        InitTenjin();
        StaticOnlineParams.GetInstance().InitAllGameParams();
    }

    void InitUmeng()
    {
        var events = Analytics.Events;
        events.Start(PublisherSettings.Current.AnalyticsAppKey, Channel);
        events.SetLogEnabled(false);
    }

    void InitGA()
    {
        if (SceneObject.FindFirst<SecondAnalyticsObject>() is null)
        {
            var host = new SceneObject(SecondAnalyticsObject.ObjectName);
            host.Transform.SetParent(Transform, false);
            host.AddComponent<SecondAnalyticsObject>();
        }
        else
        {
            Log.Warning("There should be only one second analytics object in the loaded scenes.");
        }
        var settings = PublisherSettings.Current;
        Analytics.Design.Start(settings.AppVersion, settings.DesignAnalyticsGameKey, settings.DesignAnalyticsSecretKey);
    }

    // Also on every resume: the attribution service counts sessions by its connects.
    void InitTenjin() => Analytics.Attribution.Connect(PublisherSettings.Current.AttributionApiKey);

    protected override void OnAppPaused(bool paused)
    {
        if (!paused) InitTenjin();
    }

    /// <summary>A design event ("event:" + name [+ "_" + label]) and/or an attribution event (name + label).</summary>
    public void LogEvent(ZorvoLogType logType, string eventName, string? label)
    {
        // The same few milestones are logged again and again (a new user's every result): their texts are made once.
        var texts = LabelledEventTexts.Get(eventName, label);
        Log.Info(texts.Line);
        if (string.IsNullOrEmpty(eventName)) return;
        if ((logType & ZorvoLogType.SecondAnalytics) != 0) Analytics.Design.DesignEvent(texts.DesignName);
        if ((logType & ZorvoLogType.Attribution) != 0)
        {
            Analytics.Attribution.Event(PublisherSettings.Current.AttributionApiKey, texts.AttributionName);
            Log.Info(texts.AttributionLine);
        }
    }

    /// <summary>An event without attributes; the name is not tested.</summary>
    public void LogEventByUmeng(string eventSort)
    {
        Log.Info("Zorvo LogEventByUmeng _eventSort : " + eventSort);
        Analytics.Events.Event(eventSort ?? "");
    }

    /// <summary>An event with one attribute; nothing happens when any of the three texts is null or empty.</summary>
    public void LogEventByUmeng(string eventSort, string key, string value)
    {
        if (string.IsNullOrEmpty(eventSort) || string.IsNullOrEmpty(key) || string.IsNullOrEmpty(value)) return;
        Send(eventSort, UmengEventCache.Get(eventSort, key, value));
    }

    /// <summary>
    /// An event with two attributes in this order; nothing happens when any of the five texts is null or empty.
    /// The same key twice keeps the second value (with a warning) rather than failing the event.
    /// </summary>
    public void LogEventByUmeng(string eventSort, string key01, string value01, string key02, string value02)
    {
        if (string.IsNullOrEmpty(eventSort) || string.IsNullOrEmpty(key01) || string.IsNullOrEmpty(value01)
            || string.IsNullOrEmpty(key02) || string.IsNullOrEmpty(value02)) return;
        if (key01 == key02)
        {
            Log.Warning($"Event '{eventSort}' was given the attribute '{key01}' twice; the second value is sent.");
            Send(eventSort, UmengEventCache.Get(eventSort, key01, value02));
            return;
        }
        Send(eventSort, UmengEventCache.Get(eventSort, key01, value01, key02, value02));
    }

    /// <summary>
    /// The two-attribute event whose second value is a number new each time (a match's seconds): logged and sent
    /// exactly as the text form with the number in invariant digits, without making its texts.
    /// </summary>
    public void LogEventByUmeng(string eventSort, string key01, string value01, string key02, int value02)
    {
        if (string.IsNullOrEmpty(eventSort) || string.IsNullOrEmpty(key01) || string.IsNullOrEmpty(value01)
            || string.IsNullOrEmpty(key02)) return;
        if (key01 == key02)
        {
            LogEventByUmeng(eventSort, key01, value01, key02, value02.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Log.Info(UmengEventCache.NumberedLogLine(eventSort, key01, value01, key02, value02));
        Analytics.Events.Event(eventSort, key01, value01, key02, value02);
    }

    /// <summary>"ad_button_show" with the ad position; nothing when the position is empty.</summary>
    public void LogEventByUmengAdShow(string adShow)
    {
        if (string.IsNullOrEmpty(adShow)) return;
        Send(StaticStringsEvent.Event_Sort_ad_button_show,
            UmengEventCache.Get(StaticStringsEvent.Event_Sort_ad_button_show, StaticStringsEvent.Event_Type_ad_position, adShow));
    }

    /// <summary>"ad_button_click" with the ad position; nothing when the position is empty.</summary>
    public void LogEventByUmengAdClick(string adShow)
    {
        if (string.IsNullOrEmpty(adShow)) return;
        Send(StaticStringsEvent.Event_Sort_ad_button_click,
            UmengEventCache.Get(StaticStringsEvent.Event_Sort_ad_button_click, StaticStringsEvent.Event_Type_ad_position, adShow));
    }

    /// <summary>
    /// The general form: logs the event with its attributes in their order; an empty event name is an error and
    /// nothing is sent; an empty or missing map sends the event without attributes.
    /// </summary>
    public void LogEventByUmeng(string eventSort, Dictionary<string, string>? eventDic)
    {
        if (eventDic is null || eventDic.Count == 0) Send(eventSort, []);
        else Send(eventSort, [.. eventDic]);
    }

    void Send(string eventSort, UmengEventCache.Entry cached) => Send(eventSort, cached.Attributes, cached.Line);

    void Send(string eventSort, KeyValuePair<string, string>[] attributes) =>
        Send(eventSort, attributes, UmengEventCache.LogLine(eventSort ?? "", attributes));

    static void Send(string eventSort, KeyValuePair<string, string>[] attributes, string line)
    {
        Log.Info(line);
        if (string.IsNullOrEmpty(eventSort))
        {
            Log.Error("UMENG Event Sort is Empty!");
            return;
        }
        if (attributes.Length == 0) Analytics.Events.Event(eventSort);
        else Analytics.Events.Event(eventSort, attributes);
    }

    /// <summary>A start-up hook of a service this game does not use.</summary>
    public void initFirebase() { }
}
