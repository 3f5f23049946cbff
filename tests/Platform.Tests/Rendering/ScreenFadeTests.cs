using System.Globalization;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

/// <summary>
/// The screen fade, frame by frame: how a scene switch covers the window and uncovers it, how a cover is
/// held, how a fade out hands over its step, and that only real time moves it.
/// </summary>
public sealed class ScreenFadeTests
{
    /// <summary>
    /// Calls made before a frame ("3:reveal": before the third frame of the case) and the alpha after each
    /// frame, in ninths: a fade of 0.15 s takes nine frames of 1/60 s. Each case starts on a scene that has
    /// long finished fading in.
    /// </summary>
    public static TheoryData<string, string, string> Sequences => new()
    {
        { "a cover held two frames, then revealed", "1:cover 3:reveal", "9 9 8 7 6 5 4 3 2 1 0 0" },
        { "a fade out, held, then revealed", "1:fadeout 12:reveal", "1 2 3 4 5 6 7 8 9 9 9 8 7 6 5 4 3 2 1 0 0" },
        { "a reveal halfway through a fade out turns it back", "1:fadeout 5:reveal", "1 2 3 4 3 2 1 0 0" },
        { "a fade out halfway through a fade in turns it round", "1:cover 2:reveal 6:fadeout", "9 8 7 6 5 6 7 8 9 9 9" },
        { "a cover halfway through a fade in covers at once", "1:cover 2:reveal 5:cover", "9 8 7 6 9 9 9" },
        { "a reveal of a clear screen does nothing", "1:reveal", "0 0 0" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void TheAlphaFollowsTheCallsFrameByFrameAndEndsAtZero(string what, string calls, string ninths)
    {
        using var world = new TestWorld();
        world.RunFrames(12);
        Assert.Equal(0f, world.Engine.Fade.Alpha);
        var fade = world.Engine.Fade;
        var byFrame = calls.Split(' ').Select(c => c.Split(':')).ToLookup(c => int.Parse(c[0], CultureInfo.InvariantCulture), c => c[1]);
        var expected = ninths.Split(' ').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();

        var seen = new List<int>();
        for (var frame = 1; frame <= expected.Length; frame++)
        {
            foreach (var call in byFrame[frame])
            {
                Action act = call switch { "cover" => fade.Cover, "reveal" => fade.Reveal, "fadeout" => () => fade.FadeOut(), _ => throw new ArgumentException(call) };
                act();
            }

            world.RunFrames(1);
            seen.Add((int)MathF.Round(fade.Alpha * 9f));
        }

        Assert.True(expected.SequenceEqual(seen), $"{what}: expected {ninths}, saw {string.Join(' ', seen)}");
    }

    public static TheoryData<string, string> NewScenes => new()
    {
        // Covered in its first frame, a scene fades in over the nine after it.
        { "asks for nothing", "9 8 7 6 5 4 3 2 1 0 0" },
        // A scene that builds itself later keeps the colour until it says it is built (here before frame 4).
        { "covers while it is filled", "9 9 9 8 7 6 5 4 3 2 1 0" },
        { "covers in its first frame", "9 9 9 8 7 6 5 4 3 2 1 0" },
    };

    [Theory]
    [MemberData(nameof(NewScenes))]
    public void ANewSceneStartsCoveredAndFadesInAfterItsFirstFrameOrOnceItSaysItIsBuilt(string scene, string ninths)
    {
        using var world = new TestWorld();
        world.RunFrames(12);
        var fade = world.Engine.Fade;
        world.Engine.LoadScene("next", next =>
        {
            if (scene == "covers while it is filled")
            {
                next.Engine.Fade.Cover();
            }
            else if (scene == "covers in its first frame")
            {
                var loader = new SceneObject("loader");
                loader.AddComponent<HookProbe>().OnHook = (probe, hook) =>
                {
                    if (hook == "BeforeFirstFrame")
                    {
                        probe.Scene.Engine.Fade.Cover();
                    }
                };
                next.Spawn(loader);
            }
        });

        Assert.Equal(1f, fade.Alpha);
        var seen = new List<int>();
        for (var frame = 1; seen.Count < ninths.Split(' ').Length; frame++)
        {
            if (frame == 4 && scene != "asks for nothing")
            {
                fade.Reveal();
            }

            world.RunFrames(1);
            seen.Add((int)MathF.Round(fade.Alpha * 9f));
        }

        Assert.Equal(ninths, string.Join(' ', seen));
    }

    [Fact]
    public void ANewSceneHeldByThePauseStaysCoveredUntilItHasRunAFrameOfItsOwn()
    {
        using var world = new TestWorld();
        world.RunFrames(12);
        var fade = world.Engine.Fade;
        world.Engine.SetAppPaused(true);
        world.Engine.LoadScene("next", next =>
        {
            var loader = new SceneObject("loader");
            loader.AddComponent<HookProbe>().OnHook = (probe, hook) =>
            {
                if (hook == "BeforeFirstFrame")
                {
                    probe.Scene.Engine.Fade.Cover();
                }
            };
            next.Spawn(loader);
        });

        // The held frames start nothing, so the loader has had no chance to keep the half-built scene covered.
        var seen = new List<float>();
        for (var frame = 0; frame < 5; frame++)
        {
            world.RunFrames(1);
            seen.Add(fade.Alpha);
        }

        world.Engine.SetAppPaused(false);
        world.RunFrames(3);
        seen.Add(fade.Alpha);

        Assert.All(seen, alpha => Assert.Equal(1f, alpha));
    }

    [Fact]
    public void AFadeOutRunsItsStepOnceInTheFrameThatCoversTheWindowAndTheColourHoldsAfterIt()
    {
        using var world = new TestWorld();
        world.RunFrames(12);
        var fade = world.Engine.Fade;
        var steps = new List<(long Frame, float Alpha)>();

        fade.FadeOut(() => steps.Add((world.Engine.Clock.FrameCount, fade.Alpha)));
        // A reveal asked for by the level of the scene that is leaving does not call the step off.
        world.RunFrames(4);
        fade.Reveal();
        world.RunFrames(20);

        Assert.Equal([(world.Frame - 20 + 5, 1f)], steps);
        Assert.Equal(1f, fade.Alpha);
    }

    [Fact]
    public void ASceneSwitchBeforeTheWindowIsCoveredDropsTheStepOfTheSceneThatAskedForIt()
    {
        using var world = new TestWorld();
        world.RunFrames(12);
        var ran = 0;

        world.Engine.Fade.FadeOut(() => ran++);
        world.RunFrames(3);
        world.Engine.LoadScene("elsewhere", _ => { });
        world.RunFrames(30);

        Assert.Equal(0, ran);
        Assert.Equal(0f, world.Engine.Fade.Alpha);
    }

    [Theory]
    [InlineData("the game is paused (time scale 0)")]
    [InlineData("the app is in the background")]
    public void OnlyRealTimeMovesTheFade(string stopped)
    {
        using var world = new TestWorld();
        world.RunFrames(12);
        if (stopped.StartsWith("the game", StringComparison.Ordinal))
        {
            world.Engine.Clock.TimeScale = 0f;
        }
        else
        {
            world.Engine.SetAppPaused(true);
        }

        world.Engine.Fade.FadeOut();
        world.RunFrames(9);
        Assert.Equal(1f, world.Engine.Fade.Alpha);

        world.Engine.Fade.Reveal();
        world.RunFrames(9);
        Assert.Equal(0f, world.Engine.Fade.Alpha);
    }

    [Fact]
    public void SwitchedOffNothingIsCoveredAndAFadeOutRunsItsStepAtOnce()
    {
        using var world = new TestWorld();
        var fade = world.Engine.Fade;
        Assert.Equal(1f, fade.Alpha);

        fade.Enabled = false;
        Assert.Equal(0f, fade.Alpha);
        var ran = 0;
        fade.FadeOut(() => ran++);
        Assert.Equal(1, ran);
        fade.Cover();
        world.Engine.LoadScene("next", next => next.Engine.Fade.Cover());
        world.RunFrames(1);

        Assert.Equal(0f, fade.Alpha);
    }
}
