/*
 * Checks that VertMinusCameraFOV fits the vertical field of view to the window once, applies it to
 * every camera in the scene and logs what it computed. Each test sets the window size while the
 * scene is being built, before the first frame runs, because the fit happens only once. The
 * cameras are then read back, and the log line is parsed to see the computed value before the
 * floor of 60 is applied.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Platform.Rendering;
using Platform.Scenes;

namespace Shape.Tests.Presentation;

/// <summary>The vertical field of view fitted, once, to keep the design-time horizontal view on another screen.</summary>
public sealed partial class VertMinusCameraFOVTests
{
    /// <summary>
    /// This lies below the floor of 60, so a camera that still reads 45 was left alone.
    /// </summary>
    private const float Authored = 45f;

    /// <summary>
    /// The angles follow from 2 * atan(tan(30°) * (16/9) / aspect). Portrait has aspect 0.5625, so
    /// 1.0264 / 0.5625 = 1.825, whose arctangent is 61.28° and doubles to 122.55. The second row
    /// shows that only the exact design size is skipped, not the design aspect.
    /// </summary>
    public static TheoryData<string, int, int, float?, float> Screens => new()
    {
        // case, screen width, height, field of view computed and logged (null: no log), every camera's field of view
        { "the design size", 1280, 720, null, Authored },
        { "same aspect, other size", 1920, 1080, 60f, 60f },
        { "portrait", 720, 1280, 122.55f, 122.55f },
        { "wider than designed: below the floor of 60", 2560, 1080, 46.83f, 60f },
        { "squarer than designed", 1024, 768, 75.18f, 75.18f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryCameraGetsTheFittedFieldOfViewNeverBelowSixty(string what, int width, int height, float? logged, float expected)
    {
        Camera[] cameras = [];
        using var world = new ShapeEngine(scene =>
        {
            scene.Engine.Input.WindowSize = new Vector2(width, height);
            cameras = [AddCamera(scene, "main"), AddCamera(scene, "second")];
            // Only the first camera carries the component, yet the second must change too.
            cameras[0].SceneObject.AddComponent<VertMinusCameraFOV>();
        });

        world.RunFrames(1);

        foreach (var camera in cameras)
        {
            Assert.True(MathF.Abs(expected - camera.FieldOfView) < 0.01f, $"{what}: {camera.SceneObject.Name} has {camera.FieldOfView}");
        }

        if (logged is not { } degrees)
        {
            Assert.Empty(world.LogLines.Lines);
            return;
        }

        var line = Assert.Single(world.LogLines.Lines);
        var match = LogLine().Match(line);
        Assert.True(match.Success, $"{what}: unexpected line \"{line}\"");
        AssertShortForm(match.Groups["aspect"].Value, (float)width / height);
        // The logged angle is the one before the floor: at 2560 by 1080 the line says 46.83 while
        // the cameras get 60.
        AssertShortForm(match.Groups["fov"].Value, degrees);
        world.RunFrames(1);
        Assert.Single(world.LogLines.Lines);
    }

    [Fact]
    public void ALaterChangeOfTheScreenIsNotFollowed()
    {
        Camera? camera = null;
        using var world = new ShapeEngine(scene =>
        {
            scene.Engine.Input.WindowSize = new Vector2(1024f, 768f);
            camera = AddCamera(scene, "main");
            camera.SceneObject.AddComponent<VertMinusCameraFOV>();
        });
        world.RunFrames(1);
        var fitted = camera!.FieldOfView;

        // Following this change would move the angle from about 75.18 to 122.55 and add a second
        // log line.
        world.Engine.Input.WindowSize = new Vector2(720f, 1280f);
        world.RunFrames(5);

        Assert.Equal(fitted, camera.FieldOfView);
        Assert.Single(world.LogLines.Lines);
    }

    [Fact]
    public void TheFloorIsSixtyEvenWhenTheSceneWasDesignedNarrower()
    {
        Camera? camera = null;
        using var world = new ShapeEngine(scene =>
        {
            scene.Engine.Input.WindowSize = new Vector2(1920f, 1080f);
            camera = AddCamera(scene, "main");
            var fit = camera.SceneObject.AddComponent<VertMinusCameraFOV>();
            // At the design aspect the fit returns the design angle itself, here 40, so the 60 can
            // come only from the floor.
            fit.designTimeVerticalFieldOfView = 40f;
        });

        world.RunFrames(1);

        Assert.Equal(60f, camera!.FieldOfView);
    }

    private static Camera AddCamera(Scene scene, string name)
    {
        var camera = scene.CreateObject(name).AddComponent<Camera>();
        camera.FieldOfView = Authored;
        return camera;
    }

    /// <summary>The number is the shortest text that reads back as the same single-precision value.</summary>
    private static void AssertShortForm(string text, float approximately)
    {
        var value = float.Parse(text, CultureInfo.InvariantCulture);
        // Formatting the parsed value again must give the same text, so "1.50" would be rejected
        // in favour of "1.5".
        Assert.Equal(value.ToString("R", CultureInfo.InvariantCulture), text);
        Assert.True(MathF.Abs(value - approximately) < 0.01f, $"{text} is not about {approximately}");
    }

    [GeneratedRegex(@"^Screen resolution change\. Recomputing aspect ratio \((?<aspect>[0-9.E+-]+)\) and field of view \((?<fov>[0-9.E+-]+)\)$")]
    private static partial Regex LogLine();
}
