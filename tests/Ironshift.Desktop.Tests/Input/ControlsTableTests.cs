/*
 * Keeps three descriptions of the controls in step: the rows of the controls page, the table in
 * the README, and the keys the input mapper and the HUD buttons really use. A changed key or label
 * therefore has to be changed in each of them.
 */
using Ironshift.Desktop.Input;
using Ironshift.Engine.Input;
using Ironshift.Game.content.Hud;
using Ironshift.Game.content.Menus;

namespace Ironshift.Desktop.Tests.Input;

/// <summary>The controls page's table says what the program does, and the README shows the same table.</summary>
public class ControlsTableTests
{
    [Fact]
    public void TheReadmesTableOfControlsIsTheControlsPagesTable()
    {
        var expected = new List<string> { "| action | keyboard and mouse | gamepad |", "|---|---|---|" };
        // An empty cell would come out as two spaces between bars; the README writes one, so "| F
        // |  |" becomes "| F | |".
        expected.AddRange(GameControls.Rows.Select(r => $"| {r.Action} | {r.Keyboard} | {r.Gamepad} |".Replace("|  |", "| |")));
        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        var start = Array.IndexOf(readme, expected[0]);
        Assert.True(start >= 0, "the README has no table of controls");
        var table = readme.Skip(start).TakeWhile(line => line.StartsWith('|')).ToList();
        Assert.True(expected.SequenceEqual(table), "the README's controls table should read:\n" + string.Join('\n', expected));
    }

    [Fact]
    public void EachGamepadButtonThePageNamesPressesTheKeyOfItsAction()
    {
        foreach (var row in GameControls.Rows.Where(r => r.Pad != Key.None))
        {
            // A new frame and state for each row, so a key pressed by an earlier row cannot make
            // this one pass.
            var frame = new InputFrame();
            var input = new InputState();
            frame.Press(row.Pad);
            new InputMapper().Write(frame, input);
            input.Commit();
            Assert.True(input.GetKey(row.Key), $"{row.Pad} does not press {row.Key} ({row.Action})");
        }
    }

    [Fact]
    public void EveryKeyOfAHudButtonIsOnThePage()
    {
        var listed = GameControls.Rows.Select(r => r.Key).ToHashSet();
        Assert.All(HudKeys.All, k => Assert.True(listed.Contains(k.Key), $"{k.Button}'s key {k.Key} is not on the controls page"));
    }

    /// <summary>
    /// The compiler fills in this source file's path, and three folders up from Input is the root.
    /// The sources must still be where they were compiled.
    /// </summary>
    private static string RepositoryRoot([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));
}
