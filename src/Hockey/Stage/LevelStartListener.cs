using Platform.Scenes;

namespace Hockey.Stage;

/// <summary>A component that hears each level start from the event hub, and stops hearing when it is destroyed.</summary>
public abstract class LevelStartListener : Component
{
    protected override void OnBeforeFirstFrame() => EventManager.Instance!.onLevelStart += OnLevelStart;

    protected override void OnDestroyed()
    {
        // The hub may leave the scene first when the whole scene goes.
        if (EventManager.Instance is { } hub)
        {
            hub.onLevelStart -= OnLevelStart;
        }
    }

    /// <summary>Runs when a level has spawned its actors and starts.</summary>
    protected abstract void OnLevelStart();
}
