using Engine;

namespace Game.Car.Cameras;

/// <summary>
/// Picks the static or the dynamic chase camera from the configuration on the car's first frame
/// and, when the configuration asks for it, eases its field of view with the measured speed.
/// </summary>
public class PlayerCameraSwitcher : MonoBehaviour
{
    public ChaseCamera? staticCamera;
    public ChaseCamera? dynamicCamera;
    public Vector2 staticCameraFov = new(10f, 20f);
    public Vector2 dynamicCameraFov = new(20f, 35f);
    public float fovSmoothSpeed = 5f;
    public float maxSpeed = 50f;

    public Actor? Actor { get; private set; }

    public ChaseCamera? currentCamera;
    public Vector2 currentCameraFov;
    public bool isDynamicFov = true;

    protected override void Awake()
    {
        Actor = GetComponentInParent<Actor>();
    }

    protected override void Start() => InitializeCamera();

    public void InitializeCamera()
    {
        Configuration config = CarConfiguration.Current;
        isDynamicFov = config.dynamicFov;
        bool dynamic = config.dynamicCamera;
        staticCamera?.gameObject.SetActive(!dynamic);
        dynamicCamera?.gameObject.SetActive(dynamic);
        currentCamera = dynamic ? dynamicCamera : staticCamera;
        currentCameraFov = dynamic ? dynamicCameraFov : staticCameraFov;
    }

    protected override void LateUpdate()
    {
        if (currentCamera is not null && isDynamicFov) AdjustFOV(currentCamera, currentCameraFov);
    }

    public void AdjustFOV(ChaseCamera camera, Vector2 range)
    {
        float speed = Actor?.CarController?.currentSpeed ?? 0f;
        float t = Mathf.Clamp01(speed / maxSpeed);
        float target = range.x + (range.y - range.x) * t;
        float k = Mathf.Clamp(Time.deltaTime * fovSmoothSpeed, 0f, 1f);
        camera.fieldOfView += (target - camera.fieldOfView) * k;
    }
}
