using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Scenes;
using Platform.UI;
using Shape.Stage;

namespace Shape.Content;

public static partial class ShapeTemplates
{
    /// <summary>The cell's visible square, which takes the level's image and colours.</summary>
    public const string CellFace = "face";

    /// <summary>The white overlay a paint flashes.</summary>
    public const string CellFlash = "flash";

    /// <summary>The ring that swells out behind a painted cell.</summary>
    public const string CellGlow = "glow";

    // The cell is one unit square that the grid builder scales by the cell size. Its images are laid out
    // a hundred units wide at a hundredth of the scale, so their rounded corners keep a corner's size
    // instead of growing with the cell into a circle.
    private const float ImageUnits = 100f;
    private const float ImageScale = 1f / ImageUnits;

    /// <summary>The state the cell rests in.</summary>
    public const string IdleState = "Idle";

    /// <summary>The haptic pattern a paint plays: one crisp tap, then a softer one.</summary>
    public const string CellHapticPattern = """{"pattern":[{"time":0.0,"kind":"tap","strength":0.7,"sharpness":0.6},{"time":0.08,"kind":"tap","strength":0.35,"sharpness":0.3}]}""";

    /// <summary>Seconds the spark lasts before the cell rests again.</summary>
    public const float SparkSeconds = 0.3f;

    /// <summary>How far, in screen pixels, a cell leans toward the finger over it.</summary>
    public const float CellLean = 14f;

    /// <summary>
    /// The spark on paint: the face pops up and settles, the white overlay flashes and fades, the ring
    /// behind swells out and fades; then the cell rests with the overlay and ring unseen.
    /// </summary>
    public static AnimatorController CellAnimations { get; } = new AnimatorController(IdleState)
        .AddState(IdleState, new AnimationClip("cell rest", 0f, loop: false)
            .AddKey(CellFace, ClipProperty.LocalScale, 0f, ImageSize(1f))
            .AddKey(CellFlash, ClipProperty.GraphicAlpha, 0f, Vector3.Zero)
            .AddKey(CellGlow, ClipProperty.GraphicAlpha, 0f, Vector3.Zero))
        .AddState(WobbleButton.SparkTrigger, new AnimationClip("cell spark", SparkSeconds, loop: false)
            .AddKey(CellFace, ClipProperty.LocalScale, 0f, ImageSize(1f))
            .AddKey(CellFace, ClipProperty.LocalScale, 0.07f, ImageSize(1.2f))
            .AddKey(CellFace, ClipProperty.LocalScale, 0.17f, ImageSize(0.94f))
            .AddKey(CellFace, ClipProperty.LocalScale, SparkSeconds, ImageSize(1f))
            .AddKey(CellFlash, ClipProperty.GraphicAlpha, 0f, new Vector3(0.9f, 0f, 0f))
            .AddKey(CellFlash, ClipProperty.GraphicAlpha, SparkSeconds, Vector3.Zero)
            .AddKey(CellGlow, ClipProperty.LocalScale, 0f, ImageSize(0.9f))
            .AddKey(CellGlow, ClipProperty.LocalScale, SparkSeconds, ImageSize(1.9f))
            .AddKey(CellGlow, ClipProperty.GraphicAlpha, 0f, new Vector3(0.8f, 0f, 0f))
            .AddKey(CellGlow, ClipProperty.GraphicAlpha, SparkSeconds, Vector3.Zero))
        .AddTransition(null, WobbleButton.SparkTrigger, WobbleButton.SparkTrigger)
        .AddTransitionWhenDone(WobbleButton.SparkTrigger, IdleState);

    /// <summary>
    /// The wobble back to rest, times the cell's gain of 2: it starts at exactly where the finger left
    /// the cell (0.5 × 2), swings past rest and back a few times, smaller each time, and ends at rest.
    /// </summary>
    public static AnimationCurve CellWobble { get; } = new(
        new Keyframe(0f, 0.5f, -6f, -6f),
        new Keyframe(0.16f, -0.34f),
        new Keyframe(0.36f, 0.17f),
        new Keyframe(0.58f, -0.07f),
        new Keyframe(0.8f, 0.02f),
        new Keyframe(1f, 0f));

    /// <summary>
    /// A drawing-grid cell, a one-unit square the grid builder scales to the level's cell size: the
    /// glow ring, the face (the image that takes the pointer and the level's look) and the flash
    /// overlay; an animator with the spark, a pop whose pitch the builder sets, the haptic pattern, the
    /// overshooting wobble and the hook that leans it toward the finger over it.
    /// </summary>
    public static WobbleButton Cell()
    {
        var root = new SceneObject("cell");
        root.AddComponent<RectTransform>().SizeDelta = Vector2.One;
        var glow = UIElements.AddImage(CellImage(root, CellGlow), Sprite.Circle, new Color(1f, 1f, 1f, 0.8f));
        glow.RaycastTarget = false;
        var face = UIElements.AddImage(CellImage(root, CellFace), Sprite.RoundedSquare, Color.White);
        var flash = UIElements.AddImage(CellImage(root, CellFlash), Sprite.RoundedSquare, Color.White);
        flash.RaycastTarget = false;

        var cell = root.AddComponent<WobbleButton>();
        cell.TargetModel = face;
        cell.TargetAnimator = root.AddComponent<Animator>();
        cell.TargetAnimator.Controller = CellAnimations;
        cell.SpringAudioSource = root.AddComponent<AudioSource>();
        cell.SpringAudioSource.Clip = AudioClips.Pop;
        cell.SpringAudioSource.Volume = 0.8f;
        cell.AHAPFile = CellHapticPattern;
        cell.MaxRange = CellLean;
        cell.WobbleCurve = CellWobble;
        cell.DragResetDuration = 0.9f;
        cell.WobbleFactor = 2f;
        root.AddComponent<CellPointerHook>();
        return cell;
    }

    private static SceneObject CellImage(SceneObject cell, string name)
    {
        var image = UIElements.Element(cell, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ImageUnits));
        image.Transform.LocalScale = ImageSize(1f);
        return image;
    }

    private static Vector3 ImageSize(float share) => new(share * ImageScale, share * ImageScale, 1f);
}
