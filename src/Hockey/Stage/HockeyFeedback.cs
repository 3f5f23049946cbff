using Platform.Audio;
using Platform.Physics;
using Platform.Scenes;

namespace Hockey.Stage;

/// <summary>
/// The hockey game's sound cues, taken from what the game does rather than wired into its actors:
/// a pop for each puck picked up (higher with every puck carried), a whoosh when a volley leaves,
/// a thud when a figure is knocked down, the horn for a goal and a sting for a failed level.
/// </summary>
public sealed class HockeyFeedback : LevelStartListener
{
    private const float PitchStepPerPuck = 0.07f;
    private const float HighestPopPitch = 1.9f;

    private readonly HashSet<SceneObject> knockedDown = [];

    [RuntimeState]
    private AudioSource? voice;

    [RuntimeState]
    private int carried;

    [RuntimeState]
    private LevelState state;

    [RuntimeState]
    private bool skaterDown;

    /// <summary>How many pucks the last pop was for (the count carried then).</summary>
    public int LastPopCount { get; private set; }

    protected override void OnCreated() => voice = SceneObject.AddComponent<AudioSource>();

    protected override void OnAfterFrame()
    {
        if (LevelManager.Instance is not { } manager)
        {
            return;
        }

        var now = HockeyHud.CarriedPucks(manager);
        if (now > carried)
        {
            LastPopCount = now;
            Play(AudioClips.Pop, 0.8f, Math.Min(HighestPopPitch, 1f + (PitchStepPerPuck * (now - 1))));
        }
        else if (now == 0 && carried > 0)
        {
            Play(AudioClips.Whoosh, 0.9f, 1f);
        }

        carried = now;
        // Changes of state, not the events: a second report of the same result makes no second sound.
        if (manager.levelState != state)
        {
            state = manager.levelState;
            if (state == LevelState.Finish)
            {
                Play(AudioClips.Horn, 1f, 1f);
            }
            else if (state == LevelState.Fail)
            {
                Play(AudioClips.FailSting, 0.9f, 1f);
            }
        }

        if (!skaterDown && SkaterKnockedDown(manager))
        {
            skaterDown = true;
            Play(AudioClips.Thud, 1f, 0.75f);
        }

        foreach (var shooter in manager.AIList)
        {
            if (SceneObject.IsAlive(shooter) && shooter.GetComponent<AIHolderController>() is { isDie: true } && knockedDown.Add(shooter))
            {
                Play(AudioClips.Thud, 1f, 0.9f + (0.05f * knockedDown.Count));
            }
        }
    }

    // A giant object makes the skater's model a free body; nothing else does.
    private static bool SkaterKnockedDown(LevelManager manager) =>
        SceneObject.IsAlive(manager.player)
        && manager.player.GetComponent<PlayerHolderController>()?.character?.GetComponent<RigidBody>() is { IsKinematic: false };

    protected override void OnLevelStart()
    {
        knockedDown.Clear();
        carried = 0;
        skaterDown = false;
    }

    private void Play(AudioClip clip, float volume, float pitch)
    {
        voice!.Pitch = pitch;
        voice.PlayOneShot(clip, volume);
    }
}
