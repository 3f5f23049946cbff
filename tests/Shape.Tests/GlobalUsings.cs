global using System.Numerics;
global using Shape.Tests.Support;

// The game's scene singletons are process-wide, so the scenes of two tests must never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
