namespace Engine.Tests.Storage;

/// <summary>A temp folder, the clock fixed at 2025-01-31 14:25:00, and the store pointed back at a spare file afterwards.</summary>
public abstract class PrefsTest : IDisposable
{
    protected const string Stamp = "20250131-142500";

    private readonly IClock _clock = Clock.Current;

    protected PrefsTest()
    {
        Log.WriteToConsole = false;
        Clock.Current = Time0;
    }

    protected ManualClock Time0 { get; } = new(new DateTime(2025, 1, 31, 14, 25, 0));

    protected TempFolder Folder { get; } = new();

    public virtual void Dispose()
    {
        PlayerPrefs.Open(Folder.File("closed.json"));
        PlayerPrefs.Release();
        Clock.Current = _clock;
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
