/*
 * Checks AudioSource both headless and with an output. Without an output, the end of a sound is
 * worked out from game time, so those tests count frames around the expected end. With one, set
 * through Listen before anything plays, the voices of the FakeAudioOutput show what was started,
 * changed or stopped. Volumes seen there are the source's volume times the one-shot scale and the
 * mixer's master volume.
 */
using Platform.Audio;
using Platform.Scenes;

namespace Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    // Exactly half a second long, so headless timings fall on known frames.
    private static readonly AudioClip HalfSecond = new("half", new float[22050]);

    /// <summary>
    /// At 60 frames a second, half a second is 30 frames at pitch 1, 15 at pitch 2 and 60 at pitch
    /// 0.5. Each row checks one frame before and one after that point, which leaves room for
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(1f, 29, 31)]
    [InlineData(2f, 14, 16)]
    [InlineData(0.5f, 59, 61)]
    public void HeadlessAClipPlaysForItsLengthDividedByThePitch(float pitch, int framesStillPlaying, int framesDone)
    {
        using var world = new TestWorld();
        var source = world.Spawn<AudioSource>("speaker", s => (s.Clip, s.Pitch) = (HalfSecond, pitch));

        source.Play();
        world.RunFrames(framesStillPlaying);
        Assert.True(source.IsPlaying);
        world.RunFrames(framesDone - framesStillPlaying);

        Assert.False(source.IsPlaying);
        Assert.Equal(new PlayRecord("half", 1f, pitch), world.Engine.Audio.RecentPlays[^1]);
    }

    [Fact]
    public void APitchChangeMidwayStretchesOnlyWhatIsLeftAndAPausedGameHoldsTheSound()
    {
        using var world = new TestWorld();
        var source = world.Spawn<AudioSource>("speaker", s => s.Clip = HalfSecond);
        source.Play();
        world.RunFrames(15);

        // A quarter second is left, which takes half a second at half speed.
        source.Pitch = 0.5f;
        // With the time scale at 0, these 100 frames add no game time. Counted, they would have
        // finished the sound long before.
        world.Engine.Clock.TimeScale = 0f;
        world.RunFrames(100);
        world.Engine.Clock.TimeScale = 1f;
        // The half second that is left takes 30 frames, so the sound still plays after 28 and is
        // over after 32.
        world.RunFrames(28);
        Assert.True(source.IsPlaying);
        world.RunFrames(4);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ALoopPlaysUntilStopped()
    {
        using var world = new TestWorld();
        var source = world.Spawn<AudioSource>("crowd", s => (s.Clip, s.Loop) = (HalfSecond, true));
        source.Play();

        // 200 frames are more than six lengths of the clip, so a source that ignored Loop would be
        // silent by now.
        world.RunFrames(200);
        Assert.True(source.IsPlaying);
        source.Stop();

        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The rows show the limits: volume stays within 0 to 1 and pitch within 0.05 to 3. The pitch
    /// floor is above 0, so the length divided by the pitch stays finite.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f, 0f, 0.05f)]
    [InlineData(0.4f, 0.4f, 0.3f, 0.3f)]
    [InlineData(1.5f, 1f, 9f, 3f)]
    public void VolumeAndPitchAreClampedToTheirRanges(float volume, float keptVolume, float pitch, float keptPitch)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();

        (source.Volume, source.Pitch) = (volume, pitch);

        Assert.Equal((keptVolume, keptPitch), (source.Volume, source.Pitch));
    }

    [Fact]
    public void NaNVolumeOrPitchIsRefusedByName()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();

        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => source.Volume = float.NaN).ParamName);
        Assert.Equal("value", Assert.Throws<ArgumentOutOfRangeException>(() => source.Pitch = float.NaN).ParamName);
        // This source is in no scene, yet the bad argument is still what gets reported.
        Assert.Equal("volumeScale", Assert.Throws<ArgumentOutOfRangeException>(() => source.PlayOneShot(AudioClips.Pop, float.NaN)).ParamName);
        // A refused value leaves the old one in place, here the defaults of 1.
        Assert.Equal((1f, 1f), (source.Volume, source.Pitch));
    }

    [Fact]
    public void PlayRestartsItsOwnVoiceAndAOneShotPlaysOverIt()
    {
        using var world = new TestWorld();
        var output = Listen(world);
        var source = world.Spawn<AudioSource>("speaker", s => (s.Clip, s.Volume, s.Pitch) = (AudioClips.Horn, 0.5f, 0.8f));

        source.Play();
        source.PlayOneShot(AudioClips.Pop, 0.5f);
        source.Play();

        Assert.Equal(["Horn", "Pop", "Horn"], output.Started.Select(v => v.Clip.Name));
        // The second Play stopped the first Horn before starting its own. The one-shot has a
        // separate voice, so it plays on.
        Assert.Equal([false, true, true], output.Started.Select(v => v.Playing));
        // The source's volume 0.5 times the one-shot's scale 0.5 gives 0.25; the pitch is the
        // source's own.
        Assert.Equal((0.25f, 0.8f), (output.Started[1].Volume, output.Started[1].Pitch));
        Assert.Equal(3, world.Engine.Audio.PlayCount);
    }

    [Fact]
    public void VolumePitchAndMuteChangesReachThePlayingVoice()
    {
        using var world = new TestWorld();
        var output = Listen(world);
        world.Engine.Audio.MasterVolume = 0.5f;
        var source = world.Spawn<AudioSource>("speaker", s => (s.Clip, s.Loop) = (AudioClips.Horn, true));
        source.Play();

        source.Volume = 0.6f;
        source.Pitch = 1.5f;
        // 0.6 times the master's 0.5 gives 0.3. Unmuting below must bring back this same value, so
        // Mute may not overwrite Volume.
        Assert.Equal((0.3f, 1.5f), (output.Last.Volume, output.Last.Pitch));
        source.Mute = true;
        Assert.Equal(0f, output.Last.Volume);
        source.Mute = false;

        Assert.Equal(0.3f, output.Last.Volume);
        // One start in all: the changes went to the running voice and did not restart it.
        Assert.Single(output.Started);
    }

    [Fact]
    public void WithAnOutputPlayingIsWhatTheOutputSays()
    {
        using var world = new TestWorld();
        var output = Listen(world);
        var source = world.Spawn<AudioSource>("speaker", s => s.Clip = AudioClips.Chime);
        source.Play();
        Assert.True(source.IsPlaying);

        // No frame has run, so game time cannot have ended the clip. Only the output's answer can
        // turn IsPlaying false.
        FakeAudioOutput.Finish(output.Last);

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    public void AHiddenOrDestroyedSourceStopsAllItsVoices(string how)
    {
        using var world = new TestWorld();
        var output = Listen(world);
        var room = world.Scene.CreateObject("room");
        // The speaker is a child of the room, so deactivating the room hides it without touching
        // its own Enabled.
        var source = world.Scene.CreateObject("speaker", room).AddComponent<AudioSource>();
        (source.Clip, source.Loop) = (AudioClips.Horn, true);
        source.Play();
        // A looping voice and a one-shot run together, because hiding must stop both kinds.
        source.PlayOneShot(AudioClips.Fanfare);

        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate parent": room.SetActive(false); break;
            default: source.SceneObject.Destroy(); break;
        }

        // One frame passes before the check, so a stop that takes effect during the frame also
        // counts.
        world.RunFrames(1);

        Assert.All(output.Started, v => Assert.True(v.Stopped));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AHiddenSourcePlaysNothingAndSaysSo()
    {
        using var world = new TestWorld();
        var source = world.Spawn<AudioSource>("speaker", s => (s.Clip, s.Enabled) = (AudioClips.Pop, false));

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, world.Engine.Audio.PlayCount);
        // The refused play leaves a log line naming the object and the call, which is how a silent
        // source can be traced.
        Assert.Contains(world.LogLines.Lines, l => l.Contains("'speaker' AudioSource.Play", StringComparison.Ordinal));
        source.Clip = null;
        // The source is still disabled, yet a missing clip throws instead of being logged, so the
        // clip is checked before the hidden state.
        Assert.Throws<InvalidOperationException>(source.Play);
    }

    [Fact]
    public void ASourceThatPlaysOnShowPlaysForEveryCloneOnItsOwnVoice()
    {
        using var world = new TestWorld();
        var output = Listen(world);
        var template = new SceneObject("goal light");
        var source = template.AddComponent<AudioSource>();
        (source.Clip, source.PlayOnShow, source.Pitch) = (AudioClips.Horn, true, 0.7f);

        // No frame runs and Play is not called: cloning into the scene is what starts the sound.
        // The template stays outside the scene and adds no voice, so exactly two are expected
        // below.
        var first = world.Scene.Clone(template).GetComponent<AudioSource>()!;
        var second = world.Scene.Clone(template).GetComponent<AudioSource>()!;
        first.Stop();

        Assert.Equal([true, false], output.Started.Select(v => v.Stopped));
        Assert.True(second.IsPlaying);
        Assert.All(output.Started, v => Assert.Equal(0.7f, v.Pitch));
    }

    /// <summary>
    /// Call this before playing anything, as a new output stops the voices of the one it replaces.
    /// </summary>
    private static FakeAudioOutput Listen(TestWorld world)
    {
        var output = new FakeAudioOutput();
        world.Engine.Audio.Output = output;
        return output;
    }
}
