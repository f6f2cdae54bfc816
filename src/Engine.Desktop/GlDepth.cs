using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Clears only the depth buffer, so a later camera draws over an earlier one's picture.</summary>
internal static partial class GlDepth
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _missing;

    public static void Clear()
    {
        if (_missing) return;
        Rlgl.DrawRenderBatchActive();
        try { glClear(DepthBufferBit); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            Log.Warning("OpenGL's glClear was not found; cameras that clear depth only draw without clearing it.");
        }
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}
