using System.Numerics;
using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Stage;

/// <summary>
/// Shows at a glance whether the drawing grid takes paint. While it waits (a piece fired now could not
/// reach the wall: in a corner, about to turn, no wall in line yet) a dark veil lies over the cells and
/// a bobbing "WAIT" stands over them (or "FINISH!" once every wall is full); the moment it is ready the
/// veil lifts and "GO!" springs up briefly.
/// </summary>
public sealed class GridStateView : Component
{
    /// <summary>The word over the waiting grid; dots are added to it one by one.</summary>
    public const string WaitWord = "WAIT";

    /// <summary>The word that springs up when the grid becomes ready.</summary>
    public const string GoWord = "GO!";

    /// <summary>The word over the grid once every wall of the level is full: nothing is left to wait for but the finish.</summary>
    public const string FinishWord = "FINISH!";

    private const float DotSeconds = 0.3f;

    // The word with none to three dots, made once, so a waiting grid builds no text as it bobs.
    private static readonly string[] WaitWords = [WaitWord, WaitWord + ".", WaitWord + "..", WaitWord + "..."];
    private const float BobPerSecond = 1.6f;
    private const float BobSize = 0.07f;
    private const float GoSeconds = 0.45f;

    /// <summary>The tray behind the cells: the veil takes its rectangle, so it covers exactly the block of cells.</summary>
    public RectTransform? tray;

    /// <summary>The veil over the cells, in a layer laid out like the content zone.</summary>
    public Image? veil;

    /// <summary>The word over the grid.</summary>
    public Text? label;

    [RuntimeState]
    private bool showsWaiting;

    [RuntimeState]
    private bool wasWaiting;

    [RuntimeState]
    private float goSince = float.NegativeInfinity;

    /// <summary>True while the grid stands in view, the level runs, and it shows that it waits.</summary>
    public bool ShowsWaiting => showsWaiting;

    /// <summary>True while the grid stands in view, the level runs, and it shows that it takes paint.</summary>
    public bool ShowsReady => InPlay && !showsWaiting;

    private static bool InPlay => LevelManager.Instance is { IsGridInView: true, IsWinShown: false, IsFailShown: false };

    protected override void OnAfterFrame()
    {
        if (veil is null || label is null || tray is null)
        {
            return;
        }

        var inPlay = InPlay;
        showsWaiting = inPlay && PlayerBehaviour.Instance is not { IsGridReady: true };
        var now = Time.GameTime;
        if (wasWaiting && !showsWaiting && inPlay)
        {
            goSince = now;
        }

        wasWaiting = showsWaiting;
        FitVeil();
        veil.Enabled = showsWaiting;
        if (showsWaiting)
        {
            ShowWaiting(now);
        }
        else if (inPlay && now - goSince < GoSeconds)
        {
            ShowGo((now - goSince) / GoSeconds);
        }
        else
        {
            label.Enabled = false;
        }
    }

    private void ShowWaiting(float now)
    {
        var word = AnyWallLeft() ? WaitWords[(int)(now / DotSeconds) % 4] : FinishWord;
        if (label!.Content != word)
        {
            label.Content = word;
        }

        label.Enabled = true;
        label.Color = Color.White;
        var bob = 1f + (BobSize * MathF.Sin(now * BobPerSecond * 2f * MathF.PI));
        label.Transform.LocalScale = new Vector3(bob, bob, 1f);
    }

    // True while the level's map still has a wall that is not full; a level restarted refills them all.
    private static bool AnyWallLeft()
    {
        if (LevelManager.Instance?.CurrentMap is not { } map || !SceneObject.IsAlive(map))
        {
            return true;
        }

        foreach (var child in map.Transform.Children)
        {
            if (child.SceneObject.CompareTag(ShapeTags.Wall) && child.SceneObject.Layer == ShapeLayers.UnfilledWallLayer)
            {
                return true;
            }
        }

        return false;
    }

    // Springs from large to its size and fades out as it goes.
    private void ShowGo(float share)
    {
        if (label!.Content != GoWord)
        {
            label.Content = GoWord;
        }

        label.Enabled = true;
        label.Color = new Color(0.45f, 1f, 0.55f, 1f - share);
        var size = 1.3f - (0.3f * share);
        label.Transform.LocalScale = new Vector3(size, size, 1f);
    }

    private void FitVeil()
    {
        var rect = veil!.RectTransform;
        rect.AnchorMin = tray!.AnchorMin;
        rect.AnchorMax = tray.AnchorMax;
        rect.Pivot = tray.Pivot;
        rect.AnchoredPosition = tray.AnchoredPosition;
        rect.SizeDelta = tray.SizeDelta;
        var labelRect = label!.RectTransform;
        labelRect.AnchoredPosition = tray.AnchoredPosition + (tray.SizeDelta * 0.5f);
    }
}
