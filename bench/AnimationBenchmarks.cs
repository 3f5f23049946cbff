/*
 * Measures one engine frame with 100 animated figures against one of an empty scene. SetUp builds
 * and warms both engines once; each benchmark call then advances its own engine by one more frame,
 * so state carries over between calls. Populate clones a template built by Figure, Controller and
 * Clip, and SkateDriver fires the triggers that Controller names.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Animation;
using Platform.Scenes;

namespace Platform.Benchmarks;

/// <summary>
/// One headless frame of 100 hockey figures, each with an animator switching between skating,
/// shooting and idling (three keyed children per clip) and a puck held on its stick by a
/// multi-parent constraint. An empty scene is the baseline of the same run.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    /// <summary>How many figures the scene holds.</summary>
    public const int FigureCount = 100;

    /// <summary>
    /// Two full 90-frame cycles of SkateDriver, so each figure has fired its shoot and idle
    /// triggers before measuring begins.
    /// </summary>
    private const int WarmUpFrames = 180;

    private Engine empty = null!;
    private Engine figures = null!;

    [GlobalSetup]
    public void SetUp()
    {
        empty = new Engine();
        empty.LoadScene("empty", static _ => { });
        figures = new Engine();
        figures.LoadScene("figures", Populate);
        empty.RunHeadlessFrames(WarmUpFrames);
        figures.RunHeadlessFrames(WarmUpFrames);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        empty.Dispose();
        figures.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => empty.RunFrame(GameClock.HeadlessFrameSeconds);

    [Benchmark]
    public void HundredAnimatedRiggedFigures() => figures.RunFrame(GameClock.HeadlessFrameSeconds);

    private static void Populate(Scene scene)
    {
        var template = Figure(Controller());
        for (var i = 0; i < FigureCount; i++)
        {
            // Integer division gives the row: figure 37 stands at x 7, z 3.
            var figure = scene.Clone(template, new Vector3(i % 10, 0, i / 10), Quaternion.Identity);
            // SkateDriver takes this modulo 90, so figures 0 and 90 fire in step.
            figure.GetComponent<SkateDriver>()!.Offset = i;
        }
    }

    /// <summary>
    /// Names must match the paths in Clip, which start below the root holding the Animator. Puck
    /// sits beside Body and has no keys; its constraint ties it to the stick.
    /// </summary>
    private static SceneObject Figure(AnimatorController controller)
    {
        var root = new SceneObject("skater");
        var body = new SceneObject("Body", root);
        var stick = new SceneObject("Stick", body);
        new SceneObject("Leg", body);
        var puck = new SceneObject("Puck", root);
        puck.AddComponent<MultiParentConstraint>().SetSources([new(stick.Transform, 1f)]);
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<SkateDriver>();
        root.AddComponent<RigBuilder>();
        return root;
    }

    private static AnimatorController Controller() =>
        new AnimatorController("Idle")
            .AddState("Idle", Clip("idle", 2f, loop: true, 0.1f))
            .AddState("Skate", Clip("skate", 1f, loop: true, 1f))
            .AddState("Shoot", Clip("shoot", 0.5f, loop: false, 2f))
            .AddTransition(null, "Idle", "Idle")
            .AddTransition("Idle", "Skate", "Skate")
            .AddTransition("Skate", "Shoot", "Shoot");

    private static AnimationClip Clip(string name, float length, bool loop, float reach)
    {
        var clip = new AnimationClip(name, length, loop);
        for (var key = 0; key <= 4; key++)
        {
            var time = length * key / 4f;
            // Runs 0, 1, 0, -1, 0 times reach over the five keys, so a looping clip ends in the
            // pose it began with.
            var swing = MathF.Sin(key * MathF.PI / 2f) * reach;
            clip.AddKey("Body", ClipProperty.LocalEulerAngles, time, new Vector3(0, swing * 20f, 0))
                .AddKey("Body/Stick", ClipProperty.LocalPosition, time, new Vector3(swing, 0.5f, 1f))
                .AddKey("Body/Leg", ClipProperty.LocalPosition, time, new Vector3(0, 0, swing * 0.3f));
        }

        return clip;
    }
}
