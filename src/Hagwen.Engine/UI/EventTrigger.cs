namespace Hagwen.Engine;

/// <summary>
/// Passes the pointer events of its object to callbacks registered per event type, for scripts that want pointer
/// events without being handlers themselves (the look pads).
/// </summary>
public class EventTrigger : UIBehaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>Callbacks of one event type.</summary>
    public class TriggerEvent : UIEvent<BaseEventData> { }

    /// <summary>An event type and its callbacks.</summary>
    public class Entry
    {
        public EventTriggerType eventID = EventTriggerType.PointerClick;
        public TriggerEvent callback = new();
    }

    private List<Entry> delegates = new();

    /// <summary>The registered entries. A copy made by Instantiate starts without them.</summary>
    public List<Entry> triggers { get => delegates; set => delegates = value ?? new List<Entry>(); }

    private void Execute(EventTriggerType id, BaseEventData eventData)
    {
        var list = delegates;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e != null && e.eventID == id) e.callback?.Invoke(eventData);
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => Execute(EventTriggerType.PointerEnter, eventData);
    public virtual void OnPointerExit(PointerEventData eventData) => Execute(EventTriggerType.PointerExit, eventData);
    public virtual void OnPointerDown(PointerEventData eventData) => Execute(EventTriggerType.PointerDown, eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => Execute(EventTriggerType.PointerUp, eventData);
    public virtual void OnPointerClick(PointerEventData eventData) => Execute(EventTriggerType.PointerClick, eventData);
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Execute(EventTriggerType.InitializePotentialDrag, eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => Execute(EventTriggerType.BeginDrag, eventData);
    public virtual void OnDrag(PointerEventData eventData) => Execute(EventTriggerType.Drag, eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => Execute(EventTriggerType.EndDrag, eventData);
    public virtual void OnDrop(PointerEventData eventData) => Execute(EventTriggerType.Drop, eventData);

    /// <summary>Adds a callback for one event type.</summary>
    public void AddListener(EventTriggerType id, Action<BaseEventData> call)
    {
        var entry = new Entry { eventID = id };
        entry.callback.AddListener(call);
        delegates.Add(entry);
    }
}
