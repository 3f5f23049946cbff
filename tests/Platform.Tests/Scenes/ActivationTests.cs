/*
 * Checks that hooks may change components, children and activation while the engine is walking
 * over them. The first test has a root's Created hook reveal a child's component and compares the
 * journal order. The second makes such a change from inside a frame, then verifies that nothing
 * failed and that the whole scene is still consistent, using AssertActivationConsistent.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Hook order and activation while hooks change what the engine is walking.</summary>
public sealed class ActivationTests
{
    [Theory]
    [InlineData("the root's OnCreated activates an inactive child")]
    [InlineData("the root's OnCreated enables a disabled component of the child")]
    public void NoComponentIsShownBeforeItsCreatedHookHasRun(string scenario)
    {
        using var world = new TestWorld();
        var journal = new Journal();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        var target = journal.Probe(child, "t");
        // The two scenarios hide the target in different ways, by its object or by its own flag,
        // and the root's hook later undoes the same one.
        var activatesChild = scenario.Contains("activates", StringComparison.Ordinal);
        if (activatesChild)
        {
            child.SetActive(false);
        }
        else
        {
            target.Enabled = false;
        }

        journal.Probe(root, "root").OnHook = (_, hook) =>
        {
            if (hook == "Created")
            {
                if (activatesChild)
                {
                    child.SetActive(true);
                }
                else
                {
                    target.Enabled = true;
                }
            }
        };

        world.Scene.Spawn(root);

        // Only the target's entries are compared. Exactly one Shown after Created also rules out
        // the component being shown twice.
        Assert.Equal(["t:Created", "t:Shown"], journal.Entries.Where(e => e.StartsWith("t:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("OnShown adds a component to its own object as the object is activated")]
    [InlineData("a child's OnHidden detaches it as its parent is deactivated")]
    [InlineData("OnDestroyed adds a component to its own object as it leaves")]
    public void HooksThatChangeComponentsOrChildrenDoNotBreakTheWalkOverThem(string scenario)
    {
        using var world = new TestWorld();
        var parent = world.Scene.CreateObject("parent");
        var first = world.Scene.CreateObject("first", parent);
        world.Scene.CreateObject("second", parent).AddComponent<HookProbe>();
        var hooked = first.AddComponent<HookProbe>();
        // This probe comes after the hooked one on the same object, and "second" comes after
        // "first" under the parent, so each walk still has something to visit after the change.
        first.AddComponent<HookProbe>();
        Action act;
        // The first six characters tell the scenarios apart: "OnShow", "a chil", and "OnDest",
        // which falls to the default.
        switch (scenario[..6])
        {
            case "OnShow":
                first.SetActive(false);
                hooked.OnHook = (probe, hook) =>
                {
                    if (hook == "Shown" && probe.GetComponent<RoutineHost>() is null)
                    {
                        probe.SceneObject.AddComponent<RoutineHost>();
                    }
                };
                act = () => first.SetActive(true);
                break;
            case "a chil":
                hooked.OnHook = (probe, hook) =>
                {
                    if (hook == "Hidden")
                    {
                        // Takes the object out of its parent's children while the parent is being
                        // deactivated. It becomes a root with ActiveSelf still true, so it has to
                        // end up active.
                        probe.Transform.SetParent(null);
                    }
                };
                act = () => parent.SetActive(false);
                break;
            default:
                hooked.OnHook = (probe, hook) =>
                {
                    if (hook == "Destroyed")
                    {
                        probe.SceneObject.AddComponent<RoutineHost>();
                    }
                };
                act = () => first.Destroy();
                break;
        }

        // Runs the change from a Frame hook in frame 2, so it happens while the engine is in the
        // middle of a frame. The third frame runs on the result.
        world.Spawn<HookProbe>("driver", p => p.OnHook = (probe, hook) =>
        {
            if (hook == "Frame" && probe.Time.FrameCount == 2)
            {
                act();
            }
        });

        var escaped = Record.Exception(() => world.RunFrames(3));

        Assert.Null(escaped);
        // A failure that was caught and logged would not reach Record.Exception, so the log must
        // be empty too.
        Assert.Empty(world.LogLines.Lines);
        // Starting from every root also covers the child that was detached from its parent.
        foreach (var root in world.Scene.RootObjects)
        {
            AssertActivationConsistent(root);
        }
    }

    /// <summary>
    /// Recomputes what each object should report from its own flag and its parent's state, then
    /// descends through the children. An object without a parent depends on its own flag alone; one
    /// with ActiveSelf true under an inactive parent must read inactive.
    /// </summary>
    internal static void AssertActivationConsistent(SceneObject sceneObject)
    {
        var expected = sceneObject.ActiveSelf && (sceneObject.Parent?.ActiveInHierarchy ?? true);
        Assert.True(expected == sceneObject.ActiveInHierarchy, $"'{sceneObject.Name}' reads ActiveInHierarchy {sceneObject.ActiveInHierarchy}, its flags say {expected}");
        foreach (var component in sceneObject.Components)
        {
            Assert.True(component.Shown == component.IsActiveAndEnabled, $"'{sceneObject.Name}' {component.GetType().Name} shown {component.Shown}, active and enabled {component.IsActiveAndEnabled}");
        }

        foreach (var child in sceneObject.Transform.Children)
        {
            AssertActivationConsistent(child.SceneObject);
        }
    }
}
