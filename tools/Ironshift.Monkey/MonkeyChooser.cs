using System.Numerics;
using Ironshift.Desktop.Input;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Monkey;

/// <summary>
/// Picks the monkey's next event from its seeded random numbers: mostly presses of what the player can reach
/// (so the walk gets past the menus into the levels), besides taps and drags anywhere, the game's keys and
/// gamepad buttons, pushes of the sticks and pauses. The same seed and the same game give the same events.
/// One that keeps playing never presses the back key or the pause button, so a level runs on to its end
/// (its timer, the robot's death) and its last dialogs.
/// </summary>
public sealed class MonkeyChooser(Random random, ScreenProbe probe, float width, float height, bool keepPlaying)
{
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.F, Key.R, Key.E, Key.Q, Key.T, Key.G,
        Key.LeftShift, Key.Escape, Key.Escape, Key.Enter, Key.Tab, Key.F11,
        Key.GamepadA, Key.GamepadB, Key.GamepadX, Key.GamepadY, Key.GamepadLeftTrigger, Key.GamepadRightTrigger,
        Key.GamepadLeftBumper, Key.GamepadRightBumper, Key.GamepadSelect, Key.GamepadStart, Key.GamepadDpadUp, Key.GamepadDpadLeft,
    ];

    public MonkeyEvent Next()
    {
        var roll = random.NextDouble();
        if (roll < 0.36)
        {
            var reachable = probe.Reachable();
            if (keepPlaying)
            {
                reachable.RemoveAll(r => r.Control.Name == ButtonKeys.PauseButton);
            }
            if (reachable.Count > 0)
            {
                var (control, rect) = reachable[random.Next(reachable.Count)];
                return control is Slider
                    ? Event(MonkeyEventKind.Drag, Inside(rect), Inside(rect) + new Vector2(Spread(300f), 0f), seconds: 0.05f + Fraction(0.6f), target: control.Name)
                    : Event(MonkeyEventKind.ButtonTap, Inside(rect), target: control.Name);
            }
            return Event(MonkeyEventKind.Tap, Anywhere());
        }
        if (roll < 0.52)
        {
            return Event(MonkeyEventKind.Tap, Anywhere());
        }
        if (roll < 0.64)
        {
            return Event(MonkeyEventKind.Drag, Anywhere(), Anywhere(), seconds: 0.05f + Fraction(0.95f));
        }
        if (roll < 0.86)
        {
            var key = Keys[random.Next(Keys.Length)];
            if (keepPlaying && key is Key.Escape or Key.GamepadSelect)
            {
                key = Key.F;
            }
            return Event(MonkeyEventKind.Key, key: key, seconds: random.NextDouble() < 0.5 ? 0f : 0.1f + Fraction(1.9f));
        }
        if (roll < 0.93)
        {
            var angle = Fraction(MathF.Tau);
            var push = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.3f + Fraction(0.7f));
            return Event(MonkeyEventKind.Stick, push, right: random.NextDouble() < 0.5, seconds: 0.2f + Fraction(1.8f));
        }
        return Event(MonkeyEventKind.Wait, seconds: 0.5f + Fraction(5.5f));
    }

    private static MonkeyEvent Event(MonkeyEventKind kind, Vector2 from = default, Vector2 to = default, Key key = Key.None, bool right = false,
        float seconds = 0f, string target = "") => new(kind, from, to, key, right, seconds, target);

    private Vector2 Anywhere() => new(Fraction(width), Fraction(height));

    /// <summary>A point in the middle four fifths of <paramref name="rect"/>, where a finger lands on it.</summary>
    private Vector2 Inside(Rect rect) =>
        new(rect.X + rect.Width * (0.1f + Fraction(0.8f)), rect.Y + rect.Height * (0.1f + Fraction(0.8f)));

    private float Spread(float most) => (float)(random.NextDouble() * 2.0 - 1.0) * most;

    private float Fraction(float most) => (float)random.NextDouble() * most;
}
