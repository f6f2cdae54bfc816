using Engine;
using Zorvane;

namespace Game.Car.Cameras;

/// <summary>
/// On the live camera of a run: keeps the player's car in sight by opening a see-through tube
/// from the camera to the car every frame, so buildings, roofs and tree tops in front of it are
/// cut away round it while the road under it stays. The tube's radius is a share of the view's
/// height at the car, never less than the car needs.
/// </summary>
public class PlayerSeeThrough : MonoBehaviour
{
    /// <summary>Height of the point kept in view above the car's base: the middle of its body.</summary>
    public float centreHeight = 0.8f;

    /// <summary>Share of half the view's height at the car that the tube's radius takes.</summary>
    public float viewShare = 0.3f;

    /// <summary>The smallest radius: a car length and a little.</summary>
    public float minRadius = 3.6f;

    /// <summary>Nothing this close in front of the car's centre is cut (the car itself).</summary>
    public float keep = 3f;

    /// <summary>Nothing this far below the car's centre or lower is cut: road, kerbs and pavements.</summary>
    public float floorBelowCentre = 0.55f;

    private Camera? view;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void OnDisable() => SeeThrough.Clear();

    protected override void OnDestroy() => SeeThrough.Clear();

    protected override void LateUpdate()
    {
        PlayerController? car = EngineObject.IsAlive(GameManager.Instance) ? GameManager.Instance.playerController : null;
        if (!EngineObject.IsAlive(car) || view is null)
        {
            SeeThrough.enabled = false;
            return;
        }
        Aim(car.transform.position + Vector3.up * centreHeight);
    }

    /// <summary>Opens the tube from this camera to <paramref name="centre"/>.</summary>
    public void Aim(Vector3 centre)
    {
        float distance = view is null ? 0f : Vector3.Distance(view.transform.position, centre);
        float halfHeight = distance * MathF.Tan((view?.fieldOfView ?? 0f) * 0.5f * Mathf.Deg2Rad);
        SeeThrough.enabled = true;
        SeeThrough.target = centre;
        SeeThrough.radius = MathF.Max(minRadius, viewShare * halfHeight);
        SeeThrough.keep = keep;
        SeeThrough.floor = centre.y - floorBelowCentre;
    }
}
