using System.Reflection;
using Jitter2.Collision;

namespace Derby.Platform.Physics;

/// <summary>
/// Sizes the physics library's table of potential pairs to what a derby needs. The library starts
/// that table at 16,384 slots and reads every slot on every step to find the pairs to test, although
/// a level holds a few hundred at most: at level 12 that scan was a tenth of a headless frame. The
/// table is swapped for a smaller empty one before the first body goes in; the library grows it as
/// it always does (once more than half is taken, to its usual size) and never shrinks it back.
/// Where this version of the library lays the table out differently, it is left as it is.
/// Which slot holds a pair never decides a contact or its order, so runs are the same either way.
/// </summary>
internal static class PotentialPairTable
{
    /// <summary>Slots in a new world's table: room for 512 potential pairs before it grows.</summary>
    public const int StartingSlots = 1024;

    private static readonly FieldInfo? PairsField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    private static readonly FieldInfo? SlotsField =
        PairsField?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);

    /// <summary>Gives an empty tree's table <see cref="StartingSlots"/> slots; returns whether it did.</summary>
    public static bool Fit(DynamicTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (SlotsField is null || PairsField!.GetValue(tree) is not { } pairs || tree.HashSetInfo.Count != 0)
        {
            return false;
        }

        if (SlotsField.GetValue(pairs) is not Array slots || !slots.GetType().IsSZArray || slots.Length <= StartingSlots)
        {
            return false;
        }

        SlotsField.SetValue(pairs, Array.CreateInstance(slots.GetType().GetElementType()!, StartingSlots));
        return true;
    }
}
