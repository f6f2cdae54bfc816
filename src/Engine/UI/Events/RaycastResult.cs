namespace Engine.UI;

/// <summary>The topmost graphic under a pointer.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, Canvas? canvas, Vector2 screenPosition, int depth)
{
    public bool isValid => EngineObject.IsAlive(gameObject);
}
