using System.Numerics;
using App.Settings;
using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Shape;

namespace App.Menu;

/// <summary>
/// The menu, the scene the app opens in: a sky, the showcase with the camera circling it slowly (a drag
/// turns it), and the menu's canvas over it.
/// </summary>
internal static class MenuScene
{
    public static void Populate(Scene scene, AppSettings settings, Action<string> openScene)
    {
        // No game to hold: a window in the background leaves the showcase circling.
        scene.Pausable = false;
        scene.Rendering.Skybox = Material.CreateSkybox(
            top: new Color(0.13f, 0.3f, 0.7f),
            horizon: new Color(0.82f, 0.9f, 1f),
            bottom: new Color(0.3f, 0.38f, 0.5f),
            stars: 0f,
            clouds: 0.45f);
        scene.Rendering.ShadowFloorHeight = 0f;

        var light = scene.CreateObject("Sun");
        light.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        light.AddComponent<DirectionalLight>().Intensity = 1.1f;

        AddOrbitCamera(scene, MenuShowcase.Build(scene));
        var level = Hockey.StoredLevelNumber.Read(scene.Engine.Store);
        MenuScreen.Build(scene, settings, level, openScene, scene.Engine.Quit);
        scene.Engine.Log.Write("menu: opens");
    }

    private static void AddOrbitCamera(Scene scene, Transform target)
    {
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = target.Position + new Vector3(0f, 4.4f, -10.2f);
        camera.Transform.LookAt(target.Position);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var orbit = camera.AddComponent<CameraMouseOrbit>();
        orbit.target = target;
        orbit.distance = 11f;
        orbit.distanceMin = 6f;
        orbit.distanceMax = 16f;
        orbit.yMinLimit = 5f;
        orbit.yMaxLimit = 60f;
        // A seventh of the gains once tuned for an axis unit of a tenth of the shorter side: a drag across the portrait
        // window turns the camera as far as it did then.
        orbit.xSpeed = 20f / 7f;
        orbit.ySpeed = 60f / 7f;

        // A slow turn around the model at a steady height and distance: about 15 degrees a second at 60 frames a second.
        orbit.autoMovement = true;
        orbit.autoSpeedX = 0.11f;
        orbit.autoSpeedY = 0f;
        orbit.autoSpeedDistance = 0f;
    }
}
