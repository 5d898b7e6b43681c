using System.Numerics;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// Where the Sandbox's camera can be put: the bookmarks of <see cref="FreeCamera.BookmarkKeys"/> (street,
/// rooftop, air, the four parts of the showroom, the park) and the loop of the flythrough that also serves as the
/// frame benchmark.
/// </summary>
public static class SandboxViews
{
    public static readonly Viewpoint[] Bookmarks =
    [
        new("Street", new Vector3(-62f, 1.7f, -92.5f), new Vector3(40f, 4f, -89f)),
        new("Rooftop", new Vector3(129f, 28.3f, -32f), new Vector3(30f, 6f, 30f)),
        new("Air", new Vector3(-190f, 115f, -250f), new Vector3(10f, 0f, 10f)),
        new("Showroom: robots", new Vector3(94f, 2.6f, -397.5f), new Vector3(94f, 2.1f, -388f)),
        new("Showroom: vehicles", new Vector3(-10f, 3f, -399f), new Vector3(-10f, 1.2f, -388f)),
        new("Showroom: people", new Vector3(-84f, 1.9f, -395f), new Vector3(-84f, 1.1f, -388f)),
        new("Showroom: effects", new Vector3(-122f, 2.6f, -398f), new Vector3(-122f, 2f, -388f)),
        new("Park", new Vector3(-140f, 20f, 90f), new Vector3(-91f, 0f, 135f)),
    ];

    /// <summary>
    /// The flythrough: a loop round the city, above the rooftops of each district it crosses (high over the
    /// business towers, low over the old town and the harbour), looking into the districts.
    /// </summary>
    public static readonly Viewpoint[] Tour =
    [
        new("Harbour approach", new Vector3(-200f, 80f, -330f), new Vector3(0f, 0f, -60f)),
        new("Avenue", new Vector3(0f, 60f, -200f), new Vector3(0f, 10f, 50f)),
        new("Hospital", new Vector3(170f, 80f, -120f), new Vector3(135f, 20f, 40f)),
        new("East", new Vector3(290f, 130f, 40f), new Vector3(60f, 20f, 120f)),
        new("Business district", new Vector3(150f, 150f, 290f), new Vector3(0f, 0f, 100f)),
        new("Park", new Vector3(-200f, 90f, 250f), new Vector3(-60f, 0f, 100f)),
        new("West", new Vector3(-290f, 70f, 40f), new Vector3(-100f, 0f, -100f)),
        new("Old town", new Vector3(-230f, 55f, -200f), new Vector3(-60f, 0f, -230f)),
    ];

    public const float TourSpeed = 40f;
}
