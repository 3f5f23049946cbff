/*
 * Builds a detached duplicate of a scene hierarchy in two passes. CopyTree first creates the
 * objects and components and notes each source with its copy in a map; Copy then walks that map
 * and has CopyFields fill the component fields by reflection. The order matters: a field may refer
 * to an object anywhere in the tree, so the map must be complete before references are translated.
 * CopyValue decides whether a value is mapped, shared or copied, and recurses through the
 * collection and record copiers. One instance serves one Copy call, so its maps never mix two
 * clones.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Routines;

namespace Platform.Scenes;

/// <summary>
/// Copies a scene-object hierarchy with its components. Authored state is copied deeply (lists,
/// arrays, dictionaries and plain classes get their own copies); references to objects and
/// components inside the hierarchy point to their copies, references outside it stay; events,
/// Routine handles and fields marked <see cref="RuntimeStateAttribute"/> are not copied. Classes
/// marked <see cref="SharedWhenClonedAttribute"/>, read-only lists, and framework types other than
/// arrays, lists, dictionaries, sets, queues and stacks are shared rather than copied.
/// </summary>
internal sealed class TemplateCloner
{
    /// <summary>
    /// DeclaredOnly goes with the walk up the base types in CopyFields: reflection does not return
    /// a base type's private fields from a derived type, and without the flag inherited public
    /// fields would be set twice.
    /// </summary>
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Keyed by the declaring level, not the component's type, so two classes with a common base
    /// share the entry for that base.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();
    private static readonly ConcurrentDictionary<Type, bool> ValueTypeHoldsReferences = new();

    // Asked for every reference a clone copies; reading the attributes each time would dominate a level load.
    private static readonly ConcurrentDictionary<Type, bool> SharedTypes = new();

    private readonly Dictionary<SceneObject, SceneObject> objects = [];
    /// <summary>
    /// Maps a copied class instance or collection to its copy, by identity rather than Equals. Two
    /// fields that hold the same list end up holding the same copied list, while two equal but
    /// separate records stay separate.
    /// </summary>
    private readonly Dictionary<object, object> records = new(ReferenceEqualityComparer.Instance);

    private TemplateCloner()
    {
    }

    /// <summary>A detached copy of <paramref name="original"/> and everything under it; no hook has run.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        var cloner = new TemplateCloner();
        var copy = cloner.CopyTree(original, null);
        // The map is not changed during this loop, as filling fields adds to records and merely
        // reads objects.
        foreach (var (source, target) in cloner.objects)
        {
            for (var i = 0; i < source.Components.Count; i++)
            {
                // Source and copy are paired by index, which relies on CopyTree attaching the
                // components in source order. Stopping at Component leaves its own fields as
                // Attach and CopyTree set them.
                cloner.CopyFields(source.Components[i], target.Components[i], source.Components[i].GetType(), typeof(Component));
            }
        }

        return copy;
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent)
    {
        var target = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        target.SetActive(source.ActiveSelf);
        if (parent is not null)
        {
            // SetParent puts the child last, so visiting the children in order keeps their order.
            // The local pose is overwritten next, so there is no world pose worth keeping.
            target.Transform.SetParent(parent.Transform, keepWorldPose: false);
        }

        target.Transform.SetLocalPose(source.Transform.LocalPosition, source.Transform.LocalRotation);
        target.Transform.LocalScale = source.Transform.LocalScale;
        objects.Add(source, target);
        foreach (var component in source.Components)
        {
            // Runs the component's parameterless constructor, so a field that is skipped later
            // keeps the value its initializer gave it.
            var copy = (Component)(Activator.CreateInstance(component.GetType())
                ?? throw new InvalidOperationException($"{component.GetType().Name} could not be created."));
            copy.Enabled = component.Enabled;
            copy.RunsWhilePaused = component.RunsWhilePaused;
            target.Attach(copy);
        }

        foreach (var child in source.Transform.Children)
        {
            CopyTree(child.SceneObject, target);
        }

        return target;
    }

    private void CopyFields(object source, object target, Type type, Type stopAt)
    {
        for (var t = type; t is not null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in CopiedFields.GetOrAdd(t, static t => SelectFields(t)))
            {
                // A struct target arrives here boxed; SetValue writes into that box, which
                // CopyRecord then returns.
                field.SetValue(target, CopyValue(field.GetValue(source)));
            }
        }
    }

    /// <summary>
    /// Filters by declared type. A delegate or Routine held in a field declared as object passes
    /// here and is turned into null by CopyValue.
    /// </summary>
    private static FieldInfo[] SelectFields(Type type) =>
        type.GetFields(InstanceFields)
            .Where(f => f.GetCustomAttribute<RuntimeStateAttribute>() is null)
            .Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType) && f.FieldType != typeof(Routine))
            .ToArray();

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            // Inside a collection the slot remains: a list of two delegates becomes a list of two
            // nulls.
            case null or string or Delegate or Routine:
                return value is Delegate or Routine ? null : value;
            case SceneObject sceneObject:
                return objects.GetValueOrDefault(sceneObject, sceneObject);
            case Transform transform:
                return objects.TryGetValue(transform.SceneObject, out var owner) ? owner.Transform : transform;
            case Component component:
                return MapComponent(component);
        }

        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
        {
            return value;
        }

        if (type.IsValueType)
        {
            // The value is already a box of its own, so a struct of three floats can be returned
            // as it is. One with a string or list field is rebuilt, so that its references are
            // translated too.
            return HoldsReferences(type) ? CopyRecord(value, type) : value;
        }

        // Attribute inheritance follows base classes but not implemented interfaces, hence the
        // second check.
        if (SharedTypes.GetOrAdd(type, static t => t.GetCustomAttribute<SharedWhenClonedAttribute>(inherit: true) is not null || t is { IsInterface: false } && IsSharedByInterface(t)))
        {
            return value;
        }

        if (records.TryGetValue(value, out var done))
        {
            return done;
        }

        // The order of the cases counts. Arrays also implement IList, so they come first; the
        // read-only test must precede CopyList, which calls Add; and the System case must follow
        // the collections it would otherwise share.
        return value switch
        {
            Array array => CopyArray(array),
            IList { IsReadOnly: true } => value,
            IList list when type.IsGenericType => CopyList(list, type),
            IDictionary dictionary when type.IsGenericType => CopyDictionary(dictionary, type),
            IEnumerable items when type.IsGenericType && FillMethod(type) is { } fill => CopyFilled(items, type, fill),
            _ when type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true => value,
            _ => CopyRecord(value, type),
        };
    }

    private static bool IsSharedByInterface(Type type) =>
        type.GetInterfaces().Any(i => i.GetCustomAttribute<SharedWhenClonedAttribute>() is not null);

    /// <summary>
    /// Finds the counterpart by position, since both component lists have the same order. The
    /// component must still be in its object's list, as that is what ends the search.
    /// </summary>
    private Component MapComponent(Component component)
    {
        if (!objects.TryGetValue(component.SceneObject, out var owner))
        {
            return component;
        }

        var index = 0;
        var components = component.SceneObject.Components;
        while (components[index] != component)
        {
            index++;
        }

        return owner.Components[index];
    }

    private Array CopyArray(Array array)
    {
        var lengths = new int[array.Rank];
        for (var d = 0; d < lengths.Length; d++)
        {
            lengths[d] = array.GetLength(d);
        }

        var copy = Array.CreateInstance(array.GetType().GetElementType()!, lengths);
        // Registered before the elements are copied, so an array that contains itself, directly or
        // through a record, finds this copy instead of recursing forever. The other copiers do the
        // same.
        records.Add(array, copy);
        var index = new int[lengths.Length];
        for (var n = 0L; n < array.LongLength; n++)
        {
            // Turns the running number into one index per dimension, last dimension fastest. With
            // lengths 2 and 3, n = 4 gives 4 % 3 = 1, then 4 / 3 = 1 and 1 % 2 = 1, so index [1,
            // 1]. An empty dimension makes the total zero, so no division by zero occurs.
            var rest = n;
            for (var d = lengths.Length - 1; d >= 0; d--)
            {
                index[d] = (int)(rest % lengths[d]);
                rest /= lengths[d];
            }

            copy.SetValue(CopyValue(array.GetValue(index)), index);
        }

        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        records.Add(list, copy);
        foreach (var item in list)
        {
            copy.Add(CopyValue(item));
        }

        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary, Type type)
    {
        var copy = (IDictionary)NewWithSameComparer(dictionary, type);
        records.Add(dictionary, copy);
        foreach (DictionaryEntry entry in dictionary)
        {
            // Keys are translated as well, so a dictionary keyed by objects of the hierarchy is
            // keyed by their copies.
            copy.Add(CopyValue(entry.Key)!, CopyValue(entry.Value));
        }

        return copy;
    }

    /// <summary>How sets, queues and stacks take items back, in the order they enumerate them.</summary>
    private static MethodInfo? FillMethod(Type type)
    {
        var definition = type.GetGenericTypeDefinition();
        var name = definition == typeof(HashSet<>) || definition == typeof(SortedSet<>) ? "Add"
            : definition == typeof(Queue<>) ? "Enqueue"
            : definition == typeof(Stack<>) ? "Push"
            : null;
        return name is null ? null : type.GetMethod(name, [type.GetGenericArguments()[0]]);
    }

    /// <summary>
    /// Gathers the copied items before filling, so their order can be turned round. A stack pushed
    /// 1, 2, 3 enumerates 3, 2, 1; reversed and pushed again, it has 3 on top as before.
    /// </summary>
    private object CopyFilled(IEnumerable items, Type type, MethodInfo fill)
    {
        var copy = NewWithSameComparer(items, type);
        records.Add(items, copy);
        var copied = new List<object?>();
        foreach (var item in items)
        {
            copied.Add(CopyValue(item));
        }

        // A stack enumerates from the top, so it is rebuilt from the bottom up.
        if (type.GetGenericTypeDefinition() == typeof(Stack<>))
        {
            copied.Reverse();
        }

        foreach (var item in copied)
        {
            fill.Invoke(copy, [item]);
        }

        return copy;
    }

    /// <summary>
    /// Keeps the lookup or sort rule, so a set that ignores case still does. Queues and stacks have
    /// no Comparer property and take the parameterless constructor.
    /// </summary>
    private static object NewWithSameComparer(object collection, Type type)
    {
        var comparer = type.GetProperty("Comparer")?.GetValue(collection);
        return (comparer is null ? Activator.CreateInstance(type) : Activator.CreateInstance(type, comparer))!;
    }

    private object CopyRecord(object value, Type type)
    {
        // No constructor runs, so a class needs no parameterless one, and skipped fields start as
        // null or zero rather than at their initializer's value.
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        if (!type.IsValueType)
        {
            // Structs are left out because boxing gives them a new identity at each read, so a
            // lookup could not find them again.
            records.Add(value, copy);
        }

        CopyFields(value, copy, type, typeof(object));
        return copy;
    }

    /// <summary>
    /// Looks through nested structs. The comparison with t stops the recursion for a struct that
    /// has an instance field of its own type, as the runtime's primitives do.
    /// </summary>
    private static bool HoldsReferences(Type type) =>
        ValueTypeHoldsReferences.GetOrAdd(type, static t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => !f.FieldType.IsValueType || (f.FieldType != t && !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && HoldsReferences(f.FieldType))));
}
