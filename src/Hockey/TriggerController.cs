using Platform.Physics;
using Platform.Scenes;

namespace Hockey;

/// <summary>
/// The skater's trigger volume: picks up pucks, is knocked over by giant objects, hands turns to
/// the shooters, wakes the goalkeepers, releases the camera, and switches itself off at a kill area.
/// </summary>
public sealed class TriggerController : Component
{
    /// <summary>The skater this volume belongs to.</summary>
    public PlayerHolderController? playerHolderController;

    /// <summary>True when a release area turned by <paramref name="yawDegrees"/> about the vertical lets the camera move along X only.</summary>
    /// <remarks>Only the exact axis-aligned yaws count; an area a hair off them releases along Z.</remarks>
    public static bool IsXAxisYaw(float yawDegrees) => yawDegrees is 0f or 180f or 360f or -180f or -360f;

    protected override void OnTriggerEntered(Collider other)
    {
        var entered = other.SceneObject;
        var manager = LevelManager.Instance!;
        if (entered.CompareTag("puck"))
        {
            playerHolderController!.TriggerPuck(entered.Transform);
            if (manager.isReleaseCamera)
            {
                manager.lastPuck = entered.Transform;
                manager.isLastPuck = true;
            }
        }
        else if (entered.CompareTag("giantObject"))
        {
            playerHolderController!.StruckBy(entered);
        }
        else if (entered.CompareTag("AIShootArea"))
        {
            manager.StartNextAIShoot();
        }
        else if (entered.CompareTag("AIGoalKeeperArea"))
        {
            manager.StartAISaveBall();
        }
        else if (entered.CompareTag("releaseCameraArea"))
        {
            var moveAxisX = IsXAxisYaw(entered.Transform.WorldEulerAngles.Y);
            Log.Write("releaseCameraArea");
            manager.OnReleaseCameraAreaEnter(true, moveAxisX);
        }
        else if (entered.CompareTag("shootObjectKiller"))
        {
            SceneObject.Destroy();
        }
    }
}
