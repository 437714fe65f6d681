using System.Numerics;

namespace Hagwen.Engine;

/// <summary>One graphic in drawing order, with the opacity of its canvas groups.</summary>
public readonly record struct UIDrawEntry(Graphic Graphic, Canvas Canvas, float GroupAlpha, bool BlocksRaycasts);

/// <summary>
/// The interface of a world: lays out the canvases for the screen size, hit-tests pointers against the graphics from the
/// topmost canvas down and sends pointer events to the handlers, and runs the graphics' cross-fades.
/// Pointers are the frame's pointer events (fingers; the mouse in touch mode) and, on desktop while the cursor is not
/// locked, the mouse with its left button. Events are sent after the scripts' Update, against the layout that was drawn
/// last; the layout and the drawing list are rebuilt after LateUpdate (and when a scene has loaded).
/// Screen points here are pixels from the lower-left corner, y up; the window's events (y down) are turned over.
/// </summary>
public sealed class UISystem : EngineSystem
{
    /// <summary>Pointer id of the mouse on desktop.</summary>
    public const int MousePointerId = -1;

    public override int Order => 50;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> roots = new();
    private readonly List<UIDrawEntry> drawList = new();
    private readonly List<Graphic> fading = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<IPointerRaycaster> raycasters = new();
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly List<PointerEventData> pointerList = new();
    private int canvasCounter;
    private bool mouseSeen;
    private Vector2 fixedScreen = new(1280f, 720f);

    /// <summary>Screen size in pixels: from <see cref="ScreenSizeSource"/> when set (the window), else the fixed size (1280×720 headless).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            if (ScreenSizeSource != null)
            {
                var s = ScreenSizeSource();
                if (s.X >= 1f && s.Y >= 1f && UIUtil.Finite(s)) return s;
            }
            return fixedScreen;
        }
        set { if (value.X >= 1f && value.Y >= 1f && UIUtil.Finite(value)) fixedScreen = value; }
    }

    /// <summary>Set by the window to report its size each frame.</summary>
    public Func<Vector2> ScreenSizeSource { get; set; }

    /// <summary>Character widths for text layout; the window installs its fonts' widths.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Pixels a pointer must move after going down before a drag starts.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>When false the mouse is not a pointer on desktop (pointer events still arrive).</summary>
    public bool MouseEnabled { get; set; } = true;

    /// <summary>The root canvases in drawing order (lowest sorting order first).</summary>
    public IReadOnlyList<Canvas> RootCanvases => roots;

    /// <summary>Every drawn graphic in drawing order, as of the last layout.</summary>
    public IReadOnlyList<UIDrawEntry> DrawList => drawList;

    /// <summary>The object selected last (the last control pressed).</summary>
    public GameObject currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject go) => currentSelectedGameObject = go;

    // =====================================================================
    // registration
    // =====================================================================

    internal void RegisterCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registrationOrder = canvasCounter++;
        canvases.Add(c);
    }

    internal void UnregisterCanvas(Canvas c)
    {
        canvases.Remove(c);
        roots.Remove(c);
    }

    internal void RegisterSelectable(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void UnregisterSelectable(Selectable s) => selectables.Remove(s);

    internal void AddFade(Graphic g)
    {
        if (g.fadeSlot >= 0) return;
        g.fadeSlot = fading.Count;
        fading.Add(g);
    }

    internal void RemoveFade(Graphic g)
    {
        int i = g.fadeSlot;
        g.fadeSlot = -1;
        if (i < 0 || i >= fading.Count || !ReferenceEquals(fading[i], g)) { fading.Remove(g); return; }
        int last = fading.Count - 1;
        if (i != last) { fading[i] = fading[last]; fading[i].fadeSlot = i; }
        fading.RemoveAt(last);
    }

    public void AddRaycaster(IPointerRaycaster r)
    {
        if (r == null || raycasters.Contains(r)) return;
        raycasters.Add(r);
        for (int i = raycasters.Count - 1; i > 0 && raycasters[i - 1].SortOrder > raycasters[i].SortOrder; i--)
            (raycasters[i - 1], raycasters[i]) = (raycasters[i], raycasters[i - 1]);
    }

    public void RemoveRaycaster(IPointerRaycaster r) => raycasters.Remove(r);

    // =====================================================================
    // the frame
    // =====================================================================

    protected internal override void AfterUpdate(float dt)
    {
        // pointers hit what was drawn: the layout of the end of the last frame (or of the scene load)
        ProcessPointers();
        StepFades();
    }

    protected internal override void AfterLateUpdate(float dt) => UpdateLayout();

    protected internal override void OnSceneLoading()
    {
        foreach (var p in pointerList) ResetPointer(p);
        currentSelectedGameObject = null;
    }

    protected internal override void OnSceneLoaded() => UpdateLayout();

    private void StepFades()
    {
        float scaled = World.deltaTime, unscaled = World.unscaledDeltaTime;
        for (int i = fading.Count - 1; i >= 0; i--)
        {
            if (i >= fading.Count) continue;
            var g = fading[i];
            if (g.destroyed || g.gameObject == null || g.gameObject.destroyed) { RemoveFade(g); continue; }
            if (g.StepFade(g.fadeIgnoreTimeScale ? unscaled : scaled)) g.StopFade();
        }
    }

    // =====================================================================
    // layout
    // =====================================================================

    /// <summary>Sizes the root canvases for the screen, brings every rectangle in step and rebuilds the drawing list.</summary>
    public void UpdateLayout()
    {
        Vector2 screen = ScreenSize;
        roots.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.destroyed || !c.isActiveAndEnabled) continue;
            c.isRoot = c.isRootCanvas;
            if (!c.isRoot) { var rt = c.GetComponent<RectTransform>(); if (rt != null && rt.drivenByCanvas) rt.ReleaseCanvasRect(); continue; }
            // insertion by sorting order, then by when the canvas appeared
            int k = roots.Count;
            roots.Add(c);
            while (k > 0 && Before(c, roots[k - 1])) { roots[k] = roots[k - 1]; k--; }
            roots[k] = c;
        }
        drawList.Clear();
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            PlaceRootCanvas(c, screen);
            Visit(c.transform, c, 1f, true, true);
        }
        for (int i = 0; i < drawList.Count; i++) drawList[i].Graphic.depth = i;
        for (int i = selectables.Count - 1; i >= 0; i--)
        {
            if (i >= selectables.Count) continue;
            var s = selectables[i];
            if (s.destroyed) { selectables.RemoveAt(i); continue; }
            s.RefreshInteractable();
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || a.sortingOrder == b.sortingOrder && a.registrationOrder < b.registrationOrder;

    private static void PlaceRootCanvas(Canvas c, Vector2 screen)
    {
        var scaler = c.GetComponent<CanvasScaler>();
        if (scaler != null && scaler.isActiveAndEnabled) c.scaleFactor = scaler.ComputeScaleFactor(screen);
        float s = c.scaleFactor;
        var rt = UIUtil.Rect(c.gameObject);
        rt.SetCanvasRect(screen / s);
        var t = c.transform;
        var pos = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        if (t.position != pos) t.position = pos;
        if (t.rotation != Quaternion.Identity) t.rotation = Quaternion.Identity;
        var parentScale = t.parent?.lossyScale ?? Vector3.One;
        var want = new Vector3(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), s / NonZero(parentScale.Z));
        if (t.localScale != want) t.localScale = want;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;

    private void Visit(Transform t, Canvas canvas, float alpha, bool interactable, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        Graphic graphic = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.destroyed) continue;
            switch (comp)
            {
                case RectTransform rt:
                    rt.Sync();
                    break;
                case CanvasGroup g when g.isActiveAndEnabled:
                    if (g.ignoreParentGroups) { alpha = g.alpha; interactable = g.interactable; blocks = g.blocksRaycasts; }
                    else { alpha *= g.alpha; interactable &= g.interactable; blocks &= g.blocksRaycasts; }
                    break;
                case Canvas nested when !ReferenceEquals(nested, canvas) && !nested.isActiveAndEnabled:
                    return; // a switched-off canvas hides its branch
                case Graphic gr when graphic == null && gr.isActiveAndEnabled:
                    graphic = gr;
                    break;
            }
        }
        if (graphic != null) drawList.Add(new UIDrawEntry(graphic, canvas, alpha, blocks));
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], canvas, alpha, interactable, blocks);
    }

    // =====================================================================
    // hit testing
    // =====================================================================

    /// <summary>The topmost hit at a screen point (pixels, y up): graphics from the topmost canvas down, then scene raycasters.</summary>
    public RaycastResult Raycast(Vector2 screenPoint)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var e = drawList[i];
            var g = e.Graphic;
            if (!g.raycastTarget || g.destroyed || !g.isActiveAndEnabled) continue;
            if (!g.Raycast(screenPoint, e.Canvas.EventCamera)) continue;
            if (!UIUtil.GroupsBlockRaycasts(g.gameObject)) continue; // read now: a group may have changed since the drawing
            RectTransformUtility.ScreenPointToWorldPointInRectangle(g.rectTransform, screenPoint, e.Canvas.EventCamera, out var wp);
            return new RaycastResult
            {
                gameObject = g.gameObject, module = e.Canvas, depth = i, index = 0, sortingOrder = e.Canvas.sortingOrder,
                screenPosition = screenPoint, worldPosition = wp, worldNormal = -Vector3.UnitZ,
            };
        }
        for (int i = 0; i < raycasters.Count; i++)
        {
            try
            {
                if (raycasters[i].Raycast(screenPoint, out var hit) && hit.gameObject != null)
                {
                    hit.screenPosition = screenPoint;
                    return hit;
                }
            }
            catch (Exception ex) { World.Log.Write(LogLevel.Error, $"Pointer raycast failed: {ex}"); }
        }
        return default;
    }

    /// <summary>Every graphic under a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var e = drawList[i];
            var g = e.Graphic;
            if (!g.raycastTarget || g.destroyed || !g.isActiveAndEnabled) continue;
            if (!g.Raycast(screenPoint, e.Canvas.EventCamera) || !UIUtil.GroupsBlockRaycasts(g.gameObject)) continue;
            results.Add(new RaycastResult { gameObject = g.gameObject, module = e.Canvas, depth = i, sortingOrder = e.Canvas.sortingOrder, screenPosition = screenPoint });
        }
    }

    /// <summary>True when the pointer (−1: the mouse; in touch mode any finger) is over an interface graphic or scene object.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(MousePointerId);

    public bool IsPointerOverGameObject(int pointerId)
    {
        if (pointerId == MousePointerId && World.IsTouchMode)
        {
            foreach (var p in pointerList) if (p.pointerCurrentRaycast.gameObject != null) return true;
            return false;
        }
        return pointers.TryGetValue(pointerId, out var pd) && pd.pointerCurrentRaycast.gameObject != null;
    }

    /// <summary>A window position (pixels from the top-left, y down) as a screen point (from the lower-left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window) => new(window.X, ScreenSize.Y - window.Y);

    /// <summary>A screen point (y up) as a window position (y down), e.g. for scripted pointer events in tests.</summary>
    public Vector2 ScreenToWindow(Vector2 screen) => new(screen.X, ScreenSize.Y - screen.Y);

    /// <summary>The state of a pointer, or null when it has not been seen.</summary>
    public PointerEventData GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p : null;

    // =====================================================================
    // pointer events
    // =====================================================================

    private PointerEventData Pointer(int id)
    {
        if (pointers.TryGetValue(id, out var p)) return p;
        p = new PointerEventData { pointerId = id, eventSystem = this };
        pointers[id] = p;
        pointerList.Add(p);
        return p;
    }

    private void ProcessPointers()
    {
        var input = World.Input;
        var events = input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (!UIUtil.Finite(ev.Position)) continue;
            var pd = Pointer(ev.PointerId);
            var pos = WindowToScreen(ev.Position);
            switch (ev.Phase)
            {
                case PointerPhase.Down:
                    if (pd.pressed) Release(pd, pd.position, touch: true);
                    Move(pd, pos, first: true);
                    Enter(pd, pd.pointerCurrentRaycast.gameObject);
                    Press(pd);
                    break;
                case PointerPhase.Drag:
                    if (!pd.pressed) break;
                    Move(pd, pos, first: false);
                    Enter(pd, pd.pointerCurrentRaycast.gameObject);
                    Drag(pd);
                    break;
                case PointerPhase.Up:
                    if (!pd.pressed) break;
                    Release(pd, pos, touch: true);
                    break;
            }
        }
        if (!World.IsTouchMode && MouseEnabled) ProcessMouse(input);
    }

    private void ProcessMouse(InputState input)
    {
        var pd = Pointer(MousePointerId);
        if (input.CursorLock == CursorLockMode.Locked)
        {
            if (pd.pressed) Release(pd, pd.position, touch: false);
            Enter(pd, null);
            pd.pointerCurrentRaycast = default;
            return;
        }
        // the mouse becomes a pointer once it is used: scripted finger events also place it, without moving it
        if (!mouseSeen && input.MouseDelta == Vector2.Zero && !input.GetMouseButton(0) && !input.GetMouseButtonUp(0)) return;
        var pos = WindowToScreen(input.MousePosition);
        if (!UIUtil.Finite(pos)) return;
        Move(pd, pos, !mouseSeen);
        mouseSeen = true;
        Enter(pd, pd.pointerCurrentRaycast.gameObject);
        if (input.GetMouseButtonDown(0) && !pd.pressed) Press(pd);
        if (pd.pressed && pd.delta != Vector2.Zero) Drag(pd);
        if (input.GetMouseButtonUp(0) && pd.pressed) Release(pd, pos, touch: false);
        else if (pd.pressed && !input.GetMouseButton(0)) Release(pd, pos, touch: false);
    }

    private void Move(PointerEventData pd, Vector2 pos, bool first)
    {
        pd.Reset();
        pd.delta = first ? Vector2.Zero : pos - pd.position;
        pd.position = pos;
        pd.pointerCurrentRaycast = Raycast(pos);
    }

    private void Press(PointerEventData pd)
    {
        pd.Reset();
        var current = pd.pointerCurrentRaycast.gameObject;
        pd.eligibleForClick = true;
        pd.delta = Vector2.Zero;
        pd.dragging = false;
        pd.useDragThreshold = true;
        pd.pressPosition = pd.position;
        pd.pointerPressRaycast = pd.pointerCurrentRaycast;
        pd.pressed = true;

        var pressed = ExecuteEvents.ExecuteHierarchy(current, pd, ExecuteEvents.pointerDownHandler);
        pressed ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        pressed ??= ExecuteEvents.GetEventHandler<IPointerUpHandler>(current);

        float now = (float)World.unscaledTime; // game clock, not the wall clock: a replay clicks the same
        if (pressed != null && ReferenceEquals(pressed, pd.pointerPress) && now - pd.clickTime < 0.3f) pd.clickCount++;
        else pd.clickCount = 1;
        pd.clickTime = now;

        pd.pointerPress = pressed;
        pd.rawPointerPress = current;
        if (pd.selectedObject != null) currentSelectedGameObject = pd.selectedObject;
        pd.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (pd.pointerDrag != null) ExecuteEvents.Execute(pd.pointerDrag, pd, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag(PointerEventData pd)
    {
        if (pd.pointerDrag == null) return;
        if (!pd.dragging)
        {
            float threshold = pixelDragThreshold;
            if (pd.useDragThreshold && (pd.position - pd.pressPosition).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute(pd.pointerDrag, pd, ExecuteEvents.beginDragHandler);
            pd.dragging = true;
        }
        if (pd.pointerDrag == null) return;
        if (pd.pointerPress != null && !ReferenceEquals(pd.pointerPress, pd.pointerDrag))
        {
            // dragging away from a control that is not the dragged object cancels its press
            ExecuteEvents.Execute(pd.pointerPress, pd, ExecuteEvents.pointerUpHandler);
            pd.eligibleForClick = false;
            pd.pointerPress = null;
            pd.rawPointerPress = null;
        }
        ExecuteEvents.Execute(pd.pointerDrag, pd, ExecuteEvents.dragHandler);
    }

    private void Release(PointerEventData pd, Vector2 pos, bool touch)
    {
        pd.Reset();
        pd.delta = pos - pd.position;
        pd.position = pos;
        pd.pointerCurrentRaycast = Raycast(pos);
        var current = pd.pointerCurrentRaycast.gameObject;

        if (pd.pointerPress != null) ExecuteEvents.Execute(pd.pointerPress, pd, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (pd.pointerPress != null && ReferenceEquals(pd.pointerPress, clickHandler) && pd.eligibleForClick)
            ExecuteEvents.Execute(pd.pointerPress, pd, ExecuteEvents.pointerClickHandler);
        else if (pd.pointerDrag != null && pd.dragging)
            ExecuteEvents.ExecuteHierarchy(current, pd, ExecuteEvents.dropHandler);

        pd.eligibleForClick = false;
        pd.pointerPress = null;
        pd.rawPointerPress = null;
        if (pd.pointerDrag != null && pd.dragging) ExecuteEvents.Execute(pd.pointerDrag, pd, ExecuteEvents.endDragHandler);
        pd.dragging = false;
        pd.pointerDrag = null;
        pd.pressed = false;

        if (touch) { Enter(pd, null); pd.pointerCurrentRaycast = default; }
        else Enter(pd, current);
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, up to their common parent.</summary>
    private void Enter(PointerEventData pd, GameObject target)
    {
        if (target == null || pd.pointerEnter == null)
        {
            for (int i = 0; i < pd.hovered.Count; i++) ExecuteEvents.Execute(pd.hovered[i], pd, ExecuteEvents.pointerExitHandler);
            pd.hovered.Clear();
            if (target == null) { pd.pointerEnter = null; return; }
        }
        if (ReferenceEquals(pd.pointerEnter, target) && target != null) return;

        var common = CommonRoot(pd.pointerEnter, target);
        if (pd.pointerEnter != null)
        {
            for (var t = pd.pointerEnter.transform; t != null; t = t.parent)
            {
                if (common != null && ReferenceEquals(common.transform, t)) break;
                ExecuteEvents.Execute(t.gameObject, pd, ExecuteEvents.pointerExitHandler);
                pd.hovered.Remove(t.gameObject);
            }
        }
        pd.pointerEnter = target;
        for (var t = target.transform; t != null && !ReferenceEquals(t.gameObject, common); t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, pd, ExecuteEvents.pointerEnterHandler);
            if (!pd.hovered.Contains(t.gameObject)) pd.hovered.Add(t.gameObject);
        }
    }

    private static GameObject CommonRoot(GameObject a, GameObject b)
    {
        if (a == null || b == null) return null;
        for (var ta = a.transform; ta != null; ta = ta.parent)
            for (var tb = b.transform; tb != null; tb = tb.parent)
                if (ReferenceEquals(ta, tb)) return ta.gameObject;
        return null;
    }

    private static void ResetPointer(PointerEventData p)
    {
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.pointerEnter = null;
        p.hovered.Clear();
        p.dragging = false;
        p.eligibleForClick = false;
        p.pressed = false;
        p.pointerCurrentRaycast = default;
        p.pointerPressRaycast = default;
    }
}
