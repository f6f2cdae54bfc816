using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>What OpenGL driver the window got.</summary>
internal static partial class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"); "unknown" without a context or libGL.</summary>
    public static string Renderer()
    {
        try
        {
            IntPtr name = glGetString(GlRenderer);
            return name == IntPtr.Zero ? "unknown" : Marshal.PtrToStringUTF8(name) ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown";
        }
    }

    /// <summary>True for Mesa's CPU rasterisers (llvmpipe, softpipe, swrast) and other software renderers.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    [LibraryImport("libGL.so.1")]
    private static partial IntPtr glGetString(uint name);
}
