/*
 * Checks how CustomAnalytics turns game calls into JSON lines in a file of the host's folder, and
 * which of them it mirrors to the game log. The constructor resets static state, starts an empty
 * scene and fixes the clock. A test then sends events through the static methods, reads the file
 * back with Events or Names, and reads the log with the host's Lines. Other tests cover missing
 * texts, a full file, a host without a folder and the stored consent value.
 */
using System.Text.Json;
using Ironshift.Engine.Platform;
using Ironshift.Game.shell;
using Ironshift.Kits.Analytics;

namespace Ironshift.Game.Tests.shell;

public sealed class AnalyticsTests : IDisposable
{
    private readonly GameTestHost _host = GameTestHost.Fresh();

    public AnalyticsTests()
    {
        GameTestReset.Run();
        _host.StartWith();
        // A fixed clock lets the time written into an event be compared exactly.
        _host.Game.Clock.Set(new DateTime(2025, 3, 14, 9, 26, 53, DateTimeKind.Local));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A missing file reads as an empty list, so a test can expect that nothing was sent without
    /// knowing whether the file exists. Each line is parsed as a JSON document of its own, so a
    /// broken line makes the reading test fail.
    /// </summary>
    private List<JsonElement> Events() =>
        File.Exists(Path.Combine(_host.Folder!, AnalyticsSdk.FileName))
            ? File.ReadAllLines(Path.Combine(_host.Folder!, AnalyticsSdk.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToList()
            : [];

    private List<string> Names() => Events().Select(e => e.GetProperty("name").GetString()!).ToList();

    /// <summary>
    /// The calls are stored as delegates and run inside the test, once the constructor has started
    /// the host. Each space turns into its own underscore, so "  two  spaces " becomes
    /// "__two__spaces_". The world is left out of the event name: "Harbour", "City Night" and "4"
    /// give level_started_City_Night_4. Some calls write a second log line with their parts, and
    /// these rows fix which ones.
    /// </summary>
    public static TheoryData<Action, string, string[]> Sends => new()
    {
        { () => CustomAnalytics.logDesignEvent("Main Menu Open"), "Main_Menu_Open", ["Analytics: Main_Menu_Open"] },
        { () => CustomAnalytics.logDesignEvent("Level_Started_" + 3), "Level_Started_3", ["Analytics: Level_Started_3"] },
        { () => CustomAnalytics.logDesignEvent("  two  spaces "), "__two__spaces_", ["Analytics: __two__spaces_"] },
        { () => CustomAnalytics.logLevelStarted("City Night", "4"), "level_started_City_Night_4", ["Analytics: level_started_City_Night_4", "Analytics: logLevelStarted:City_Night:4"] },
        { () => CustomAnalytics.logLevelStarted("Harbour", "City Night", "4"), "level_started_City_Night_4", ["Analytics: level_started_City_Night_4"] },
        { () => CustomAnalytics.logLevelFailed("Harbour", "City Night", "4"), "level_failed_City_Night_4", ["Analytics: level_failed_City_Night_4", "Analytics: logLevelFailed:Harbour:City_Night:4"] },
        { () => CustomAnalytics.logLevelCompleted("Harbour", "Old Town", "7"), "level_completed_Old_Town_7", ["Analytics: level_completed_Old_Town_7"] },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void Events_are_named_with_underscores_for_spaces_sent_as_one_line_each_and_mirrored_to_the_log(Action send, string name, string[] logLines)
    {
        send();

        var line = Assert.Single(Events());
        Assert.Equal(name, line.GetProperty("name").GetString());
        Assert.Equal(new DateTime(2025, 3, 14, 9, 26, 53), DateTime.Parse(line.GetProperty("time").GetString()!));
        // An event without a parameter leaves the property out instead of writing it as null.
        Assert.False(line.TryGetProperty("parameter", out _));
        Assert.Equal(logLines, _host.Lines("Analytics: "));
    }

    [Fact]
    public void Currency_and_item_events_carry_their_one_parameter_and_log_nothing()
    {
        CustomAnalytics.spent_virtual_currency("coins", 250);
        CustomAnalytics.earn_virtual_currency("coins", 50);
        CustomAnalytics.upgrade_item("robot2", "bought");

        var events = Events();
        Assert.Equal(["spend_virtual_currency", "earn_virtual_currency", "item_updrade"], Names());
        // The amount has to be stored as a JSON number, since GetInt32 throws on a string; the
        // details of an upgrade are stored as text.
        Assert.Equal(250, events[0].GetProperty("parameter").GetProperty("value").GetInt32());
        Assert.Equal("coins", events[1].GetProperty("parameter").GetProperty("name").GetString());
        Assert.Equal("bought", events[2].GetProperty("parameter").GetProperty("value").GetString());
        Assert.Empty(_host.Lines("Analytics: "));
    }

    /// <summary>
    /// Each row leaves out one text. The string beside it names the call and the missing argument,
    /// and serves as the message when the log check fails.
    /// </summary>
    public static TheoryData<string, Action> MissingTexts => new()
    {
        { "logDesignEvent without eventName", () => CustomAnalytics.logDesignEvent(null!) },
        { "logLevelStarted(level, levelNo) without level", () => CustomAnalytics.logLevelStarted(null!, "4") },
        { "logLevelStarted(level, levelNo) without levelNo", () => CustomAnalytics.logLevelStarted("City Night", null!) },
        { "logLevelStarted(world, level, levelNo) without world", () => CustomAnalytics.logLevelStarted(null!, "City Night", "4") },
        { "logLevelStarted(world, level, levelNo) without levelNo", () => CustomAnalytics.logLevelStarted("Harbour", "City Night", null!) },
        { "logLevelFailed(level, levelNo) without levelNo", () => CustomAnalytics.logLevelFailed("City Night", null!) },
        { "logLevelFailed(world, level, levelNo) without world", () => CustomAnalytics.logLevelFailed(null!, "City Night", "4") },
        { "logLevelFailed(world, level, levelNo) without levelNo", () => CustomAnalytics.logLevelFailed("Harbour", "City Night", null!) },
        { "logLevelCompleted(level, levelNo) without level", () => CustomAnalytics.logLevelCompleted(null!, "4") },
        { "logLevelCompleted(level, levelNo) without levelNo", () => CustomAnalytics.logLevelCompleted("City Night", null!) },
        { "logLevelCompleted(world, level, levelNo) without world", () => CustomAnalytics.logLevelCompleted(null!, "City Night", "4") },
        { "logLevelCompleted(world, level, levelNo) without levelNo", () => CustomAnalytics.logLevelCompleted("Harbour", "City Night", null!) },
        { "spent_virtual_currency without currency", () => CustomAnalytics.spent_virtual_currency(null!, 250) },
        { "upgrade_item without details", () => CustomAnalytics.upgrade_item("robot1", null!) },
    };

    [Theory]
    [MemberData(nameof(MissingTexts))]
    public void A_missing_text_logs_the_error_line_sends_nothing_and_the_game_goes_on(string missing, Action send)
    {
        send();
        // A normal event after the bad call shows that analytics still work, and it must be the
        // only one in the file.
        CustomAnalytics.logDesignEvent("After");

        Assert.Equal(["After"], Names());
        var error = Assert.Single(_host.Lines("Analytics: Error in Analytics: "));
        Assert.Contains("missing", error);
        Assert.True(_host.Game.Log.Contains(LogLevel.Error, error), missing);
        // The error line begins with the same prefix as the mirrored events, so it is taken out
        // before the rest is compared.
        Assert.Equal(["Analytics: After"], _host.Lines("Analytics: ").Where(l => l != error));
    }

    [Fact]
    public void A_full_file_becomes_the_previous_one_and_a_new_file_starts()
    {
        var path = Path.Combine(_host.Folder!, AnalyticsSdk.FileName);
        // The text fills the file to exactly DefaultLimit bytes: one byte for each brace, plus the
        // line break. The braces are not valid JSON, so Names would throw if they were still in
        // the current file after the event.
        var earlier = new string('{', (int)FileRotation.DefaultLimit - 1) + "\n";
        File.WriteAllText(path, earlier);

        CustomAnalytics.logDesignEvent("After");

        Assert.Equal(["After"], Names());
        Assert.Equal(earlier, File.ReadAllText(FileRotation.PreviousOf(path)));
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_written()
    {
        // This host is given no folder. The static calls reach the host started last, so the line
        // appears in this one's log and not in that of the field.
        using var bare = new GameTestHost().StartWith();
        CustomAnalytics.logDesignEvent("PlayButtonClicked");
        Assert.Null(bare.Shell.analytics.FilePath);
        Assert.Equal(["Analytics: PlayButtonClicked"], bare.Lines("Analytics: "));
    }

    /// <summary>
    /// Values of 0 and 1 are read afresh on each call. Once 2 has been read it is kept, so setting
    /// the store back to 0 no longer changes the result.
    /// </summary>
    [Fact]
    public void The_consent_value_is_read_from_the_store_until_it_is_above_1()
    {
        var prefs = _host.Game.Prefs;
        Assert.Equal(0, CustomAnalytics.getConsentValue());
        prefs.SetInt("ConsentValue", 1);
        Assert.Equal(1, CustomAnalytics.getConsentValue());
        prefs.SetInt("ConsentValue", 2);
        Assert.Equal(2, CustomAnalytics.getConsentValue());
        prefs.SetInt("ConsentValue", 0);
        Assert.Equal(2, CustomAnalytics.getConsentValue());
    }
}
