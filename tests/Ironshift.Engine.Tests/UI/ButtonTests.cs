/*
 * Checks when a button presses, releases and clicks, how it is drawn in each state, and what
 * happens to its listeners on a copy. Input comes either as raw pointer positions, through Stroke
 * and Touch, or by button name, through Press and Release. The press tests share a two-button
 * canvas whose buttons write their events to one list, so the order across both can be compared.
 * Each test disposes its own host.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// These points match the rectangles in TwoButtons: A spans 100 to 200 on both axes, B spans
    /// 400 to 500 across and 100 to 200 down, and Empty lies outside both.
    /// </summary>
    private static readonly Vector2 OnA = new(150, 150);
    private static readonly Vector2 OnB = new(450, 150);
    private static readonly Vector2 Empty = new(800, 600);

    private static HeadlessHost TwoButtons(List<string> log, out Button a, out Button b)
    {
        // Lambdas cannot capture out parameters, so the buttons go through locals. The callback
        // has run by the time Hosts.With returns.
        Button first = null!, second = null!;
        var host = Hosts.With(scene =>
        {
            var canvas = scene.AddCanvas("Canvas").SceneObject;
            first = canvas.AddButton("A", 100, 100, 100, 100).Logged(log);
            second = canvas.AddButton("B", 400, 100, 100, 100).Logged(log);
        });
        a = first;
        b = second;
        return host;
    }

    /// <summary>Holds pointer 3 down at each point in turn, one frame each, then lifts it at the last point.</summary>
    private static void Stroke(HeadlessHost host, params Vector2[] points)
    {
        // A frame is stepped after each change, so every point is seen by the UI instead of being
        // overwritten by the next. At least one point is required, since the last one is read
        // again for the lift.
        foreach (var p in points)
        {
            host.Game.Input.SetPointer(3, p, down: true);
            host.Step(HeadlessHost.DefaultFrame);
        }
        host.Game.Input.SetPointer(3, points[^1], down: false);
        host.Step(HeadlessHost.DefaultFrame);
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheButtonThatWasPressed()
    {
        var log = new List<string>();
        using var host = TwoButtons(log, out _, out _);

        // Pressed on A and lifted over B: A gets its release but no click, and B hears nothing.
        Stroke(host, OnA, OnB);
        Assert.Equal(["A.Press", "A.Release"], log);

        log.Clear();
        Stroke(host, Empty, OnA);
        Assert.Empty(log);

        // Leaving the button on the way does no harm, as only the press and the lift have to be on
        // it.
        Stroke(host, OnA, Empty, OnA);
        Assert.Equal(["A.Press", "A.Release", "A.Click"], log);
    }

    [Fact]
    public void AHeldButtonIsPressedFromItsPressToItsReleaseAndShowsItsState()
    {
        var log = new List<string>();
        using var host = TwoButtons(log, out var a, out var b);
        a.PressedTint = new Color(0.5f, 0.5f, 0.5f);
        var image = (Image)a.TargetGraphic!;
        image.Color = new Color(1f, 0.5f, 0f);

        Assert.True(host.Press("A"));
        Assert.True(host.Press("B"));
        host.StepFrames(10);
        Assert.True(a.IsPressed);
        Assert.Equal(SelectableState.Pressed, a.VisualState);
        // The tint multiplies the image colour per channel: (1, 0.5, 0) × 0.5 = (0.5, 0.25, 0).
        // The image's own Color is left alone.
        Assert.Equal(new Color(0.5f, 0.25f, 0f), image.DrawColor);

        // Takes effect within the call, without a frame, and leaves the hold on B untouched.
        Assert.True(host.Release("A"));
        Assert.False(a.IsPressed);
        Assert.True(b.IsPressed);
        Assert.Equal(image.Color, image.DrawColor);
        Assert.Equal(["A.Press", "B.Press", "A.Release", "A.Click"], log);

        a.Interactable = false;
        Assert.Equal(SelectableState.Disabled, a.VisualState);
        Assert.Equal(image.Color * a.DisabledTint, image.DrawColor);
        // A button that is not interactable refuses the press, so there is no hold and the release
        // below reports false too.
        Assert.False(host.Press("A"));
        Assert.False(a.IsPressed);
        Assert.False(host.Release("A"));
    }

    [Fact]
    public void AHeldButtonLetsGoWhenItStopsBeingUsableAndReleasesOnlyOnce()
    {
        var log = new List<string>();
        using var host = TwoButtons(log, out var a, out var b);
        host.Press("A");
        host.Press("B");

        // Becoming unusable ends the hold at once with a release but no click, whether by losing
        // Interactable or by deactivation.
        a.Interactable = false;
        b.SceneObject.SetActive(false);
        Assert.Equal(["A.Press", "B.Press", "A.Release", "B.Release"], log);

        a.Interactable = true;
        b.SceneObject.SetActive(true);
        // The hold is gone for good: making the buttons usable again does not restore it, so no
        // second release is written.
        Assert.False(host.Release("A"));
        Assert.False(host.Release("B"));
        Assert.Equal(4, log.Count);
    }

    private sealed class Counter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }

    [Fact]
    public void ACopiedButtonCallsItsOwnListenersOnTheCopiedObjects()
    {
        Button template = null!;
        using var host = Hosts.With(scene =>
        {
            template = scene.AddCanvas("Canvas").SceneObject.AddButton("Card", 100, 100, 100, 100);
            // The listener is a method of a component on the same object, so the copy has a
            // matching Counter to which its listener can point.
            template.OnClick.AddListener(template.SceneObject.AddComponent<Counter>().Count);
        });
        var copy = host.Game.Scene.Instantiate(template.SceneObject, default, Quaternion.Identity, template.Transform.Parent!.SceneObject);
        // Moves the copy away from the template, so that the touch at (450, 150) hits the copy
        // alone.
        copy.RequireComponent<RectTransform>().AnchoredPosition = new Vector2(400, 100);
        copy.RequireComponent<Button>().OnClick.AddListener(() => { });

        host.Touch(new Vector2(450, 150));
        Assert.Equal(1, copy.RequireComponent<Counter>().Clicks);
        Assert.Equal(0, template.SceneObject.RequireComponent<Counter>().Clicks);
        // The listener added to the copy did not reach the template, so the two do not share a
        // list.
        Assert.Equal(1, template.OnClick.ListenerCount);
    }
}
