using System.Numerics;
using Ironshift.Engine.UI;

namespace Ironshift.Desktop.Scripting;

/// <summary>Finds where a script presses a named button: the centre of the first active button of that object name.</summary>
public static class UiButtons
{
    public static Vector2? ScreenPoint(Engine.Hosting.Game game, string objectName)
    {
        foreach (var button in game.Scene.FindComponents<Button>())
        {
            if (button.Name == objectName && button.IsActiveAndEnabled && button.GetComponent<RectTransform>() is { } rect)
            {
                return rect.ScreenCenter;
            }
        }
        return null;
    }
}
