namespace Ironshift.Engine.UI;

/// <summary>
/// Where an image's fill starts: the edge a horizontal fill grows from (<see cref="Left"/> or
/// <see cref="Right"/>), the edge a vertical fill grows from (<see cref="Bottom"/> or <see cref="Top"/>), or the
/// direction from the centre at which a radial fill begins.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
