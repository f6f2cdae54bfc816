/*
 * Switches an object off by day, at start and on each lighting event; the start check matters
 * because the lighting raises its event in Awake, usually before this subscribes.
 */
using Engine;

namespace Game.Run.Lighting;

/// <summary>Hides a night-only object by day.</summary>
public class TimeOfDaySwitcher : MonoBehaviour
{
    public GameObject? disabledObject;

    protected override void Start()
    {
        LightingController.OnSetTimeOfDay += DisableNightObject;
        DisableNightObject(LightingController.TimeOfDay);
    }

    protected override void OnDestroy() => LightingController.OnSetTimeOfDay -= DisableNightObject;

    public void DisableNightObject(bool isDay)
    {
        if (disabledObject is not null && isDay) disabledObject.SetActive(false);
    }
}
