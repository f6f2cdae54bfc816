using Engine;

namespace Game.Run.Pickups;

/// <summary>Spins a flare holder about its own up, right and forward axes.</summary>
public class RotateFlareHolder : MonoBehaviour
{
    protected override void Update()
    {
        float dt = Time.deltaTime;
        transform.Rotate(Vector3.up, -60f * dt, Space.Self);
        transform.Rotate(Vector3.right, -30f * dt, Space.Self);
        transform.Rotate(Vector3.forward, -12f * dt, Space.Self);
    }
}
