/*
 * Keeps one flat list per kind of drawable, and each item carries its own index in its list as a
 * slot, so adding, removing and testing membership take constant time. A renderer sits in either
 * the static or the ordinary list, never both, which is why one slot is enough. Changes to the
 * static list raise staticVersion, which StaticBatcher.Update compares with the last value it saw.
 * Removal fills gaps from the end, so list order carries no meaning.
 */
namespace Hagwen.Engine;

/// <summary>
/// The world's drawable things that are switched on: renderers (static ones apart, for batching),
/// lights, cameras, particle systems and outlines. Components add and remove themselves as they
/// come and go, so the backend never walks the scene.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    internal readonly List<Renderer> renderers = new();
    internal readonly List<MeshRenderer> staticRenderers = new();
    internal readonly List<Light> lights = new();
    internal readonly List<Camera> cameras = new();
    internal readonly List<ParticleSystem> particleSystems = new();
    internal readonly List<HighlightOutline> outlines = new();

    /// <summary>Increments when the set of static renderers changes.</summary>
    public int staticVersion { get; private set; }

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<MeshRenderer> StaticRenderers => staticRenderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;
    public IReadOnlyList<HighlightOutline> Outlines => outlines;

    internal void Add(Renderer r)
    {
        // Skinned renderers go to the ordinary list even on static objects, since they are not to
        // be merged.
        if (r is MeshRenderer mr && r.gameObject.isStatic && r is not SkinnedMeshRenderer)
        {
            if (Add(staticRenderers, mr)) staticVersion++;
        }
        else Add(renderers, r);
    }

    internal void Remove(Renderer r)
    {
        // Tries the static list first instead of asking isStatic, because the flag may have
        // changed since the renderer was added; the slot check tells which list really holds it.
        if (r is MeshRenderer mr && Remove(staticRenderers, mr)) { staticVersion++; return; }
        Remove(renderers, r);
    }

    /// <summary>Moves renderers whose object's static flag changed after they were switched on.</summary>
    public void Reclassify()
    {
        // Runs backwards because Remove moves the last item into the freed place: that item has a
        // higher index and was already examined, so none is skipped.
        for (int i = renderers.Count - 1; i >= 0; i--)
        {
            if (renderers[i] is MeshRenderer mr && mr is not SkinnedMeshRenderer && mr.gameObject.isStatic)
            {
                Remove(renderers, mr);
                Add(staticRenderers, mr);
                staticVersion++;
            }
        }
        for (int i = staticRenderers.Count - 1; i >= 0; i--)
        {
            var mr = staticRenderers[i];
            if (!mr.gameObject.isStatic)
            {
                Remove(staticRenderers, mr);
                Add(renderers, (Renderer)mr);
                staticVersion++;
            }
        }
    }

    internal void Add(Light l) => Add(lights, l);
    internal void Remove(Light l) => Remove(lights, l);
    internal void Add(Camera c) => Add(cameras, c);
    internal void Remove(Camera c) => Remove(cameras, c);
    internal void Add(ParticleSystem p) => Add(particleSystems, p);
    internal void Remove(ParticleSystem p) => Remove(particleSystems, p);
    internal void Add(HighlightOutline o) => Add(outlines, o);
    internal void Remove(HighlightOutline o) => Remove(outlines, o);

    static bool Add<T>(List<T> list, T item) where T : class, IRenderSlot
    {
        // A slot counts only if the list holds this very item there; a repeated add then changes
        // nothing and returns false.
        if (item.slot >= 0 && item.slot < list.Count && ReferenceEquals(list[item.slot], item)) return false;
        item.slot = list.Count;
        list.Add(item);
        return true;
    }

    static bool Remove<T>(List<T> list, T item) where T : class, IRenderSlot
    {
        int i = item.slot;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return false;
        int last = list.Count - 1;
        // With four items, removing slot 1 moves the item from slot 3 into 1 and updates its slot
        // before the tail is cut.
        if (i != last)
        {
            list[i] = list[last];
            list[i].slot = i;
        }
        list.RemoveAt(last);
        item.slot = -1;
        return true;
    }
}
