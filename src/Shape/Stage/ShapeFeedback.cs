using Platform.Audio;
using Platform.Physics;
using Platform.Scenes;

namespace Shape.Stage;

/// <summary>
/// The shape game's cues, taken from what the game does rather than wired into its actors: a chime
/// when a wall fills, a whoosh as the body smashes through it, the fanfare and a burst of confetti
/// when the level ends at the finish, and a sting when the fail panel shows. The cells bring their
/// own pop, spark and haptic pattern; a missed piece its own burst.
/// </summary>
public sealed class ShapeFeedback : Component
{
    private const float ChimeStep = 0.08f;
    private const float ConfettiLifeSeconds = 4f;

    private readonly HashSet<SceneObject> filled = [];
    private readonly HashSet<SceneObject> smashed = [];

    /// <summary>Thrown up round the body when the level ends at the finish.</summary>
    public SceneObject? confetti;

    [RuntimeState]
    private AudioSource? voice;

    [RuntimeState]
    private SceneObject? map;

    [RuntimeState]
    private bool failShown;

    protected override void OnCreated() => voice = SceneObject.AddComponent<AudioSource>();

    protected override void OnBeforeFirstFrame() => EventManager.Instance!.onLevelEnd += OnLevelEnd;

    protected override void OnDestroyed()
    {
        if (EventManager.Instance is { } hub)
        {
            hub.onLevelEnd -= OnLevelEnd;
        }
    }

    protected override void OnAfterFrame()
    {
        if (LevelManager.Instance is not { } manager)
        {
            return;
        }

        if (manager.currentLevel != map)
        {
            // A new map, or the same level again: its walls are all still to fill.
            map = manager.currentLevel;
            filled.Clear();
            smashed.Clear();
        }

        WatchWalls();
        var failNow = manager.FailPanel is { ActiveInHierarchy: true };
        if (failNow && !failShown)
        {
            Play(AudioClips.FailSting, 0.9f, 1f);
        }

        failShown = failNow;
    }

    private void WatchWalls()
    {
        if (!SceneObject.IsAlive(map))
        {
            return;
        }

        foreach (var child in map.Transform.Children)
        {
            var wall = child.SceneObject;
            if (!wall.CompareTag(ShapeTags.Wall))
            {
                continue;
            }

            if (wall.Layer == ShapeLayers.TurnPointLayer && filled.Add(wall))
            {
                Play(AudioClips.Chime, 0.9f, 1f + (ChimeStep * (filled.Count - 1)));
            }

            // The pass effect switches the wall's volume off as the body breaks through.
            if (filled.Contains(wall) && wall.GetComponent<BoxCollider>() is { Enabled: false } && smashed.Add(wall))
            {
                Play(AudioClips.Whoosh, 1f, 1f);
            }
        }
    }

    private void OnLevelEnd()
    {
        Play(AudioClips.Fanfare, 1f, 1f);
        if (confetti is not null && PlayerBehaviour.Instance is { } body)
        {
            var at = body.Transform.Position + (body.Transform.Forward * 2f);
            Scene.Clone(confetti, at, body.Transform.Rotation).Destroy(ConfettiLifeSeconds);
        }
    }

    private void Play(AudioClip clip, float volume, float pitch)
    {
        voice!.Pitch = pitch;
        voice.PlayOneShot(clip, volume);
    }
}
