using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Scenes;
using Platform.Services;
using Platform.UI;

namespace Shape;

/// <summary>
/// One cell of the drawing grid. While the held pointer is over it, it paints itself once, hands its
/// row and column to the body, and plays a spark, a sound and a haptic pattern; the hub's release
/// signal clears it. It paints only while the body says the grid is ready (a piece fired now would
/// reach the wall ahead). It can also follow the pointer and wobble back to rest, when something calls
/// <see cref="StickToPointer"/>.
/// </summary>
public partial class WobbleButton : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The animator trigger a paint sets.</summary>
    public const string SparkTrigger = "Spark";

    // Bindings
    /// <summary>Plays the cell's sound on paint, at the pitch the grid builder gave it.</summary>
    public AudioSource? SpringAudioSource;

    /// <summary>Receives <see cref="SparkTrigger"/> on paint.</summary>
    public Animator? TargetAnimator;

    // Haptics
    /// <summary>The haptic pattern text played on paint.</summary>
    public string AHAPFile = string.Empty;

    // Colors
    /// <summary>The image that shows the level's sprite and the painted or unpainted colour.</summary>
    public Image? TargetModel;

    // Wobble
    /// <summary>How far from rest the pointer may pull the cell, in world units.</summary>
    public float MaxRange;

    /// <summary>Over the wobble back (0 when the pointer left, 1 at the end), times <see cref="WobbleFactor"/>: the share of the pulled offset the cell stands at; below 0 it swings past rest.</summary>
    public AnimationCurve WobbleCurve = new();

    /// <summary>Seconds the wobble back to rest lasts.</summary>
    public float DragResetDuration = 4f;

    /// <summary>Scales the wobble: at 2 the cell first springs twice as far as it was pulled.</summary>
    public float WobbleFactor = 2f;

    [RuntimeState]
    internal Color passiveColor;

    [RuntimeState]
    internal Color activeColor;

    [RuntimeState]
    internal bool activated;

    [RuntimeState]
    internal Canvas? _canvas;

    [RuntimeState]
    internal int _sparkAnimationParameter;

    private readonly long[] _wobbleAndroidPattern = [0, 40, 40, 80];

    private readonly int[] _wobbleAndroidAmplitude = [0, 40, 0, 80];

    /// <summary>How the cell's canvas reaches the screen, as found by <see cref="Initialization"/>.</summary>
    public RenderMode ParentCanvasRenderMode { get; set; }

    /// <summary>True while the cell is painted.</summary>
    public bool Activated => activated;

    /// <summary>Takes the level's image and colours and shows the unpainted colour; whether it is painted stays.</summary>
    public void RefreshButton(Sprite img, Color acCol, Color pasCol)
    {
        TargetModel!.Sprite = img;
        passiveColor = pasCol;
        activeColor = acCol;
        TargetModel.Color = pasCol;
    }

    /// <summary>Clears the paint, so the cell can be painted again.</summary>
    public void ReleaseSelf()
    {
        activated = false;
        TargetModel!.Color = passiveColor;
    }

    /// <summary>Sets the pitch the paint sound plays at.</summary>
    public virtual void SetPitch(float newPitch) => SpringAudioSource!.Pitch = newPitch;

    /// <summary>Prepares the cell once the grid builder has placed it.</summary>
    public virtual void Initialization()
    {
        _sparkAnimationParameter = Animator.StringToHash(SparkTrigger);
        _canvas = SceneObject.GetComponentInParent<Canvas>();
        ParentCanvasRenderMode = _canvas!.RenderMode;
        _initialZPosition = Transform.Position.Z;
        _rectTransform = GetComponent<RectTransform>();
        SetNeutralPosition();
        _rectTransform!.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>C + (x − A) / (B − A) × (D − C).</summary>
    public virtual float Remap(float x, float A, float B, float C, float D) => C + ((x - A) / (B - A) * (D - C));

    protected override void OnCreated()
    {
        var hub = EventManager.Instance!;
        hub.onUpdateButtons += RefreshButton;
        hub.onReleaseButtons += ReleaseSelf;
    }

    protected override void OnDestroyed()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.onUpdateButtons -= RefreshButton;
            hub.onReleaseButtons -= ReleaseSelf;
        }
    }

    protected override void OnFrame() => FrameStep();

    /// <summary>Paints the cell when the held pointer is over it; otherwise lets it wobble back to rest.</summary>
    protected virtual void FrameStep()
    {
        if (_pointerOn)
        {
            if (!_dragging)
            {
                _newTargetPosition = GetWorldPosition(new Vector3(_pointerEventData!.Position, 0f));
                _dragging = Vector3.Distance(_newTargetPosition, _neutralPosition) < MaxRange;
            }

            // While the grid waits a piece fired now could not reach the wall, so the cell takes no
            // paint; a pointer still held over it paints it the frame the grid is ready again.
            if (!activated && InputManager.Instance!.touched && PlayerBehaviour.Instance is { IsGridReady: true })
            {
                Paint();
                return;
            }
        }

        GoBackToInitialPosition();
    }

    private void Paint()
    {
        var name = SceneObject.Name;
        var a = name[^2] - '0';
        var b = name[^1] - '0';
        PlayerBehaviour.Instance!.AddVector(new Vector2(b, a));
        Log.Write(b.ToString(CultureInfo.InvariantCulture) + " , " + a.ToString(CultureInfo.InvariantCulture) + "element is clicked.");
        activated = true;
        TargetModel!.Color = activeColor;
        TargetAnimator!.SetTrigger(_sparkAnimationParameter);
        SpringAudioSource!.Play();
        Scene.Engine.Services.Haptics.PlayAdvancedPattern(AHAPFile, _wobbleAndroidPattern, _wobbleAndroidAmplitude, -1, HapticType.LightImpact);
    }
}
