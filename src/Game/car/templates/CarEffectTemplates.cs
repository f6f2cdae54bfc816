/*
 * Configures the cars' particle systems in two ways. Register stores the nitro flame as a named
 * template, while the other methods add a system to the object they are given and return it. All
 * have playOnAwake off, so nothing is emitted until a caller plays them.
 */
using Engine;

/// <summary>Particle templates of the cars: tyre smoke, the four damage stages and the nitro flame.</summary>
public static class CarEffectTemplates
{
    public const string NitroFlame = "fx_nitro_flame";

    public static void Register()
    {
        // Makes repeated calls harmless: the template is built only once.
        if (Templates.Contains(NitroFlame)) return;
        Templates.Build(NitroFlame, "NitroFlame", root =>
        {
            ParticleSystem p = root.AddComponent<ParticleSystem>();
            p.playOnAwake = false;
            p.startLifetime = 0.14f;
            p.startSpeed = 4.5f;
            p.startSize = 0.6f;
            p.endSizeMultiplier = 0.3f;
            p.startColor = new Color(1f, 0.82f, 0.45f, 1f);
            p.endColor = new Color(1f, 0.3f, 0.1f, 0.2f);
            // The high rate offsets the very short life: 240 x 0.14 is about 34 particles alive at
            // once.
            p.rateOverTime = 240f;
            p.spreadAngle = 9f;
            p.shapeRadius = 0.05f;
            p.additive = true;
        });
    }

    /// <summary>Tyre smoke: a grey puff that grows and rises a little.</summary>
    public static ParticleSystem TyreSmoke(GameObject go)
    {
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.startLifetime = 0.9f;
        p.startSpeed = 1.2f;
        p.startSize = 0.5f;
        p.endSizeMultiplier = 3.5f;
        p.startColor = new Color(0.85f, 0.85f, 0.85f, 0.55f);
        // Alpha reaches zero at the end of life, so puffs fade out instead of vanishing abruptly.
        p.endColor = new Color(1f, 1f, 1f, 0f);
        p.rateOverTime = 28f;
        p.spreadAngle = 35f;
        // Negative gravity makes the smoke drift upwards.
        p.gravityModifier = -0.04f;
        p.shapeRadius = 0.15f;
        return p;
    }

    /// <summary>
    /// Colour and rate come from the caller, so one setup serves lighter and heavier smoke; the end
    /// colour is fixed at transparent white.
    /// </summary>
    public static ParticleSystem Smoke(GameObject go, Color color, float rate)
    {
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.startLifetime = 1.6f;
        p.startSpeed = 2.2f;
        p.startSize = 0.45f;
        p.endSizeMultiplier = 4f;
        p.startColor = color;
        p.endColor = new Color(1f, 1f, 1f, 0f);
        p.rateOverTime = rate;
        p.spreadAngle = 18f;
        p.shapeRadius = 0.25f;
        return p;
    }

    public static ParticleSystem Fire(GameObject go)
    {
        ParticleSystem p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        p.startLifetime = 0.55f;
        p.startSpeed = 2.6f;
        p.startSize = 0.7f;
        // Flames shrink as they fade, where both smokes grow.
        p.endSizeMultiplier = 0.2f;
        p.startColor = new Color(1f, 0.78f, 0.25f, 1f);
        p.endColor = new Color(1f, 0.2f, 0.05f, 0f);
        p.rateOverTime = 40f;
        p.spreadAngle = 15f;
        p.shapeRadius = 0.3f;
        // Additive blending brightens overlapping flames, where smoke keeps the default blending.
        p.additive = true;
        return p;
    }
}
