using Platform.Audio;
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
    private SceneObject? skater;

    [RuntimeState]
    private LevelState state;

    [RuntimeState]
    private bool skaterDown;

    protected override void OnCreated() => voice = SceneObject.AddComponent<AudioSource>();

    protected override void OnAfterFrame()
    {
        if (LevelManager.Instance is not { } manager)
        {
            return;
        }

        var now = HockeyHud.CarriedPucks(manager);
        if (manager.player != skater)
        {
            // A new level's skater (or none, after a reset): what the old one carried is not a volley.
            skater = manager.player;
            carried = now;
        }

        if (now > carried)
        {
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

        if (!skaterDown && manager.IsSkaterKnockedDown)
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

    protected override void OnLevelStart()
    {
        knockedDown.Clear();
        skaterDown = false;
    }

    private void Play(AudioClip clip, float volume, float pitch)
    {
        voice!.Pitch = pitch;
        voice.PlayOneShot(clip, volume);
    }
}
