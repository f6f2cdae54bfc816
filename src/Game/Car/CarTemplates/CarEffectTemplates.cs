using Engine;
using Game.Content;

namespace Game.Car.CarTemplates;

/// <summary>
/// The car's particle effects: the content kit's smoke, fire and tyre smoke, and a nitro flame
/// of its own, short and dense so it stays a flame behind a car at full speed.
/// </summary>
public static class CarEffectTemplates
{
    public const string NitroFlame = "fx_car_nitro";

    public static void Register()
    {
        if (!Templates.Contains(EffectTemplates.SmokeWhite)) EffectTemplates.Register();
        if (Templates.Contains(NitroFlame)) return;
        Templates.Build(NitroFlame, "NitroFlame", root =>
        {
            ParticleSystem p = root.AddComponent<ParticleSystem>();
            p.playOnAwake = false;
            p.startLifetime = 0.09f;
            p.startSpeed = 3f;
            p.startSize = 0.7f;
            p.endSizeMultiplier = 0.35f;
            p.startColor = new Color(1f, 0.62f, 0.15f, 0.95f);
            p.endColor = new Color(1f, 0.25f, 0.05f, 0f);
            p.rateOverTime = 300f;
            p.spreadAngle = 8f;
            p.shapeRadius = 0.05f;
        });
    }

    /// <summary>A copy of a content kit effect under <paramref name="parent"/>, named <paramref name="name"/>.</summary>
    public static ParticleSystem Effect(Transform parent, string templateId, string name)
    {
        GameObject copy = EngineObject.Instantiate(Templates.Get(templateId)!, parent);
        copy.name = name;
        return copy.GetComponent<ParticleSystem>()!;
    }
}
