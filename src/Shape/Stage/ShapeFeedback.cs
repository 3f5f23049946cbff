using System.Numerics;
using Platform;
using Platform.Audio;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;

namespace Shape.Stage;

/// <summary>
/// The shape game's cues, taken from what the game does rather than wired into its actors: a chime
/// when a wall fills; as the body smashes through it, a whoosh and a burst in the painted colour,
/// with what is left of the wall gone so that only its fading copy in the passing colour shows; the
/// fanfare and a burst of confetti when the level ends at the finish, and a sting when the fail
/// panel shows. The cells bring their own pop, spark and haptic pattern; a missed piece its own burst.
/// </summary>
public sealed class ShapeFeedback : Component
{
    private const float ChimeStep = 0.08f;
    private const float ConfettiLifeSeconds = 4f;
    private const float ShatterLifeSeconds = 3f;

    private readonly HashSet<SceneObject> filled = [];
    private readonly HashSet<SceneObject> smashed = [];

    /// <summary>Thrown up round the body when the level ends at the finish.</summary>
    public SceneObject? confetti;

    /// <summary>Thrown out of a wall as the body smashes through it, in the level's painted colour.</summary>
    public SceneObject? shatter;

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
                Shatter(wall);
            }
        }
    }

    // The cells the body broke fly on by themselves; the rest of the wall and the pieces stuck in it
    // would stand on in the road behind the pass effect's copy of them.
    private void Shatter(SceneObject wall)
    {
        foreach (var part in wall.Transform.Children)
        {
            part.SceneObject.SetActive(false);
        }

        if (shatter is null || LevelManager.Instance?.CurrentLevel is not { } level)
        {
            return;
        }

        var middle = wall.Transform.Position + new Vector3(0f, level.UIGridSize.Y / 2f, 0f);
        // The burst leaves round its up axis: tipped onto the wall's forward, it throws the shards down the road.
        var ahead = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), wall.Transform.Rotation);
        var burst = Scene.Clone(shatter, middle, ahead);
        if (burst.GetComponent<ParticleBurst>() is { } sparks)
        {
            sparks.Colors = [level.ClickedColor, Color.Lerp(level.ClickedColor, Color.White, 0.5f), level.PassingColor.WithAlpha(1f)];
            sparks.Play();
        }

        burst.Destroy(ShatterLifeSeconds);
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
