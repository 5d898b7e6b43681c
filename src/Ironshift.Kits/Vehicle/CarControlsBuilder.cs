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
        var obj = parent.AddChild(name);
        obj.AddComponent<RectTransform>().Pin(corner, offset, Size);
        var image = obj.AddComponent<Image>();
        image.Color = new Color(0.22f, 0.3f, 0.42f, 0.85f);
        image.CornerRadius = 30f;
        var button = obj.AddComponent<Button>();
        // Dim at rest, lit while held.
        button.NormalTint = new Color(0.4f, 0.4f, 0.4f, 0.7f);
        button.PressedTint = Color.White;

        var caption = obj.AddChild(name + "Label");
        caption.AddComponent<RectTransform>().Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = text;
        label.FontSize = text.Length > 1 ? 34f : 64f;
        label.Bold = true;
        label.Color = new Color(1f, 1f, 1f, 0.92f);
        return button;
    }
}
