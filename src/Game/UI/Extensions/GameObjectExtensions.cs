using Engine;

namespace Game.UI.Extensions;

/// <summary>Showing and hiding scene objects that may be unset or already destroyed.</summary>
public static class GameObjectExtensions
{
    /// <summary>Sets the object's active flag when it is set and still alive; otherwise does nothing.</summary>
    public static void ShowIfAlive(this GameObject? target, bool shown)
    {
        if (EngineObject.IsAlive(target)) target.SetActive(shown);
    }
}
