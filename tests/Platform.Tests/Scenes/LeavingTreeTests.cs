using System.Collections;
using Platform.Routines;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Destroyed and hidden hooks that change the tree that is leaving, or start work on it.</summary>
public sealed class LeavingTreeTests
{
    [Theory]
    [InlineData("a clone placed under the leaving parent")]
    [InlineData("a living root moved under the leaving parent")]
    public void AnObjectAttachedToALeavingTreeByADestroyedHookLeavesWithIt(string attach)
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var effect = new SceneObject("effect");
        journal.Probe(effect, "x");
        // Null selects the clone case. Otherwise this is a living root, made from the same
        // template, so both cases report to the journal under "x".
        var outsider = attach.StartsWith("a living", StringComparison.Ordinal) ? world.Scene.Clone(effect) : null;
        var root = world.Scene.CreateObject("skater");
        SceneObject? attached = null;
        world.Scene.CreateObject("stick", root).AddComponent<HookProbe>().OnHook = (probe, hook) =>
        {
            if (hook == "Destroyed")
            {
                // The fresh clone already sits under root, so for it the SetParent below changes
                // nothing; for the outsider that call is the actual move.
                attached = outsider ?? probe.Scene.Clone(effect, root);
                attached.Transform.SetParent(root.Transform);
            }
        };
        world.RunFrames(1);
        journal.Clear();

        root.Destroy();
        world.RunFrames(1);

        Assert.False(attached!.Exists);
        Assert.Equal("x:Destroyed", journal.Entries[^1]);
        journal.Clear();
        world.RunFrames(2);
        // Two further frames without an entry show that the attached object is gone from the
        // update lists too, not merely marked as destroyed.
        Assert.Empty(journal.Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnObjectDetachedFromALeavingTreeByADestroyedHookStaysWhole(bool underAnotherObject)
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var rink = world.Scene.CreateObject("rink");
        var skater = world.Scene.CreateObject("skater");
        var cameraTemplate = new SceneObject("camera");
        journal.Probe(cameraTemplate, "camera");
        var camera = world.Scene.Clone(cameraTemplate, skater);
        skater.AddComponent<HookProbe>().OnHook = (_, hook) =>
        {
            if (hook == "Destroyed")
            {
                // Runs in the parent's own Destroyed hook while the camera is still its child.
                // Passing null makes the camera a root; otherwise it moves under the living rink.
                camera.Transform.SetParent(underAnotherObject ? rink.Transform : null);
            }
        };
        world.RunFrames(1);

        skater.Destroy();
        world.RunFrames(1);
        Assert.True(camera.Exists);
        Assert.DoesNotContain("camera:Destroyed", journal.Entries);

        journal.Clear();
        world.RunFrames(1);
        // Existing is not enough: the camera must still receive its per-frame hooks after the
        // move.
        Assert.Contains("camera:Frame", journal.Entries);
    }

    [Theory]
    [InlineData("a Routine started in OnDestroyed")]
    [InlineData("a Routine started in OnHidden")]
    [InlineData("OnHidden re-enables the component, whose OnShown starts a Routine")]
    public void NothingOfALeavingObjectRunsAfterItHasLeft(string scenario)
    {
        using var world = new TestWorld();
        world.ExpectFaults();
        var steps = new List<long>();
        var leaveHooks = new List<string>();
        var leaving = false;
        var probe = world.Spawn<HookProbe>("puck", p => p.OnHook = (self, hook) =>
        {
            if (!leaving || hook is not ("Hidden" or "Shown" or "Destroyed"))
            {
                return;
            }

            leaveHooks.Add(hook);
            var startsHere = scenario switch
            {
                "a Routine started in OnDestroyed" => "Destroyed",
                "a Routine started in OnHidden" => "Hidden",
                _ => "Shown",
            };
            if (hook == "Hidden" && startsHere == "Shown")
            {
                self.Enabled = false;
                self.Enabled = true;
            }

            if (hook == startsHere)
            {
                self.StartRoutine(NoteFrames(steps, () => world.Frame));
            }
        });
        world.RunFrames(1);

        leaving = true;
        probe.SceneObject.Destroy();
        world.RunFrames(1);
        var leftInFrame = world.Frame;
        world.RunFrames(3);

        Assert.Equal(["Hidden", "Destroyed"], leaveHooks);
        Assert.DoesNotContain(steps, frame => frame > leftInFrame);
    }

    /// <summary>
    /// Takes a delegate rather than a number so that each step records the frame it really runs in.
    /// </summary>
    private static IEnumerator NoteFrames(List<long> steps, Func<long> frame)
    {
        while (true)
        {
            steps.Add(frame());
            yield return Wait.NextFrame;
        }
    }
}
