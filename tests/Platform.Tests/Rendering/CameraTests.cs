/*
 * Checks how a camera maps points between the world and the screen, and which clip planes it
 * accepts. The projection tests take their camera from Lens, which fixes the window size and field
 * of view so that expected points can be worked out by hand. Screen points hold pixels from the
 * bottom left corner in x and y, and the depth along the camera's forward axis in z.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public sealed class CameraTests
{
    // A 1000 × 500 screen and a 90° lens: at depth 10 the view is 40 wide and 20 high.
    private static Camera Lens(TestWorld world, float yawDegrees = 0f)
    {
        // The lens angle is vertical, and the 2:1 window makes the view twice as wide as it is
        // high, so the expected points depend on this size.
        world.Engine.Input.WindowSize = new Vector2(1000f, 500f);
        return world.Spawn<Camera>("camera", camera =>
        {
            camera.FieldOfView = 90f;
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        });
    }

    /// <summary>
    /// For "down and to the left", x = -10 is half of the 20 units to the left edge, giving 500 -
    /// 250 = 250, and y = -5 is half of the 10 units to the bottom, giving 250 - 125 = 125. A point
    /// behind the camera isn't refused but comes back with a negative depth.
    /// </summary>
    [Theory]
    [InlineData("straight ahead", 0f, 0f, 10f, 500f, 250f, 10f)]
    [InlineData("+X is to the right, at the edge of the view", 20f, 0f, 10f, 1000f, 250f, 10f)]
    [InlineData("+Y is up, at the top edge", 0f, 10f, 10f, 500f, 500f, 10f)]
    [InlineData("down and to the left", -10f, -5f, 10f, 250f, 125f, 10f)]
    [InlineData("behind the camera", 0f, 0f, -5f, 500f, 250f, -5f)]
    public void WorldPointsLandOnTheScreenWhereTheLensPutsThem(string what, float x, float y, float z, float screenX, float screenY, float depth)
    {
        using var world = new TestWorld();
        var camera = Lens(world);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.True(Vector3.Distance(new Vector3(screenX, screenY, depth), screen) < 1e-3f, $"{what}: {screen}");
    }

    [Fact]
    public void ATurnedCameraLooksAlongItsForwardAxisAndScreenPointsGoBackIntoTheWorld()
    {
        using var world = new TestWorld();
        var camera = Lens(world, yawDegrees: 90f);

        // Turned a quarter to the right, it looks along +X, and +Z is to its left.
        Assert.True(Vector3.Distance(new Vector3(500f, 250f, 10f), camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f))) < 1e-3f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(10f, 0f, 5f)).X < 500f);
        // The top right corner at depth 10 lies 10 ahead, 10 up and 20 to the right. Ahead is now
        // +X and right is -Z, hence (10, 10, -20).
        Assert.True(Vector3.Distance(new Vector3(10f, 10f, -20f), camera.ScreenToWorldPoint(new Vector3(1000f, 500f, 10f))) < 1e-3f);

        // The ray through the centre starts on the near plane, not at the camera's position.
        var ray = camera.ScreenPointToRay(new Vector2(500f, 250f));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.Direction) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(camera.NearClipPlane, 0f, 0f), ray.Origin) < 1e-5f);
    }

    [Fact]
    public void ClipPlanesMoveTogetherAndARangeThatIsNoneIsRefusedByName()
    {
        var camera = new Platform.Scenes.SceneObject("camera").AddComponent<Camera>();

        camera.SetClipPlanes(2000f, 3000f);
        Assert.Equal((2000f, 3000f), (camera.NearClipPlane, camera.FarClipPlane));
        // The new far plane lies below the old near plane of 2000, so moving the far plane first
        // on its own would put the pair out of order.
        camera.SetClipPlanes(0.01f, 0.5f);
        Assert.Equal((0.01f, 0.5f), (camera.NearClipPlane, camera.FarClipPlane));

        // Equal planes count as no range, so a near plane of 0.5 is refused while the far plane is
        // at 0.5.
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => camera.NearClipPlane = 0.5f).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => camera.FarClipPlane = 0.01f).ParamName);
        Assert.Equal("far", Assert.Throws<ArgumentOutOfRangeException>(() => camera.SetClipPlanes(1f, float.NaN)).ParamName);
        Assert.Equal("near", Assert.Throws<ArgumentOutOfRangeException>(() => camera.SetClipPlanes(0f, 10f)).ParamName);
        // The refused calls must leave both planes as they were, even SetClipPlanes(1, NaN), where
        // the near value alone would have been acceptable.
        Assert.Equal((0.01f, 0.5f), (camera.NearClipPlane, camera.FarClipPlane));
    }
}
