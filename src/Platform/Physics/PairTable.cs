using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Platform.Physics;

/// <summary>
/// The library keeps the broad phase's potential pairs in an open-addressing table of at least 16,384
/// slots and walks every slot in every step, however few pairs there are: for our scenes of a few dozen
/// colliders that walk was most of a step. A new world gets a table of <see cref="StartSlots"/> slots
/// instead; the library grows it back by itself (to its own minimum and on) once the pairs need the room.
/// </summary>
/// <remarks>
/// The table is the library's own field, reached by reflection; should a version of the library not
/// have it, the world keeps its table as it is. The pairs' order in the table comes from a hash that
/// differs from one process to the next anyway, so its size changes nothing a run could rely on.
/// </remarks>
internal static class PairTable
{
    /// <summary>A power of two, as the table's addressing needs.</summary>
    internal const int StartSlots = 1024;

    private static readonly FieldInfo? PairsField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? SlotsField = PairsField?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);

    /// <summary>Gives a world that holds no pairs yet the small table.</summary>
    public static void Shrink(World world)
    {
        var tree = world.DynamicTree;
        if (tree.HashSetInfo.Count != 0 || SlotsField is null || PairsField!.GetValue(tree) is not { } pairs
            || SlotsField.GetValue(pairs) is not Array { Length: > StartSlots } slots)
        {
            return;
        }

        SlotsField.SetValue(pairs, Array.CreateInstance(slots.GetType().GetElementType()!, StartSlots));
    }
}
