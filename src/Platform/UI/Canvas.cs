using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The root of a tree of UI elements. A root canvas (one with no canvas above it) lays out its own
/// <see cref="UI.RectTransform"/> for the window each frame, except in world space, where its pose
/// and size are authored. Its size in canvas units is the window's size divided by
/// <see cref="ScaleFactor"/>, which matches <see cref="ReferenceResolution"/> by width, by height,
/// or in between. A canvas under another canvas is an ordinary element of that one: its own
/// settings (sorting among them) do not apply.
/// </summary>
public sealed class Canvas : Component
{
    private RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    private Camera? worldCamera;
    private float planeDistance = 100f;
    private Vector2 referenceResolution = new(1080f, 1920f);
    private float matchWidthOrHeight = 0.5f;

    [RuntimeState]
    private float scaleFactor = 1f;

    [RuntimeState]
    private long shownOrder;

    /// <summary>Where the canvas lies: over the screen, in front of a camera, or in the world.</summary>
    public RenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (!Enum.IsDefined(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown render mode.");
            }

            renderMode = value;
            LayOutIfShown();
        }
    }

    /// <summary>
    /// The camera a screen-space-camera canvas stands in front of, and the camera a world-space canvas
    /// is seen through (the scene's main camera when null). Unused by an overlay.
    /// </summary>
    public Camera? WorldCamera
    {
        get => worldCamera;
        set
        {
            worldCamera = value;
            LayOutIfShown();
        }
    }

    /// <summary>How far in front of <see cref="WorldCamera"/> a screen-space-camera canvas stands, in world units; default 100.</summary>
    public float PlaneDistance
    {
        get => planeDistance;
        set
        {
            planeDistance = value > 0f && float.IsFinite(value)
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "The plane distance is a positive number of world units.");
            LayOutIfShown();
        }
    }

    /// <summary>Root canvases draw and take the pointer in rising sorting order; the higher one is on top.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The window size the layout is designed for, in pixels; default 1080 × 1920.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value.X > 0f && value.Y > 0f && float.IsFinite(value.X) && float.IsFinite(value.Y)
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution is positive and finite in both components.");
            LayOutIfShown();
        }
    }

    /// <summary>
    /// 0 scales the canvas by the window's width against the reference, 1 by its height; values in
    /// between blend the two logarithmically. Clamped to 0..1; default 0.5.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set
        {
            matchWidthOrHeight = float.IsNaN(value)
                ? throw new ArgumentOutOfRangeException(nameof(value), value, "The match is a number from 0 to 1.")
                : Math.Clamp(value, 0f, 1f);
            LayOutIfShown();
        }
    }

    /// <summary>Window pixels per canvas unit, as of the latest layout: the root canvas's, and 1 in world space.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            return root == this ? scaleFactor : root.ScaleFactor;
        }
    }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() is null;

    /// <summary>The topmost canvas at or above this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var at = SceneObject.Parent; at is not null; at = at.Parent)
            {
                if (at.GetComponent<Canvas>() is { } above)
                {
                    root = above;
                }
            }

            return root;
        }
    }

    /// <summary>The canvas's rectangle; one is added when the object has none.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>
    /// The camera the canvas's elements reach the screen through: none for an overlay (its world
    /// space is the screen), and none for a world-space canvas that no camera sees.
    /// </summary>
    public Camera? EventCamera
    {
        get
        {
            TryGetScreenCamera(out var camera);
            return camera;
        }
    }

    /// <summary>Counts showings across the scene's canvases, so equal canvases keep the order they were shown in.</summary>
    internal long ShownOrder => shownOrder;

    /// <summary>The camera screen points go through (null: the world is the screen); false when nothing puts the canvas on screen.</summary>
    internal bool TryGetScreenCamera(out Camera? camera)
    {
        var root = RootCanvas;
        if (root != this)
        {
            return root.TryGetScreenCamera(out camera);
        }

        switch (renderMode)
        {
            case RenderMode.ScreenSpaceCamera:
                camera = Live(worldCamera);
                return true;
            case RenderMode.WorldSpace:
                camera = Live(worldCamera) ?? SceneObject.Scene?.Rendering.MainCamera;
                return camera is not null;
            default:
                camera = null;
                return true;
        }
    }

    /// <summary>Lays out a root canvas for a window of <paramref name="windowSize"/> pixels; world space keeps its authored pose and size.</summary>
    internal void LayOut(Vector2 windowSize)
    {
        if (renderMode == RenderMode.WorldSpace)
        {
            scaleFactor = 1f;
            return;
        }

        var scale = MathF.Exp(float.Lerp(MathF.Log(windowSize.X / referenceResolution.X), MathF.Log(windowSize.Y / referenceResolution.Y), matchWidthOrHeight));
        scaleFactor = scale;
        var size = windowSize / scale;
        RectTransform.Drive(size);

        var camera = renderMode == RenderMode.ScreenSpaceCamera ? Live(worldCamera) : null;
        if (camera is null)
        {
            Place(new Vector3(windowSize * 0.5f, 0f), Quaternion.Identity, scale);
            return;
        }

        // Fills the camera's view exactly: the view is 2·d·tan(fov/2) high at the plane's distance.
        var view = camera.Transform;
        var worldHeight = 2f * planeDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        Place(view.Position + (view.Forward * planeDistance), view.Rotation, worldHeight / size.Y);
    }

    /// <inheritdoc />
    protected override void OnCreated() => _ = RectTransform;

    /// <inheritdoc />
    protected override void OnShown()
    {
        shownOrder = Scene.UI.Add(this);
        if (IsRootCanvas)
        {
            LayOut(Input.WindowSize);
        }
    }

    /// <inheritdoc />
    protected override void OnHidden() => Scene.UI.Remove(this);

    private void LayOutIfShown()
    {
        if (IsActiveAndEnabled && SceneObject.Scene is { } scene && IsRootCanvas)
        {
            LayOut(scene.Engine.Input.WindowSize);
        }
    }

    private void Place(Vector3 position, Quaternion rotation, float scale)
    {
        var transform = Transform;
        if (transform.Position != position)
        {
            transform.Position = position;
        }

        if (transform.Rotation != rotation)
        {
            transform.Rotation = rotation;
        }

        // The scale is meant in the world: under a scaled parent the canvas takes it out again,
        // so overlay elements still sit at their screen pixels.
        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(
            parentScale.X != 0f ? scale / parentScale.X : scale,
            parentScale.Y != 0f ? scale / parentScale.Y : scale,
            parentScale.Z != 0f ? scale / parentScale.Z : scale);
        if (transform.LocalScale != local)
        {
            transform.LocalScale = local;
        }
    }

    private static Camera? Live(Camera? camera) => camera is { Exists: true, IsActiveAndEnabled: true } ? camera : null;
}
