using Engine;
using Engine.Services;
using Engine.Text;

namespace Game.Tests.Platform;

/// <summary>Analytics that remembers the events it was sent.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Events { get; } = new();

    public void LogEvent(string name) => Events.Add(name);
}

/// <summary>
/// A game test with the service stand-ins in the test's own folder (advertisements pause the
/// game as in the program), recorded analytics, no localisation tables and no main-thread work left over.
/// </summary>
public abstract class ServicedGameTest : GameTest
{
    protected ServicedGameTest()
    {
        Engine.Services.Services.Reset();
        Engine.Services.Services.Paths = ServicePaths.UnderFolder(Folder);
        Ads = new LocalAds(new AdsSettings(), TimeScalePause.Create(() => Time.timeScale, v => Time.timeScale = v));
        Engine.Services.Services.Ads = Ads;
        Engine.Services.Services.Analytics = Analytics;
        AdsAnalyticsAdapter.Detach();
        Localization.Reset();
    }

    protected LocalAds Ads { get; }
    protected RecordingAnalytics Analytics { get; } = new();

    /// <summary>One frame's hand-over of the services' answers.</summary>
    protected static void NextFrame() => MainThread.Drain();

    public override void Dispose()
    {
        AdsAnalyticsAdapter.Detach();
        Engine.Services.Services.Reset();
        Localization.Reset();
        base.Dispose();
    }
}
