using Platform.Scenes;
using Platform.Services;

namespace Analytics;

/// <summary>
/// Reports the player's progress through the levels to the game-analytics service. The game reaches it
/// through <see cref="Instance"/>; each report names the level as "level" followed by its number.
/// </summary>
public sealed class GameAnalyticsManager : Component
{
    /// <summary>The manager created last; it stays set after that manager leaves the scene.</summary>
    public static GameAnalyticsManager? Instance { get; private set; }

    /// <summary>Reports that the player started <paramref name="level"/>.</summary>
    public void SendProgressionStartEvent(string level) => Send(ProgressionStatus.Start, level);

    /// <summary>Reports that the player failed <paramref name="level"/>.</summary>
    public void SendProgressionFailEvent(string level) => Send(ProgressionStatus.Fail, level);

    /// <summary>Reports that the player completed <paramref name="level"/>.</summary>
    public void SendProgressionCompleteEvent(string level) => Send(ProgressionStatus.Complete, level);

    protected override void OnCreated() => Instance = this;

    protected override void OnBeforeFirstFrame() => Scene.Engine.Services.GameAnalytics.Initialize();

    // The service is looked up on every report, so one swapped in after this manager was created still gets the events.
    private void Send(ProgressionStatus status, string level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Scene.Engine.Services.GameAnalytics.AddProgressionEvent(status, "level" + level);
    }
}
