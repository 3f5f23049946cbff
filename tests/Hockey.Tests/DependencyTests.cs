/*
 * Reads the assembly references of the built hockey game and fails on any name outside a short
 * list of allowed ones.
 */
namespace Hockey.Tests;

/// <summary>The hockey game reaches drawing, physics and services only through the engine layer.</summary>
public sealed class DependencyTests
{
    [Fact]
    public void TheGameReferencesOnlyTheEngineLayerAnalyticsAndTheFramework()
    {
        var references = typeof(LevelManager).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToList();

        Assert.Contains("PuckAndPaint.Platform", references);
        Assert.Contains("PuckAndPaint.Analytics", references);
        // The engine prefix alone is not enough: a platform assembly with Desktop in its name is
        // refused as well.
        Assert.All(references, name => Assert.True(
            name.StartsWith("PuckAndPaint.Platform", StringComparison.Ordinal) && !name.Contains("Desktop", StringComparison.Ordinal)
            || name == "PuckAndPaint.Analytics"
            || name.StartsWith("System", StringComparison.Ordinal)
            || name == "netstandard",
            name + " is referenced"));
    }
}
