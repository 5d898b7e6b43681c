/*
 * Drives an on-screen joystick and a touch area with a simulated finger and checks the input axes
 * they produce. Start builds a canvas with the touch area on the right half and the stick on the
 * left, then runs one frame. Hold places the finger and steps one frame, so a series of Hold calls
 * is a drag told frame by frame. The stick turns the finger's position into axes, while the touch
 * area turns its speed into one.
 */
using System.Numerics;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.UI;
using Ironshift.Kits.Joystick;

namespace Ironshift.Game.Tests.Kits;

public class JoystickTests
{
    /// <summary>Centre of the stick's 200-pixel drag area on the 1280×720 screen (canvas scale 1).</summary>
    private static readonly Vector2 Stick = new(200f, 520f);

    /// <summary>
    /// Every call to Hold uses this one pointer id, so a press, its moves and its release belong to
    /// the same finger.
    /// </summary>
    private const int Finger = 3;

    public JoystickTests() => GameTestReset.Run();

    /// <summary>Reads the touch axis in the middle of each frame, where the game's cameras read it.</summary>
    private sealed class TouchReader : Ironshift.Engine.Scene.Component
    {
        public float Seen;

        protected override void OnUpdate() => Seen = Input.GetAxis("Horizontal_Touch");
    }

    private static (HeadlessHost Host, VirtualJoystick Joystick, TouchArea Touch, TouchReader Reader) Start()
    {
        var host = new HeadlessHost();
        VirtualJoystick? joystick = null;
        TouchArea? touch = null;
        TouchReader? reader = null;
        host.Game.Scenes.Register("S", scene =>
        {
            var canvas = scene.CreateObject("HUD");
            canvas.AddComponent<Canvas>();
            reader = canvas.AddComponent<TouchReader>();

            var pad = canvas.AddChild("TouchPad");
            var padRect = pad.AddComponent<RectTransform>();
            // The anchors run from the middle to the right edge over the full height. With a zero
            // SizeDelta the pad covers x from 640 to 1280, clear of the stick.
            padRect.AnchorMin = new Vector2(0.5f, 0f);
            padRect.AnchorMax = Vector2.One;
            padRect.SizeDelta = Vector2.Zero;
            pad.AddComponent<Image>().Color = Ironshift.Engine.Media.Color.Clear;
            touch = pad.AddComponent<TouchArea>();

            var area = canvas.AddChild("Joystick");
            var rect = area.AddComponent<RectTransform>();
            // The anchored position is measured from the centre of the screen, (640, 360), which
            // gives (-440, 160).
            rect.AnchoredPosition = Stick - new Vector2(640f, 360f);
            rect.SizeDelta = new Vector2(200f, 200f);
            area.AddComponent<Image>();
            var knob = area.AddChild("Knob");
            var knobRect = knob.AddComponent<RectTransform>();
            knobRect.SizeDelta = new Vector2(80f, 80f);
            // The knob lies over the centre, where most drags here begin. Taking it out of
            // raycasts leaves the press to the drag area beneath.
            knob.AddComponent<Image>().RaycastTarget = false;
            joystick = area.AddComponent<VirtualJoystick>();
            joystick.Knob = knobRect;
        });
        host.Start("S");
        host.StepFrames(1);
        return (host, joystick!, touch!, reader!);
    }

    private static void Hold(HeadlessHost host, Vector2 at, bool down = true)
    {
        host.Game.Input.SetPointer(Finger, at, down);
        host.StepFrames(1);
    }

    /// <summary>
    /// Screen Y grows downward, so dy = -100 gives vertical +1. The values fit a dead zone of 10
    /// pixels in a radius of 100: (55 - 10) / (100 - 10) = 0.5, while (8, -5) is only 9.4 from the
    /// centre. The drag of (300, 300) is cut to length 1, or 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(-55f, 0f, -0.5f, 0f)]
    [InlineData(300f, 300f, 0.7071f, -0.7071f)]
    [InlineData(8f, -5f, 0f, 0f)]
    public void A_drag_from_the_centre_gives_the_axes_and_a_release_ends_them(float dx, float dy, float horizontal, float vertical)
    {
        var (host, joystick, _, _) = Start();
        using var _host = host;
        Hold(host, Stick);
        Hold(host, Stick + new Vector2(dx * 0.5f, dy * 0.5f));
        Hold(host, Stick + new Vector2(dx, dy));
        Assert.Equal(horizontal, host.Game.Input.GetAxis("Horizontal"), 1e-3f);
        Assert.Equal(vertical, host.Game.Input.GetAxis("Vertical"), 1e-3f);
        var knob = joystick.Knob!.AnchoredPosition;
        // Even the drag that ends 424 pixels out must leave the knob within 100 pixels of the
        // centre.
        Assert.True(knob.Length() <= 100.001f);

        Hold(host, Stick + new Vector2(dx, dy), down: false);
        Assert.Equal(0f, host.Game.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, host.Game.Input.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, joystick.Knob.AnchoredPosition);
        Assert.False(joystick.IsHeld);
    }

    [Fact]
    public void Release_ends_a_drag_in_progress_and_the_same_finger_moves_it_no_more()
    {
        var (host, joystick, _, _) = Start();
        using var _host = host;
        Hold(host, Stick);
        Hold(host, Stick + new Vector2(100f, 0f));
        Assert.Equal(1f, host.Game.Input.GetAxis("Horizontal"));

        joystick.Release();
        // No frame is stepped after Release, so the axis has to be cleared by the call itself.
        Assert.Equal(0f, host.Game.Input.GetAxis("Horizontal"));
        // The finger is still down and moving here, and that must not take hold of the stick
        // again.
        Hold(host, Stick + new Vector2(60f, 60f));
        Hold(host, Stick + new Vector2(-90f, 0f));
        Assert.Equal(0f, host.Game.Input.GetAxis("Horizontal"));
        Assert.Equal(0f, host.Game.Input.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, joystick.Knob!.AnchoredPosition);

        Hold(host, Stick, down: false);
        // After a lift, a fresh press takes hold again. It gives -1 with no move following, so the
        // axis is measured from the centre of the area and not from where the finger landed.
        Hold(host, Stick + new Vector2(-100f, 0f));
        Assert.Equal(-1f, host.Game.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_touch_area_gives_the_drag_speed_while_the_finger_moves_and_zero_when_it_rests()
    {
        var (host, _, touch, reader) = Start();
        using var _host = host;
        var start = new Vector2(900f, 300f);
        Hold(host, start);
        // 5 pixels a frame at 60 frames a second is 300 pixels a second: half of full speed.
        Hold(host, start + new Vector2(5f, 0f));
        Assert.Equal(300f / touch.FullSpeed, reader.Seen, 1e-3f);
        // From +5 to -15 is 20 pixels in one frame, or 1200 a second, which is past full speed and
        // so is limited to -1.
        Hold(host, start + new Vector2(-15f, 0f));
        Assert.Equal(-1f, reader.Seen);
        // The finger is down at the same place as a frame ago, so its speed, and with it the axis,
        // is zero.
        Hold(host, start + new Vector2(-15f, 0f));
        Assert.Equal(0f, reader.Seen);
        Assert.True(touch.IsHeld);

        // The finger also moves 5 pixels in the frame it lifts, yet the axis must read zero.
        Hold(host, start + new Vector2(-10f, 0f), down: false);
        Assert.Equal(0f, host.Game.Input.GetAxis("Horizontal_Touch"));
        Assert.False(touch.IsHeld);
    }
}
