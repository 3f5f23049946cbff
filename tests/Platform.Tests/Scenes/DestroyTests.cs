using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class DestroyTests
{
    [Fact]
    public void ADestroyTakesEffectAtTheEndOfTheFrameNotBefore()
    {
        using var world = new TestWorld();
        var victim = world.Spawn<HookProbe>("victim");
        // Filled from inside frame 2, after the destroy call. Comparing the whole list with a
        // single true also proves that the AfterFrame branch ran exactly once.
        var seenInLateUpdate = new List<bool>();
        world.Spawn<HookProbe>("killer", p => p.OnHook = (probe, hook) =>
        {
            if (hook == "Frame" && probe.Time.FrameCount == 2)
            {
                victim.SceneObject.Destroy();
            }
            else if (hook == "AfterFrame" && probe.Time.FrameCount == 2)
            {
                seenInLateUpdate.Add(victim.SceneObject.Exists);
            }
        });

        world.RunFrames(2);

        Assert.Equal([true], seenInLateUpdate);
        Assert.False(victim.SceneObject.Exists);
        Assert.False(victim.Exists);
        Assert.False(SceneObject.IsAlive(victim.SceneObject));
    }

    /// <summary>
    /// The destroy is asked for in frame 10 and a frame lasts 1/60 s. With no delay the object
    /// leaves in frame 10 itself, 0.01 s is less than one frame and so gives 11, and 1 s is 60
    /// frames and gives 70.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.01f, 11)]
    [InlineData(1f, 70)]
    public void ADelayedDestroyLeavesAtTheEndOfTheFirstFrameItIsDue(float delay, int lastFrame)
    {
        using var world = new TestWorld();
        var victim = world.Spawn<HookProbe>("victim", p => p.OnHook = (probe, hook) =>
        {
            if (hook == "Frame" && probe.Time.FrameCount == 10)
            {
                probe.SceneObject.Destroy(delay);
            }
        });

        // Stopping one frame short shows the object does not leave early; the single frame after
        // it shows it does not leave late.
        world.RunUntilFrame(lastFrame - 1);
        Assert.True(victim.Exists);
        world.RunFrames(1);
        Assert.False(victim.Exists);
    }

    [Fact]
    public void ChildrenGoWithTheirParentAndRunNothingMore()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        journal.Probe(child, "child");
        world.Scene.Spawn(root);
        world.RunFrames(1);
        // Counted once root and child are both in the scene, hence the expected drop of two.
        var before = world.Scene.ObjectCount;

        root.Destroy();
        world.RunFrames(1);
        // Cleared after the frame in which the tree leaves, so its farewell hooks are dropped and
        // an entry found later can only come from an object already gone.
        journal.Clear();
        world.RunFrames(3);

        Assert.False(child.Exists);
        Assert.Equal(before - 2, world.Scene.ObjectCount);
        Assert.Empty(journal.Entries);
        Assert.DoesNotContain(root, world.Scene.RootObjects);
    }

    [Fact]
    public void DestroyingOnlyAChildDetachesItFromItsLivingParent()
    {
        using var world = new TestWorld();
        var root = world.Scene.CreateObject("root");
        var child = world.Scene.CreateObject("child", root);

        child.Destroy();
        world.RunFrames(1);

        Assert.True(root.Exists);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    /// <summary>
    /// The bystander is marked while the removal of "first" is already under way. One frame must be
    /// enough for both, so the pass has to take in objects that are marked while it runs.
    /// </summary>
    [Fact]
    public void ObjectsDestroyedByADestroyedHookLeaveInTheSamePass()
    {
        using var world = new TestWorld();
        var bystander = world.Scene.CreateObject("bystander");
        world.Spawn<HookProbe>("first", p => p.OnHook = (_, hook) =>
        {
            if (hook == "Destroyed")
            {
                bystander.Destroy();
            }
        }).SceneObject.Destroy();

        world.RunFrames(1);

        Assert.False(bystander.Exists);
    }

    [Fact]
    public void AnObjectUnderAnInactiveParentRunsNoHooksUntilTheParentIsActiveAgain()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var root = new SceneObject("root");
        root.SetActive(false);
        var child = new SceneObject("child", root);
        journal.Probe(child, "child");
        world.Scene.Spawn(root);
        world.RunFrames(3);

        // Created runs on spawning even under an inactive parent; the remaining hooks wait until
        // the whole chain above is active.
        Assert.Equal(["child:Created"], journal.Entries);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        journal.Clear();
        root.SetActive(true);
        world.RunFrames(1);

        Assert.Equal(["child:Shown", "child:BeforeFirstFrame", "child:Frame", "child:AfterFrame"], journal.Entries);
    }

    [Fact]
    public void UsingAnObjectThatHasLeftStopsTheStepWithALineNamingIt()
    {
        using var world = new TestWorld();
        world.ExpectFaults();
        var puck = world.Scene.CreateObject("puck");
        world.Spawn<HookProbe>("skater", p => p.OnHook = (_, hook) =>
        {
            if (hook == "Frame")
            {
                puck.Transform.LocalPosition += Vector3.UnitZ;
            }
        });
        world.RunFrames(1);

        puck.Destroy();
        Assert.True(puck.DestroyPending);
        world.RunFrames(2);

        Assert.False(puck.DestroyPending);
        Assert.Equal(
            "Exception in 'skater' HookProbe.Frame: ObjectDestroyedException: 'puck' has been destroyed; check SceneObject.IsAlive before using it.",
            world.LogLines.Lines[0]);
        Assert.Throws<ObjectDestroyedException>(() => puck.SetActive(true));
        Assert.Throws<ObjectDestroyedException>(() => puck.AddComponent<HookProbe>());
    }

    [Fact]
    public void FindingComponentsSkipsThoseWhoseObjectsLeft()
    {
        using var world = new TestWorld();
        var kept = world.Spawn<HookProbe>("kept");
        world.Spawn<HookProbe>("gone").SceneObject.Destroy();
        world.Spawn<RoutineHost>("other");

        world.RunFrames(1);

        // "gone" drops out because it was destroyed, "other" because it carries a different
        // component type.
        Assert.Equal([kept], world.Scene.FindComponents<HookProbe>());
    }
}
