using Platform.Scenes;

namespace Platform.Tests;

/// <summary>Scene changes asked for while a scene is being replaced, and the frame clock's input.</summary>
public sealed class SceneChangeTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneThatRedirectsFromItsPopulateIsReplacedBeforeItRunsAFrame(bool askedInsideAFrame)
    {
        using var world = new TestWorld();
        var journal = new Journal();
        void PopulateBoot(Scene scene)
        {
            // The request comes while this scene is still being filled, and the populate code then
            // goes on to spawn into it. The late object therefore gets its full life, from Created
            // to Destroyed, but no Frame hook.
            scene.Engine.LoadScene("menu", _ => { });
            var late = new SceneObject("late");
            journal.Probe(late, "late");
            scene.Spawn(late);
        }

        if (askedInsideAFrame)
        {
            world.Spawn<HookProbe>("loader", p => p.OnHook = (probe, hook) =>
            {
                if (hook == "Frame" && probe.Time.FrameCount == 1)
                {
                    probe.Scene.Engine.LoadScene("boot", PopulateBoot);
                }
            });
            // The redirect to the menu has to be complete once this one frame has finished.
            world.RunFrames(1);
        }
        else
        {
            world.Engine.LoadScene("boot", PopulateBoot);
        }

        Assert.Equal("menu", world.Engine.Scene!.Name);
        Assert.Equal(["late:Created", "late:Shown", "late:Hidden", "late:Destroyed"], journal.Entries);
    }

    [Theory]
    [InlineData("another scene is loaded between frames", "menu")]
    [InlineData("the engine is disposed", null)]
    public void ADestroyedHookThatAsksForASceneWhileTheSceneUnloadsBetweenFramesRunsOnce(string unload, string? finalScene)
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var asked = false;
        world.Spawn<HookProbe>("session", p =>
        {
            p.Journal = journal;
            p.Label = "session";
            p.OnHook = (_, hook) =>
            {
                // Asking once keeps the faulty path finite; a hook that asks every time recurses without end.
                if (hook == "Destroyed" && !asked)
                {
                    asked = true;
                    world.Engine.LoadScene("menu", _ => { });
                }
            };
        });
        world.RunFrames(1);
        journal.Clear();

        var escaped = Record.Exception(() =>
        {
            if (unload == "the engine is disposed")
            {
                world.Engine.Dispose();
            }
            else
            {
                world.Engine.LoadScene("hockey", _ => { });
            }
        });

        Assert.Null(escaped);
        Assert.Equal(["session:Hidden", "session:Destroyed"], journal.Entries);
        Assert.Equal(finalScene, world.Engine.Scene?.Name);
    }

    [Fact]
    public void AFrameTimeThatIsNotANumberIsRefusedAndLeavesTheClockWhole()
    {
        using var world = new TestWorld();
        world.RunFrames(1);

        // NaN fails every ordinary comparison and would spread through any sum, so the clock is
        // read afterwards to prove that none got in.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Engine.RunFrame(double.NaN));
        Assert.False(double.IsNaN(world.Engine.Clock.GameTimeExact));
    }
}
