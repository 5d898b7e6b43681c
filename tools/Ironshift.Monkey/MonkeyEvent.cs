/*
 * Carries one step from the chooser or the probe to the hand that plays it; the kinds share its
 * fields, so From is a screen point for taps and drags but the push vector for a stick.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Monkey;

/// <summary>One random event: what it is, where, which key or stick, and for how long (seconds of the host's clock).</summary>
public sealed record MonkeyEvent(MonkeyEventKind Kind, Vector2 From, Vector2 To, Key Key, bool RightStick, float Seconds, string Target)
{
    /// <summary>
    /// The lane mixes this text into its digest, so new wording or rounding changes the digest of
    /// the same seed.
    /// </summary>
    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        // A key with 0 seconds reads "key F", one with 1.5 "hold F 1.50 s".
        return Kind switch
        {
            MonkeyEventKind.ButtonTap => string.Create(c, $"tap {Target} at {From.X:0},{From.Y:0}"),
            MonkeyEventKind.Tap => string.Create(c, $"tap {From.X:0},{From.Y:0}"),
            MonkeyEventKind.Drag => string.Create(c, $"drag {From.X:0},{From.Y:0} to {To.X:0},{To.Y:0} in {Seconds:0.00} s"),
            MonkeyEventKind.Key => Seconds > 0f ? string.Create(c, $"hold {Key} {Seconds:0.00} s") : $"key {Key}",
            MonkeyEventKind.Stick => string.Create(c, $"{(RightStick ? "right" : "left")} stick {From.X:0.00},{From.Y:0.00} {Seconds:0.00} s"),
            _ => string.Create(c, $"wait {Seconds:0.00} s"),
        };
    }
}
