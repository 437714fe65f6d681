using System.Linq.Expressions;
using System.Reflection;
using Jitter2.Collision;

namespace Hagwen.Engine;

/// <summary>
/// Keeps the simulation's table of candidate pairs about as large as the pairs in it. Jitter keeps that table at
/// 16,384 slots or more and walks every slot in every step; the house has a few dozen solid pairs, so most of the
/// walk was over empty slots. After a step the table is rebuilt smaller when it holds few pairs (it grows again by
/// itself when pairs are added). Which slot a pair sits in only changes the order the simulation finds its contacts
/// in, which the deterministic solve and the sorted collision messages already do not depend on.
/// If this Jitter build does not have the table as expected, nothing is done.
/// </summary>
internal sealed class PairTableTrim
{
    /// <summary>The smallest table kept: a table this size grows only when it holds half as many pairs.</summary>
    internal const int MinimumSlots = 1024;

    private readonly object table;
    private readonly Func<object, int> slots;
    private readonly Func<object, int> count;
    private readonly Action<object, int> resize;

    private PairTableTrim(object table, Func<object, int> slots, Func<object, int> count, Action<object, int> resize)
    {
        this.table = table;
        this.slots = slots;
        this.count = count;
        this.resize = resize;
    }

    /// <summary>Slots of the table now (for tests).</summary>
    internal int Slots => slots(table);

    internal static PairTableTrim For(DynamicTree tree)
    {
        try
        {
            const BindingFlags any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
            var table = typeof(DynamicTree).GetField("potentialPairs", any)?.GetValue(tree);
            if (table == null) return null;
            var type = table.GetType();
            var slotsField = type.GetField("Slots", any);
            var countProp = type.GetProperty("Count", any);
            var resizeMethod = type.GetMethod("Resize", any, [typeof(int)]);
            if (slotsField == null || !slotsField.FieldType.IsArray || countProp?.PropertyType != typeof(int) || resizeMethod == null) return null;
            var obj = Expression.Parameter(typeof(object));
            var size = Expression.Parameter(typeof(int));
            var typed = Expression.Convert(obj, type);
            var slots = Expression.Lambda<Func<object, int>>(Expression.ArrayLength(Expression.Field(typed, slotsField)), obj).Compile();
            var count = Expression.Lambda<Func<object, int>>(Expression.Property(typed, countProp), obj).Compile();
            var resize = Expression.Lambda<Action<object, int>>(Expression.Call(typed, resizeMethod, size), obj, size).Compile();
            return new PairTableTrim(table, slots, count, resize);
        }
        catch (Exception e) when (e is MemberAccessException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Rebuilds the table at a size fitting its pairs when it has grown far larger than it needs.</summary>
    internal void Trim()
    {
        int want = Math.Max(MinimumSlots, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count(table)) * 8u));
        if (slots(table) > want * 2) resize(table, want);
    }
}
