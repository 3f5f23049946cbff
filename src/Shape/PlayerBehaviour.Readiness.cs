using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Shape;

public sealed partial class PlayerBehaviour
{
    // A piece fired now looks this far ahead for a wall cell; the wall to paint must stand nearer
    // than the projection's reach as well, so the preview shows on it while the player paints.
    private const float ReadyWallRange = ProjectionRange;

    [RuntimeState]
    private long readinessFrame = -1;

    [RuntimeState]
    private SceneObject? readyWall;

    /// <summary>
    /// True while a piece fired now for any cell of the next wall's layout would stick into that wall:
    /// the body runs armed (not in a corner turn, the level not over), the nearest wall volume in line
    /// ahead is an unfilled wall within reach, no corner or filled wall the body has not passed yet
    /// stands before it, and the ray of every such piece, from its cell's place, meets a cell of that
    /// wall first. While false the grid waits: it takes no paint and fires nothing. Worked out once a
    /// frame, from where the body stands when first asked.
    /// </summary>
    public bool IsGridReady => ReadyWall is not null;

    /// <summary>The wall a piece fired now would reach, while <see cref="IsGridReady"/>; null while the grid waits.</summary>
    public SceneObject? ReadyWall
    {
        get
        {
            if (readinessFrame != Time.FrameCount)
            {
                readinessFrame = Time.FrameCount;
                readyWall = FindReadyWall();
            }

            return readyWall;
        }
    }

    private SceneObject? FindReadyWall()
    {
        if (!armed || _myRigid is null || _myRigid.IsKinematic || LevelManager.Instance is not { } manager
            || manager.IsWinShown || manager.IsFailShown || manager.CurrentMap is not { } map)
        {
            return null;
        }

        var forward = Transform.Forward;
        var origin = Transform.Position + new Vector3(0f, WallWatchRaise, 0f);
        if (!Scene.Physics.Raycast(origin, forward, out var wallHit, ReadyWallRange, ShapeLayers.UnfilledWallMask))
        {
            return null;
        }

        var wall = wallHit.Transform.SceneObject;
        var wallAlong = Vector3.Dot(wall.Transform.Position - Transform.Position, forward);
        return !AnythingBefore(map, wall, wallAlong) && EveryCellReaches(wall) ? wall : null;
    }

    // A corner ahead turns the body off the line its pieces fly, and a filled wall not passed yet takes them in itself.
    private bool AnythingBefore(SceneObject map, SceneObject wall, float wallAlong)
    {
        foreach (var child in map.Transform.Children)
        {
            var other = child.SceneObject;
            var blocks = other.CompareTag(ShapeTags.Corner)
                || (other != wall && other.CompareTag(ShapeTags.Wall) && other.Layer != ShapeLayers.UnfilledWallLayer
                    && other.GetComponent<BoxCollider>() is { Enabled: true });
            if (blocks && AheadWithin(child, wallAlong))
            {
                return true;
            }
        }

        return false;
    }

    // In front of the body, before the wall, and across the body's own line.
    private bool AheadWithin(Transform other, float wallAlong)
    {
        var offset = other.Position - Transform.Position;
        offset.Y = 0f;
        var along = Vector3.Dot(offset, Transform.Forward);
        var aside = MathF.Abs(Vector3.Dot(offset, Transform.Right));
        return along > 0f && along < wallAlong && aside < Levels.ShapeCourseBuilder.RoadWidth / 2f;
    }

    // The same ray a fired piece casts, from the place the body would fire each of the wall's cells from.
    private bool EveryCellReaches(SceneObject wall)
    {
        var anyCell = false;
        foreach (var child in wall.Transform.Children)
        {
            if (!child.SceneObject.CompareTag(ShapeTags.WallCell))
            {
                continue;
            }

            anyCell = true;
            var local = child.LocalPosition;
            var column = MathF.Round(local.X + (maxCols / 2f) - 0.5f);
            var row = MathF.Round(local.Y - 0.5f);
            var from = Transform.TransformPoint(WallLayout.CellPosition(maxCols, column, row));
            if (ThrowingPiece.CellAhead(Scene, from, Transform.Forward) is not { } cell || cell.Transform.Parent != wall.Transform)
            {
                return false;
            }
        }

        return anyCell;
    }
}
