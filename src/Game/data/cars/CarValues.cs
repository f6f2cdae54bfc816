/// <summary>Speed, steering and health of a car; the full scale of the garage bars.</summary>
[Serializable]
public class CarValues
{
    public float speed = 25f;
    public float steering = 5f;
    public float health = 100f;

    /// <summary>The speed times the configured speed multiplier, read anew each time.</summary>
    public float Speed => speed * (G.GetConfig<Configuration>()?.speedMultiplier ?? 1f);
    public float Steering => steering;
    public float Health => health;
}
