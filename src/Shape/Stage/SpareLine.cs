using System.Globalization;
using Platform.Scenes;
using Platform.UI;
using Shape.Content;

namespace Shape.Stage;

/// <summary>
/// The line under the star counter that makes the stakes plain: how many pieces are spare, that is the
/// pieces left less the wall cells still to fill on the walls ahead. At one spare or none it turns to the
/// warning colour and says so, before the last spare piece goes.
/// </summary>
public sealed class SpareLine : Component
{
    /// <summary>Shown with one spare piece left.</summary>
    public const string LastSpare = "LAST SPARE!";

    /// <summary>Shown with no spare piece left: every further piece must hit.</summary>
    public const string NoSpare = "NO SPARE";

    /// <summary>Shown when the pieces left cannot fill the walls ahead any more.</summary>
    public const string TooFew = "TOO FEW!";

    [RuntimeState]
    private int shown = int.MinValue;

    /// <summary>The number of spare pieces now, or null while no level is loaded.</summary>
    public static int? Count()
    {
        if (PlayerBehaviour.Instance is not { } body || LevelManager.Instance?.CurrentMap is not { } map)
        {
            return null;
        }

        var toFill = 0;
        foreach (var child in map.Transform.Children)
        {
            if (child.SceneObject.CompareTag(ShapeTags.Wall) && child.SceneObject.Layer == ShapeLayers.UnfilledWallLayer)
            {
                toFill += CellsToFill(child);
            }
        }

        return body.PieceNumber - toFill;
    }

    /// <summary>The words the line shows for <paramref name="spare"/> spare pieces.</summary>
    public static string Words(int spare) => spare switch
    {
        < 0 => TooFew,
        0 => NoSpare,
        1 => LastSpare,
        _ => spare.ToString(CultureInfo.InvariantCulture) + " spare",
    };

    // A stuck piece is a child of the wall beside its cells; every cell beyond their number still waits for one.
    private static int CellsToFill(Transform wall)
    {
        var cells = 0;
        var stuck = 0;
        foreach (var child in wall.Children)
        {
            if (child.SceneObject.CompareTag(ShapeTags.WallCell))
            {
                cells++;
            }
            else if (child.SceneObject.GetComponent<ThrowingPiece>() is not null)
            {
                stuck++;
            }
        }

        return Math.Max(0, cells - stuck);
    }

    protected override void OnAfterFrame()
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }

        var spare = Count();
        text.Enabled = spare is not null;
        if (spare is not { } value || value == shown)
        {
            return;
        }

        shown = value;
        text.Content = Words(value);
        text.Color = value <= 1 ? ShapePalette.Fail : ShapePalette.Pale;
    }
}
