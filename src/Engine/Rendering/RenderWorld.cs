using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// What is there to draw: the enabled cameras, lights, mesh renderers, particle systems and
/// trails. Components join on enable and leave on disable; particles and trails are stepped after
/// LateUpdate, when every transform has its final pose for the frame.
/// </summary>
internal static class RenderWorld
{
    public static readonly LiveList<MeshRenderer> MeshRenderers = new(r => r.liveSlot, (r, s) => r.liveSlot = s);
    public static readonly LiveList<Camera> Cameras = new(c => c.liveSlot, (c, s) => c.liveSlot = s);
    public static readonly LiveList<Light> Lights = new(l => l.liveSlot, (l, s) => l.liveSlot = s);
    public static readonly LiveList<ParticleSystem> ParticleSystems = new(p => p.liveSlot, (p, s) => p.liveSlot = s);
    public static readonly LiveList<TrailRenderer> Trails = new(t => t.liveSlot, (t, s) => t.liveSlot = s);

    static RenderWorld()
    {
        FrameHooks.AfterLateUpdate.Add(StepEffects);
        EngineState.ResetHooks.Add(Reset);
    }

    /// <summary>Makes sure the hooks above are in place (the backend calls this at start).</summary>
    public static void Touch() { }

    private static void StepEffects()
    {
        float dt = Time.deltaTime;
        float now = Time.time;
        for (int i = 0; i < ParticleSystems.Count; i++) ParticleSystems[i].Step(dt);
        for (int i = 0; i < Trails.Count; i++) Trails[i].Step(now);
    }

    public static void Reset()
    {
        MeshRenderers.Clear();
        Cameras.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
        Trails.Clear();
        RenderSettings.ResetToDefaults();
        Shader.ClearGlobals();
        RenderScale.Multiplier = 1f;
    }
}
