/*
 * Gives the interface tests a small world they can drive by hand, and a component that records
 * what it hears. UiWorld turns screen points into window points, feeds them to the scripted input
 * and advances the world only when Step is called. PointerRecorder sits on an object in that world
 * and keeps the names and positions of its events for the asserts. The world stays entered from
 * the constructor until Dispose.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.UI;

/// <summary>A world with a scripted input and a canvas, for interface tests. Points are screen pixels, y up.</summary>
internal sealed class UiWorld : IDisposable
{
    public readonly World World;
    public readonly ScriptedInput Input = new();
    public readonly MemoryLogSink Log = new();
    private readonly World.Scope scope;
    /// <summary>
    /// An eighth of a second is exact in binary, so adding up frames brings no rounding error.
    /// </summary>
    public const float Dt = 0.125f;

    public UiWorld(float width = 1280f, float height = 720f, bool touch = false)
    {
        World = new World(new WorldOptions { InstallDefaultSystems = false, Log = Log });
        World.InputSource = Input;
        World.IsTouchMode = touch;
        // The scope is kept in a field because it must stay open while the test creates objects,
        // and Dispose closes it before the world.
        scope = World.Enter();
        UI.ScreenSize = new Vector2(width, height);
    }

    public UISystem UI => World.GetSystem<UISystem>();

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0, float match = 0.5f)
        => UIBuilder.CreateCanvas(name, sortingOrder, 1280f, 720f, match);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Dt);
    }

    /// <summary>Sizes the window and lays the interface out again.</summary>
    public void Resize(float width, float height)
    {
        UI.ScreenSize = new Vector2(width, height);
        UI.UpdateLayout();
    }

    /// <summary>
    /// The window counts y from the top: on a 720 high screen, y 400 becomes 320.
    /// </summary>
    private Vector2 Win(Vector2 screen) => UI.ScreenToWindow(screen);

    /// <summary>
    /// Down, Drag and Up only feed the input, so a Step must follow. The id tells fingers apart.
    /// </summary>
    public void Down(Vector2 p, int id = 0) { var w = Win(p); Input.PointerDown(w.X, w.Y, id); }
    public void Drag(Vector2 p, int id = 0) { var w = Win(p); Input.PointerDrag(w.X, w.Y, id); }
    public void Up(Vector2 p, int id = 0) { var w = Win(p); Input.PointerUp(w.X, w.Y, id); }

    /// <summary>A finger taps the point: down in one frame, up in the next.</summary>
    public void Tap(Vector2 p)
    {
        Down(p); Step();
        Up(p); Step();
    }

    /// <summary>The screen centre of a rectangle.</summary>
    public static Vector2 Centre(RectTransform rt)
    {
        // Two opposite corners are enough, since their midpoint is the centre even of a turned
        // rectangle.
        rt.GetWorldCorners(out var a, out _, out var c, out _);
        return new Vector2((a.X + c.X) * 0.5f, (a.Y + c.Y) * 0.5f);
    }

    public GameObject HitAt(Vector2 p) => UI.Raycast(p).gameObject;

    public void Dispose()
    {
        scope.Dispose();
        World.Dispose();
    }
}

/// <summary>Writes down every pointer event it receives, with the position.</summary>
internal sealed class PointerRecorder : MonoBehaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Add fills both lists together. Sequence reads events and Get reads log, so clearing one
    /// leaves the other as it was.
    /// </summary>
    public readonly List<string> events = new();
    public readonly List<(string what, Vector2 position, Vector2 delta)> log = new();

    private void Add(string what, PointerEventData e)
    {
        events.Add(what);
        // Position and delta are stored as values, so the entry keeps what they were at the time
        // of the event.
        log.Add((what, e.position, e.delta));
    }

    /// <summary>The n-th event of this kind.</summary>
    public (string what, Vector2 position, Vector2 delta) Get(string what, int n = 0) => log.Where(l => l.what == what).ElementAt(n);

    public void OnPointerDown(PointerEventData e) => Add("down", e);
    public void OnPointerUp(PointerEventData e) => Add("up", e);
    public void OnPointerClick(PointerEventData e) => Add("click", e);
    public void OnBeginDrag(PointerEventData e) => Add("begin", e);
    public void OnDrag(PointerEventData e) => Add("drag", e);
    public void OnEndDrag(PointerEventData e) => Add("end", e);
    public void OnPointerEnter(PointerEventData e) => Add("enter", e);
    public void OnPointerExit(PointerEventData e) => Add("exit", e);

    /// <summary>
    /// Enter and exit are left out unless asked for, so press and drag checks need not follow the
    /// hover.
    /// </summary>
    public string Sequence(bool withHover = false) =>
        string.Join(" ", withHover ? events : events.Where(e => e is not ("enter" or "exit")));
}
