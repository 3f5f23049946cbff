using Platform;
using Platform.Scenes;
using Platform.UI;

namespace Shape;

/// <summary>
/// The shape scene's event hub: level start and end, and the two signals to the drawing-grid cells
/// (take a level's look; clear the paint). The level manager, the cells and the body meet only here
/// and through the singletons' <c>Instance</c>.
/// </summary>
/// <remarks>
/// Listeners run in the order they subscribed; one subscribed twice runs twice. A raise works on the
/// list as it stood when it began, so a listener added or removed during a raise counts from the next.
/// </remarks>
public sealed class EventManager : Component
{
    /// <summary>The line written whenever the level is won, listened to or not.</summary>
    public const string LevelEndedLine = "level is ended.";

    /// <summary>The hub of the running scene: the one created last.</summary>
    public static EventManager? Instance { get; private set; }

    /// <summary>The player tapped to play.</summary>
    public event Action? onLevelStart;

    /// <summary>The body reached the finish.</summary>
    public event Action? onLevelEnd;

    /// <summary>Every cell takes this image, painted colour and unpainted colour.</summary>
    public event Action<Sprite, Color, Color>? onUpdateButtons;

    /// <summary>Every cell clears its paint.</summary>
    public event Action? onReleaseButtons;

    /// <summary>A fired piece found no wall cell in its way; the argument is the grid cell it was fired for, as (row, column).</summary>
    public event Action<System.Numerics.Vector2>? onPieceMissed;

    /// <summary>Raises <see cref="onLevelStart"/>.</summary>
    public void LevelStarted() => onLevelStart?.Invoke();

    /// <summary>Writes <see cref="LevelEndedLine"/>, then raises <see cref="onLevelEnd"/>, so listeners find the line already written.</summary>
    public void LevelEnded()
    {
        Log.Write(LevelEndedLine);
        onLevelEnd?.Invoke();
    }

    /// <summary>Raises <see cref="onUpdateButtons"/> with the image, the painted colour and the unpainted colour.</summary>
    public void UpdateButtons(Sprite img, Color clickCol, Color pasCol) => onUpdateButtons?.Invoke(img, clickCol, pasCol);

    /// <summary>Raises <see cref="onReleaseButtons"/>.</summary>
    public void ReleaseButtons() => onReleaseButtons?.Invoke();

    /// <summary>Raises <see cref="onPieceMissed"/> for the grid cell (row, column) the missed piece was fired for.</summary>
    public void PieceMissed(System.Numerics.Vector2 cell) => onPieceMissed?.Invoke(cell);

    protected override void OnCreated() => Instance = this;
}
