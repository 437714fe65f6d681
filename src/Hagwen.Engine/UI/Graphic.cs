using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Something an interface canvas draws: an image or a text. It has a colour, can be hit by pointers
/// (<see cref="raycastTarget"/>) and can cross-fade its opacity or colour over a time.
/// A graphic is drawn and hit only while it is enabled, its object is active and it lies below a canvas.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [SerializeField] private Color m_Color = Color.white;
    [SerializeField] private bool m_RaycastTarget = true;
    private readonly CanvasRenderer canvasRendererValue = new();

    // the running cross-fade
    internal enum FadeMode { None, All, Rgb, Alpha }
    internal FadeMode fadeMode;
    internal Color fadeStart, fadeTarget;
    internal float fadeDuration, fadeElapsed;
    internal bool fadeIgnoreTimeScale;
    internal int fadeSlot = -1;

    /// <summary>The base colour; its alpha is the graphic's own opacity.</summary>
    public virtual Color color
    {
        get => m_Color;
        set { if (float.IsFinite(value.r) && float.IsFinite(value.g) && float.IsFinite(value.b) && float.IsFinite(value.a)) m_Color = value; }
    }

    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool raycastTarget { get => m_RaycastTarget; set => m_RaycastTarget = value; }

    /// <summary>The drawing state: the colour multiplier that the cross-fades move.</summary>
    public CanvasRenderer canvasRenderer => canvasRendererValue;

    public RectTransform rectTransform => UIUtil.Rect(gameObject);

    /// <summary>The root canvas this graphic draws on, or null.</summary>
    public Canvas canvas => UIUtil.RootCanvas(gameObject);

    /// <summary>Place in the drawing order of its canvas (−1 while it is not drawn).</summary>
    public int depth { get; internal set; } = -1;

    /// <summary>The texture drawn, or null for a plain colour.</summary>
    public virtual Texture mainTexture => null;

    /// <summary>True while a cross-fade is running.</summary>
    public bool isFading => fadeMode != FadeMode.None;

    /// <summary>
    /// Fades the opacity (the <see cref="canvasRenderer"/> alpha) from its current value to <paramref name="alpha"/>
    /// over <paramref name="duration"/> seconds of game time, or of real time with <paramref name="ignoreTimeScale"/>.
    /// A new fade replaces a running one; a duration of 0 or less, or an inactive object, sets the value at once.
    /// </summary>
    public virtual void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        if (!float.IsFinite(alpha)) return;
        StartFade(new Color(0f, 0f, 0f, alpha), duration, ignoreTimeScale, FadeMode.Alpha);
    }

    /// <summary>Fades the colour multiplier to <paramref name="targetColor"/>, with or without its alpha.</summary>
    public virtual void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
        => CrossFadeColor(targetColor, duration, ignoreTimeScale, useAlpha, true);

    public virtual void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB)
    {
        if (!useRGB && !useAlpha) return;
        if (!float.IsFinite(targetColor.r) || !float.IsFinite(targetColor.g) || !float.IsFinite(targetColor.b) || !float.IsFinite(targetColor.a)) return;
        var mode = useRGB && useAlpha ? FadeMode.All : useRGB ? FadeMode.Rgb : FadeMode.Alpha;
        if (canvasRendererValue.GetColor() == targetColor) { StopFade(); return; }
        StartFade(targetColor, duration, ignoreTimeScale, mode);
    }

    private void StartFade(Color target, float duration, bool ignoreTimeScale, FadeMode mode)
    {
        fadeStart = canvasRendererValue.GetColor();
        fadeTarget = target;
        fadeMode = mode;
        fadeIgnoreTimeScale = ignoreTimeScale;
        fadeDuration = float.IsFinite(duration) ? duration : 0f;
        fadeElapsed = 0f;
        var go = gameObject;
        if (fadeDuration <= 0f || go == null || !go.activeInHierarchy || go.World == null)
        {
            ApplyFade(1f);
            StopFade();
            return;
        }
        go.World.GetSystem<UISystem>().AddFade(this);
    }

    /// <summary>Stops a running cross-fade where it is.</summary>
    public void StopFade()
    {
        fadeMode = FadeMode.None;
        if (fadeSlot >= 0) gameObject?.World?.FindSystem<UISystem>()?.RemoveFade(this);
    }

    /// <summary>Advances the fade; true when it has finished.</summary>
    internal bool StepFade(float dt)
    {
        if (fadeMode == FadeMode.None) return true;
        fadeElapsed += dt;
        float pct = Mathf.Clamp01(fadeElapsed / fadeDuration);
        ApplyFade(pct);
        return fadeElapsed >= fadeDuration;
    }

    private void ApplyFade(float t)
    {
        var c = t >= 1f ? fadeTarget : Color.Lerp(fadeStart, fadeTarget, t);
        if (fadeMode == FadeMode.Alpha) { c.r = fadeStart.r; c.g = fadeStart.g; c.b = fadeStart.b; }
        else if (fadeMode == FadeMode.Rgb) c.a = fadeStart.a;
        canvasRendererValue.SetColor(c);
    }

    /// <summary>Whether a screen point (pixels, y up) hits this graphic's rectangle.</summary>
    public virtual bool Raycast(Vector2 screenPoint, object eventCamera)
        => RectTransformUtility.RectangleContainsScreenPoint(rectTransform, screenPoint, eventCamera);

    /// <summary>The colour the graphic is drawn with, before its canvas groups.</summary>
    public Color drawColor => m_Color * canvasRendererValue.GetColor();

    /// <summary>Kept for scripts written for the usual engine: drawing reads the graphic every frame.</summary>
    public virtual void SetAllDirty() { }
    public virtual void SetVerticesDirty() { }
    public virtual void SetMaterialDirty() { }

    /// <summary>Sizes the rectangle to the graphic's natural size (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }

    protected internal override void OnComponentEnabled() => UIUtil.Rect(gameObject);

    protected internal override void OnComponentDisabled()
    {
        // a fade lives on the object: it stops when the object is deactivated, not when the graphic is disabled
        if (gameObject == null || !gameObject.activeInHierarchy) StopFade();
        depth = -1;
    }

    protected internal override void OnComponentDestroyed() => StopFade();

    protected internal override void OnCloned(Component original)
    {
        fadeMode = FadeMode.None;
        fadeSlot = -1;
    }
}
