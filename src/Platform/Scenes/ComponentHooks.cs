/*
 * Finds by reflection which per-frame hooks a component's runtime type overrides and caches the
 * answer per type, so Component.Attach can look it up for each new instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>Which per-frame hooks a component type overrides, so the frame loop visits only those.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        Frame = Overrides(type, "OnFrame");
        AfterFrame = Overrides(type, "OnAfterFrame");
        PhysicsStep = Overrides(type, "OnPhysicsStep");
    }

    public bool Frame { get; }

    public bool AfterFrame { get; }

    public bool PhysicsStep { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(t));

    /// <summary>
    /// GetMethod returns the most derived version, so an override inherited from an intermediate
    /// base class counts too; false means Component's own empty body would run.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)?.DeclaringType != typeof(Component);
}
