using Engine;

namespace Game.Content.Effects;

/// <summary>Removes a one-shot effect's object once its particles have had time to live out.</summary>
public sealed class EffectLifetime : MonoBehaviour
{
    /// <summary>Seconds from the effect's first frame until it is removed.</summary>
    public float lifetime = 2f;

    protected override void Start() => Destroy(gameObject, lifetime);
}
