using Platform;
using Platform.Scenes;
using Platform.Services;

namespace Analytics.Tests;

/// <summary>A headless engine with one empty scene whose analytics events stay in memory.</summary>
internal sealed class AnalyticsWorld : IDisposable
{
    public AnalyticsWorld()
    {
        Engine = new Engine(new EngineOptions(Seed: 1));
        Engine.LoadScene("analytics", _ => { });
    }

    public Engine Engine { get; }

    public LocalGameAnalytics Analytics => (LocalGameAnalytics)Engine.Services.GameAnalytics;

    public GameAnalyticsManager SpawnManager(string name = "GameAnalyticsManager")
    {
        var root = new SceneObject(name);
        var manager = root.AddComponent<GameAnalyticsManager>();
        Engine.Scene!.Spawn(root);
        return manager;
    }

    public void Dispose() => Engine.Dispose();
}
