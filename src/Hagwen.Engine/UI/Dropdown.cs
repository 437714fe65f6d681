/*
 * Keeps a list of options with one chosen position, and builds the opened list from scratch at
 * each opening. Changes to the choice go through Set, which updates the caption and then tells the
 * listeners. A click calls Show, which creates a separate root canvas holding a full-screen
 * blocker and one DropdownItem row per option; the row's index comes back through OnItemChosen,
 * which sets the value and calls Hide. The field listValue alone tells whether the list is open.
 * Rows copy texts and colours at opening, so later edits show only at the next one.
 */
using System.Numerics;

namespace Hagwen.Engine;

/// <summary>
/// A drop-down list: shows the chosen option in <see cref="captionText"/>; a click opens the list of options over
/// everything else, a click on an option chooses it (calling <see cref="onValueChanged"/>) and a click beside the list closes it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>One entry of the list.</summary>
    public class OptionData
    {
        public string text;
        public Sprite image;

        public OptionData() { }
        public OptionData(string text) => this.text = text;
        public OptionData(Sprite image) => this.image = image;
        public OptionData(string text, Sprite image) { this.text = text; this.image = image; }
    }

    [SerializeField] private Text m_CaptionText;
    [SerializeField] private Image m_CaptionImage;
    [SerializeField] private List<OptionData> m_Options = new();
    /// <summary>
    /// Set clamps what is written here, and RefreshShownValue pulls it back when the list has
    /// shrunk.
    /// </summary>
    [SerializeField] private int m_Value;
    private UIEvent<int> onValueChangedValue = new();

    // the look of the opened list
    public float itemHeight = 34f;
    public Color listColor = new(0.06f, 0.05f, 0.05f, 0.97f);
    public Color itemColor = new(0.12f, 0.10f, 0.10f, 1f);
    public Color itemHighlightColor = new(0.35f, 0.06f, 0.06f, 1f);
    public Color itemTextColor = new(0.86f, 0.84f, 0.80f, 1f);
    public Color checkColor = new(0.75f, 0.08f, 0.06f, 1f);
    public int itemFontSize;

    /// <summary>
    /// Root object of the open list, null while closed. Show creates it and Hide destroys it.
    /// </summary>
    private GameObject listValue;

    /// <summary>The text showing the chosen option.</summary>
    public Text captionText { get => m_CaptionText; set { m_CaptionText = value; RefreshShownValue(); } }

    public Image captionImage { get => m_CaptionImage; set { m_CaptionImage = value; RefreshShownValue(); } }

    public List<OptionData> options
    {
        // This is the live list: after editing it directly, call RefreshShownValue to bring the
        // caption and position up to date.
        get => m_Options;
        set { m_Options = value ?? new List<OptionData>(); RefreshShownValue(); }
    }

    /// <summary>Called with the new position whenever the choice changes.</summary>
    public UIEvent<int> onValueChanged { get => onValueChangedValue; set => onValueChangedValue = value ?? new UIEvent<int>(); }

    /// <summary>Position of the chosen option, kept within the list; ignored while the list is empty.</summary>
    public int value { get => m_Value; set => Set(value, true); }

    public void SetValueWithoutNotify(int input) => Set(input, false);

    private void Set(int input, bool notify)
    {
        if (m_Options.Count == 0) return;
        int v = Math.Clamp(input, 0, m_Options.Count - 1);
        // Choosing the same option again only redraws the caption. With three options, an input of
        // 7 becomes 2, so it raises no event if 2 was already chosen.
        if (v == m_Value) { RefreshShownValue(); return; }
        m_Value = v;
        RefreshShownValue();
        // Comes last so that listeners see the new value and caption.
        if (notify) onValueChangedValue.Invoke(m_Value);
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => listValue != null;

    public void AddOptions(List<string> texts)
    {
        if (texts == null) return;
        foreach (var t in texts) m_Options.Add(new OptionData(t));
        RefreshShownValue();
    }

    /// <summary>
    /// ToList makes the call bind to the List overload, which also handles null; without it this
    /// method would call itself.
    /// </summary>
    public void AddOptions(IEnumerable<string> texts) => AddOptions(texts?.ToList());

    public void AddOptions(List<OptionData> list)
    {
        if (list == null) return;
        m_Options.AddRange(list);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        m_Options.Clear();
        // Reset without calling onValueChanged, so options added next start at the first one.
        m_Value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        // A position of 4 with two options left becomes 1, without notifying listeners. An empty
        // list leaves the position alone, so it applies again once options are added.
        if (m_Options.Count > 0 && m_Value >= m_Options.Count) m_Value = m_Options.Count - 1;
        var data = m_Options.Count > 0 && m_Value >= 0 ? m_Options[m_Value] : null;
        if (m_CaptionText != null) m_CaptionText.text = data?.text ?? "";
        if (m_CaptionImage != null)
        {
            m_CaptionImage.sprite = data?.image;
            m_CaptionImage.enabled = data?.image != null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Show();
    }

    /// <summary>Opens the list over everything else.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActive() || !IsInteractable() || m_Options.Count == 0) return;
        var root = UIUtil.RootCanvas(gameObject);
        if (root == null) return;
        var ui = UI;
        // The scale and corners read below must come from the current layout, or the list could
        // open at an outdated place.
        ui.UpdateLayout();
        float scale = root.scaleFactor;
        Vector2 screen = ui.ScreenSize;

        // a canvas of its own above every other, scaled like the dropdown's canvas
        var list = new GameObject("Dropdown List");
        var canvas = list.AddComponent<Canvas>();
        canvas.sortingOrder = 30000;
        var scaler = list.AddComponent<CanvasScaler>();
        var rootScaler = root.GetComponent<CanvasScaler>();
        if (rootScaler != null)
        {
            scaler.uiScaleMode = rootScaler.uiScaleMode;
            scaler.referenceResolution = rootScaler.referenceResolution;
            scaler.screenMatchMode = rootScaler.screenMatchMode;
            scaler.matchWidthOrHeight = rootScaler.matchWidthOrHeight;
            // The scaler ignores its fixed factor when scaling with the screen; in the other modes
            // it is the only input, so it takes the root canvas's present scale.
            scaler.scaleFactor = rootScaler.uiScaleMode == CanvasScaler.ScaleMode.ScaleWithScreenSize ? 1f : scale;
        }
        else
        {
            // Must be set explicitly, because a new scaler starts in ScaleWithScreenSize and would
            // ignore the factor.
            scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
            scaler.scaleFactor = scale;
        }
        listValue = list;

        // a click anywhere beside the list closes it
        var blocker = new GameObject("Blocker");
        blocker.transform.SetParent(list.transform, false);
        var brt = blocker.AddComponent<RectTransform>();
        brt.Stretch();
        blocker.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.35f);
        var bItem = blocker.AddComponent<DropdownItem>();
        bItem.dropdown = this;
        bItem.index = -1;

        // the list below the dropdown (above it when there is no room below)
        GetComponent<RectTransform>().GetWorldCorners(out var c0, out _, out var c2, out _);
        // Corners are in screen pixels, so dividing by the scale gives interface units: 320 pixels
        // at scale 2 become 160.
        float width = MathF.Max(40f, (c2.X - c0.X) / scale);
        float pad = 4f;
        float height = m_Options.Count * itemHeight + 2f * pad;
        Vector2 canvasSize = screen / scale;
        float left = c0.X / scale, top = c0.Y / scale;
        // With the dropdown spanning 100 to 134 and a list 178 high, 100 - 178 is below zero, so
        // on a 720 high canvas the top moves to 312 and the list stands on the dropdown.
        if (top - height < 0f && c2.Y / scale + height <= canvasSize.Y) top = c2.Y / scale + height;
        // When neither side has room, the list is raised until its bottom meets the screen edge,
        // covering the dropdown if need be. One taller than the canvas is aligned to the canvas
        // top, so its first rows stay visible.
        top = MathF.Max(top, MathF.Min(height, canvasSize.Y));

        // Added after the blocker so that it lies over it; in the other order the blocker would
        // cover the rows.
        var panel = new GameObject("List");
        panel.transform.SetParent(list.transform, false);
        var prt = panel.AddComponent<RectTransform>();
        prt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0f, 1f), new Vector2(left, top), new Vector2(width, height));
        panel.AddComponent<Image>().color = listColor;

        // A size of zero or less means the caption's size, or 18 when there is no caption.
        int fontSize = itemFontSize > 0 ? itemFontSize : m_CaptionText != null ? m_CaptionText.fontSize : 18;
        for (int i = 0; i < m_Options.Count; i++)
        {
            var item = new GameObject("Item " + i + ": " + m_Options[i].text);
            item.transform.SetParent(panel.transform, false);
            var irt = item.AddComponent<RectTransform>();
            // Rows hang from the panel's top edge: at the default height of 34 they start 4, 38
            // and 72 units down, each 32 high with a gap of 2.
            irt.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -pad - i * itemHeight), new Vector2(-2f * pad, itemHeight - 2f));
            var bg = item.AddComponent<Image>();
            bg.color = itemColor;
            var di = item.AddComponent<DropdownItem>();
            di.dropdown = this;
            di.index = i;
            di.background = bg;
            di.normalColor = itemColor;
            di.highlightColor = itemHighlightColor;

            if (i == m_Value)
            {
                var mark = new GameObject("Item Checkmark");
                mark.transform.SetParent(item.transform, false);
                var mrt = mark.AddComponent<RectTransform>();
                mrt.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(12f, 0f), new Vector2(8f, 8f));
                var mi = mark.AddComponent<Image>();
                mi.color = checkColor;
                // The mark and the label let pointer events through, so the row's own image
                // receives the click.
                mi.raycastTarget = false;
            }

            var label = new GameObject("Item Label");
            label.transform.SetParent(item.transform, false);
            var lrt = label.AddComponent<RectTransform>();
            // Leaves 24 units free on the left, clear of the mark that ends at 16, and 12 on the
            // right.
            lrt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(6f, 0f), new Vector2(-36f, 0f));
            var t = label.AddComponent<Text>();
            t.text = m_Options[i].text ?? "";
            t.fontSize = fontSize;
            t.color = itemTextColor;
            t.alignment = TextAnchor.MiddleLeft;
            t.font = m_CaptionText?.font;
            t.raycastTarget = false;
        }
        ui.UpdateLayout();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (listValue == null) return;
        var l = listValue;
        // Cleared first, so a nested call to Hide returns at once and IsExpanded is already false
        // while the objects are taken down.
        listValue = null;
        l.SetActive(false);
        Destroy(l);
    }

    /// <summary>An option of the open list was chosen (−1: the click was beside the list).</summary>
    internal void OnItemChosen(int index)
    {
        // Listeners run before the list closes. If one disables this dropdown, the list is hidden
        // there and the Hide below does nothing.
        if (index >= 0) value = index;
        Hide();
    }

    protected internal override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        RefreshShownValue();
    }

    protected internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        // The list is a root object and not a child of the dropdown, so it would stay on screen if
        // it were not closed here.
        Hide();
    }
}
