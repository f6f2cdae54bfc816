namespace Engine.Rendering;

/// <summary>What the last drawn frame cost, for benchmarks and developer overlays (zero headless).</summary>
public static class RenderStats
{
    public static int Cameras { get; set; }
    public static int RenderersDrawn { get; set; }
    public static int RenderersCulled { get; set; }
    public static int DrawCalls { get; set; }
    public static int Particles { get; set; }
    public static int GpuMeshes { get; set; }

    public static void BeginFrame()
    {
        Cameras = RenderersDrawn = RenderersCulled = DrawCalls = Particles = 0;
    }
}
