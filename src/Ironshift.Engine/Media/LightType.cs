namespace Ironshift.Engine.Media;

public enum LightType
{
    /// <summary>Parallel rays along the light object's forward, like the sun; position and range do not matter.</summary>
    Directional,

    /// <summary>Shines every way from the light object's position, fading out at its range.</summary>
    Point,
}
