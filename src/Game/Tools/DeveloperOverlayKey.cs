/*
 * Flips the shared static flag once per press, because GetKeyDown holds only in the frame the key
 * goes down.
 */
using Engine;

namespace Game.Tools;

/// <summary>Toggles <see cref="DeveloperOverlay.Visible"/> with its key.</summary>
public class DeveloperOverlayKey : MonoBehaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(DeveloperOverlay.ToggleKey)) DeveloperOverlay.Visible = !DeveloperOverlay.Visible;
    }
}
