using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// Builds interface objects in code for the scenes: a canvas, images, texts and the controls with their usual children
/// ("Background", "Label", "Checkmark", "Fill Area/Fill", "Handle Slide Area/Handle"). The colours make a dark theme.
/// </summary>
public static class UIBuilder
{
    public static Color PanelColor = new(0.05f, 0.045f, 0.045f, 0.92f);
    public static Color ControlColor = new(0.13f, 0.11f, 0.11f, 1f);
    public static Color AccentColor = new(0.62f, 0.05f, 0.04f, 1f);
    public static Color TextColor = new(0.86f, 0.84f, 0.80f, 1f);

    /// <summary>A root canvas that scales from <paramref name="referenceWidth"/> × <paramref name="referenceHeight"/> with the window.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0, float referenceWidth = 1280f, float referenceHeight = 720f, float match = 0.5f)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(referenceWidth, referenceHeight);
        scaler.matchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>An empty interface object below <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(Transform parent, string name)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Anchors a rectangle at one point of its parent (0,0 lower left .. 1,1 upper right) with a position and size.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rt.Set(anchor, anchor, pivot ?? new Vector2(0.5f, 0.5f), position, size);
        return rt;
    }

    /// <summary>Stretches a rectangle between two anchors with margins (left, bottom) and (right, top) inwards.</summary>
    public static RectTransform Stretch(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 marginMin = default, Vector2 marginMax = default)
    {
        rt.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), (marginMin - marginMax) * 0.5f, -(marginMin + marginMax));
        return rt;
    }

    public static Image CreateImage(Transform parent, string name, Color color)
    {
        var rt = CreateRect(parent, name);
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        return img;
    }

    public static Text CreateText(Transform parent, string name, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateRect(parent, name);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A button: a tinted background image and a centred "Text" label.</summary>
    public static Button CreateButton(Transform parent, string name, string label, int fontSize = 24)
    {
        var img = CreateImage(parent, name, ControlColor);
        img.rectTransform.sizeDelta = new Vector2(220f, 56f);
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var text = CreateText(img.transform, "Text", label, fontSize, TextColor);
        text.rectTransform.Stretch();
        text.raycastTarget = false;
        return button;
    }

    /// <summary>A switch: a "Background" box with a "Checkmark", and a "Label" to its right.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string label, bool isOn, int fontSize = 22)
    {
        var root = CreateRect(parent, name);
        root.sizeDelta = new Vector2(300f, 36f);
        var toggle = root.gameObject.AddComponent<Toggle>();
        var bg = CreateImage(root, "Background", ControlColor);
        bg.rectTransform.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        var check = CreateImage(bg.transform, "Checkmark", AccentColor);
        check.rectTransform.Stretch(6f);
        check.raycastTarget = false;
        var text = CreateText(root, "Label", label, fontSize, TextColor, TextAnchor.MiddleLeft);
        text.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(22f, 0f), new Vector2(-44f, 0f));
        toggle.targetGraphic = bg; // a click on the label switches too
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.graphic = check;
        return toggle;
    }

    /// <summary>A horizontal slider: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider CreateSlider(Transform parent, string name, float min, float max, float value, bool wholeNumbers = false)
    {
        var root = CreateRect(parent, name);
        root.sizeDelta = new Vector2(300f, 24f);
        var bg = CreateImage(root, "Background", ControlColor);
        bg.rectTransform.Set(new Vector2(0f, 0.25f), new Vector2(1f, 0.75f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var fillArea = CreateRect(root, "Fill Area");
        fillArea.Set(new Vector2(0f, 0.25f), new Vector2(1f, 0.75f), new Vector2(0.5f, 0.5f), new Vector2(-5f, 0f), new Vector2(-20f, 0f));
        var fill = CreateImage(fillArea, "Fill", AccentColor);
        fill.rectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 0f));
        fill.raycastTarget = false;
        var handleArea = CreateRect(root, "Handle Slide Area");
        handleArea.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-20f, 0f));
        var handle = CreateImage(handleArea, "Handle", TextColor);
        handle.rectTransform.Set(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20f, 0f));
        var slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        slider.UpdateVisuals();
        return slider;
    }

    /// <summary>A drop-down list: a background image with a "Label" caption and an "Arrow".</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string> options, int value = 0, int fontSize = 22)
    {
        var img = CreateImage(parent, name, ControlColor);
        img.rectTransform.sizeDelta = new Vector2(300f, 40f);
        var caption = CreateText(img.transform, "Label", "", fontSize, TextColor, TextAnchor.MiddleLeft);
        caption.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-7f, 0f), new Vector2(-46f, -8f));
        caption.raycastTarget = false;
        var arrow = CreateText(img.transform, "Arrow", "\u25BC", Math.Max(10, fontSize * 2 / 3), AccentColor);
        arrow.rectTransform.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-20f, 0f), new Vector2(24f, 24f));
        arrow.raycastTarget = false;
        var dd = img.gameObject.AddComponent<Dropdown>();
        dd.targetGraphic = img;
        dd.captionText = caption;
        if (options != null) dd.AddOptions(options.ToList());
        dd.SetValueWithoutNotify(value);
        dd.RefreshShownValue();
        return dd;
    }
}
