using Platform.Scenes;

namespace Shape;

/// <summary>On the tap-to-play prompt that every level load shows: the first press starts the level and removes the prompt.</summary>
public sealed class TapToPlayBehaviour : Component
{
    /// <summary>Seconds the prompt stays after the first press; a second press in that time starts the level again, and does not keep the prompt longer.</summary>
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
