/*
 * Builds the particle effect templates from code and registers each under its string id. Register
 * hands every Templates.Build call a callback that fills the template's root, either directly or
 * through Explosion or Smoke. Those paths end in one of two setups: Burst emits everything at once
 * and plays on awake, while Looping emits steadily and waits to be started. One-shots also get an
 * EffectLifetime through OneShot, which must outlast their longest-lived particles.
 */
using Engine;
using Engine.Rendering;

namespace Game.Content.Effects;

/// <summary>
/// Particle effects as templates. One-shots ("fx_coin_sparkle", "fx_car_explosion",
/// "fx_grenade_explosion", "fx_impact_spark") play when created and remove themselves
/// (<see cref="EffectLifetime"/>). Looping ones start stopped and are played by their owner:
/// "fx_nitro_flame" (blows along its forward, so it suits the exhaust points, which face back),
/// the damage stages "fx_smoke_white", "fx_smoke_grey", "fx_smoke_black", "fx_fire" (rising,
/// for Effects/Smoke) and "fx_tyre_smoke". Sizes are world units.
/// </summary>
public static class EffectTemplates
{
    public const string CoinSparkle = "fx_coin_sparkle";
    public const string CarExplosion = "fx_car_explosion";
    public const string GrenadeExplosion = "fx_grenade_explosion";
    public const string ImpactSpark = "fx_impact_spark";
    public const string NitroFlame = "fx_nitro_flame";
    /// <summary>
    /// ContentKit.RegisterAll checks this id alone to decide whether the whole group is registered,
    /// so Register has to keep building it.
    /// </summary>
    public const string SmokeWhite = "fx_smoke_white";
    public const string SmokeGrey = "fx_smoke_grey";
    public const string SmokeBlack = "fx_smoke_black";
    public const string Fire = "fx_fire";
    public const string TyreSmoke = "fx_tyre_smoke";

    /// <summary>
    /// Pitches the root by -90 degrees about x, so its forward axis, along which particles leave,
    /// points up.
    /// </summary>
    private static readonly Quaternion Upward = Quaternion.Euler(-90f, 0f, 0f);

    public static void Register()
    {
        Templates.Build(CoinSparkle, "CoinSparkle", root =>
        {
            // The object stays 0.8 s for particles that live 0.55 s; raising the particle life
            // past that would cut the sparkle off.
            OneShot(root, 0.8f);
            Burst(root.AddComponent<ParticleSystem>(), 26, life: 0.55f, speed: 4.5f, size: 0.28f, Palette.Gold, new Color(1f, 1f, 0.8f, 0f), spread: 180f, additive: true, gravity: 0.4f, endSize: 0.2f);
        });
        Templates.Build(CarExplosion, "CarExplosion", root => Explosion(root, 1f));
        Templates.Build(GrenadeExplosion, "GrenadeExplosion", root => Explosion(root, 2.2f));
        Templates.Build(ImpactSpark, "ImpactSpark", root =>
        {
            OneShot(root, 0.6f);
            Burst(root.AddComponent<ParticleSystem>(), 16, life: 0.35f, speed: 9f, size: 0.12f, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.4f, 0.1f, 0f), spread: 70f, additive: true, gravity: 1.2f, endSize: 0.5f);
        });
        Templates.Build(NitroFlame, "NitroFlame", root =>
        {
            ParticleSystem p = Looping(root, rate: 70f, life: 0.16f, speed: 7f, size: 0.34f, new Color(0.45f, 0.65f, 1f), new Color(1f, 0.55f, 0.2f, 0f), spread: 7f, additive: true);
            p.endSizeMultiplier = 0.3f;
        });
        // The three damage stages differ only in colour and rate: darker smoke is also more opaque
        // and denser, from 10 to 18 particles a second.
        Templates.Build(SmokeWhite, "SmokeWhite", root => Smoke(root, new Color(0.92f, 0.92f, 0.92f, 0.7f), 10f));
        Templates.Build(SmokeGrey, "SmokeGrey", root => Smoke(root, new Color(0.55f, 0.55f, 0.56f, 0.8f), 14f));
        Templates.Build(SmokeBlack, "SmokeBlack", root => Smoke(root, new Color(0.14f, 0.14f, 0.15f, 0.85f), 18f));
        Templates.Build(Fire, "Fire", root =>
        {
            root.transform.localRotation = Upward;
            ParticleSystem p = Looping(root, rate: 30f, life: 0.6f, speed: 2.2f, size: 0.7f, new Color(1f, 0.62f, 0.18f), new Color(0.8f, 0.15f, 0.05f, 0f), spread: 18f, additive: true);
            p.endSizeMultiplier = 0.3f;
            p.shapeRadius = 0.25f;
        });
        Templates.Build(TyreSmoke, "TyreSmoke", root =>
        {
            // The root keeps its own rotation here, so the direction comes from whatever it is
            // attached to; the slightly negative gravity makes the smoke drift up.
            ParticleSystem p = Looping(root, rate: 22f, life: 1f, speed: 1.2f, size: 0.5f, new Color(0.85f, 0.85f, 0.85f, 0.6f), new Color(1f, 1f, 1f, 0f), spread: 40f, additive: false);
            p.endSizeMultiplier = 3.5f;
            p.gravityModifier = -0.03f;
        });
    }

    /// <summary>
    /// Scale multiplies speeds, sizes and the smoke's radius but not lifetimes or counts. At 2.2
    /// the fire starts at size 3.52 and speed 15.4, yet ends as soon as at 1, so one removal time
    /// of 2.6 s covers both explosions, whose longest part is smoke at 2.2 s. The three systems sit
    /// on children, which inherit the root's upward turn and are removed with it.
    /// </summary>
    private static void Explosion(GameObject root, float scale)
    {
        OneShot(root, 2.6f);
        root.transform.localRotation = Upward;
        GameObject fire = ContentObjects.Child(root.transform, "Fire");
        Burst(fire.AddComponent<ParticleSystem>(), 40, life: 0.7f, speed: 7f * scale, size: 1.6f * scale, new Color(1f, 0.7f, 0.25f), new Color(1f, 0.2f, 0.05f, 0f), spread: 180f, additive: true, gravity: 0f, endSize: 1.6f);
        GameObject smoke = ContentObjects.Child(root.transform, "Smoke");
        ParticleSystem s = Burst(smoke.AddComponent<ParticleSystem>(), 24, life: 2.2f, speed: 3f * scale, size: 2f * scale, new Color(0.3f, 0.3f, 0.32f, 0.85f), new Color(0.6f, 0.6f, 0.6f, 0f), spread: 60f, additive: false, gravity: -0.05f, endSize: 2.2f);
        s.shapeRadius = 0.8f * scale;
        GameObject sparks = ContentObjects.Child(root.transform, "Sparks");
        Burst(sparks.AddComponent<ParticleSystem>(), 30, life: 0.8f, speed: 13f * scale, size: 0.16f * scale, new Color(1f, 0.9f, 0.5f), new Color(1f, 0.5f, 0.1f, 0f), spread: 75f, additive: true, gravity: 1.3f, endSize: 0.6f);
    }

    private static void Smoke(GameObject root, Color color, float rate)
    {
        root.transform.localRotation = Upward;
        // The end colour keeps the start's rgb and drops only alpha to 0, so the smoke fades out
        // without changing hue.
        ParticleSystem p = Looping(root, rate, life: 1.7f, speed: 1.6f, size: 0.5f, color, new Color(color.r, color.g, color.b, 0f), spread: 22f, additive: false);
        p.endSizeMultiplier = 4f;
        p.gravityModifier = -0.05f;
        p.shapeRadius = 0.2f;
    }

    private static void OneShot(GameObject root, float lifetime) => root.AddComponent<EffectLifetime>().lifetime = lifetime;

    private static ParticleSystem Burst(ParticleSystem p, int count, float life, float speed, float size, Color start, Color end, float spread, bool additive, float gravity, float endSize)
    {
        p.looping = false;
        p.playOnAwake = true;
        p.duration = life;
        // No steady emission: the single burst at time 0 supplies every particle.
        p.rateOverTime = 0f;
        p.bursts = new[] { new ParticleBurst(0f, count) };
        p.startLifetime = life;
        p.startSpeed = speed;
        p.startSize = size;
        p.startColor = start;
        p.endColor = end;
        p.endSizeMultiplier = endSize;
        p.spreadAngle = spread;
        p.additive = additive;
        p.gravityModifier = gravity;
        p.maxParticles = count * 2;
        return p;
    }

    /// <summary>
    /// End size, gravity and shape radius are left at the component's defaults; callers set those
    /// they need on the returned system.
    /// </summary>
    private static ParticleSystem Looping(GameObject root, float rate, float life, float speed, float size, Color start, Color end, float spread, bool additive)
    {
        var p = root.AddComponent<ParticleSystem>();
        p.looping = true;
        p.playOnAwake = false;
        p.duration = 1f;
        p.rateOverTime = rate;
        p.startLifetime = life;
        p.startSpeed = speed;
        p.startSize = size;
        p.startColor = start;
        p.endColor = end;
        p.spreadAngle = spread;
        p.additive = additive;
        // About rate * life particles are alive at once; the cap doubles that and adds 8. For the
        // nitro flame, 70 * 0.16 * 2 = 22.4 rounds up to 23, giving 31. A rate raised later by the
        // owner is still held to this cap.
        p.maxParticles = (int)MathF.Ceiling(rate * life * 2f) + 8;
        return p;
    }
}
