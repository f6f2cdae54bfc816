using Engine;
using Game.Content;

namespace Game.Ai.Traffic;

/// <summary>The traffic lights that show a stop zone's state: green while it lets cars go, red while it holds them.</summary>
public class StopLight : MonoBehaviour
{
    public List<Transform> lights = new();
    public bool green;

    public void Show(bool isGreen)
    {
        green = isGreen;
        foreach (Transform light in lights)
            if (light is not null) TrafficLightLook.Show(light, isGreen ? TrafficLamp.Green : TrafficLamp.Red);
    }
}
