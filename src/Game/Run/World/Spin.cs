using Engine;

namespace Zorvane;

/// <summary>Turns its object about the world's up axis at a steady rate.</summary>
public sealed class Spin : MonoBehaviour
{
    public float degreesPerSecond = 120f;

    protected override void Update() => transform.Rotate(Vector3.up, degreesPerSecond * Time.deltaTime, Space.World);
}
