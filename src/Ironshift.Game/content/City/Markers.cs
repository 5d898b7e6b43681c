using System.Numerics;
using Ironshift.Engine.Scene;

namespace Ironshift.Game.content.City;

/// <summary>Empty named objects that mark spots of the city for the levels: pick-up points, final spots, spawn areas.</summary>
public static class Markers
{
    public static SceneObject Mark(SceneObject parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var marker = parent.AddChild(name, localPosition);
        marker.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return marker;
    }
}
