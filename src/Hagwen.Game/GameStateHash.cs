using System.Reflection;
using System.Runtime.CompilerServices;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;

namespace Hagwen;

/// <summary>
/// One number for the state of a running game: the scene, the day, the position and rotation of every active
/// rigid body, character controller and navigation agent (in the order the objects were made), and the enemies'
/// flags. Two runs of the same seed, settings and input are the same game exactly when their hashes agree frame
/// for frame; a replay ends on the hash its recording ended on.
/// </summary>
public static class GameStateHash
{
    private const ulong Offset = 0xcbf29ce484222325UL, Prime = 0x100000001b3UL;

    public static ulong Compute(World world) => Compute(world, null);

    /// <summary>What goes into the hash, one line per part, for finding where two runs part.</summary>
    public static List<string> Describe(World world)
    {
        var lines = new List<string>();
        Compute(world, lines);
        return lines;
    }

    private static ulong Compute(World world, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var _ = world.Enter();
        ulong h = Offset;
        h = Add(h, world.ActiveSceneName);
        var driver = startNewDay.instance;
        if (driver != null)
        {
            h = Add(h, driver.currentDay);
            h = Add(h, driver.gameOver);
            lines?.Add($"day {driver.currentDay} gameOver {driver.gameOver}");
        }
        var objects = world.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go is null || !go.activeInHierarchy) continue;
            bool moves = false;
            foreach (var c in go.GetComponents<Component>())
                if (c is Rigidbody or CharacterController or NavMeshAgent) { moves = true; break; }
            if (!moves) continue;
            var t = go.transform;
            h = Add(h, go.name);
            var p = t.position;
            var q = t.rotation;
            h = Add(h, p.X); h = Add(h, p.Y); h = Add(h, p.Z);
            h = Add(h, q.X); h = Add(h, q.Y); h = Add(h, q.Z); h = Add(h, q.W);
            lines?.Add($"{go.name} {p.X:R} {p.Y:R} {p.Z:R} {q.X:R} {q.Y:R} {q.Z:R} {q.W:R}");
        }
        return AddEnemyFlags(h, world, lines);
    }

    /// <summary>The hash as the headless summary prints it (16 hex digits).</summary>
    public static string Format(ulong hash) => hash.ToString("x16");

    /// <summary>
    /// The enemies' part: every public flag (bool field) of each enemy script, in the order the scripts were made
    /// and the flags named. Kept in one place so that it follows the enemy classes when they change.
    /// </summary>
    private static ulong AddEnemyFlags(ulong h, World world, List<string> lines)
    {
        foreach (var go in world.AllObjects)
        {
            if (go is null) continue;
            foreach (var c in go.GetComponents<MonoBehaviour>())
            {
                if (c is not (EnemyAIHagwen or EnemyAIGrandpa)) continue;
                h = Add(h, c.GetType().Name);
                h = Add(h, go.activeInHierarchy ? 1 : 0);
                foreach (var f in FlagsOf(c.GetType())) h = Add(h, (bool)f.GetValue(c) ? 1 : 0);
                lines?.Add($"{c.GetType().Name} {string.Join("", FlagsOf(c.GetType()).Select(f => (bool)f.GetValue(c) ? '1' : '0'))}");
            }
        }
        return h;
    }

    private static readonly ConditionalWeakTable<Type, FieldInfo[]> flagFields = new();

    private static FieldInfo[] FlagsOf(Type t) => flagFields.GetValue(t, static type =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(bool))
            .OrderBy(f => f.Name, StringComparer.Ordinal)
            .ToArray());

    private static ulong Add(ulong h, int v)
    {
        for (int i = 0; i < 4; i++) { h ^= (byte)(v >> (8 * i)); h *= Prime; }
        return h;
    }

    private static ulong Add(ulong h, float v) => Add(h, BitConverter.SingleToInt32Bits(v));

    private static ulong Add(ulong h, string s)
    {
        foreach (char ch in s ?? "") { h ^= ch; h *= Prime; }
        h ^= 0xff; h *= Prime;
        return h;
    }
}
