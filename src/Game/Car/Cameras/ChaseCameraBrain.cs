using Engine;

namespace Game.Car.Cameras;

/// <summary>
/// On the live camera: after every frame's late updates it takes the pose and field of view of
/// the chase camera switched on last.
/// </summary>
public class ChaseCameraBrain : MonoBehaviour
{
    public Camera? outputCamera;

    protected override void Awake()
    {
        outputCamera ??= GetComponent<Camera>();
    }

    protected override void OnEnable() => FrameHooks.AfterLateUpdate.Add(Apply);

    protected override void OnDisable() => FrameHooks.AfterLateUpdate.Remove(Apply);

    private void Apply()
    {
        if (outputCamera is null) return;
        if (ChaseCamera.Live.Count == 0) return;
        ChaseCamera live = ChaseCamera.Live[^1];
        live.transform.GetPositionAndRotation(out Vector3 position, out Quaternion rotation);
        transform.SetPositionAndRotation(position, rotation);
        outputCamera.fieldOfView = live.fieldOfView;
    }
}
