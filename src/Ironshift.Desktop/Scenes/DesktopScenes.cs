using Ironshift.Desktop.Running;

namespace Ironshift.Desktop.Scenes;

/// <summary>The scenes the program can start with <c>--scene</c>.</summary>
public static class DesktopScenes
{
    public static SceneCatalog Catalog() => new SceneCatalog()
        .Add(ShowcaseScene.Name, ShowcaseScene.Build)
        .Add(BoxFieldScene.Name, BoxFieldScene.Build);
}
