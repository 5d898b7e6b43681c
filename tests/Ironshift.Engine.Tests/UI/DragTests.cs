/*
 * Checks that a pointer stays bound to the element it was pressed on, and that several pointers
 * are tracked independently. TwoPads lays out a left pad, a button and a right pad side by side,
 * so a horizontal drag crosses all three. The pads record the events they receive and add up the
 * movement, while the button writes to a separate log. Pointer changes take effect when the host
 * steps a frame.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public class DragTests
{
    /// <summary>A touch area (like a joystick pad) that writes every pointer event it gets.</summary>
    private sealed class Pad : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Events { get; } = new();

        public Vector2 Dragged { get; private set; }

        public void OnPointerDown(PointerEvent e) => Events.Add($"down {e.PointerId} {e.Position}");

        public void OnBeginDrag(PointerEvent e) => Events.Add($"begin {e.PointerId}");

        public void OnDrag(PointerEvent e)
        {
            // Sums each movement, even when no line is added below, so the total can be checked
            // against the full distance.
            Dragged += e.Delta;
            // Collapses a run of drags by one pointer into a single line, so the result does not
            // depend on the number of frames. The list must not be empty here; the down and begin
            // events come before a drag.
            if (Events[^1] != $"drag {e.PointerId}")
            {
                Events.Add($"drag {e.PointerId}");
            }
        }

        public void OnPointerUp(PointerEvent e) => Events.Add($"up {e.PointerId} {e.Position} from {e.PressPosition}");

        public void OnEndDrag(PointerEvent e) => Events.Add($"end {e.PointerId}");
    }

    private static HeadlessHost TwoPads(out Pad left, out Pad right, List<string> buttonLog)
    {
        Pad l = null!, r = null!;
        var host = Hosts.With(scene =>
        {
            // The rectangles meet without gaps: left 0 to 400, button 400 to 880, right 880 to
            // 1280.
            var canvas = scene.AddCanvas("Canvas").SceneObject;
            l = canvas.AddImage("Left", 0, 0, 400, 720).SceneObject.AddComponent<Pad>();
            r = canvas.AddImage("Right", 880, 0, 400, 720).SceneObject.AddComponent<Pad>();
            canvas.AddButton("Middle", 400, 0, 480, 720).Logged(buttonLog);
        });
        left = l;
        right = r;
        return host;
    }

    [Fact]
    public void DragsAndTheReleaseGoToThePressedElementAfterThePointerLeavesIt()
    {
        var buttonLog = new List<string>();
        using var host = TwoPads(out var left, out var right, buttonLog);

        // The path passes over the button and ends on the right pad, yet both logs stay empty. The
        // left pad also gets the up event, with the end of the drag after it.
        host.Drag(new Vector2(100, 300), new Vector2(1000, 360), 0.25f);

        Assert.Equal(
            ["down 1 <100, 300>", "begin 1", "drag 1", "up 1 <1000, 360> from <100, 300>", "end 1"],
            left.Events);
        // Expected total: (1000 - 100, 360 - 300) = (900, 60). The tolerance absorbs rounding from
        // adding many small steps.
        Assert.True(Vector2.Distance(new Vector2(900, 60), left.Dragged) < 1e-3f, $"{left.Dragged}");
        Assert.Empty(right.Events);
        Assert.Empty(buttonLog);
    }

    [Fact]
    public void EachPointerIsRoutedOnItsOwn()
    {
        var buttonLog = new List<string>();
        using var host = TwoPads(out var left, out var right, buttonLog);
        var input = host.Game.Input;

        input.SetPointer(5, new Vector2(100, 100), down: true);
        input.SetPointer(6, new Vector2(1000, 100), down: true);
        host.Step(HeadlessHost.DefaultFrame);
        input.SetPointer(5, new Vector2(130, 100), down: true);
        input.SetPointer(6, new Vector2(1000, 80), down: true);
        host.Step(HeadlessHost.DefaultFrame);
        // Lifts pointer 6 while 5 stays down, so the left pad must show neither an up nor an end
        // yet.
        input.SetPointer(6, new Vector2(1000, 80), down: false);
        host.Step(HeadlessHost.DefaultFrame);
        Assert.Equal(["down 5 <100, 100>", "begin 5", "drag 5"], left.Events);
        Assert.Equal(["down 6 <1000, 100>", "begin 6", "drag 6", "up 6 <1000, 80> from <1000, 100>", "end 6"], right.Events);
        Assert.Equal(new Vector2(30, 0), left.Dragged);
        Assert.Equal(new Vector2(0, -20), right.Dragged);

        // Pointer 5 is still held over the left pad, which counts as interactable although it is
        // not a Button.
        Assert.True(host.Game.Ui.IsPointerOverInteractable(5));
        input.SetPointer(5, new Vector2(130, 100), down: false);
        // One pointer lifts and a new one lands in the same frame, and both must be handled.
        // Pointer 7 stays down, so the button logs a press only.
        input.SetPointer(7, new Vector2(600, 300), down: true);
        host.Step(HeadlessHost.DefaultFrame);
        Assert.Equal(["down 5 <100, 100>", "begin 5", "drag 5", "up 5 <130, 100> from <100, 100>", "end 5"], left.Events);
        Assert.Equal(["Middle.Press"], buttonLog);
    }
}
