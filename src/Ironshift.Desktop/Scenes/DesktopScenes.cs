using Ironshift.Desktop.Running;
using Ironshift.Game.content;

namespace Ironshift.Desktop.Scenes;

/// <summary>The scenes the program can start with <c>--scene</c>: the game's, and the renderer's showcase and benchmark.</summary>
public static class DesktopScenes
{
    public static SceneCatalog Catalog()
    {
        var catalog = new SceneCatalog()
            .Add(ShowcaseScene.Name, ShowcaseScene.Build)
            .Add(BoxFieldScene.Name, BoxFieldScene.Build);
        foreach (var (name, build) in GameScenes.All)
        {
            catalog.Add(name, build);
        }
        foreach (var (name, build) in GameScenes.Stepped)
        {
            catalog.Add(name, build);
        }
        return catalog;
    }
}
