using System.Numerics;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.City;
using Ironshift.Game.content.Menus;

namespace Ironshift.Game.content.Sandbox;

/// <summary>
/// The city to look around in: the whole "Environment", a free camera that flies the tour of
/// <see cref="SandboxViews.Tour"/> until it is moved (mouse drag and WASD, Q/E, F1, F2 and F4 to F9 for the
/// bookmarks, F10 for the tour), and the showroom south of the harbour with every model and effect.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const string Help = "WASD fly   Q/E down/up   drag to look   Shift faster   F1 F2 F4-F9 viewpoints   F10 tour";

    public static void Build(LoadedScene scene)
    {
        var materials = new SharedMaterials();
        CityBuilder.Build(scene, materials);
        var hall = new ShowroomHall(scene, materials);
        ShowroomExhibits.Build(hall, materials);

        var camera = scene.CreateObject("Main Camera", SceneTags.MainCamera);
        var view = camera.AddComponent<Camera>();
        view.Far = Atmosphere.ViewDistance;
        view.Near = 0.5f;
        var tour = camera.AddComponent<CameraTour>();
        tour.Path = SandboxViews.Tour;
        tour.Speed = SandboxViews.TourSpeed;
        camera.AddComponent<FreeCamera>().Bookmarks = SandboxViews.Bookmarks;

        var ui = MenuStyle.Ui;
        var hud = ui.Canvas(scene.CreateObject("Sandbox HUD"), 1);
        var hint = ui.Element(hud, "Help", Anchors.Bottom, new Vector2(0f, -10f), new Vector2(720f, 30f));
        ui.Fill(hint, ShowroomHall.TagBack, 15f);
        ui.Caption(hint, Help, 16f, new Color(1f, 1f, 1f, 0.85f), bold: false);

        SandboxKits.Build(scene, materials, camera, hud);
    }
}
