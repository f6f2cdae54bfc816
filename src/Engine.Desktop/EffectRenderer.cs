/*
 * Draws a frame's particles and trails as quads through raylib's immediate-mode batch. Draw sets
 * the GL state and runs three passes in order: light-blended particles, additive particles, then
 * trails. Both kinds of quad reach the batch through Corner, which converts to raylib's space, and
 * take their colour through Lit. Batched vertices are drawn later than they are issued, so Draw
 * flushes the batch around its state changes. An instance owns one GPU texture, which Dispose
 * releases.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Particles (camera-facing soft dots) and trails (camera-facing ribbons), blended over the opaque
/// world with depth test on and depth writes off. Blended ones (smoke, skid marks) take the scene's
/// light, so they darken at night like the ground under them; additive ones (sparks, fire) glow as
/// they are.
/// </summary>
internal sealed class EffectRenderer : IDisposable
{
    private readonly Texture2D _dot;

    /// <summary>
    /// Needs an open window, since the texture is created in its GL context; the CPU image can go
    /// once uploaded.
    /// </summary>
    public EffectRenderer()
    {
        Image image = Raylib.GenImageGradientRadial(32, 32, 0.1f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <param name="light">What a level surface is lit by (ambient and sun, each channel at most 1).</param>
    public void Draw(in ViewCamera camera, int cullingMask, Color light)
    {
        Vector3 right = camera.rotation * Vector3.right, up = camera.rotation * Vector3.up;
        // Flushes what was batched earlier, which would otherwise be drawn with depth writes
        // already off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // A ribbon's winding depends on its direction and the view, so culling could drop some
        // quads.
        Rlgl.DisableBackfaceCulling();

        DrawParticles(right, up, cullingMask, additive: false, light);
        Raylib.BeginBlendMode(BlendMode.Additive);
        // White light multiplies each channel by 1, leaving the particles' own colours.
        DrawParticles(right, up, cullingMask, additive: true, Color.white);
        Raylib.EndBlendMode();
        DrawTrails(camera.position, cullingMask, light);

        // The effects must leave the batch before the state is restored, or they would write
        // depth.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(Vector3 right, Vector3 up, int cullingMask, bool additive, Color light)
    {
        var systems = RenderData.ParticleSystems;
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem ps = systems[s];
            // Each system matches just one of the two passes. The mask holds one bit per layer:
            // layer 3 is tested with 8.
            if (ps.additive != additive || (cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            var particles = RenderData.ParticlesOf(ps);
            for (int i = 0; i < particles.Length; i++)
            {
                RenderData.Look(ps, particles[i], out Color color, out float size);
                Vector3 r = right * (size * 0.5f), u = up * (size * 0.5f), p = particles[i].position;
                // Makes room for a whole quad first, so a flush cannot split its four corners.
                Rlgl.CheckRenderBatchLimit(4);
                var c = RaylibSpace.Color(Lit(color, light));
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Corner(p - r - u, 0f, 1f);
                Corner(p + r - u, 1f, 1f);
                Corner(p + r + u, 1f, 0f);
                Corner(p - r + u, 0f, 0f);
            }
            RenderStats.Particles += particles.Length;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawTrails(Vector3 eye, int cullingMask, Color light)
    {
        var trails = RenderData.Trails;
        float now = Time.time;
        Rlgl.Begin(DrawMode.Quads);
        for (int t = 0; t < trails.Count; t++)
        {
            TrailRenderer trail = trails[t];
            if (!trail.enabled || (cullingMask & (1 << trail.gameObject.layer)) == 0) continue;
            TrailPath path = RenderData.PointsOf(trail);
            // An emitting trail gets one extra point at the object, joining the ribbon to it: 3
            // stored points make 4, so 3 segments.
            int count = path.Count + (trail.emitting ? 1 : 0);
            if (count < 2) continue;
            Vector3 head = trail.transform.position;
            for (int i = 0; i + 1 < count; i++)
            {
                var (a, ta) = Point(path, i, head, now);
                var (b, tb) = Point(path, i + 1, head, now);
                Vector3 along = b - a;
                // Points closer than about 0.00001 units give no usable direction for the cross
                // product.
                if (along.sqrMagnitude < 1e-10f) continue;
                // Perpendicular to both the segment and the line to the eye, which turns the
                // ribbon's flat side to the camera.
                Vector3 side = Vector3.Cross(along, eye - a).normalized;
                Rlgl.CheckRenderBatchLimit(4);
                Edge(trail, a, side, Age(trail, now - ta), light, first: true);
                Edge(trail, b, side, Age(trail, now - tb), light, first: false);
            }
        }
        Rlgl.End();
    }

    /// <summary>The i-th point from the oldest; past the stored points comes the object itself.</summary>
    private static (Vector3 position, float time) Point(TrailPath path, int i, Vector3 head, float now) =>
        i < path.Count ? path[i] : (head, now);

    /// <summary>
    /// Share of the trail's lifetime used up, from 0 to 1: age 0.5 of time 2 gives 0.25. A time of
    /// zero or less counts as fully aged, avoiding the division.
    /// </summary>
    private static float Age(TrailRenderer trail, float age) => trail.time > 0f ? Mathf.Clamp01(age / trail.time) : 1f;

    /// <summary>Two corners of a ribbon segment at one point: width and colour fade with age.</summary>
    private static void Edge(TrailRenderer trail, Vector3 at, Vector3 side, float age, Color light, bool first)
    {
        // Widths 0.4 to 0 at age 0.25 give 0.3, so 0.15 to each side.
        float half = Mathf.Lerp(trail.startWidth, trail.endWidth, age) * 0.5f;
        var c = RaylibSpace.Color(Lit(Color.Lerp(trail.startColor, trail.endColor, age), light));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // The second edge runs in reverse so the four corners go round the quad instead of
        // crossing.
        if (first) { Corner(at - side * half, 0f, 0f); Corner(at + side * half, 0f, 1f); }
        else { Corner(at + side * half, 1f, 1f); Corner(at - side * half, 1f, 0f); }
    }

    /// <summary>
    /// Alpha is kept, so dim light darkens an effect without making it more transparent.
    /// </summary>
    private static Color Lit(Color c, Color light) => new(c.r * light.r, c.g * light.g, c.b * light.b, c.a);

    private static void Corner(Vector3 p, float u, float v)
    {
        var q = RaylibSpace.Point(p);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(q.X, q.Y, q.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
