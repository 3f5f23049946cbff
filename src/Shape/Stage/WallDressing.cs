using Platform.Physics;
using Platform.Scenes;

namespace Shape.Stage;

/// <summary>On the frame that dresses a wall of the course: once the body has broken through the wall (its volume switched off), the pane behind the cells goes.</summary>
public sealed class WallDressing : Component
{
    /// <summary>The wall this frame stands round.</summary>
    public SceneObject? wall;

    /// <summary>The pane behind the wall's cells.</summary>
    public SceneObject? pane;

    protected override void OnAfterFrame()
    {
        if (pane is { ActiveSelf: true } && wall?.GetComponent<BoxCollider>() is { Enabled: false })
        {
            pane.SetActive(false);
        }
    }
}
