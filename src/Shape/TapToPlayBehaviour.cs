using Platform.Scenes;

namespace Shape;

/// <summary>On the tap-to-play prompt that every level load shows: the first press starts the level and removes the prompt.</summary>
public sealed class TapToPlayBehaviour : Component
{
    /// <summary>How long the prompt stays after the press, so it can fade with the grid sliding in.</summary>
    public const float RemoveDelaySeconds = 0.5f;

    protected override void OnFrame()
    {
        if (!Input.PointerWentDown)
        {
            return;
        }

        // A second press before the prompt is gone starts the level again; the listeners are built for that.
        EventManager.Instance!.LevelStarted();
        SceneObject.Destroy(RemoveDelaySeconds);
    }
}
