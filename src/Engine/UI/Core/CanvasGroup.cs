namespace Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree: children draw at this alpha times their own, take no
/// clicks while <see cref="interactable"/> is off, and let pointer events through while
/// <see cref="blocksRaycasts"/> is off. Nested groups multiply unless <see cref="ignoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : MonoBehaviour
{
    [SerializeField] private float _alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>The alpha, interactable and raycast flags of everything at <paramref name="t"/> from the groups above it.</summary>
    public static GroupState StateAt(Transform? t)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (; t is not null; t = t.parent)
        {
            CanvasGroup? g = t.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            alpha *= g.alpha;
            interactable &= g.interactable;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
        return new GroupState(alpha, interactable, blocks);
    }
}

/// <summary>What the canvas groups above an element allow.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public GroupState Apply(CanvasGroup g) => g.ignoreParentGroups
        ? new GroupState(g.alpha, g.interactable, g.blocksRaycasts)
        : new GroupState(Alpha * g.alpha, Interactable && g.interactable, BlocksRaycasts && g.blocksRaycasts);
}
