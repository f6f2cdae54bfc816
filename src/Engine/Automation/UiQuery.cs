using Engine.UI;

namespace Engine.Automation;

/// <summary>
/// Finds widgets for scripts and the UI dump: by object name, or by a path of names ending in it
/// ("Popup/AcceptButton"). Visible means: active, on an enabled canvas, with some size on the
/// screen, not fully clipped away, and not faded out (canvas groups and its own colour).
/// </summary>
public static class UiQuery
{
    /// <summary>Every rectangle under the enabled canvases matching the name or path, in drawing order.</summary>
    public static List<RectTransform> FindAll(string nameOrPath)
    {
        var found = new List<RectTransform>();
        if (string.IsNullOrWhiteSpace(nameOrPath)) return found;
        string[] parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (Canvas canvas in CanvasRegistry.RootsInDrawOrder())
            Collect(canvas.rectTransform, parts, found);
        return found;
    }

    // An input script asks for the same widget every frame while it waits: the last query's
    // parts and one result list are kept, so waiting allocates nothing.
    private static string? _lastQuery;
    private static string[] _lastParts = Array.Empty<string>();
    private static readonly List<RectTransform> Scratch = new();

    /// <summary>The first match that is visible now, or none.</summary>
    public static RectTransform? FindVisible(string nameOrPath)
    {
        if (string.IsNullOrWhiteSpace(nameOrPath)) return null;
        if (!string.Equals(_lastQuery, nameOrPath, StringComparison.Ordinal))
        {
            _lastQuery = nameOrPath;
            _lastParts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        }
        Scratch.Clear();
        foreach (Canvas canvas in CanvasRegistry.RootsInDrawOrder())
            Collect(canvas.rectTransform, _lastParts, Scratch);
        RectTransform? visible = null;
        foreach (RectTransform rt in Scratch)
        {
            if (!IsVisible(rt)) continue;
            visible = rt;
            break;
        }
        Scratch.Clear();
        return visible;
    }

    private static void Collect(RectTransform rt, string[] parts, List<RectTransform> into)
    {
        if (Matches(rt, parts)) into.Add(rt);
        foreach (Transform child in rt.children)
            if (child is RectTransform c && !c.destroyed) Collect(c, parts, into);
    }

    private static bool Matches(Transform t, string[] parts)
    {
        Transform? at = t;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (at is null || at.name != parts[i]) return false;
            at = at.parent;
        }
        return true;
    }

    public static bool IsVisible(RectTransform rt)
    {
        if (!rt.isAlive || !rt.gameObject.activeInHierarchy) return false;
        Canvas? canvas = Canvas.RootCanvasOf(rt);
        if (canvas is null || !canvas.isActiveAndEnabled) return false;
        if (EffectiveAlpha(rt) <= 0.01f) return false;
        Rect screen = rt.GetScreenRect();
        if (screen.width < 0.5f || screen.height < 0.5f) return false;
        Rect area = new(0f, 0f, Screen.width, Screen.height);
        for (Transform? p = rt.parent; p is not null; p = p.parent)
            if (p is RectTransform prt && p.GetComponent<RectMask2D>() is { enabled: true })
                area = UiDrawList.Intersect(area, prt.GetScreenRect());
        return screen.Overlaps(area);
    }

    /// <summary>The alpha it is drawn with: canvas groups times its own graphic's colour and transition alpha.</summary>
    public static float EffectiveAlpha(RectTransform rt)
    {
        float alpha = CanvasGroup.StateAt(rt).Alpha;
        if (rt.GetComponent<Graphic>() is { enabled: true } g) alpha *= g.color.a * g.rendererAlpha;
        return alpha;
    }

    /// <summary>The centre of a rectangle in window pixels from the top left.</summary>
    public static Vector2 WindowCentre(RectTransform rt) => rt.GetWindowRect().center;
}
