/*
 * Checks which addresses the game hands to the system's opener, and that a test can drive the
 * device clock. The headless host records opened addresses instead.
 */
using Ironshift.Engine.Hosting;

namespace Ironshift.Engine.Tests.Platform;

public class AppTests
{
    /// <summary>
    /// Surrounding spaces are accepted, a missing scheme is not. In the last case the text after
    /// the semicolon must not produce a second entry.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c&d=e", true)]
    [InlineData("mailto:support@example.org", true)]
    [InlineData("  https://example.org/  ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("https://example.org/; rm -rf ~", true)]
    public void OnlyHttpHttpsAndMailtoReachTheOpenerAsOneUrl(string url, bool opened)
    {
        using var host = new HeadlessHost();
        Assert.Equal(opened, host.Game.App.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, host.RecordedUrls.Opened.Count);
        if (!opened)
        {
            Assert.True(host.Game.Log.Contains(Ironshift.Engine.Platform.LogLevel.Warning, "refused"));
        }
    }

    [Fact]
    public void TheDeviceClockCanBeSetAndMoved()
    {
        using var host = new HeadlessHost();
        var moment = new DateTime(2026, 12, 23, 23, 59, 0, DateTimeKind.Local);
        host.Game.Clock.Set(moment);
        host.Game.Clock.Advance(TimeSpan.FromMinutes(2));
        // 23:59 plus two minutes crosses midnight. Exact equality holds because the clock stands
        // still between calls.
        Assert.Equal(moment.AddMinutes(2), host.Game.Clock.Now);
    }
}
