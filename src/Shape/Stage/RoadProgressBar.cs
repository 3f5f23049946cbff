using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Stage;

/// <summary>
/// The thin bar at the top of the screen: it fills from the left as the body runs along the road of
/// the loaded map (its <see cref="RoadLine"/>), with a marker at the body's place, and stands full at
/// the finish. It never runs back within a load, so a body knocked back by a wall does not shake it;
/// each load brings a new canvas and with it an empty bar.
/// </summary>
public sealed class RoadProgressBar : Component
{
    /// <summary>The filled part, stretched from the bar's left edge to the share run.</summary>
    public RectTransform? fill;

    /// <summary>The marker at the body's place on the bar.</summary>
    public RectTransform? runner;

    [RuntimeState]
    private float shown;

    /// <summary>The share of the road the bar shows as run, 0 to 1.</summary>
    public float Shown => shown;

    protected override void OnBeforeFirstFrame() => Apply();

    protected override void OnAfterFrame()
    {
        if (LevelManager.Instance?.CurrentMap?.GetComponent<RoadLine>() is { } road && PlayerBehaviour.Instance is { } body)
        {
            shown = MathF.Max(shown, road.Progress(body.Transform.Position));
        }

        Apply();
    }

    private void Apply()
    {
        if (fill is not null && fill.AnchorMax.X != shown)
        {
            fill.AnchorMax = new Vector2(shown, 1f);
        }

        if (runner is not null && runner.AnchorMin.X != shown)
        {
            runner.AnchorMin = new Vector2(shown, 0.5f);
            runner.AnchorMax = new Vector2(shown, 0.5f);
        }
    }
}
