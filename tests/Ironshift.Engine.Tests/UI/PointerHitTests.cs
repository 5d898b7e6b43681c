/*
 * Touches one point of a board of overlapping elements and reads from the buttons' log which of
 * them answered. Each test builds its own Board, whose constructor starts a host and fills the
 * fields from the scene callback, so the fields are usable once construction ends. The theory
 * changes the board by one named case before it touches; the other test asks the interface
 * directly for the hit graphic and the drawing order.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public class PointerHitTests
{
    /// <summary>
    /// Lies within A, B, the icon (180 to 220 by 130 to 170 on screen) and the overlay alike, so
    /// order and state alone decide the hit.
    /// </summary>
    private static readonly Vector2 Centre = new(200, 150);

    /// <summary>
    /// Canvas "Main" holds buttons A and then B on the same rectangle, B with a small icon over its centre;
    /// canvas "Top", one sort order higher, holds a full-screen overlay that starts inactive.
    /// </summary>
    private sealed class Board : IDisposable
    {
        public readonly List<string> Log = new();
        public Canvas Main = null!;
        public Button A = null!;
        public Button B = null!;
        public Image Icon = null!;
        public Image Overlay = null!;
        public HeadlessHost Host = null!;

        public Board()
        {
            Host = Hosts.With(scene =>
            {
                Main = scene.AddCanvas("Main");
                A = Main.SceneObject.AddButton("A", 100, 100, 200, 100).Logged(Log);
                // Must be added after A: on equal rectangles the later sibling is on top, and the
                // expected results rely on that.
                B = Main.SceneObject.AddButton("B", 100, 100, 200, 100).Logged(Log);
                Icon = B.SceneObject.AddImage("Icon", 80, 30, 40, 40);
                Overlay = scene.AddCanvas("Top", sortOrder: 1).SceneObject.AddImage("Overlay", 0, 0, 1280, 720);
                Overlay.SceneObject.SetActive(false);
            });
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData("", "B")]
    [InlineData("B inactive", "A")]
    [InlineData("B graphics disabled", "A")]
    [InlineData("B not interactable", "")]
    [InlineData("B button disabled", "")]
    [InlineData("overlay", "")]
    [InlineData("overlay not a raycast target", "B")]
    [InlineData("overlay, Main sorted above Top", "B")]
    public void APressGoesToTheTopmostElementUnderThePointer(string change, string clicked)
    {
        using var board = new Board();
        switch (change)
        {
            case "B inactive":
                board.B.SceneObject.SetActive(false);
                break;
            case "B graphics disabled":
                // Both graphics have to be off, because the icon is B's child and a hit on it
                // would still press B.
                board.B.TargetGraphic!.Enabled = false;
                board.Icon.Enabled = false;
                break;
            case "B not interactable":
                // B's graphics still take the hit, so the press ends there and does not fall
                // through to A.
                board.B.Interactable = false;
                break;
            case "B button disabled":
                board.B.Enabled = false;
                break;
            case "overlay":
                board.Overlay.SceneObject.SetActive(true);
                break;
            case "overlay not a raycast target":
                board.Overlay.SceneObject.SetActive(true);
                board.Overlay.RaycastTarget = false;
                break;
            case "overlay, Main sorted above Top":
                board.Overlay.SceneObject.SetActive(true);
                // Two beats the Top canvas's order of 1, which puts B above the active overlay
                // again.
                board.Main.SortOrder = 2;
                break;
        }

        Assert.Equal(clicked != "", board.Host.Game.Ui.IsOverInteractable(Centre));
        board.Host.Touch(Centre);

        Assert.Equal(clicked == "" ? [] : new[] { $"{clicked}.Press", $"{clicked}.Release", $"{clicked}.Click" }, board.Log);
    }

    [Fact]
    public void TheIconOnTopIsHitAndThePressGoesUpToItsButton()
    {
        using var board = new Board();
        Assert.Same(board.Icon, board.Host.Game.Ui.Raycast(Centre));
        // This point is inside B but outside the icon, so B's own graphic is hit, not A's beneath
        // it.
        Assert.Same(board.B.TargetGraphic, board.Host.Game.Ui.Raycast(new Vector2(110, 110)));
        Assert.Null(board.Host.Game.Ui.Raycast(new Vector2(50, 50)));

        var drawn = new List<Graphic>();
        // The overlay starts inactive and has to be switched on to be collected; its canvas sorts
        // higher, so it comes last.
        board.Overlay.SceneObject.SetActive(true);
        board.Host.Game.Ui.CollectGraphics(drawn);
        Assert.Equal(["A", "B", "Icon", "Overlay"], drawn.Select(g => g.Name));
    }
}
