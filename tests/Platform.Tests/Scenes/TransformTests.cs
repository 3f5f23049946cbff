/*
 * Pins the conventions of Transform: the range and signs of Euler angles, how a child's world pose
 * follows from its parent, what reparenting keeps, and how children are ordered and found. Most
 * tests use objects that are in no scene, as the pose maths needs none; a TestWorld appears where
 * scene roots or scene membership matter. Positions and directions are compared through
 * AssertNear, whereas Euler angles must match exactly.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Authored angles, then the angles expected back. Values wrap into 0 up to but not including
    /// 360: -90 reads as 270, 360 as 0, 370 as 10 and -5 as 355.
    /// </summary>
    public static TheoryData<Vector3, Vector3> EulerRoundTrips => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0) },
        { new Vector3(0, 90, 0), new Vector3(0, 90, 0) },
        { new Vector3(0, 180, 0), new Vector3(0, 180, 0) },
        { new Vector3(0, -90, 0), new Vector3(0, 270, 0) },
        { new Vector3(0, 360, 0), new Vector3(0, 0, 0) },
        { new Vector3(0, 359, 0), new Vector3(0, 359, 0) },
        { new Vector3(0, 1, 0), new Vector3(0, 1, 0) },
        { new Vector3(30, 45, 10), new Vector3(30, 45, 10) },
        { new Vector3(10, 370, -5), new Vector3(10, 10, 355) },
        { new Vector3(-30, 200, 0), new Vector3(330, 200, 0) },
        { new Vector3(90, 0, 0), new Vector3(90, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(EulerRoundTrips))]
    public void AuthoredWholeDegreeAnglesReadBackExactlyInZeroTo360(Vector3 authored, Vector3 expected)
    {
        var sceneObject = new SceneObject("o");
        sceneObject.Transform.LocalEulerAngles = authored;

        // Compared without a tolerance, so a result such as 89.99999 for 90 fails.
        Assert.Equal(expected, sceneObject.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// Fixes the sign of each turn: positive yaw swings forward to +X, positive pitch tips it down
    /// to -Y, and positive roll leans up towards -X.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Axes => new()
    {
        // Euler angles, forward, up, right
        { Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX },
        { new Vector3(0, 90, 0), Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ },
        { new Vector3(90, 0, 0), -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(0, 0, 90), Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Axes))]
    public void AxesFollowTheRotation(Vector3 euler, Vector3 forward, Vector3 up, Vector3 right)
    {
        var transform = new SceneObject("o").Transform;
        transform.LocalEulerAngles = euler;

        AssertNear(forward, transform.Forward);
        AssertNear(up, transform.Up);
        AssertNear(right, transform.Right);
    }

    [Fact]
    public void WorldPoseComposesParentTranslationRotationAndScale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        // Scale, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2), the 90 degree
        // yaw turns it to (2, 0, 0), and the parent's offset makes it (12, 0, 0). The two yaws add
        // up to 180.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Equal(new Vector3(0, 180, 0), child.Transform.WorldEulerAngles);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);

        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        // The child's position has been read once already, so this also shows that moving the
        // parent refreshes it.
        AssertNear(new Vector3(2, 5, 0), child.Transform.Position);
    }

    [Fact]
    public void SettingTheWorldPoseUnderARotatedParentWritesTheMatchingLocalPose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("child", parent);

        child.Transform.Position = new Vector3(1, 2, 5);
        child.Transform.Rotation = Quaternion.Identity;

        // The world offset from the parent is (0, 0, 2), and undoing the parent's yaw of 90 turns
        // it into (-2, 0, 0). Facing world forward takes a local yaw of -90, which reads as 270.
        AssertNear(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 270, 0), child.Transform.LocalEulerAngles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOrTheLocalPoseAsAsked(bool keepWorldPose)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var item = new SceneObject("item");
        item.Transform.LocalPosition = new Vector3(1, 1, 1);

        item.Transform.SetParent(parent.Transform, keepWorldPose);

        if (keepWorldPose)
        {
            AssertNear(new Vector3(1, 1, 1), item.Transform.Position);
            AssertNear(Vector3.UnitZ, item.Transform.Forward);
        }
        else
        {
            AssertNear(new Vector3(1, 1, 1), item.Transform.LocalPosition);
            // The local (1, 1, 1) is turned by the parent's yaw to (1, 1, -1) and then shifted by
            // 5 along X.
            AssertNear(new Vector3(6, 1, -1), item.Transform.Position);
        }
    }

    [Fact]
    public void ChildrenAreOrderedAndFoundByIndexNameOrPath()
    {
        var root = new SceneObject("Canvas");
        var first = new SceneObject("WinPanel", root);
        var second = new SceneObject("FailPanel", root);
        var button = new SceneObject("Restart_Button", second);

        Assert.Same(first.Transform, root.Transform.GetChild(0));
        Assert.Same(second.Transform, root.Transform.GetChild(1));
        Assert.Same(second.Transform, root.Transform.Find("FailPanel"));
        Assert.Same(button.Transform, root.Transform.Find("FailPanel/Restart_Button"));
        // A bare name is looked up among the direct children only; a grandchild needs its path.
        Assert.Null(root.Transform.Find("Restart_Button"));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Transform.GetChild(2));

        // Moves the second child in front of the first, so indexes taken earlier no longer point
        // to the same child.
        second.Transform.SetSiblingIndex(0);
        Assert.Same(second.Transform, root.Transform.GetChild(0));
    }

    [Fact]
    public void DetachKeepsTheWorldPoseAndMakesARootOfTheScene()
    {
        using var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(3, 0, 0);
        var child = world.Scene.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);

        child.Transform.Detach();

        Assert.Null(child.Parent);
        Assert.Equal(0, parent.Transform.ChildCount);
        // Losing the parent is not enough: the scene must also list the child among its roots, or
        // it would belong to no tree.
        Assert.Contains(child, world.Scene.RootObjects);
        AssertNear(new Vector3(3, 1, 0), child.Transform.Position);
    }

    /// <summary>
    /// The first call would make a loop by putting root under its own child; the second would join
    /// an object outside the scene to one inside it. Assert.Throws takes the exact exception type,
    /// so a derived one would fail here.
    /// </summary>
    [Fact]
    public void ParentingMistakesThrowAndNameTheArgument()
    {
        using var world = new TestWorld();
        var root = world.Scene.CreateObject("root");
        var child = world.Scene.CreateObject("child", root);
        var template = new SceneObject("template");

        Assert.Equal("parent", Assert.Throws<ArgumentException>(() => root.Transform.SetParent(child.Transform)).ParamName);
        Assert.Equal("parent", Assert.Throws<ArgumentException>(() => template.Transform.SetParent(root.Transform)).ParamName);
        Assert.Throws<ArgumentOutOfRangeException>(() => root.Layer = 32);
    }

    /// <summary>
    /// Measures the straight-line distance, not each component. A NaN in the result fails as well,
    /// since comparing it with the tolerance gives false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
