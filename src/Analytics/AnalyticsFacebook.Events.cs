namespace Analytics;

public sealed partial class AnalyticsFacebook
{
    /// <summary>An ad was shown: "ADS", summing <paramref name="valToSum"/> narrowed to single precision.</summary>
    public static void LogsADSEvent(string label, int value, int level_Index, double valToSum) =>
        Send("ADS", new() { { "Label", label }, { "Value", value }, { "Level_Index", level_Index } }, (float)valToSum);

    /// <summary>How often ads are shown.</summary>
    public static void LogApplovinEvents(string ad_frequency) =>
        Send("Applovin", new() { { "ad_frequency", ad_frequency } });

    /// <summary>The tutorial ended, in success or not.</summary>
    public static void LogCompletedTutorialEvent(string contentId, bool success) =>
        Send("fb_mobile_tutorial_completion", new() { { "fb_content_id", contentId }, { "fb_success", Flag(success) } });

    /// <summary>The player reached <paramref name="level"/>.</summary>
    public static void LogAchievedLevelEvent(string level) =>
        Send("fb_mobile_level_achieved", new() { { "fb_level", level } });

    /// <summary>A level started.</summary>
    public static void LogLevelStartEvent(string level) =>
        Send("Level Start", new() { { "fb_level", level } });

    /// <summary>A level was completed.</summary>
    public static void LogLevelCompleteEvent(string level) =>
        Send("Level Complete", new() { { "fb_level", level } });

    /// <summary>A level was failed.</summary>
    public static void LogLevelFailedEvent(string level) =>
        Send("Level Failed", new() { { "fb_level", level } });

    /// <summary>The player's scores in a level.</summary>
    public static void LogStatisticsEvent(string level, string creativity, string accuracy, string coordination) =>
        Send("Statistics", new() { { "fb_level", level }, { "Creativity", creativity }, { "Accuracy", accuracy }, { "Coordination", coordination } });

    /// <summary>An achievement was unlocked, or its unlocking failed.</summary>
    public static void LogUnlockedAchievementEvent(string contentType, bool success, string level) =>
        Send("fb_mobile_achievement_unlocked", new() { { "fb_content_type", contentType }, { "fb_success", Flag(success) }, { "fb_level", level } });

    /// <summary>A button was clicked in a level.</summary>
    public static void LogButtonsEvent(string buttonName, string level) =>
        Send("ClickedButtons", new() { { "ButtonName", buttonName }, { "fb_level", level } });

    /// <summary>A popup was answered, yes or no.</summary>
    public static void LogPopupEvent(string popupName, bool success, string level) =>
        Send("ClickedPopups", new() { { "PopupName", popupName }, { "fb_success", Flag(success) }, { "fb_level", level } });

    /// <summary>A rewarded ad ended, with or without its reward.</summary>
    public static void LogsRewardedEvent(string rewardedName, bool success, string level) =>
        Send("Rewarded", new() { { "RewardedName", rewardedName }, { "fb_success", Flag(success) }, { "fb_level", level } });

    /// <summary>A rewarded ad was offered; the same event name as <see cref="LogsRewardedEvent"/>, other parameters.</summary>
    public static void LogsNewRewardedEvent(string name, string level) =>
        Send("Rewarded", new() { { "Name", name }, { "fb_level", level } });

    /// <summary>An interstitial ad was shown: "Interstial", spelled as the service knows it.</summary>
    public static void LogsNewInterstialEvent(string name, string level) =>
        Send("Interstial", new() { { "Name", name }, { "fb_level", level } });

    /// <summary>How long a level took.</summary>
    public static void LogsLevelTimeEvent(string levelTime, string level) =>
        Send("LevelTime", new() { { "time", levelTime }, { "fb_level", level } });

    /// <summary>The state the app was in when it quit.</summary>
    public static void LogsApplicaitonQuitStateEvent(string state, string level) =>
        Send("QuitState", new() { { "state", state }, { "fb_level", level } });

    /// <summary>A main-menu button was clicked.</summary>
    public static void LogMainMenuButtonsEvent(string buttonName, string level) =>
        Send("MainMenuButtons", new() { { "ButtonName", buttonName }, { "fb_level", level } });
}
