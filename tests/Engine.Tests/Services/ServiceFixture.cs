using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>
/// A temporary folder, a settable clock, an empty main-thread queue and a captured log for each
/// test; everything static is put back afterwards.
/// </summary>
public abstract class ServiceFixture : IDisposable
{
    protected static readonly DateTime Start = new(2025, 3, 10, 10, 0, 0);

    protected readonly string Root;
    protected readonly ServicePaths Paths;
    protected readonly ManualClock Time;
    protected readonly LogCapture LogLines;
    private readonly bool _console;

    protected ServiceFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "chase-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Paths = ServicePaths.UnderFolder(Root);
        Time = new ManualClock(Start);
        Clock.Current = Time;
        MainThread.Clear();
        Engine.Services.Services.Reset();
        _console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        LogLines = Log.Capture();
    }

    /// <summary>One frame's hand-over: runs what was queued before this call.</summary>
    protected static void NextFrame() => MainThread.Drain();

    protected string DataFile(string name) => Path.Combine(Paths.DataFolder, name);

    protected string[] DamagedCopies(string path) =>
        Directory.Exists(Path.GetDirectoryName(path)!)
            ? Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*")
            : Array.Empty<string>();

    public void Dispose()
    {
        LogLines.Dispose();
        Log.WriteToConsole = _console;
        Engine.Services.Services.Reset();
        MainThread.Clear();
        Clock.Current = new SystemClock();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
