using System.Globalization;
using System.Numerics;
using Platform.Scenes;
using Platform.UI;

namespace Shape.Stage;

/// <summary>
/// On the win panel: what the level gives back. The level's spare pieces are those it deals beyond
/// the cells of its walls; every piece that missed or was painted on a wrong cell came out of them.
/// The more of them are left at the finish, the more of the three stars light up, one after another
/// with a pop, and the line under them gives the count.
/// </summary>
public sealed class WinReward : Component
{
    /// <summary>Seconds from the panel's showing to the first star's lighting up.</summary>
    public const float FirstStarSeconds = 0.1f;

    /// <summary>Seconds between one star's lighting up and the next's.</summary>
    public const float StarStepSeconds = 0.15f;

    /// <summary>Seconds a star's pop lasts, from a third of its size past it and back.</summary>
    public const float PopSeconds = 0.25f;

    /// <summary>The lit stars, in order, over their unlit places; hidden until they light up.</summary>
    public List<RectTransform> stars = [];

    /// <summary>The line under the stars.</summary>
    public Text? line;

    [RuntimeState]
    private float shownFor;

    [RuntimeState]
    private Vector3[] sizes = [];

    [RuntimeState]
    private int earned;

    /// <summary>The stars this win earns, 1 to 3, as of the panel's showing.</summary>
    public int Earned => earned;

    /// <summary>How many stars show lit at the moment (each from the start of its pop).</summary>
    public int Lit => stars.Count(s => s.SceneObject.ActiveSelf);

    /// <summary>
    /// Stars for a win with <paramref name="left"/> of the level's <paramref name="spare"/> pieces
    /// still in hand: 3 when none was lost, 2 when at least half are left, 1 for any other win.
    /// </summary>
    public static int StarsFor(int left, int spare)
    {
        if (left >= spare)
        {
            return 3;
        }

        return 2 * left >= spare ? 2 : 1;
    }

    /// <summary>The line under the stars for <paramref name="left"/> of <paramref name="spare"/> pieces kept.</summary>
    public static string LineFor(int left, int spare) => spare <= 0
        ? "Every piece on the wall!"
        : Count(Math.Max(0, left)) + " of " + Count(spare) + " spare pieces kept";

    /// <summary>The loaded level's spare pieces: its piece count less the cells of the walls its load built.</summary>
    public static int SpareOf(LevelManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (manager.CurrentLevel is not { } level || manager.CurrentMap is not { } map)
        {
            return 0;
        }

        var cells = 0;
        foreach (var child in map.Transform.Children)
        {
            if (child.SceneObject.GetComponent<ObstacleBehaviour>() is { } wall)
            {
                cells += wall.initialChildCount;
            }
        }

        return Math.Max(0, level.PieceNumber - cells);
    }

    protected override void OnShown()
    {
        if (sizes.Length != stars.Count)
        {
            sizes = [.. stars.Select(s => s.Transform.LocalScale)];
        }

        var left = PlayerBehaviour.Instance?.PieceNumber ?? 0;
        var spare = LevelManager.Instance is { } manager ? SpareOf(manager) : 0;
        earned = StarsFor(left, spare);
        if (line is not null)
        {
            line.Content = LineFor(left, spare);
        }

        shownFor = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        shownFor += Time.FrameTime;
        Apply();
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void Apply()
    {
        for (var i = 0; i < stars.Count; i++)
        {
            var since = shownFor - FirstStarSeconds - (StarStepSeconds * i);
            var lit = i < earned && since >= 0f;
            var star = stars[i];
            if (star.SceneObject.ActiveSelf != lit)
            {
                star.SceneObject.SetActive(lit);
            }

            if (lit)
            {
                star.Transform.LocalScale = sizes[i] * Pop(since / PopSeconds);
            }
        }
    }

    // Up from a third of its size past it to 1.25 and back to 1.
    private static float Pop(float t) => t >= 1f ? 1f : t < 0.5f ? float.Lerp(0.3f, 1.25f, t * 2f) : float.Lerp(1.25f, 1f, (t - 0.5f) * 2f);
}
