/*
 * Checks PathCreator, the component that builds a VertexPath from its Points, placed by the
 * transform of its scene object. The tests set Points, read Path and compare the answers in world
 * space, for a rail under a turned and scaled parent and for a clone of a template. Path hands
 * back the same instance until an edit calls for a new one, so several checks compare references.
 * Reading it with no points throws.
 */
using Platform.Paths;
using Platform.Scenes;

namespace Platform.Tests.Paths;

/// <summary>The path component: world frame of its object, templates and clones, rebuilding after edits.</summary>
public sealed class PathCreatorTests
{
    [Fact]
    public void APathOnAMovedTurnedAndScaledMapObjectAnswersInTheWorld()
    {
        using var world = new TestWorld();
        var map = world.Scene.CreateObject("map");
        map.Transform.SetLocalPose(new Vector3(10, 0, 5), EulerAngles.Yaw(90));
        map.Transform.LocalScale = new Vector3(2, 2, 2);
        var rail = world.Scene.CreateObject("rail", map);
        rail.Transform.LocalPosition = new Vector3(0, 1, 0);
        var creator = rail.AddComponent<PathCreator>();
        creator.Points = [Vector3.Zero, new(0, 0, 10), new(0, 0, 20)];

        var path = creator.Path;

        // Local +Z turns to world +X, and every local unit is two world units.
        Assert.Equal(40f, path.Length, 1e-3f);
        PathShapes.AssertNear(new Vector3(10, 2, 5), path.GetAnchor(0), 1e-4f);
        // The last point with the rail's offset is (0, 1, 20) in the map; scaled it is (0, 2, 40),
        // turned (40, 2, 0), and moved (50, 2, 5).
        PathShapes.AssertNear(new Vector3(50, 2, 5), path.GetAnchor(2), 1e-4f);
        // Distances are in world units: 10 along the path is 5 in the rail's own units.
        PathShapes.AssertNear(new Vector3(20, 2, 5), path.GetPointAtDistance(10f), 1e-3f);
        PathShapes.AssertNear(Vector3.UnitX, path.GetDirectionAtDistance(10f), 1e-4f);
        PathShapes.AssertSameRotation(EulerAngles.Yaw(90), path.GetRotationAtDistance(10f));
    }

    [Fact]
    public void ACloneOfATemplateAnswersInItsOwnFrameAndOwnsItsPoints()
    {
        using var world = new TestWorld();
        var template = new SceneObject("lane");
        var authored = template.AddComponent<PathCreator>();
        authored.Points = [Vector3.Zero, new(0, 0, 10)];
        // Kept so that the end of the test can show that editing the clone did not rebuild the
        // template's path.
        var templatePath = authored.Path;

        var clone = world.Scene.Clone(template, new Vector3(0, 0, 50), EulerAngles.Yaw(180)).GetComponent<PathCreator>()!;

        PathShapes.AssertNear(new Vector3(0, 0, 50), clone.Path.GetPointAtDistance(0f), 1e-4f);
        // The half turn points the lane along -Z, so 7 units on from 50 is 43.
        PathShapes.AssertNear(new Vector3(0, 0, 43), clone.Path.GetPointAtDistance(7f), 1e-3f);
        PathShapes.AssertNear(-Vector3.UnitZ, clone.Path.GetDirectionAtDistance(7f), 1e-4f);

        // If the clone shared the template's list, this would add a third point to both.
        clone.Points.Add(new Vector3(5, 0, 20));
        Assert.Equal(2, authored.Points.Count);
        Assert.Same(templatePath, authored.Path);
        PathShapes.AssertNear(new Vector3(0, 0, 7), authored.Path.GetPointAtDistance(7f), 1e-3f);
    }

    /// <summary>
    /// The strings name the cases and also select the branch in the switch below. One that matches
    /// no label falls to the default branch, which moves the object.
    /// </summary>
    public static TheoryData<string> Edits => new()
    {
        "a point added",
        "a point moved in place, then refreshed",
        "the list replaced",
        "the object moved",
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void AnEditRebuildsThePathAndNothingElseDoes(string edit)
    {
        using var world = new TestWorld();
        var creator = world.Spawn<PathCreator>("rail", c => c.Points = [Vector3.Zero, new(0, 0, 10)]);
        var before = creator.Path;
        // A frame goes by without an edit, and the path must still be the same instance.
        world.RunFrames(1);
        Assert.Same(before, creator.Path);

        var expectedEnd = new Vector3(0, 0, 20);
        switch (edit)
        {
            case "a point added":
                creator.Points.Add(expectedEnd);
                break;
            case "a point moved in place, then refreshed":
                // Replacing an element keeps both the list and its count, so this case pairs it
                // with a call to Refresh.
                creator.Points[1] = expectedEnd;
                creator.Refresh();
                break;
            case "the list replaced":
                creator.Points = [Vector3.Zero, expectedEnd];
                break;
            default:
                // Moving the object by 10 carries the end from 10 to 20 in the world, so all the
                // edits share one expected end.
                creator.Transform.Position = new Vector3(0, 0, 10);
                break;
        }

        var after = creator.Path;

        Assert.NotSame(before, after);
        PathShapes.AssertNear(expectedEnd, after.GetAnchor(after.AnchorCount - 1), 1e-4f, edit);
        // Equal with no tolerance: a last anchor measured slightly beyond Length would count as
        // outside the path, and the end rules would then apply to it.
        Assert.Equal(after.Length, after.GetAnchorDistance(after.AnchorCount - 1));
    }

    [Fact]
    public void AComponentWithNoPointsRefusesToGiveAPath()
    {
        using var world = new TestWorld();
        var creator = world.Spawn<PathCreator>("rail");

        // Spawning without points succeeds; the refusal comes when Path is read, and names the
        // object.
        var refusal = Assert.Throws<InvalidOperationException>(() => creator.Path);

        Assert.Contains("'rail'", refusal.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentNullException>(() => creator.Points = null!);
    }
}
