using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Scenes;
using Shape;
using Shape.Content;
using Shape.Levels;

namespace App.Playtest;

/// <summary>
/// Says how a shape level ended: won when the win panel shows; lost when the fail panel shows, either
/// because the pieces ran out or because wall N (counted from 1 in the order the body meets them) was not full.
/// </summary>
internal sealed class ShapeReferee : ILevelReferee
{
    private SceneObject? mapMeasured;
    private bool told;

    public double? RouteSeconds { get; private set; }

    public LevelOutcome? Watch(Engine engine)
    {
        if (engine.Scene?.Name != "shape" || LevelManager.Instance is not { Exists: true } manager || manager.CurrentMap is not { } map)
        {
            return null;
        }

        if (map != mapMeasured)
        {
            mapMeasured = map;
            RouteSeconds = RouteSecondsOf(map, manager.CurrentLevel!.Force);
        }

        if (told)
        {
            return null;
        }

        var outcome = manager.IsWinShown ? LevelOutcome.Win : manager.IsFailShown ? LevelOutcome.Lost(LossReason(map)) : null;
        told = outcome is not null;
        return outcome;
    }

    public LevelOutcome NeverEnded(Engine engine) => LevelOutcome.Lost(LevelOutcome.NeverEnded);

    /// <summary>
    /// Why the shown fail panel shows: no piece left (the star counter shows the same number), or the wall after the ones the body broke through
    /// was not full. A wall the body has passed has its volume switched off, and the body meets the walls
    /// in order, so the walls passed count the wall it stopped at.
    /// </summary>
    public static string LossReason(SceneObject map)
    {
        if (PlayerBehaviour.Instance is { } body && (body.PieceNumber <= 0))
        {
            return "pieces ran out";
        }

        var passed = 0;
        foreach (var child in map.Transform.Children)
        {
            if (child.SceneObject.CompareTag(ShapeTags.Wall) && child.SceneObject.GetComponent<BoxCollider>() is { Enabled: false })
            {
                passed++;
            }
        }

        return "wall " + (passed + 1).ToString(CultureInfo.InvariantCulture) + " not full";
    }

    /// <summary>
    /// The road from the start through the corners to the finish, as the body's corner rules take it,
    /// over the speed the level's push settles at: the time the level takes with every wall full at once.
    /// </summary>
    public static double RouteSecondsOf(SceneObject map, float force)
    {
        Vector3? start = null;
        Vector3? finish = null;
        var corners = new SortedList<int, CornerPlacement>();
        foreach (var child in map.Transform.Children)
        {
            var part = child.SceneObject;
            if (part.Name == "StartPoint")
            {
                start = child.Position;
            }
            else if (part.CompareTag(ShapeTags.Finish))
            {
                finish = child.Position;
            }
            else if (part.CompareTag(ShapeTags.Corner) && part.GetComponent<TurnPoint>()?.targetTransform is { } target)
            {
                // The builder names the corners by their place on the road, from 0.
                var number = int.Parse(part.Name.AsSpan("corner ".Length), CultureInfo.InvariantCulture);
                corners.Add(number, new CornerPlacement(child.Position, target.Position));
            }
        }

        var path = new CoursePath(new CourseMap(start ?? Vector3.Zero, [], [.. corners.Values], finish ?? Vector3.Zero));
        var length = path.Runs.Sum(run => run.Length) + path.Arcs.Sum(arc => arc.Length);
        var speed = force / (ShapeTemplates.BodyMass * ShapeTemplates.BodyDrag);
        return length / speed;
    }
}
