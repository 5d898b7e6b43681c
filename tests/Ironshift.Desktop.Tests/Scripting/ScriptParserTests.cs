/*
 * Feeds script text to ScriptParser and checks either the steps it returns or the
 * ScriptFormatException it throws, with no game or window running. Good scripts are compared by
 * verb, arguments, time and line; bad ones by line number and message. The tests share no state
 * and can run in any order.
 */
using System.Numerics;
using Ironshift.Desktop.Scripting;
using Ironshift.Engine.Input;

namespace Ironshift.Desktop.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void EveryActionParsesWithItsArguments()
    {
        var script = ScriptParser.Parse("""
            # a demo
            at 0 click "Play Button"
            at 0.5 press Fire
            at 1.5 release Fire
            at 2 key Escape
            at 2 hold w 1.25
            at 3 touch 640 360
            at 3.5 drag 100 200 300 400 0.5   # swipe
            at 4 screenshot shots/one.png
            at 4.5 expect active Panel
            at 4.5 expect inactive "Pause Menu"
            at 5 expect pref coins "1 200"
            at 6 quit
            """, "demo.txt");

        Assert.Equal("demo.txt", script.Name);
        var s = script.Steps;
        Assert.Equal(
            [ScriptVerb.Click, ScriptVerb.Press, ScriptVerb.Release, ScriptVerb.Key, ScriptVerb.Hold, ScriptVerb.Touch, ScriptVerb.Drag,
             ScriptVerb.Screenshot, ScriptVerb.ExpectActive, ScriptVerb.ExpectInactive, ScriptVerb.ExpectPref, ScriptVerb.Quit],
            s.Select(x => x.Verb));
        Assert.Equal(("Play Button", 0.0, 2), (s[0].Name, s[0].At, s[0].Line));
        Assert.Equal(Key.Escape, s[3].Key);
        // A lower-case w in the script gives Key.W, so the case of a key name does not matter
        // here.
        Assert.Equal((Key.W, 1.25), (s[4].Key, s[4].Duration));
        Assert.Equal(new Vector2(640, 360), s[5].From);
        // The drag line ends in "# swipe", which must not be taken for a sixth argument.
        Assert.Equal((new Vector2(100, 200), new Vector2(300, 400), 0.5), (s[6].From, s[6].To, s[6].Duration));
        Assert.Equal("shots/one.png", s[7].Name);
        Assert.Equal("Pause Menu", s[9].Name);
        // Quotes keep "1 200" together as one argument and are not part of the value.
        Assert.Equal(("coins", "1 200"), (s[10].Name, s[10].Value));
        Assert.Equal("at 4.5 expect active Panel", s[8].Source);
    }

    [Fact]
    public void StepsActInTimeOrderAndKeepFileOrderOnTies()
    {
        // Times 2, 1, 2, 0.5 sort to D, B, then A and C; A leads C because it is written first, so
        // the sort must be stable.
        var script = ScriptParser.Parse("at 2 key A\nat 1 key B\nat 2 key C\nat 0.5 key D", "s");
        Assert.Equal([Key.D, Key.B, Key.A, Key.C], script.Steps.Select(x => x.Key));
    }

    [Theory]
    [InlineData("click Button", 1, "expected 'at SECONDS ACTION ...'")]
    [InlineData("at", 1, "expected 'at SECONDS ACTION ...'")]
    [InlineData("at soon click A", 1, "'soon' is not a time in seconds")]
    [InlineData("at -1 click A", 1, "'-1' is not a time")]
    [InlineData("at 1 jump", 1, "unknown action 'jump'")]
    [InlineData("at 1 click", 1, "'click' takes an object name, got nothing")]
    [InlineData("at 1 click A B", 1, "'click' takes an object name, got 'A B'")]
    [InlineData("at 1 key Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("at 1 key 5", 1, "unknown key '5'")]
    [InlineData("at 1 key +5", 1, "unknown key '+5'")]
    [InlineData("at 1 key Space,B", 1, "unknown key 'Space,B'")]
    [InlineData("at 1 hold A,B 1", 1, "unknown key 'A,B'")]
    [InlineData("at 1 hold W 0", 1, "'0' is not a duration in seconds (above 0)")]
    [InlineData("at 1 touch 10", 1, "'touch' takes X Y")]
    [InlineData("at 1 touch 10 up", 1, "is not a screen point")]
    [InlineData("at 1 drag 0 0 1 1", 1, "'drag' takes X1 Y1 X2 Y2")]
    [InlineData("at 1 expect visible A", 1, "'expect' takes 'active NAME'")]
    [InlineData("at 1 expect pref coins", 1, "'expect' takes")]
    [InlineData("at 1 quit now", 1, "'quit' takes nothing")]
    [InlineData("at 1 click \"Play", 1, "a quoted argument is not closed")]
    [InlineData("# fine\n\nat 1 quit\nat x quit", 4, "'x' is not a time")]
    public void BadLinesNameTheFileAndLine(string text, int line, string problem)
    {
        var e = Assert.Throws<ScriptFormatException>(() => ScriptParser.Parse(text, "run.txt"));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"run.txt:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void AMissingFileIsAFormatErrorNamingIt()
    {
        // An unreadable path surfaces as the same exception type as a bad line, so a caller has
        // one type to catch.
        var e = Assert.Throws<ScriptFormatException>(() => ScriptParser.ParseFile("/nonexistent/script.txt"));
        Assert.Contains("/nonexistent/script.txt", e.Message);
        Assert.Contains("cannot read the script", e.Message);
    }
}
