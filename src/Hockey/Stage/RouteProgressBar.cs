using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Hockey.Stage;

/// <summary>
/// A thin bar that fills as the skater covers its route, from empty at the start to full at the route's end,
/// where a marker stands for the goal. Hidden until a level starts, and while the next one loads.
/// </summary>
public sealed class RouteProgressBar : LevelStartListener
{
    /// <summary>The part that fills: its right edge is anchored at the share of the route covered.</summary>
    public RectTransform? fill;

    /// <summary>The bar's images, faded in and out together.</summary>
    public List<Image> parts = [];

    [RuntimeState]
    private Color[] partColors = [];

    [RuntimeState]
    private bool shown = true;

    [RuntimeState]
    private float shownShare = -1f;

    /// <summary>The share of the route the bar shows as covered, 0 to 1.</summary>
    public float Share => Math.Max(0f, shownShare);

    /// <summary>True while the bar can be seen.</summary>
    public bool IsShowing => shown;

    /// <summary>The share of its route <paramref name="skater"/> has covered, 0 to 1; 0 before it has a route.</summary>
    public static float ShareCovered(PlayerHolderController skater)
    {
        var length = skater.pathCreator?.Path.Length ?? 0f;
        return length > 0f ? Math.Clamp(skater.DistanceTravelled / length, 0f, 1f) : 0f;
    }

    protected override void OnBeforeFirstFrame()
    {
        partColors = new Color[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            partColors[i] = parts[i].Color;
        }

        base.OnBeforeFirstFrame();
        Show(false);
        SetShare(0f);
    }

    protected override void OnLevelStart() => SetShare(0f);

    protected override void OnAfterFrame()
    {
        var manager = LevelManager.Instance;
        var skater = manager is not null && SceneObject.IsAlive(manager.player) ? manager.player.GetComponent<PlayerHolderController>() : null;
        // Shown once the level runs and through its result; the next level's load hides it until that one starts.
        var running = skater is not null && manager!.levelState is LevelState.Start or LevelState.Finish or LevelState.Fail;
        Show(running);
        if (running)
        {
            SetShare(ShareCovered(skater!));
        }
    }

    private void SetShare(float share)
    {
        // A step of a thousandth is finer than a pixel of the bar; smaller changes leave the layout alone.
        if (MathF.Abs(share - shownShare) < 0.001f && !(share == 1f && shownShare != 1f))
        {
            return;
        }

        shownShare = share;
        if (fill is not null)
        {
            fill.AnchorMax = new System.Numerics.Vector2(share, 1f);
        }
    }

    private void Show(bool visible)
    {
        if (visible == shown || partColors.Length != parts.Count)
        {
            return;
        }

        shown = visible;
        for (var i = 0; i < parts.Count; i++)
        {
            parts[i].Color = visible ? partColors[i] : partColors[i].WithAlpha(0f);
        }
    }
}
