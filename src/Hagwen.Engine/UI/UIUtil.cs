using System.Numerics;

namespace Hagwen.Engine;

/// <summary>Small helpers shared by the interface components.</summary>
internal static class UIUtil
{
    /// <summary>The object's rectangle, added when it has none yet.</summary>
    public static RectTransform Rect(GameObject go)
    {
        if (go == null) return null;
        return go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }

    public static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>Whether the canvas groups above (and on) this object let its controls respond.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.isActiveAndEnabled)
            {
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>Whether the canvas groups above (and on) this object let it catch pointers.</summary>
    public static bool GroupsBlockRaycasts(GameObject go)
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.isActiveAndEnabled)
            {
                if (!g.blocksRaycasts) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>The product of the opacities of the canvas groups above (and on) this object.</summary>
    public static float GroupAlpha(GameObject go)
    {
        float a = 1f;
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.isActiveAndEnabled)
            {
                a *= g.alpha;
                if (g.ignoreParentGroups) break;
            }
        }
        return a;
    }

    /// <summary>The outermost active canvas above (or on) this object, or null.</summary>
    public static Canvas RootCanvas(GameObject go)
    {
        Canvas root = null;
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled) root = c;
        }
        return root;
    }
}
