using System.Globalization;
using System.Numerics;
using App.Playtest;
using Platform.Scenes;
using Platform.UI;
using Shape;
using Shape.Levels;

namespace App.Bots;

/// <summary>
/// What the shape game's screen shows a player, read from the scene: the prompt, the grid's cells and
/// which are painted, the walls on screen with their layouts, the star counter and the result panels.
/// It says nothing of what the screen does not show.
/// </summary>
internal static class ShapeScreen
{
    // The game draws the body's projection onto a wall from this distance on, and its pieces reach
    // a little farther: the nearness at which a player sees the wall is the one to paint for.
    public const float PaintingReach = 50f;

    // Half the road: a wall across it stands this close to the body's line.
    private const float RoadHalfWidth = ShapeCourseBuilder.RoadWidth / 2f;

    /// <summary>The tap-to-play prompt while it shows, else null.</summary>
    public static SceneObject? Prompt(Scene scene)
    {
        foreach (var prompt in scene.FindComponents<TapToPlayBehaviour>())
        {
            if (prompt.SceneObject.ActiveInHierarchy)
            {
                return prompt.SceneObject;
            }
        }

        return null;
    }

    /// <summary>The grid's cells by (column, row), as their names give them.</summary>
    public static Dictionary<(int Column, int Row), WobbleButton> Cells(LevelManager manager)
    {
        var cells = new Dictionary<(int Column, int Row), WobbleButton>();
        if (manager.DrawingCanvas?.Transform.GetChild(0).SceneObject.GetComponent<WobbleDemoManager>() is { } grid)
        {
            foreach (var cell in grid.Buttons)
            {
                var name = cell.SceneObject.Name;
                cells[(name[^2] - '0', name[^1] - '0')] = cell;
            }
        }

        return cells;
    }

    /// <summary>Where <paramref name="cell"/>'s middle shows in the window.</summary>
    public static Vector2 ScreenPoint(WobbleButton cell) => cell.GetComponent<RectTransform>()!.ScreenCenter();

    /// <summary>
    /// True while the grid shows that it takes paint: in view, the level running, no veil or "WAIT" over
    /// its cells. A piece fired for a wall's cell then reaches that wall.
    /// </summary>
    public static bool GridShowsReady(LevelManager manager) =>
        manager.DrawingCanvas?.GetComponentInChildren<Shape.Stage.GridStateView>() is { ShowsReady: true };

    /// <summary>The number the star counter shows (pieces left), or null while it shows none.</summary>
    public static int? StarCount(LevelManager manager) =>
        SceneSearch.Under(manager.DrawingCanvas, "Star_Count_Text")?.GetComponent<Text>() is { } text
        && int.TryParse(text.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
            ? count
            : null;

    /// <summary>The result panel's button: next on the win panel, retry on the fail panel; null while neither shows.</summary>
    public static RectTransform? ResultButton(LevelManager manager) =>
        manager.IsWinShown || manager.IsFailShown
            ? SceneSearch.Under(manager.DrawingCanvas, manager.IsWinShown ? "NextLevel_Button" : "Restart_Button")?.GetComponent<RectTransform>()
            : null;

    /// <summary>The walls of the map, in the map's order (not the road's).</summary>
    public static IEnumerable<SceneObject> Walls(SceneObject map)
    {
        foreach (var child in map.Transform.Children)
        {
            if (child.SceneObject.CompareTag(ShapeTags.Wall))
            {
                yield return child.SceneObject;
            }
        }
    }

    /// <summary>True when the middle of <paramref name="wall"/>'s face is in the camera's view.</summary>
    public static bool OnScreen(SceneObject wall, float rows) =>
        SceneObject.IsAlive(wall) && wall.ActiveInHierarchy && wall.Scene is { } scene
        && PersonaSight.OnScreen(scene, FaceMiddle(wall, rows));

    /// <summary>
    /// True when the middle of <paramref name="wall"/>'s face is in view and no nearer wall that still stands
    /// hides it: a wall behind another is not seen until the one in front has been broken through.
    /// </summary>
    public static bool InSight(SceneObject wall, IEnumerable<SceneObject> walls, float columns, float rows)
    {
        if (!OnScreen(wall, rows) || wall.Scene!.Rendering.MainCamera is not { } camera)
        {
            return false;
        }

        var middle = camera.WorldToScreenPoint(FaceMiddle(wall, rows));
        foreach (var other in walls)
        {
            if (other != wall && Standing(other) && Covers(camera, other, columns, rows, middle))
            {
                return false;
            }
        }

        return true;
    }

    // A wall stands until the body passes it: its volume's collider is switched off then, and what is left is a fading copy.
    private static bool Standing(SceneObject wall) =>
        SceneObject.IsAlive(wall) && wall.ActiveInHierarchy && wall.GetComponent<Platform.Physics.BoxCollider>() is { Enabled: true };

    // True when `wall`, nearer the camera than the screen point `behind`, covers it on screen.
    private static bool Covers(Platform.Rendering.Camera camera, SceneObject wall, float columns, float rows, Vector3 behind)
    {
        var root = wall.Transform;
        var side = root.Right * (columns / 2f);
        var up = root.Up * rows;
        Span<Vector3> corners = [root.Position - side, root.Position + side, root.Position - side + up, root.Position + side + up];
        var low = new Vector2(float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity);
        foreach (var corner in corners)
        {
            var point = camera.WorldToScreenPoint(corner);
            if (point.Z <= camera.NearClipPlane || point.Z >= behind.Z)
            {
                return false;
            }

            low = Vector2.Min(low, new Vector2(point.X, point.Y));
            high = Vector2.Max(high, new Vector2(point.X, point.Y));
        }

        return behind.X >= low.X && behind.X <= high.X && behind.Y >= low.Y && behind.Y <= high.Y;
    }

    private static Vector3 FaceMiddle(SceneObject wall, float rows) => wall.Transform.Position + (wall.Transform.Up * (rows / 2f));

    /// <summary>
    /// How far ahead of the body <paramref name="wall"/> stands across its road, or null when it does not
    /// (behind the body, or on another stretch of road).
    /// </summary>
    public static float? AheadOnRoad(PlayerBehaviour body, SceneObject wall)
    {
        var offset = wall.Transform.Position - body.Transform.Position;
        offset.Y = 0f;
        var along = Vector3.Dot(offset, body.Transform.Forward);
        var aside = MathF.Abs(Vector3.Dot(offset, body.Transform.Right));
        return along > 0f && aside < RoadHalfWidth ? along : null;
    }

    /// <summary>True while the wall still shows holes: a full wall has a piece in every cell and leaves the unfilled walls' layer.</summary>
    public static bool IsUnfilled(SceneObject wall) => wall.Layer == ShapeLayers.UnfilledWallLayer;

    /// <summary>The grid cell a wall's cell <paramref name="child"/> matches: the grid shares the wall's lattice, column from the left, row from the bottom.</summary>
    public static (int Column, int Row) GridCell(Platform.Scenes.Transform child, float columns) =>
        ((int)MathF.Round(child.LocalPosition.X + (columns / 2f) - 0.5f), (int)MathF.Round(child.LocalPosition.Y - 0.5f));

    /// <summary>The wall's cells by (column, row) of the grid they match: column from the left, row from the bottom.</summary>
    public static List<(int Column, int Row)> Layout(SceneObject wall, float columns)
    {
        var cells = new List<(int Column, int Row)>();
        foreach (var child in wall.Transform.Children)
        {
            if (child.SceneObject.CompareTag(ShapeTags.WallCell))
            {
                cells.Add(GridCell(child, columns));
            }
        }

        return cells;
    }

    /// <summary>True while a fired piece is still on its way to a wall of <paramref name="map"/>, or flying past.</summary>
    public static bool PiecesInFlight(Scene scene, SceneObject map, PlayerBehaviour body)
    {
        foreach (var piece in scene.FindComponents<ThrowingPiece>())
        {
            var parent = piece.Transform.Parent;
            if (!piece.SceneObject.ActiveInHierarchy || parent == body.Transform)
            {
                continue;
            }

            // A piece that joined a wall glides into the cell it hit, and is still from then on; one in the
            // copy a wall leaves as the body breaks through grows with the copy, which is not play.
            if (parent is null || (parent.Parent == map.Transform && !Settled(piece.Transform, parent)))
            {
                return true;
            }
        }

        return false;
    }

    // The glide stops a tenth of a unit short of the cell's middle.
    private static bool Settled(Transform piece, Transform wall)
    {
        foreach (var cell in wall.Children)
        {
            if (cell != piece && cell.SceneObject.CompareTag(ShapeTags.WallCell) && Vector3.Distance(cell.Position, piece.Position) <= 0.15f)
            {
                return true;
            }
        }

        return false;
    }
}
