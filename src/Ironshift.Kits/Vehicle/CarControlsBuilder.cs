using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;

namespace Ironshift.Kits.Vehicle;

/// <summary>
/// Builds a car's on-screen controls: steer left and right at the bottom left, brake and accelerate at the
/// bottom right, each a button held by a finger (or the mouse), wired to the car's button fields.
/// </summary>
public static class CarControlsBuilder
{
    public const string SteerLeft = "SteerLeft";
    public const string SteerRight = "SteerRight";
    public const string Brake = "Brake";
    public const string Accelerate = "Accelerate";

    private static readonly Vector2 Size = new(150f, 150f);
    private const float Margin = 40f;
    private const float Gap = 24f;

    private static readonly UiBuilder Ui = new(new UiStyle
    {
        Text = new Color(1f, 1f, 1f, 0.92f),
        FontSize = 34f,
        Panel = new Color(0.22f, 0.3f, 0.42f, 0.85f),
        Accent = new Color(0.22f, 0.3f, 0.42f, 0.85f),
        Veil = Color.Clear,
        // Dim at rest, lit while held.
        PressedTint = Color.White,
    });

    /// <summary>
    /// Adds the controls under <paramref name="parent"/> (in its canvas, or in a canvas of their own when it
    /// has none) and returns their root, named "CarControls".
    /// </summary>
    public static SceneObject Build(SceneObject parent, CarController car)
    {
        var root = parent.AddChild("CarControls");
        if (parent.GetComponentInParent<Canvas>() is null)
        {
            root.AddComponent<Canvas>().SortOrder = 10;
        }
        root.AddComponent<RectTransform>().Stretch();

        car.SteerLeftButton = Pedal(root, SteerLeft, "←", new Vector2(0f, 1f), new Vector2(Margin, -Margin));
        car.SteerRightButton = Pedal(root, SteerRight, "→", new Vector2(0f, 1f), new Vector2(Margin + Size.X + Gap, -Margin));
        car.AccelerateButton = Pedal(root, Accelerate, "GAS", new Vector2(1f, 1f), new Vector2(-Margin, -Margin));
        car.BrakeButton = Pedal(root, Brake, "BRAKE", new Vector2(1f, 1f), new Vector2(-Margin - Size.X - Gap, -Margin));
        return root;
    }

    private static Button Pedal(SceneObject parent, string name, string text, Vector2 corner, Vector2 offset)
    {
        var obj = Ui.Element(parent, name, corner, offset, Size);
        var button = Ui.Pressable(obj, Ui.Style.Accent, 30f);
        button.NormalTint = new Color(0.4f, 0.4f, 0.4f, 0.7f);
        Ui.Caption(obj, text, text.Length > 1 ? Ui.Style.FontSize : 64f);
        return button;
    }
}
