namespace Engine.UI;

/// <summary>
/// Base of the UI components. Each sits on an object with a <see cref="RectTransform"/>
/// (added on demand). Subclasses overriding OnEnable or OnDisable call the base version.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class UIBehaviour : MonoBehaviour
{
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' has no RectTransform.");

    /// <summary>Enabled and on an active object (counts before the object has woken, unlike isActiveAndEnabled).</summary>
    public bool IsActive() => isAlive && enabled && gameObject.activeInHierarchy;

    /// <summary>The root canvas this component draws in (none when not under a canvas).</summary>
    public Canvas? canvas => Canvas.RootCanvasOf(transform);
}
