using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.content.Shell;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.shell;

public sealed class GamePlaySceneTests : IDisposable
{
    private readonly ShellHost _host = new();

    public GamePlaySceneTests()
    {
        GameTestReset.Run();
        _host.Game.Scenes.Register(StartupScene.Name, StartupScene.Build);
        _host.Game.Scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_first_start_shows_the_consent_dialog_over_the_main_menu_of_a_fully_wired_game_scene()
    {
        _host.Host.Start(StartupScene.Name);
        _host.Host.RunFor(0.5f);
        while (_host.Game.Scene.Name != GamePlayScene.Name)
        {
            _host.Host.StepFrames(1);
        }
        _host.Host.RunFor(0.5f);

        var manager = _host.Game.Scene.FindComponent<GameManager>()!;
        var references = typeof(GameManager).GetFields()
            .Select(f => (f.Name, Value: f.GetValue(manager)))
            .SelectMany(r => r.Value is SceneObject[] many ? many.Select(o => (r.Name, Value: (object?)o)) : [r])
            .ToList();
        Assert.All(references, r => Assert.True(r.Value is SceneObject, r.Name));
        Assert.True(manager.mainMenu.ActiveSelf);
        Assert.All(references.Where(r => r.Name is not (nameof(GameManager.mainMenu) or nameof(GameManager.character))),
            r => Assert.False(((SceneObject)r.Value!).ActiveSelf, r.Name));
        Assert.Equal(["VehicleStart", "RobotStart"], new[] { 1, 4 }.Select(i => manager.character.Transform.GetChild(i).SceneObject.Name));

        Assert.True(_host.Game.Persistent.RootObjects[0].FindDescendant(ConsentDialog.Name)!.ActiveInHierarchy);
        Assert.True(SoundManager.instance!.mm.IsPlaying);
        Assert.True(_host.Game.Scene.Find("LoadingLayer")!.RequireComponent<Image>().Color.A <= 0f);

        Assert.True(_host.Host.Click("ConsentYesButton"));
        _host.Host.StepFrames(1);
        Assert.True(_host.Mediation.IsInitialized);
        Assert.True(_host.Host.Click("ClaimBonusButton"));
        Assert.True(_host.Host.Click("PlayButton"));
        Assert.Equal(1, _host.Mediation.InterstitialShowing);
    }
}
