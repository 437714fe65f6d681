/*
 * Guards against scripts that exist but that no scene uses. It loads every listed scene with and
 * without touch, gathers the exact class of each component found, and compares that with all
 * MonoBehaviour classes in the game's assembly. The difference must match the NotPlaced table in
 * both directions, so adding, placing or removing a script may call for a change to the table.
 */
namespace Hagwen.Game.Tests.House;

/// <summary>Every script class of the game is carried by some object of a scene, so nothing written is idle in play.</summary>
public class EveryScriptPlacedTests
{
    /// <summary>Script classes no scene places, each with the reason.</summary>
    public static readonly Dictionary<string, string> NotPlaced = new()
    {
        // base classes: only their kinds are placed
        ["CheckPlayerFloor"] = "the base of the floor volumes CheckPlayerFloor_1, _2, _Cellar and _SideHouse",
        ["CarDriveButton"] = "the base of the car's start, forward and reverse buttons",
        ["DoorState"] = "the base of every door's and drawer's state script",
        ["TouchLookpad"] = "the base of the look pads of the player and of the bed cameras",
        ["Firearm"] = "the base of the three guns",
        ["EnemyCore"] = "the shared core of the grandmother and the grandfather",
        ["EnemyEyeCore"] = "the shared core of the two enemies' eyes",
        ["EnemyFootstepCore"] = "the shared core of the two enemies' footsteps",
        ["EnemyRestartCore"] = "the shared core of the two enemies' restart countdowns",
        // added in play
        ["DroppedItemRest"] = "given by the inventory to each item the player lets go, for the seconds it takes to come to rest",
        // no place in this house
        ["AIfollow"] = "the maniac follower the wardrobe tells about a hiding player: no such creature walks this house",
        ["gameOverScenes"] = "a persisting marker with no behaviour: the house has nothing to keep across loads, and each load would leave one more copy",
    };

    /// <summary>
    /// Six loads in all, three scenes times two input modes, each in a fresh host; a class counts
    /// as placed if any one of them carries it.
    /// </summary>
    static HashSet<Type> PlacedInScenes()
    {
        var placed = new HashSet<Type>();
        foreach (bool touch in new[] { false, true })
            foreach (var scene in new[] { "MenuNew", "Scene", "EndScene" })
            {
                using var host = new GameHost(new GameHostOptions { Seed = 3, Touch = touch });
                // Must come before the load; the check only reads components and asks for no path.
                host.World.GetSystem<NavigationSystem>().agentTypes.Clear();
                host.LoadScene(scene);
                host.Step(2);
                Assert.Equal(0, host.ScriptErrorCount);
                // GetType gives the exact class, so a placed child does not count for its base;
                // that is why base classes need entries in the table.
                foreach (var go in host.World.AllObjects)
                    if (go != null)
                        foreach (var c in go.GetComponents<MonoBehaviour>()) placed.Add(c.GetType());
            }
        return placed;
    }

    [Fact]
    public void EveryScriptOfTheGameIsPlacedBySomeScene()
    {
        var placed = PlacedInScenes();
        var scripts = typeof(GameHost).Assembly.GetTypes().Where(t => typeof(MonoBehaviour).IsAssignableFrom(t)).ToList();
        // Keeps the test from passing emptily if the search by reflection finds too few classes.
        Assert.True(scripts.Count > 250, $"only {scripts.Count} scripts found");
        var unplaced = scripts.Where(t => !placed.Contains(t)).Select(t => t.Name).ToHashSet();
        var missing = unplaced.Where(n => !NotPlaced.ContainsKey(n)).Order().ToList();
        Assert.True(missing.Count == 0, "Scripts no scene places:\n" + string.Join("\n", missing));
        // the table names only scripts that exist and really are not placed
        var stale = NotPlaced.Keys.Where(n => !unplaced.Contains(n)).Order().ToList();
        Assert.True(stale.Count == 0, "Listed as not placed, but placed or gone:\n" + string.Join("\n", stale));
        // An abstract entry is excused only if some concrete child of it is placed. The stale
        // check above has shown that each name exists, and Single throws if two scripts share one.
        foreach (var name in NotPlaced.Keys.Where(n => scripts.Single(t => t.Name == n).IsAbstract))
            Assert.Contains(scripts, t => !t.IsAbstract && t.Name != name && IsBase(scripts.Single(s => s.Name == name), t) && placed.Contains(t));
    }

    /// <summary>
    /// Also true when both types are the same, so the caller compares the names as well.
    /// </summary>
    static bool IsBase(Type b, Type t) => b.IsAssignableFrom(t);
}
