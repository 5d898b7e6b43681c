namespace Ironshift.Game.platform;

/// <summary>The analytics service's three fire-and-forget calls.</summary>
public interface IAnalyticsSdk
{
    void LogEvent(string name);

    void LogEvent(string name, string parameterName, int value);

    void LogEvent(string name, string parameterName, string value);
}
