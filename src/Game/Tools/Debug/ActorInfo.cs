using System.Globalization;
using Engine;

namespace Game.Tools.Debug;

/// <summary>The debug overlay above a car: its hit points (red once wrecked) and its measured speed.</summary>
public class ActorInfo : MonoBehaviour
{
    public static readonly Color Wrecked = new(1f, 0f, 0f, 1f);

    public WorldText? healthAmount;
    public WorldText? speedAmount;
    public Health? health;
    public Zorvane.CarController? controller;

    private Color _healthColor = Color.white;

    protected override void Awake()
    {
        if (!DebugTools.IsOn)
        {
            Destroy(gameObject);
            return;
        }
        health = GetComponentInParent<Health>();
        controller = GetComponentInParent<Zorvane.CarController>();
        if (healthAmount is not null) _healthColor = healthAmount.color;
    }

    protected override void Update()
    {
        if (healthAmount is not null && health is not null)
        {
            healthAmount.text = health.HealthAmount.ToString(CultureInfo.InvariantCulture);
            // Red at 0; a revived car gets its own colour back.
            healthAmount.color = health.HealthAmount <= 0 ? Wrecked : _healthColor;
        }
        if (speedAmount is not null && controller is not null)
            speedAmount.text = controller.currentSpeed.ToString(CultureInfo.InvariantCulture);
        if (Camera.main is Camera camera) transform.LookAt(camera.transform.position);
    }
}
