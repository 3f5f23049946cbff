using Platform.Scenes;
using Platform.UI;

namespace Shape.Stage;

/// <summary>
/// The line over the drawing grid that says what to do with it: shown while the grid stands in view
/// and takes paint and none of its cells has been painted yet, so it leaves as soon as the player has
/// the idea, and never asks for paint the waiting grid would not take.
/// </summary>
public sealed class GridHint : Component
{
    /// <summary>The content zone whose cells are watched.</summary>
    public RectTransform? zone;

    [RuntimeState]
    private bool painted;

    /// <summary>True while the hint shows.</summary>
    public bool IsShowing => GetComponent<Text>() is { Enabled: true };

    protected override void OnAfterFrame()
    {
        if (GetComponent<Text>() is not { } text || zone is null)
        {
            return;
        }

        painted = painted || AnyPainted(zone.Transform);
        text.Enabled = !painted && LevelManager.Instance is { IsGridInView: true } && PlayerBehaviour.Instance is { IsGridReady: true };
    }

    private static bool AnyPainted(Transform zone)
    {
        foreach (var child in zone.Children)
        {
            if (child.SceneObject.GetComponent<WobbleButton>() is { Activated: true })
            {
                return true;
            }
        }

        return false;
    }
}
