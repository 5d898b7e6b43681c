namespace Ironshift.Game.content.Models.Vehicles;

/// <summary>
/// The proportions of a car body, in metres: overall length and width, the body box's height above the
/// wheels' centre line, the glass cabin on top (its length, its offset toward the back, its height), the
/// wheel radius and the wheelbase.
/// </summary>
public sealed record CarShape(float Length, float Width, float BodyHeight, float CabinLength, float CabinBack, float CabinHeight, float WheelRadius, float Wheelbase)
{
    public static readonly CarShape Sedan = new(4.4f, 1.85f, 0.62f, 2.2f, 0.25f, 0.58f, 0.34f, 2.7f);
    public static readonly CarShape Hatchback = new(3.9f, 1.8f, 0.66f, 2.1f, 0.55f, 0.62f, 0.33f, 2.5f);
    public static readonly CarShape Sports = new(4.5f, 2f, 0.5f, 1.8f, 0.3f, 0.46f, 0.38f, 2.75f);
    public static readonly CarShape Van = new(5.4f, 2.1f, 1.2f, 4.2f, 0.55f, 1.05f, 0.4f, 3.4f);
    public static readonly CarShape Truck = new(8.4f, 2.5f, 1.3f, 2f, -2.7f, 1.2f, 0.52f, 4.8f);

    /// <summary>Height of the body's floor above the ground.</summary>
    public float Floor => WheelRadius * 0.9f;

    public float Roof => Floor + BodyHeight + CabinHeight;
}
