namespace Hagwen.Game.Scenes;

/// <summary>
/// The small building blocks every wiring step of the scenes uses: child objects, sounds by name,
/// clip players, trigger and solid boxes, and the interface's text colour.
/// </summary>
internal static class WiringKit
{
    /// <summary>The pale colour of the interface's words.</summary>
    public static readonly Color Bone = new(0.86f, 0.83f, 0.77f);

    /// <summary>The object of that name, switched on or off, in the world being built (nothing when there is none).</summary>
    public static GameObject Find(string name) => GameObject.FindIncludingInactive(name);

    /// <summary>The trigger volume of that name the house made (an object of that name with a trigger collider).</summary>
    public static GameObject Volume(string name)
    {
        foreach (var go in World.Current.FindAllIncludingInactive(name))
            if (go.GetComponent<Collider>() is { isTrigger: true }) return go;
        return null;
    }

    /// <summary>A new object under <paramref name="parent"/> (a root object without one), at a local position when given.</summary>
    public static GameObject Child(GameObject parent, string name, bool active = true, Vector3? at = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent.transform, false);
        if (at.HasValue) go.transform.localPosition = at.Value;
        go.SetActive(active);
        return go;
    }

    /// <summary>A new point under <paramref name="parent"/> at a local position.</summary>
    public static Transform Point(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>The sound of that name.</summary>
    public static AudioClip Clip(string name) => SoundBank.Shared.Get(name);

    /// <summary>A sound by name; of a sound with numbered variants, the first; nothing when there is no such sound.</summary>
    public static AudioClip FirstVariant(string name) => SoundBank.Shared.GetVariants(name) is { Length: > 0 } clips ? clips[0] : null;

    /// <summary>The object's clip player (made when it has none), not playing by itself, with these clips added.</summary>
    public static Animation Clips(GameObject holder, params AnimationClip[] clips)
    {
        var anim = holder.GetComponent<Animation>() ?? holder.AddComponent<Animation>();
        anim.playAutomatically = false;
        foreach (var c in clips) anim.AddClip(c);
        return anim;
    }

    /// <summary>A trigger box on <paramref name="holder"/>.</summary>
    public static BoxCollider Trigger(GameObject holder, Vector3 size) => Trigger(holder, Vector3.Zero, size);

    /// <summary>A trigger box on <paramref name="holder"/> around a local centre.</summary>
    public static BoxCollider Trigger(GameObject holder, Vector3 center, Vector3 size)
    {
        var box = holder.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    /// <summary>A solid box collider on <paramref name="holder"/>.</summary>
    public static BoxCollider Solid(GameObject holder, Vector3 size)
    {
        var box = holder.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    /// <summary>A solid box: drawn, with a collider of its size.</summary>
    public static GameObject Solid(string name, Transform parent, Vector3 center, Vector3 size, Material material, string tag = null)
    {
        var go = ArtKit.Box(name, parent, center, size, material);
        go.AddComponent<BoxCollider>().size = size;
        if (tag != null) go.tag = tag;
        return go;
    }

    /// <summary>The object's sound source (made when it has none) for sounds in the room, with its clip.</summary>
    public static AudioSource Source(GameObject holder, AudioClip clip = null, bool playOnAwake = false)
    {
        var s = holder.GetComponent<AudioSource>() ?? holder.AddComponent<AudioSource>();
        s.clip = clip;
        s.playOnAwake = playOnAwake;
        s.spatialBlend = 1f;
        return s;
    }
}
