using Engine;

namespace Game.Car.Model;

/// <summary>The model's outline: an inverted-hull child shown while this component is enabled.</summary>
public class CarOutline : MonoBehaviour
{
    public GameObject? hull;

    protected override void OnEnable() => hull?.SetActive(true);

    protected override void OnDisable() => hull?.SetActive(false);
}
