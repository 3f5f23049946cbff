namespace Platform.Services;

/// <summary>
/// The game-analytics service: it receives progression events (a level started, completed or failed).
/// Shared, never copied, when a component holding it is cloned.
/// </summary>
[Scenes.SharedWhenCloned]
public interface IGameAnalytics
{
    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    bool IsInitialized { get; }

    /// <summary>Readies the service; calling it again does nothing.</summary>
    void Initialize();

    /// <summary>
    /// Records one progression event. Up to three names describe where it happened, from the broadest;
    /// empty names are left out. <see cref="ProgressionStatus.Undefined"/> throws.
    /// </summary>
    void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02 = "", string progression03 = "");
}
