/*
 * Runs the app's own hockey scene without a window for tests and gives them short ways to drive
 * and read it. The constructor prepares the engine and loads the scene; tests then advance frames,
 * click or use Pointer, and look at the manager, texts, sounds and logged errors. Dispose ends the
 * engine.
 */
using Platform;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Hockey.Tests.Stage;

/// <summary>The hockey scene as the app builds it (real templates, screen and sound cues) on five copies of a small test map.</summary>
internal sealed class StagedHockey : IDisposable
{
    public StagedHockey(HockeyMap? map = null, Action<KeyValueSeed>? stored = null)
    {
        Engine = new Engine(new EngineOptions(Seed: 1));
        Engine.Log.AddSink(LogLines);
        Engine.AddInputSource(Pointer);
        // Stored values are written before the scene loads, so that the game finds them when it
        // starts.
        stored?.Invoke(new KeyValueSeed(Engine));
        var template = (map ?? HockeyMap.Standard()).Build();
        var levels = new List<LevelProperty>();
        for (var i = 0; i < 5; i++)
        {
            levels.Add(new LevelProperty { name = "level " + i, SkyBoxMat = Material.CreateSkybox(Color.White, Color.White, Color.White), MapPrefab = template });
        }

        Engine.LoadScene("hockey", scene => Hockey.Stage.HockeyScene.Populate(scene, levels));
        Scene = Engine.Scene!;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public MemoryLogSink LogLines { get; } = new();

    public PointerScript Pointer { get; } = new();

    public LevelManager Manager => LevelManager.Instance!;

    /// <summary>
    /// Read afresh on each use, so it follows the player the manager holds now; it throws while
    /// there is none.
    /// </summary>
    public PlayerHolderController Skater => Manager.player!.GetComponent<PlayerHolderController>()!;

    public IEnumerable<string> Errors => LogLines.Lines.Where(l => l.StartsWith("Exception", StringComparison.Ordinal));

    public IReadOnlyList<PlayRecord> Plays => Engine.Audio.RecentPlays;

    public string TextOf(string name) => Scene.FindByName(name)!.GetComponent<Text>()!.Content;

    public void RunFrames(int count) => Engine.RunHeadlessFrames(count);

    public void RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        // The condition is tested before the first frame, so one that already holds costs no
        // frames. With maxFrames 200, 200 frames run and the last is still checked before the
        // throw.
        for (var frames = 0; !condition(); frames++)
        {
            if (frames >= maxFrames)
            {
                throw new Xunit.Sdk.XunitException($"the condition did not hold within {maxFrames} frames");
            }

            Engine.RunFrame(GameClock.HeadlessFrameSeconds);
        }
    }

    public void RunUntilStarted()
    {
        RunUntil(() => Manager.levelState == LevelState.Start);
        // One more frame lets objects cloned in the starting frame run their own start step.
        RunFrames(1);
    }

    /// <summary>Presses and releases on the middle of the element named <paramref name="name"/>, one frame each.</summary>
    public void Click(string name)
    {
        var rect = Scene.FindByName(name)!.GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 0 and 2 are diagonal, so their mean is the middle: (100, 50) and (300, 90) give
        // (200, 70).
        var centre = RectTransform.WorldToScreenPoint(null, (corners[0] + corners[2]) * 0.5f);
        Pointer.Touch(Platform.Input.TouchPhase.Began, centre);
        RunFrames(1);
        Pointer.Touch(Platform.Input.TouchPhase.Ended, centre);
        RunFrames(1);
    }

    public void Dispose() => Engine.Dispose();
}
