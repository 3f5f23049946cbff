/*
 * Checks the engine's AudioMixer: its record of plays, its volume arithmetic and its handling of
 * voices. The first test runs without an output; the next two plug in a FakeAudioOutput, whose
 * Started list and Last voice show what the mixer passed on. The output has to be set before Play
 * for a voice to exist.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public sealed class AudioMixerTests
{
    [Fact]
    public void EveryPlayIsRecordedWithItsVolumeAndPitchAndOnlyTheLatestAreKept()
    {
        using var world = new TestWorld();
        var mixer = world.Engine.Audio;

        for (var i = 0; i < AudioMixer.RecentCapacity + 4; i++)
        {
            // Without an output there is no voice to return, so Play gives 0, yet the play is
            // still counted and recorded.
            Assert.Equal(0, mixer.Play(AudioClips.Pop, 0.5f, 0.25f * (i + 1)));
        }

        Assert.Equal(AudioMixer.RecentCapacity + 4, mixer.PlayCount);
        Assert.Equal(AudioMixer.RecentCapacity, mixer.RecentPlays.Count);
        // The four oldest plays, i = 0 to 3, have dropped out, so the list starts at i = 4 with
        // pitch 0.25 * 5 = 1.25.
        Assert.Equal(new PlayRecord("Pop", 0.5f, 1.25f), mixer.RecentPlays[0]);
        Assert.Equal(AudioMixer.MaxPitch, mixer.RecentPlays[^1].Pitch);
        Assert.Equal(mixer.RecentPlays.Select(p => p.Pitch).Order(), mixer.RecentPlays.Select(p => p.Pitch));
    }

    [Fact]
    public void MasterVolumeAndMuteScaleWhatTheOutputPlaysAndReachPlayingVoices()
    {
        using var world = new TestWorld();
        var output = new FakeAudioOutput();
        var mixer = world.Engine.Audio;
        mixer.Output = output;
        mixer.MasterVolume = 0.5f;

        var voice = mixer.Play(AudioClips.Horn, 0.8f, 1.2f, loop: true);
        // The play's own 0.8 times the master's 0.5.
        Assert.Equal(0.4f, output.Last.Volume, 5);
        Assert.Equal(1.2f, output.Last.Pitch);
        Assert.True(output.Last.Loop);

        mixer.Muted = true;
        mixer.Play(AudioClips.Pop);
        Assert.Equal(0f, output.Started[0].Volume);
        Assert.Equal(0f, output.Last.Volume);
        Assert.Equal(2, mixer.PlayCount);

        mixer.Muted = false;
        mixer.MasterVolume = 1f;
        // The voice returns to 0.8 after the output was at 0, so the mixer must remember each
        // voice's own volume apart from the scaled one.
        Assert.Equal(0.8f, output.Started[0].Volume, 5);
        mixer.SetVoice(voice, 0.25f, 0.9f);
        Assert.Equal((0.25f, 0.9f), (output.Started[0].Volume, output.Started[0].Pitch));
        Assert.True(mixer.IsPlaying(voice));
        mixer.Stop(voice);
        Assert.True(output.Started[0].Stopped);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Fact]
    public void ReplacingTheOutputStopsTheVoicesOfTheOldOne()
    {
        using var world = new TestWorld();
        var old = new FakeAudioOutput();
        var mixer = world.Engine.Audio;
        mixer.Output = old;
        // A loop does not end by itself, so only the change of output can stop it.
        var voice = mixer.Play(AudioClips.Horn, loop: true);

        mixer.Output = new FakeAudioOutput();

        Assert.True(old.Last.Stopped);
        Assert.False(mixer.IsPlaying(voice));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void TheMasterVolumeIsClampedAndNaNIsRefused(float asked, float kept)
    {
        using var world = new TestWorld();
        world.Engine.Audio.MasterVolume = asked;

        Assert.Equal(kept, world.Engine.Audio.MasterVolume);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Engine.Audio.MasterVolume = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Engine.Audio.Play(AudioClips.Pop, pitch: float.NaN));
    }
}
