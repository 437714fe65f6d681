using System.Runtime.CompilerServices;

namespace Hagwen.Game;

/// <summary>
/// The scripts' lookups of scene objects by the names and tags of <see cref="SceneContract"/>. A lookup that
/// finds nothing logs one warning naming what was missing (once per name in each running world) and gives
/// null, which the scripts test like any optional reference. Objects that come and go by design (clones of
/// templates, the ragdolls) are looked up with <see cref="Optional"/>, which stays silent.
/// </summary>
public static class SceneLookup
{
    private static readonly ConditionalWeakTable<World, HashSet<string>> Warned = new();

    /// <summary>The active object of that name.</summary>
    public static GameObject Find(string name) => Report(GameObject.Find(name), "object", name);

    /// <summary>The object of that name, switched on or off.</summary>
    public static GameObject FindIncludingInactive(string name) => Report(GameObject.FindIncludingInactive(name), "object", name);

    /// <summary>The active object of that name, or else one switched off.</summary>
    public static GameObject FindPreferActive(string name) =>
        Report(GameObject.Find(name) ?? GameObject.FindIncludingInactive(name), "object", name);

    /// <summary>An active object with that tag.</summary>
    public static GameObject FindWithTag(string tag) => Report(GameObject.FindWithTag(tag), "object tagged", tag);

    /// <summary>The active object of that name, which may well not be there (a clone, a ragdoll): no warning.</summary>
    public static GameObject Optional(string name) => GameObject.Find(name);

    private static GameObject Report(GameObject found, string what, string name)
    {
        if (found != null) return found;
        var world = World.Current;
        if (world != null && Warned.GetOrCreateValue(world).Add(what + " " + name))
            Debug.LogWarning($"Scene lookup: no {what} \"{name}\" in the scene");
        return null;
    }
}
