using System.Numerics;
using Platform.Scenes;

namespace App.Bots;

/// <summary>Something the skater must keep clear of: what it comes from, where it is and how it moves (world space).</summary>
internal readonly record struct Obstacle(SceneObject Source, Vector3 Position, Vector3 Velocity);
