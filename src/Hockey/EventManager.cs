using Platform.Scenes;

namespace Hockey;

/// <summary>
/// The hockey scene's event hub: the three moments of a level and the two result buttons. Raisers
/// and handlers never know each other; both reach the hub through <see cref="Instance"/>.
/// </summary>
/// <remarks>
/// Handlers run in the order they were added, and that order matters: the level manager's win
/// handler must run before the skater's, which also writes the finished state. A raise works on the
/// list as it stood when it began (delegates are immutable), so handlers added or removed during a
/// raise count from the next one.
/// </remarks>
public sealed class EventManager : Component
{
    /// <summary>The hub of the running scene: the one created last.</summary>
    public static EventManager? Instance { get; private set; }

    /// <summary>The level has been spawned and play begins.</summary>
    public event Action? onLevelStart;

    /// <summary>The level is won.</summary>
    public event Action? onLevelEnd;

    /// <summary>The level is lost.</summary>
    public event Action? onLevelFailed;

    /// <summary>The player pressed the next-level button.</summary>
    public event Action? onClickNextButton;

    /// <summary>The player pressed the retry button.</summary>
    public event Action? onClickRetryButton;

    public void LevelStarted() => onLevelStart?.Invoke();

    public void LevelEnded() => onLevelEnd?.Invoke();

    public void LevelFailed() => onLevelFailed?.Invoke();

    /// <summary>Bound to the win panel's next button.</summary>
    public void OnClickNextButton() => onClickNextButton?.Invoke();

    /// <summary>Bound to the fail panel's retry button.</summary>
    public void OnClickRetryButton() => onClickRetryButton?.Invoke();

    protected override void OnCreated() => Instance = this;
}
