using System.Text;
using Platform;
using Platform.Scenes;
using Platform.Services;

namespace Analytics.Tests;

/// <summary>
/// A headless engine with one empty scene and a captured log. Without a data directory the service
/// records stay in memory; with one, a fresh temp folder is used and deleted at the end. A fault logged by
/// game code fails the test when the world is disposed, unless the test calls <see cref="EngineFixture.ExpectFaults"/>.
/// </summary>
internal sealed class AnalyticsWorld : EngineFixture
{
    public static readonly DateTime FixedNow = new(2026, 12, 23, 10, 11, 12, 345, DateTimeKind.Utc);

    public AnalyticsWorld(bool withDataDirectory = false)
        : this(withDataDirectory ? Path.Combine(Path.GetTempPath(), "pp-analytics-tests-" + Guid.NewGuid().ToString("N")) : null)
    {
    }

    private AnalyticsWorld(string? dataDirectory)
        : base(new EngineOptions(Seed: 1, DataDirectory: dataDirectory))
    {
        DataDirectory = dataDirectory;
        AppEvents.UtcNow = () => FixedNow;
        Attribution.UtcNow = () => FixedNow;
        Engine.LoadScene("analytics", _ => { });
    }

    public string? DataDirectory { get; }

    public LocalGameAnalytics Analytics => (LocalGameAnalytics)Engine.Services.GameAnalytics;

    public LocalAppEvents AppEvents => (LocalAppEvents)Engine.Services.AppEvents;

    public LocalAttribution Attribution => (LocalAttribution)Engine.Services.Attribution;

    public int Activations => AppEvents.RecentEvents.Count(e => e.IsActivation);

    public GameAnalyticsManager SpawnManager(string name = "GameAnalyticsManager") => Spawn<GameAnalyticsManager>(name);

    public T Spawn<T>(string name)
        where T : Component, new()
    {
        var root = new SceneObject(name);
        var component = root.AddComponent<T>();
        Engine.Scene!.Spawn(root);
        return component;
    }

    /// <summary>The text of a file in the data directory, read the way another process would while the game still has it open; empty when it does not exist.</summary>
    public string ReadFile(string name)
    {
        var path = Path.Combine(DataDirectory ?? throw new InvalidOperationException("This world keeps no data directory."), name);
        if (!File.Exists(path))
        {
            return "";
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>The lines of a JSON-lines file in the data directory.</summary>
    public string[] ReadLines(string name) => ReadFile(name).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    protected override void AfterEngineDisposed()
    {
        if (DataDirectory is not null && Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }
}
