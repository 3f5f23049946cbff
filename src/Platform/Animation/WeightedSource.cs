using Platform.Scenes;

namespace Platform.Animation;

/// <summary>One pose a <see cref="MultiParentConstraint"/> follows, and how strongly (weights below 0 count as 0).</summary>
/// <param name="Source">The transform followed; null contributes nothing.</param>
/// <param name="Weight">The share of this source in the blend, relative to the other sources' weights.</param>
public readonly record struct WeightedSource(Transform? Source, float Weight);
