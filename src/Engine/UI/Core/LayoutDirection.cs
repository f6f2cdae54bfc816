namespace Engine.UI;

/// <summary>
/// The reading direction of every screen. Right to left (Arabic) mirrors the layout of all
/// canvases: each rectangle takes the mirror place inside its parent and text aligned to one side
/// aligns to the other; pictures are not flipped. What must keep its sides (the left and right
/// halves a player steers with) sits under a <see cref="KeepLeftToRight"/>.
/// </summary>
public static class LayoutDirection
{
    private static bool _rightToLeft;

    static LayoutDirection()
    {
        Hosting.EngineState.ResetHooks.Add(() => _rightToLeft = false);
    }

    public static bool RightToLeft
    {
        get => _rightToLeft;
        set
        {
            if (_rightToLeft == value) return;
            _rightToLeft = value;
            foreach (Canvas canvas in CanvasRegistry.RootsInDrawOrder()) canvas.rectTransform.ReapplyTree();
        }
    }

    /// <summary>Whether this rectangle is placed mirrored: right to left, under a parent rectangle, no ancestor keeping its sides.</summary>
    internal static bool Mirrors(RectTransform rt)
    {
        if (!_rightToLeft || rt.parent is not RectTransform) return false;
        for (Transform? t = rt; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<KeepLeftToRight>() is not null) return false;
        return true;
    }

    /// <summary>The alignment a text shows with: left and right swapped where its rectangle is mirrored.</summary>
    internal static TextAnchor Shown(TextAnchor alignment, RectTransform rt)
    {
        if (!Mirrors(rt)) return alignment;
        return alignment switch
        {
            TextAnchor.UpperLeft => TextAnchor.UpperRight,
            TextAnchor.UpperRight => TextAnchor.UpperLeft,
            TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
            TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
            TextAnchor.LowerLeft => TextAnchor.LowerRight,
            TextAnchor.LowerRight => TextAnchor.LowerLeft,
            _ => alignment,
        };
    }
}

/// <summary>Keeps a subtree left to right when the screens read right to left (controls tied to the screen's sides).</summary>
public sealed class KeepLeftToRight : MonoBehaviour { }
