/*
 * Switches a set of scene objects on or off together, skipping null entries; an empty array does
 * nothing.
 */
using Engine;

namespace Game.Car.Model;

/// <summary>The model's light objects, switched together.</summary>
public class CarLight : MonoBehaviour
{
    public GameObject[] carLights = Array.Empty<GameObject>();

    public void ActivateLights(bool isActivate)
    {
        foreach (GameObject light in carLights)
            light?.SetActive(isActivate);
    }
}
