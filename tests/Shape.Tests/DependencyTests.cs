namespace Shape.Tests;

/// <summary>The shape game reaches drawing, physics and services only through the engine layer, and never the other game.</summary>
public sealed class DependencyTests
{
    [Fact]
    public void TheGameReferencesOnlyTheEngineLayerAndTheFramework()
    {
        var references = typeof(LevelManager).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();

        Assert.Contains("PuckAndPaint.Platform", references);
        Assert.All(references, name => Assert.True(
            name == "PuckAndPaint.Platform"
            || name.StartsWith("System", StringComparison.Ordinal)
            || name == "netstandard",
            name + " is referenced"));
    }
}
