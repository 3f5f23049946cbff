/*
 * Checks the figures FrameStats collects from a running engine, beside one test on a bare
 * instance. Two tests turn on RecordFrameStats, run headless frames and compare the JSON report or
 * a summed series with the per-frame arrays. Spawner clones an object in chosen frames, which
 * gives the report frames of both kinds to tell apart. The last test covers the time to the first
 * shown frame, which stays unset until NoteFrameShown is called.
 */
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Scenes;

namespace Platform.Tests.Diagnostics;

/// <summary>What --stats reports: allocations judged on the frames that spawned nothing, and the game's own time summed per frame.</summary>
public sealed class FrameStatsTests
{
    [Fact]
    public void FramesThatCloneObjectsAreCountedApartFromSteadyFrames()
    {
        using var watched = new EngineFixture(new EngineOptions(Seed: 1, RecordFrameStats: true));
        var engine = watched.Engine;
        var template = new SceneObject("Piece");
        var spawnFrames = new HashSet<long> { 3, 7 };
        // Setup runs while the scene is being loaded, before any frame, so Spawner has its
        // template and frame numbers by its first OnFrame.
        engine.LoadScene("spawner", scene => scene.CreateObject("Spawner").AddComponent<Spawner>().Setup(template, spawnFrames));

        engine.RunHeadlessFrames(10);

        // One entry per frame, in the same order as the allocations, so an index in one array
        // refers to the same frame in the other.
        var spawned = engine.Stats!.SpawnedObjects();
        var allocated = engine.Stats.AllocatedBytes();
        using var report = JsonDocument.Parse(engine.Stats.ToJson());
        var steady = report.RootElement.GetProperty("allocatedBytesPerFrame");
        var spawning = report.RootElement.GetProperty("spawningFrames");

        // The scene was filled before the first frame; frames 3 and 7 clone a piece each.
        Assert.Equal([false, false, true, false, false, false, true, false, false, false], spawned);
        Assert.Equal(2, spawning.GetProperty("frames").GetInt32());
        Assert.Equal(8, steady.GetProperty("frames").GetInt32());
        // The entries at index 2 and 6, for frames 3 and 7, are left out here and make up the
        // spawning maximum below. Both maximums can be worked out from the arrays because all ten
        // frames are still held as samples.
        Assert.Equal(allocated.Where((_, i) => !spawned[i]).Max(), steady.GetProperty("max").GetInt64());
        Assert.Equal(allocated.Where((_, i) => spawned[i]).Max(), spawning.GetProperty("allocatedBytesMax").GetInt64());
        Assert.True(spawning.GetProperty("allocatedBytesMax").GetInt64() > 0, "cloning an object allocates");
    }

    [Fact]
    public void LogicAndPhysicsIsThePerFrameSumOfTheGamesPhasesNotOfTheirPercentiles()
    {
        using var watched = new EngineFixture(new EngineOptions(Seed: 1, RecordFrameStats: true));
        var engine = watched.Engine;
        engine.LoadScene("empty", _ => { });
        engine.RunHeadlessFrames(50);
        var stats = engine.Stats!;

        var sum = stats.LogicAndPhysicsMilliseconds();
        var physics = stats.PhaseMilliseconds(FramePhase.Physics);
        var update = stats.PhaseMilliseconds(FramePhase.Update);
        var routines = stats.PhaseMilliseconds(FramePhase.Routines);
        var late = stats.PhaseMilliseconds(FramePhase.LateUpdate);

        // Each frame is added up by itself. Percentiles of the four phases may come from different
        // frames, so their sum could describe a frame that never happened.
        for (var i = 0; i < sum.Length; i++)
        {
            // The small tolerance allows for float rounding, as the four parts and the sum are
            // converted to milliseconds separately.
            Assert.Equal(physics[i] + update[i] + routines[i] + late[i], sum[i], 0.0001f);
        }
    }

    [Fact]
    public void TheFirstFrameIsNotedOnceAndTheReportSaysNullBeforeIt()
    {
        var stats = new FrameStats();
        using (var before = JsonDocument.Parse(stats.ToJson()))
        {
            // The property is present with a null value, not left out; GetProperty would throw if
            // it were missing.
            Assert.Equal(JsonValueKind.Null, before.RootElement.GetProperty("firstFrameSeconds").ValueKind);
        }

        stats.NoteFrameShown();
        var first = stats.FirstFrameSeconds;
        // Long enough for a second reading of the clock to differ, so the last assertion would
        // catch a later call that overwrote the first.
        Thread.Sleep(20);
        stats.NoteFrameShown();

        Assert.NotNull(first);
        // The time is measured from the start of the process, so it is above zero even for a
        // FrameStats made just before.
        Assert.True(first > 0, $"the process started before its first frame, not {first} s after it");
        Assert.Equal(first, stats.FirstFrameSeconds);
    }

    /// <summary>
    /// Clones its template once in each frame whose number is in the set, and does nothing in the
    /// others.
    /// </summary>
    private sealed class Spawner : Component
    {
        private SceneObject? template;
        private HashSet<long> frames = [];

        public void Setup(SceneObject piece, HashSet<long> spawnFrames)
        {
            template = piece;
            frames = spawnFrames;
        }

        protected override void OnFrame()
        {
            // FrameCount is 1 in the first frame, so number 3 shows up at index 2 of the per-frame
            // arrays.
            if (frames.Contains(Time.FrameCount))
            {
                Scene.Clone(template!);
            }
        }
    }
}
