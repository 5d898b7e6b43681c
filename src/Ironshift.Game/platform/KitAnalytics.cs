/*
 * Hands analytics events unchanged to the kit, returning nothing to the caller;
 * PlatformShell.Analytics creates the adapter on first read and reuses it.
 */
using Ironshift.Kits.Analytics;

namespace Ironshift.Game.platform;

internal sealed class KitAnalytics(AnalyticsSdk kit) : IAnalyticsSdk
{
    public void LogEvent(string name) => kit.LogEvent(name);

    public void LogEvent(string name, string parameterName, int value) => kit.LogEvent(name, parameterName, value);

    public void LogEvent(string name, string parameterName, string value) => kit.LogEvent(name, parameterName, value);
}
