namespace Engine.Services;

/// <summary>Analytics: named events without parameters. Sending never fails towards the caller.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);
}
