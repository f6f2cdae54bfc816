using System.Reflection;
using Engine;

namespace Game.Model.Cars;

/// <summary>Speed, steering and health of a car; the full scale of the garage bars.</summary>
[Serializable]
public class CarValues
{
    [Range(0f, 100f)] public float speed = 25f;
    [Range(0f, 50f)] public float steering = 5f;
    [Range(1f, 100_000f)] public float health = 100f;

    /// <summary>The speed times the configured speed multiplier, read anew each time.</summary>
    public float Speed => speed * (G.GetConfig<Configuration>()?.speedMultiplier ?? 1f);
    public float Steering => steering;
    public float Health => health;

    /// <summary>The declared range of the value named <paramref name="key"/> ("speed", "steering", "health"), if it has one.</summary>
    public static RangeAttribute? RangeOf(string? key) =>
        key is null ? null : typeof(CarValues).GetField(key)?.GetCustomAttribute<RangeAttribute>();
}
