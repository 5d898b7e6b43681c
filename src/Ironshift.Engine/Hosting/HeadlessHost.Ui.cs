using System.Numerics;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Hosting;

public partial class HeadlessHost
{
    /// <summary>
    /// The pointer id of <see cref="Click"/>, <see cref="Touch"/> and <see cref="Drag"/>. Buttons held with
    /// <see cref="Press"/> each take their own id above it, so a test can hold one button and tap another.
    /// </summary>
    public const int UiPointer = 1;

    private readonly Dictionary<string, int> _heldButtons = new(StringComparer.Ordinal);

    /// <summary>
    /// Presses the pointer at the centre of the active button named <paramref name="objectName"/> for one frame
    /// and releases it the next, through the pointer routing (so whatever lies on top of the button gets the
    /// press instead); true when the button's click fired.
    /// </summary>
    public bool Click(string objectName)
    {
        var button = FindButton(objectName);
        var point = button.SceneObject.RequireComponent<RectTransform>().ScreenCenter;
        var clicked = false;
        void Clicked() => clicked = true;
        button.OnClick.AddListener(Clicked);
        try
        {
            Tap(point, UiPointer);
        }
        finally
        {
            button.OnClick.RemoveListener(Clicked);
        }
        return clicked;
    }

    /// <summary>Puts a pointer down on the named button and runs one frame; true when its press fired. Hold it until <see cref="Release"/>.</summary>
    public bool Press(string objectName)
    {
        if (_heldButtons.ContainsKey(objectName))
        {
            throw new InvalidOperationException($"button '{objectName}' is already held");
        }
        var button = FindButton(objectName);
        var pointer = UiPointer + 1;
        while (_heldButtons.ContainsValue(pointer))
        {
            pointer++;
        }
        _heldButtons.Add(objectName, pointer);
        var pressed = false;
        void Pressed() => pressed = true;
        button.OnPress.AddListener(Pressed);
        try
        {
            Game.Input.SetPointer(pointer, button.SceneObject.RequireComponent<RectTransform>().ScreenCenter, down: true);
            Step(DefaultFrame);
        }
        finally
        {
            button.OnPress.RemoveListener(Pressed);
        }
        return pressed;
    }

    /// <summary>Lifts the pointer that <see cref="Press"/> put on the named button and runs one frame; true when its release fired.</summary>
    public bool Release(string objectName)
    {
        if (!_heldButtons.Remove(objectName, out var pointer))
        {
            throw new InvalidOperationException($"button '{objectName}' is not held; Press it first");
        }
        var position = Game.Input.PointerPosition(pointer) ?? Vector2.Zero;
        var button = Game.Scene.FindComponents<Button>().Find(b => b.Name == objectName);
        var released = false;
        void Released() => released = true;
        button?.OnRelease.AddListener(Released);
        try
        {
            Game.Input.SetPointer(pointer, position, down: false);
            Step(DefaultFrame);
        }
        finally
        {
            button?.OnRelease.RemoveListener(Released);
        }
        return released;
    }

    /// <summary>Touches a screen point for one frame and lifts the next, with <see cref="UiPointer"/>.</summary>
    public void Touch(Vector2 point) => Tap(point, UiPointer);

    /// <summary>
    /// Drags <see cref="UiPointer"/> from <paramref name="from"/> to <paramref name="to"/>: down at the start for
    /// one frame, then moving in a straight line over frames of the default length that add up to
    /// <paramref name="seconds"/> (at least one), then lifted at the end in one more frame.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        var moves = Math.Max(1, (int)Math.Ceiling(seconds / DefaultFrame - 1e-4));
        Game.Input.SetPointer(UiPointer, from, down: true);
        Step(DefaultFrame);
        for (var i = 1; i <= moves; i++)
        {
            Game.Input.SetPointer(UiPointer, Vector2.Lerp(from, to, (float)i / moves), down: true);
            Step(DefaultFrame);
        }
        Game.Input.SetPointer(UiPointer, to, down: false);
        Step(DefaultFrame);
    }

    private Button FindButton(string objectName)
    {
        var buttons = Game.Scene.FindComponents<Button>();
        return buttons.Find(b => b.Name == objectName)
            ?? throw new InvalidOperationException(
                $"no active object named '{objectName}' carries a Button; active buttons: " +
                (buttons.Count == 0 ? "none" : string.Join(", ", buttons.Select(b => $"'{b.Name}'").Distinct())));
    }
}
