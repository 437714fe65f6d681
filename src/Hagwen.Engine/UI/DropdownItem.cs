namespace Hagwen.Engine;

/// <summary>One row of an open drop-down list (or, with index −1, the area beside it that closes the list).</summary>
public sealed class DropdownItem : UIBehaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Dropdown dropdown;
    public int index;
    public Image background;
    public Color normalColor;
    public Color highlightColor;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (dropdown != null) dropdown.OnItemChosen(index);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (background != null && index >= 0) background.color = highlightColor;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (background != null && index >= 0) background.color = normalColor;
    }
}
