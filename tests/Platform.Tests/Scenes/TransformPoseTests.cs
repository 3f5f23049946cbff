/*
 * Checks two delicate parts of the transform maths: keeping an object's world size when it changes
 * parent under uneven or zero scale, and reading Euler angles back close to straight up or down.
 * Results are compared by their effect, as axis lengths or turned vectors, because different local
 * values can describe the same pose.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Reparenting poses and reading Euler angles.</summary>
public sealed class TransformPoseTests
{
    /// <summary>
    /// These texts are matched by the switch in the test. One that matches no case runs the default
    /// branch, which is meant for the last entry.
    /// </summary>
    public static TheoryData<string> ScaledAndTurned => new()
    {
        "a root put under a turned, stretched parent",
        "a turned root put under a stretched parent",
        "a turned child of a stretched parent detached",
    };

    [Theory]
    [MemberData(nameof(ScaledAndTurned))]
    public void KeepingTheWorldPoseKeepsTheWorldSizeOfEachAxis(string scenario)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var item = new SceneObject("item");
        Transform? newParent = parent.Transform;
        switch (scenario)
        {
            case "a root put under a turned, stretched parent":
                parent.Transform.LocalRotation = EulerAngles.Yaw(90);
                break;
            case "a turned root put under a stretched parent":
                item.Transform.LocalRotation = EulerAngles.Yaw(90);
                break;
            default:
                item.Transform.SetParent(parent.Transform, keepWorldPose: false);
                item.Transform.LocalRotation = EulerAngles.Yaw(90);
                newParent = null;
                break;
        }

        // The turn swaps the stretched axis. In the first two cases the lengths are (1, 1, 1) and
        // the item's Z axis ends up along the parent's doubled X, so its local scale must become
        // (1, 1, 0.5). In the third they are (1, 1, 2) and must survive the detaching.
        var before = AxisLengths(item.Transform);
        item.Transform.SetParent(newParent, keepWorldPose: true);

        Assert.True(Vector3.Distance(before, AxisLengths(item.Transform)) < 1e-4f, $"axis lengths were {before}, are {AxisLengths(item.Transform)}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    public void ReparentingUnderAFlattenedInactiveParentLeavesActivationConsistent(float x, float y, float z)
    {
        using var world = new TestWorld();
        var parent = world.Scene.CreateObject("shrinking goal");
        parent.Transform.LocalScale = new Vector3(x, y, z);
        parent.SetActive(false);
        var puck = world.Scene.CreateObject("puck");

        // A zero scale cannot be inverted, so the world pose may be impossible to keep. Either
        // outcome is accepted, but the activation state must be consistent afterwards.
        _ = Record.Exception(() => puck.Transform.SetParent(parent.Transform, keepWorldPose: true));

        ActivationTests.AssertActivationConsistent(puck);
    }

    [Theory]
    [InlineData(89.8f)]
    [InlineData(89.9f)]
    [InlineData(-89.8f)]
    public void EulerAnglesReadNearStraightUpOrDownRebuildTheSameRotation(float pitch)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(pitch, 30, 20));

        var rebuilt = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(rotation));

        // For tiny angles the distance between two unit vectors equals the angle in radians. Two
        // axes are compared because a turn about one of them would leave that one unmoved.
        var degreesApart = MathF.Max(
            Vector3.Distance(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitZ, rebuilt)),
            Vector3.Distance(Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitY, rebuilt))) * 180f / MathF.PI;
        Assert.True(degreesApart < 0.01f, $"read back {EulerAngles.FromQuaternion(rotation)}, {degreesApart} degrees off");
    }

    /// <summary>
    /// The first three rows of the matrix are the object's X, Y and Z axes in world space, so their
    /// lengths are its size along each.
    /// </summary>
    private static Vector3 AxisLengths(Transform transform)
    {
        var m = transform.LocalToWorld;
        return new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
    }
}
