namespace Hagwen.Engine;

/// <summary>
/// Sends an interface event to the handler components of an object. Only components that take part in the frame
/// (enabled, on an active object) receive it; a handler that throws is logged and the others still run.
/// </summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, e) => h.OnPointerEnter(ToPointer(e));
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, e) => h.OnPointerExit(ToPointer(e));
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, e) => h.OnPointerDown(ToPointer(e));
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, e) => h.OnPointerUp(ToPointer(e));
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, e) => h.OnPointerClick(ToPointer(e));
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(ToPointer(e));
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, e) => h.OnBeginDrag(ToPointer(e));
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, e) => h.OnDrag(ToPointer(e));
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, e) => h.OnEndDrag(ToPointer(e));
    public static readonly EventFunction<IDropHandler> dropHandler = static (h, e) => h.OnDrop(ToPointer(e));

    private static PointerEventData ToPointer(BaseEventData e) => e as PointerEventData
        ?? throw new ArgumentException("This event needs pointer data.", nameof(e));

    [ThreadStatic] private static Stack<List<Component>> pool;

    /// <summary>Calls every handler of type <typeparamref name="T"/> on <paramref name="target"/>; true when there was one.</summary>
    public static bool Execute<T>(GameObject target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (target == null || !target.activeInHierarchy) return false;
        pool ??= new Stack<List<Component>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<Component>(4);
        try
        {
            var comps = target.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && ShouldSend(comps[i])) list.Add(comps[i]);
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!ShouldSend(c)) continue; // an earlier handler switched it off
                try { functor((T)(object)c, eventData); }
                catch (Exception e) { target.World.LogScriptError(c as MonoBehaviour, e); }
            }
            return list.Count > 0;
        }
        finally
        {
            list.Clear();
            pool.Push(list);
        }
    }

    /// <summary>Sends the event to the first object, from <paramref name="root"/> up through its parents, that handles it; returns that object.</summary>
    public static GameObject ExecuteHierarchy<T>(GameObject root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t != null; t = t.parent)
            if (Execute(t.gameObject, eventData, functor)) return t.gameObject;
        return null;
    }

    /// <summary>The first object, from <paramref name="root"/> up, with a live handler of type <typeparamref name="T"/>.</summary>
    public static GameObject GetEventHandler<T>(GameObject root) where T : class, IEventSystemHandler
    {
        for (var t = root?.transform; t != null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject go) where T : class, IEventSystemHandler
    {
        if (go == null || !go.activeInHierarchy) return false;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && ShouldSend(comps[i])) return true;
        return false;
    }

    private static bool ShouldSend(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);
}
