/*
 * Checks the host's click-by-name helper. A click on an active button reports whether it went
 * through, while a name without an active button throws an error that lists the usable names.
 */
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public class HeadlessClickTests
{
    [Fact]
    public void ClickFindsTheActiveButtonByNameAndSaysWhetherItClicked()
    {
        var log = new List<string>();
        Button play = null!;
        using var host = Hosts.With(scene =>
        {
            var canvas = scene.AddCanvas("Menu").SceneObject;
            // An inactive namesake comes first, so a search by name alone would pick the wrong
            // button.
            canvas.AddButton("Quit", 0, 0, 100, 50).Logged(log).SceneObject.SetActive(false);
            canvas.AddButton("Quit", 500, 0, 100, 50).Logged(log);
            play = canvas.AddButton("Play", 100, 100, 100, 50).Logged(log);
        });

        Assert.True(host.Click("Quit"));
        Assert.True(host.Click("Play"));
        play.Interactable = false;
        // A disabled button is still found, so the result is false and not an exception, and
        // nothing is logged.
        Assert.False(host.Click("Play"));
        Assert.Equal(["Quit.Press", "Quit.Release", "Quit.Click", "Play.Press", "Play.Release", "Play.Click"], log);
        Assert.Equal(1, play.OnClick.ListenerCount);
    }

    [Fact]
    public void ClickingAMissingNameFailsWithTheNameAndTheActiveButtons()
    {
        using var host = Hosts.With(scene =>
        {
            var canvas = scene.AddCanvas("Menu").SceneObject;
            canvas.AddButton("Play", 0, 0, 100, 50);
            canvas.AddButton("Shop", 0, 100, 100, 50).SceneObject.SetActive(false);
            canvas.AddImage("Title", 0, 200, 100, 50);
        });

        // Title is active but has no Button, so it counts as missing. Shop is inactive, so it is
        // left out of the list and throws as well.
        var error = Assert.Throws<InvalidOperationException>(() => host.Click("Title"));
        Assert.Equal("no active object named 'Title' carries a Button; active buttons: 'Play'", error.Message);
        Assert.Throws<InvalidOperationException>(() => host.Click("Shop"));
    }
}
