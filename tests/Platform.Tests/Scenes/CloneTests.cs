/*
 * Checks what a clone copies, what it shares and what it leaves behind. BuildTemplate makes a
 * small hierarchy whose CarryHolder has references to its own objects, to an outside object and to
 * mutable data. The tests clone it and compare the two holders, or clone simpler templates to
 * check pose, hooks and activation. Templates are made with new SceneObject and belong to no
 * scene, so only their clones take part in frames.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class CloneTests
{
    [Fact]
    public void ReferencesInsideTheHierarchyPointToTheCloneAndOutsideOnesStay()
    {
        using var world = new TestWorld();
        var outside = world.Scene.CreateObject("camera");
        var template = BuildTemplate(outside);
        // Not a child of the template, so it counts as outside the hierarchy and the clone must
        // keep the same reference.
        var pinTemplate = new SceneObject("Pin");
        template.GetComponent<CarryHolder>()!.Template = pinTemplate;

        var clone = world.Scene.Clone(template);

        var holder = clone.GetComponent<CarryHolder>()!;
        var slot = clone.Transform.Find("Slot")!;
        Assert.Same(slot.SceneObject, holder.Slot);
        Assert.Same(slot, holder.SlotTransform);
        Assert.Same(slot.SceneObject.GetComponent<HookProbe>(), holder.SlotProbe);
        Assert.Same(clone.GetComponent<HookProbe>(), holder.Sibling);
        Assert.Same(slot.SceneObject, holder.Slots[0]);
        Assert.Same(outside, holder.Camera);
        Assert.Same(pinTemplate, holder.Template);
        Assert.Same(clone, holder.Self);
        // This reference sits inside a plain data object rather than in a field of the component,
        // so redirecting has to reach into the record as well.
        Assert.Same(slot.SceneObject, holder.Record!.Anchor);
    }

    [Fact]
    public void ACloneAndItsTemplateShareNoMutableState()
    {
        using var world = new TestWorld();
        var template = BuildTemplate(null);
        var original = template.GetComponent<CarryHolder>()!;

        var copy = world.Scene.Clone(template).GetComponent<CarryHolder>()!;
        // Every change is made to the copy and then looked for in the original, so a shared list,
        // array or dictionary would show up below.
        copy.Speeds.Add(99f);
        copy.Record!.Names.Add("changed");
        copy.Grid[0] = 7;
        copy.Lookup["a"] = 5;
        copy.Pair = copy.Pair with { Name = "other" };

        Assert.Equal([1f, 2f], original.Speeds);
        Assert.Equal(["authored"], original.Record!.Names);
        Assert.Equal([1, 2], original.Grid);
        Assert.Equal(1, original.Lookup["a"]);
        Assert.NotSame(original.Record, copy.Record);
        // Two fields that held one record in the template must hold one record in the clone, not
        // two separate copies.
        Assert.Same(copy.Record, copy.SameRecordAgain);
        Assert.Equal("pair", original.Pair.Name);
        Assert.Equal(3.5f, copy.Pace);
    }

    [Fact]
    public void RuntimeStateIsNotCopied()
    {
        using var world = new TestWorld();
        // The source of the second clone is a live object with a subscriber, a scratch value and a
        // running routine, none of which may carry over.
        var live = world.Scene.Clone(BuildTemplate(null));
        var holder = live.GetComponent<CarryHolder>()!;
        holder.Changed += () => { };
        holder.Scratch = 42;
        world.RunFrames(1);
        holder.StartCounting();

        var copy = world.Scene.Clone(live).GetComponent<CarryHolder>()!;

        Assert.False(copy.HasSubscribers);
        Assert.Equal(0, copy.Scratch);
        Assert.Null(copy.Counting);
        // Cloning must also leave the source alone: its routine goes on.
        Assert.True(holder.Counting!.IsRunning);
    }

    [Fact]
    public void ACloneStandsAtTheGivenPoseOrAtTheTemplatesOwnUnderTheGivenParent()
    {
        using var world = new TestWorld();
        var template = new SceneObject("puck") { Tag = "puck", Layer = 5 };
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var parent = world.Scene.CreateObject("map");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);

        var atOwnPose = world.Scene.Clone(template, parent);
        var placed = world.Scene.Clone(template, new Vector3(0, 0, 7), EulerAngles.Yaw(90), parent);

        Assert.Same(parent, atOwnPose.Parent);
        // Without a given pose the template's position is taken as local: (1, 2, 3) under a parent
        // at (10, 0, 0) is (11, 2, 3) in the world.
        Assert.Equal(new Vector3(11, 2, 3), atOwnPose.Transform.Position);
        // A given position is a world position, so the parent's offset of 10 must not be added to
        // it.
        Assert.Equal(new Vector3(0, 0, 7), placed.Transform.Position);
        Assert.Equal(90f, placed.Transform.WorldEulerAngles.Y);
        Assert.Equal(("puck", 5), (placed.Tag, placed.Layer));
        Assert.Null(template.Scene);
        Assert.Equal(new Vector3(1, 2, 3), template.Transform.LocalPosition);
    }

    [Fact]
    public void ATemplateIsInertAndItsCloneRunsItsHooks()
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var template = new SceneObject("t");
        journal.Probe(template, "t");
        // Two frames pass with the template outside the scene, and none of its hooks may run.
        world.RunFrames(2);
        Assert.Empty(journal.Entries);

        world.Scene.Clone(template);
        world.RunFrames(1);

        // One frame after cloning, the whole start-up order is visible, with each hook called
        // once.
        Assert.Equal(["t:Created", "t:Shown", "t:BeforeFirstFrame", "t:Frame", "t:AfterFrame"], journal.Entries);
    }

    [Fact]
    public void AnInactiveTemplateChildStaysInactiveInTheClone()
    {
        using var world = new TestWorld();
        var template = new SceneObject("puck");
        new SceneObject("highlight", template).SetActive(false);

        var clone = world.Scene.Clone(template);

        Assert.False(clone.Transform.Find("highlight")!.SceneObject.ActiveSelf);
        // The clone's root and its inactive child both count as scene objects; the template's two
        // do not.
        Assert.Equal(2, world.Scene.ObjectCount);
    }

    /// <summary>
    /// Root and slot each carry a HookProbe, so a clone that mixed up SlotProbe and Sibling would
    /// be noticed. The camera may be null for tests that need no outside reference.
    /// </summary>
    private static SceneObject BuildTemplate(SceneObject? camera)
    {
        var root = new SceneObject("Skater");
        var slot = new SceneObject("Slot", root);
        var slotProbe = slot.AddComponent<HookProbe>();
        var sibling = root.AddComponent<HookProbe>();
        var holder = root.AddComponent<CarryHolder>();
        holder.Slot = slot;
        holder.SlotTransform = slot.Transform;
        holder.SlotProbe = slotProbe;
        holder.Sibling = sibling;
        holder.Slots = [slot];
        holder.Camera = camera;
        holder.Self = root;
        holder.Speeds = [1f, 2f];
        holder.Grid = [1, 2];
        holder.Lookup = new Dictionary<string, int> { ["a"] = 1 };
        holder.Record = new CarryRecord { Names = ["authored"], Anchor = slot };
        // The same instance on purpose, so that a test can check whether the sharing survives
        // cloning.
        holder.SameRecordAgain = holder.Record;
        holder.Pair = new NamedPair("pair", [1]);
        holder.Pace = 3.5f;
        return root;
    }
}
