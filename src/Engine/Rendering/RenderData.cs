namespace Engine.Rendering;

/// <summary>
/// What a drawing backend reads each frame, and all it needs of the engine's bookkeeping: the
/// enabled cameras, mesh renderers, particle systems and trails, the sun, and the per-component
/// state behind them. Everything here is read-only; the engine keeps it current as components
/// are enabled and disabled. Together with <see cref="Mesh"/>'s stored arrays
/// (<see cref="Mesh.VertexData"/> and the like) and <see cref="Material.TryGetColor"/> /
/// <see cref="Material.TryGetFloat"/> this is the backend's whole view of the world.
/// Game code has the components' own members and never needs this class.
/// </summary>
public static class RenderData
{
    /// <summary>Makes sure particles and trails are stepped every frame; the backend calls this once at start.</summary>
    public static void Attach() => RenderWorld.Touch();

    public static LiveList<Camera> Cameras => RenderWorld.Cameras;
    public static LiveList<MeshRenderer> MeshRenderers => RenderWorld.MeshRenderers;
    public static LiveList<ParticleSystem> ParticleSystems => RenderWorld.ParticleSystems;
    public static LiveList<TrailRenderer> Trails => RenderWorld.Trails;

    /// <summary>The light the world is lit by this frame, if any.</summary>
    public static Light? Sun => Light.Sun;

    /// <summary>True when <paramref name="camera"/> draws before <paramref name="other"/>: lower depth first, then the one enabled first.</summary>
    public static bool DrawsBefore(Camera camera, Camera other) => camera.DrawsBefore(other);

    /// <summary>The mesh a renderer draws (null without a filter or mesh).</summary>
    public static Mesh? MeshOf(MeshRenderer renderer) => renderer.DrawMesh;

    /// <summary>The live particles of a system, in world space.</summary>
    public static ReadOnlySpan<Particle> ParticlesOf(ParticleSystem system) => system.Particles;

    /// <summary>Colour and size of one of <paramref name="system"/>'s particles at its age.</summary>
    public static void Look(ParticleSystem system, in Particle particle, out Color color, out float size) =>
        system.Look(particle, out color, out size);

    /// <summary>The points a trail has left behind, oldest first (the object's own position not included).</summary>
    public static TrailPath PointsOf(TrailRenderer trail) => trail.Path;
}
