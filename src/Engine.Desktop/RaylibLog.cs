/*
 * Routes raylib's own trace messages into the engine log. Attach raises raylib's threshold to
 * warnings and registers OnMessage, which native code then calls with a printf format and its
 * argument list. Format expands the two through the C library's vsnprintf, and the level picks
 * Log.Error or Log.Warning.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Sends raylib's own messages (warnings and errors only) into <see cref="Log"/>.</summary>
internal static unsafe partial class RaylibLog
{
    private const int BufferSize = 1024;
    private static bool _formatterMissing;

    public static void Attach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            string text = Format(format, args);
            if (level >= (int)TraceLogLevel.Error) Log.Error("raylib: " + text);
            else Log.Warning("raylib: " + text);
        }
        catch
        {
            // A failed log line is dropped.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!_formatterMissing)
        {
            try
            {
                byte* buffer = stackalloc byte[BufferSize];
                int n = vsnprintf(buffer, BufferSize, format, args);
                // vsnprintf returns the length the whole message needs, even when it cut the text
                // to fit. A 1500-byte message returns 1500 but leaves 1023 bytes and a terminator
                // in the buffer, hence the cap.
                if (n >= 0) return Encoding.UTF8.GetString(buffer, Math.Min(n, BufferSize - 1));
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Later messages skip the failed lookup and log the unexpanded format string.
                _formatterMissing = true;
            }
        }
        return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
