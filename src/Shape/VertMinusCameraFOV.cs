using System.Globalization;
using Platform.Scenes;

namespace Shape;

/// <summary>
/// Keeps the horizontal field of view the scene was designed for on a screen of another size: once,
/// before its first frame, it gives every camera the vertical field of view that keeps it, never
/// less than 60 degrees. Later changes of the screen size are not followed.
/// </summary>
public sealed class VertMinusCameraFOV : Component
{
    /// <summary>The smallest vertical field of view a camera is given, whatever the design-time value.</summary>
    private const float LeastFieldOfView = 60f;

    /// <summary>Vertical field of view the scene was designed with, in degrees.</summary>
    public float designTimeVerticalFieldOfView = 60f;

    /// <summary>Screen width the scene was designed for, in pixels.</summary>
    public int designTimeWidth = 1280;

    /// <summary>Screen height the scene was designed for, in pixels.</summary>
    public int designTimeHeight = 720;

    internal float hFOVInRads;

    internal int prevWidth;

    internal int prevHeight;

    protected override void OnBeforeFirstFrame()
    {
        prevWidth = designTimeWidth;
        prevHeight = designTimeHeight;
        var designAspect = (float)designTimeWidth / designTimeHeight;
        hFOVInRads = 2f * MathF.Atan(designAspect * MathF.Tan(designTimeVerticalFieldOfView * 0.017453292f * 0.5f));
        SetFov();
    }

    private void SetFov()
    {
        var screen = Input.WindowSize;
        var width = (int)screen.X;
        var height = (int)screen.Y;
        if (width == prevWidth && height == prevHeight)
        {
            return;
        }

        var aspect = (float)width / height;
        var verticalDegrees = 2f * MathF.Atan(MathF.Tan(hFOVInRads * 0.5f) / aspect) * 57.29578f;
        Log.Write("Screen resolution change. Recomputing aspect ratio (" + aspect.ToString(CultureInfo.InvariantCulture)
            + ") and field of view (" + verticalDegrees.ToString(CultureInfo.InvariantCulture) + ")");
        var fieldOfView = verticalDegrees < LeastFieldOfView ? LeastFieldOfView : verticalDegrees;
        foreach (var camera in Scene.Rendering.Cameras)
        {
            camera.FieldOfView = fieldOfView;
        }
    }
}
