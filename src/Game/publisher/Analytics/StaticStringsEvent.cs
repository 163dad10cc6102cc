/// <summary>
/// Names of the analytics events, attribute keys and ad positions the game sends. The ad positions are also the
/// rewarded-video placement keys.
/// </summary>
public static class StaticStringsEvent
{
    // Event names.
    public const string Event_Sort_iv_ad_show = "iv_ad_show";
    /// <summary>
    /// Ends in "_failed", while the rewarded counterpart below ends in "_fail"; the names are sent
    /// as written, so neither can be derived from the other.
    /// </summary>
    public const string Event_Sort_iv_ad_show_failed = "iv_ad_show_failed";
    public const string Event_Sort_rv_ad_show = "rv_ad_show";
    public const string Event_Sort_rv_ad_show_fail = "rv_ad_show_fail";
    /// <summary>
    /// LogEventByUmengAdShow sends this with the position under "ad_position", and its attribute
    /// list and log line are kept per position after the first use.
    /// </summary>
    public const string Event_Sort_ad_button_show = "ad_button_show";
    /// <summary>
    /// Sent by LogEventByUmengAdClick with the same "ad_position" key as the show event, so shows
    /// and clicks of one button can be matched by position.
    /// </summary>
    public const string Event_Sort_ad_button_click = "ad_button_click";
    public const string Event_Sort_ivrv_ad_show = "ivrv_ad_show";
    public const string Event_Sort_click_tips = "click_tips";
    public const string Event_Sort_na_ad_show = "na_ad_show";
    public const string Event_Sort_bn_ad_show = "bn_ad_show";
    public const string Event_Sort_isready_success = "isready_success";
    public const string Event_Sort_isready_failure = "isready_failure";
    public const string Event_Sort_isready_iv_success = "isready_iv_success";
    public const string Event_Sort_isready_iv_failure = "isready_iv_failure";
    public const string Event_Sort_hp_level = "hp_level";
    public const string Event_Sort_power_level = "power_level";
    public const string Event_Sort_recoverytime_level = "recoverytime_level";
    /// <summary>
    /// Mixed case, unlike the names above; the text reaches the analytics service unchanged, so
    /// altering its case would make it a different event name.
    /// </summary>
    public const string Event_Sort_ChangeModeClick = "ChangeModeClick";

    // Attribute keys; also the click and unlock event names and the interstitial's ad position "stage_end".
    public const string Event_Type_ad_position = "ad_position";
    /// <summary>
    /// Has the same text as Event_Sort_stage_end further down, but they are separate fields:
    /// changing one leaves the other as it is.
    /// </summary>
    public const string Event_Type_stage_end = "stage_end";
    public const string Event_Type_stage_rank = "stage_rank";
    public const string Event_Type_stage_type = "stage_type";
    /// <summary>
    /// Within one two-attribute event the keys must differ: if the same key is given twice,
    /// LogEventByUmeng logs a warning and sends just the second value.
    /// </summary>
    public const string Event_Type_level_id = "level_id";
    public const string Event_Type_click_skin = "click_skin";
    public const string Event_Type_click_skill = "click_skill";
    public const string Event_Type_click_chest = "click_chest";
    public const string Event_Type_click_shop = "click_shop";
    public const string Event_Type_unlock_skin_success = "unlock_skin_success";
    public const string Event_Type_unlock_skill_success = "unlock_skill_success";
    public const string Event_Type_skin_type = "skin_type";
    public const string Event_Type_skill_type = "skill_type";
    public const string Event_Type_upgrade_level = "upgrade_level";
    public const string Event_Type_level_stage_result = "level_stage_result";
    /// <summary>
    /// Reads "Changed", whereas the event name is "ChangeModeClick" without the d; copy neither
    /// from the other.
    /// </summary>
    public const string Event_Type_ChangedModeType = "ChangedModeType";

    // Ad positions, which are the rewarded-video placement keys too.
    public const string Event_Position_chest_refresh = "chest_refresh";
    public const string Event_Position_shop_resource = "shop_resource";
    public const string Event_Position_shop_refresh = "shop_refresh";
    public const string Event_Position_skin_coin = "skin_coin";
    public const string Event_Position_double_coin = "double_coin";
    public const string Event_Position_champion_reward = "champion_reward";
    public const string Event_Position_revive_reward = "revive_reward";
    public const string Event_Position_level_reward_got = "level_reward_got";
    public const string Event_Position_Upgrade_HP = "Upgrade_HP";
    public const string Event_Position_Upgrade_Power = "Upgrade_Power";
    /// <summary>
    /// The text lacks the "Upgrade_" prefix that the two positions above carry, so look it up
    /// through this constant rather than building it from a pattern.
    /// </summary>
    public const string Event_Position_Upgrade_RecoveryTime = "RecoveryTime";

    // Attribution events.
    public const string Event_Tenjin_NewUserNextDayLogin = "next_day_login";
    /// <summary>
    /// LogEvent joins a label to the name differently for each service: label "5" gives
    /// "new_user_pass_level5" for attribution, without a separator, and
    /// "event:new_user_pass_level_5" for the design event.
    /// </summary>
    public const string Event_Tenjin_NewUserPassLevelX = "new_user_pass_level";
    /// <summary>
    /// With a null or empty label LogEvent sends the bare name to attribution, and
    /// "event:new_user_ads_count" as the design event.
    /// </summary>
    public const string Event_Tenjin_NewUserAdsCount = "new_user_ads_count";
    public const string Event_Tenjin_NewUserRVCount = "new_user_rv_count";

    // Stage events.
    public static readonly string Event_Sort_stage_start = "stage_start";
    /// <summary>
    /// These stage names are static readonly, so they are read at run time and cannot serve as case
    /// labels, attribute arguments or default parameter values, as the constants above can.
    /// </summary>
    public static readonly string Event_Sort_stage_time = "stage_time";
    public static readonly string Event_Sort_stage_end = "stage_end";
    /// <summary>
    /// The "level_stage_" names are distinct from the three before them, so the two groups reach
    /// the analytics service as different events.
    /// </summary>
    public static readonly string Event_Sort_level_stage_start = "level_stage_start";
    public static readonly string Event_Sort_level_stage_time = "level_stage_time";
    public static readonly string Event_Sort_level_stage_end = "level_stage_end";
    /// <summary>
    /// Carries the prefix of the attribute keys, not of the event names around it. A whole number
    /// sent under a second key can use the int overload of LogEventByUmeng, which logs the same
    /// characters as the text form.
    /// </summary>
    public static readonly string Event_Type_time_long = "time_long";
}
