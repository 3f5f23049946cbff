/*
 * Builds a scene of small object trees and particle bursts, then checks which of them
 * SceneCensus.Staying counts. An object due to be destroyed is left out with its children, and so
 * is a burst that plays and then removes itself. Tree and Burst create the objects, and the tally
 * is compared by root name and in total.
 */
using App.Soak;
using Platform;
using Platform.Rendering;
using Platform.Scenes;

namespace App.Tests.Soak;

/// <summary>
/// Tests sharing an xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(InProcessRuns.Name)]
public sealed class SceneCensusTests
{
    [Fact]
    public void WhatLeavesByItselfIsNotCountedWithEverythingUnderIt()
    {
        using var watched = new EngineFixture(new EngineOptions(Seed: 1));
        var engine = watched.Engine;
        SceneObject map = null!;
        engine.LoadScene("census", scene =>
        {
            Tree(scene, "hub", children: 2);
            // The delayed Destroy is still pending when the census is taken, so this root and its
            // three children are left out.
            Tree(scene, "halves", children: 3).Destroy(15f);
            var wall = Tree(scene, "wall", children: 2);
            // Here one child is going: the root and the other child stay, so "wall" counts 2.
            wall.Transform.GetChild(0).SceneObject.Destroy(5f);
            Burst(scene, "confetti", removesItself: true, plays: true);
            Burst(scene, "sparks", removesItself: false, plays: true);
            // It would remove itself when done but never plays, so it stays and counts 1.
            Burst(scene, "spent confetti", removesItself: true, plays: false);
            map = Tree(scene, "map", children: 4);
        });

        var tally = SceneCensus.Staying(engine.Scene!, except: map);

        // "hub" is its root and two children, 3; with 1 + 1 + 2 for the others the total is 7.
        Assert.Equal(new Dictionary<string, int> { ["hub"] = 3, ["spent confetti"] = 1, ["sparks"] = 1, ["wall"] = 2 }, tally.ByRoot);
        Assert.Equal(7, tally.Total);
        // Without the exception the map counts too: its root and four children.
        Assert.Equal(5, SceneCensus.Staying(engine.Scene!).ByRoot["map"]);
    }

    private static SceneObject Tree(Scene scene, string name, int children)
    {
        var root = scene.CreateObject(name);
        for (var i = 0; i < children; i++)
        {
            scene.CreateObject($"{name} {i}", root);
        }

        return root;
    }

    private static void Burst(Scene scene, string name, bool removesItself, bool plays)
    {
        var template = new SceneObject(name);
        var burst = template.AddComponent<ParticleBurst>();
        burst.Count = 5;
        burst.PlayOnShow = plays;
        burst.DestroyWhenDone = removesItself;
        scene.Spawn(template);
    }
}
