using Engine;

namespace Zorvane;

/// <summary>Steers the front wheels and rolls every wheel while the run is playing.</summary>
public class WheelController : MonoBehaviour
{
    public Transform[] fwWheels = Array.Empty<Transform>();
    public Transform[] bwWheels = Array.Empty<Transform>();
    public float rotateAngle = 20f;

    /// <summary>Degrees per frame, whatever the speed.</summary>
    public float rollingSpeed = 20f;

    /// <summary>Each front wheel turns about its up axis by the steer angle; any roll it had is dropped.</summary>
    public void RotateForwardWheel(int turnDirection)
    {
        Quaternion steer = Quaternion.Euler(0f, rotateAngle * turnDirection, 0f);
        foreach (Transform wheel in fwWheels)
            if (wheel is not null) wheel.localRotation = steer;
    }

    protected override void Update()
    {
        if (!EngineObject.IsAlive(GameManager.Instance) || GameManager.Instance.GameState != GameState.Playing) return;
        Roll(fwWheels);
        Roll(bwWheels);
    }

    private void Roll(Transform[] wheels)
    {
        foreach (Transform wheel in wheels)
            if (wheel is not null) wheel.Rotate(Vector3.right, rollingSpeed, Space.Self);
    }
}
