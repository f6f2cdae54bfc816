using Engine;

namespace Game.Content.City;

public enum TrafficLamp { Off, Red, Yellow, Green, RedAndYellow }

/// <summary>
/// Shows a traffic light's state by giving its lamps (Lamps/Red, Lamps/Yellow, Lamps/Green) the
/// lit or the dim material. New lights show red.
/// </summary>
public static class TrafficLightLook
{
    public static void Show(Transform light, TrafficLamp state)
    {
        Set(light, TileParts.LampRed, state is TrafficLamp.Red or TrafficLamp.RedAndYellow ? ContentMaterials.LampRed : null);
        Set(light, TileParts.LampYellow, state is TrafficLamp.Yellow or TrafficLamp.RedAndYellow ? ContentMaterials.LampYellow : null);
        Set(light, TileParts.LampGreen, state == TrafficLamp.Green ? ContentMaterials.LampGreen : null);
    }

    private static void Set(Transform light, string path, Material? lit)
    {
        MeshRenderer? r = light.Find(path)?.GetComponent<MeshRenderer>();
        if (r is null)
        {
            Log.Warning($"Traffic light '{light.gameObject.name}' has no '{path}'; its state is not shown.");
            return;
        }
        r.sharedMaterial = lit ?? ContentMaterials.LampOff;
    }
}
