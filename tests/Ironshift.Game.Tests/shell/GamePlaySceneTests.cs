/*
 * Checks the game scene as the game really builds it, in contrast to a scene put together by hand.
 * One test goes from start-up to the first press of Play and inspects the references of
 * GameManager on the way. Another builds the city with and without meshes and compares what
 * remains. The last starts levels through the test host and checks which start object and which
 * controls become active.
 */
using Ironshift.Engine.Media;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scene;
using Ironshift.Engine.UI;
using Ironshift.Game.content.City;
using Ironshift.Game.content.GamePlay;
using Ironshift.Game.content.Shell;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.shell;

public sealed class GamePlaySceneTests : IDisposable
{
    private readonly GameTestHost _host = new(cityMeshes: true);

    public GamePlaySceneTests() => GameTestReset.Run();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_first_start_shows_the_consent_dialog_over_the_main_menu_of_a_fully_wired_game_scene()
    {
        _host.StartFromStartup();
        _host.Host.RunFor(0.5f);

        var manager = _host.Game.Scene.FindComponent<GameManager>()!;
        // Reflection picks up the public fields of GameManager, so a field added later is checked
        // without a change here. Arrays are flattened, and each element is reported under the name
        // of its field.
        var references = typeof(GameManager).GetFields()
            .Select(f => (f.Name, Value: f.GetValue(manager)))
            .SelectMany(r => r.Value is SceneObject[] many ? many.Select(o => (r.Name, Value: (object?)o)) : [r])
            .ToList();
        // The type test also rejects null, so an unwired field fails under its own name. A public
        // field of another type would fail as well.
        Assert.All(references, r => Assert.True(r.Value is SceneObject, r.Name));
        Assert.True(manager.mainMenu.ActiveSelf);
        Assert.True(manager.Environment.ActiveSelf, "the menu's backdrop shows the city");
        Assert.All(references.Where(r => r.Name is not (nameof(GameManager.mainMenu) or nameof(GameManager.character) or nameof(GameManager.Environment))),
            r => Assert.False(((SceneObject)r.Value!).ActiveSelf, r.Name));
        // The start objects are identified by their position among the character's children, 1 for
        // the vehicle and 4 for the robot, so the order of the children matters.
        Assert.Equal(["VehicleStart", "RobotStart"], new[] { 1, 4 }.Select(i => manager.character.Transform.GetChild(i).SceneObject.Name));

        Assert.True(_host.Game.Persistent.RootObjects[0].FindDescendant(ConsentDialog.Name)!.ActiveInHierarchy);
        Assert.True(SoundManager.instance!.mm.IsPlaying);
        // After half a second the loading layer must have faded out completely.
        Assert.True(_host.Game.Scene.Find("LoadingLayer")!.RequireComponent<Image>().Color.A <= 0f);

        Assert.True(_host.Host.Click("ConsentYesButton"));
        _host.Host.StepFrames(1);
        Assert.True(_host.Mediation.IsInitialized);
        Assert.True(_host.Host.Click("ClaimBonusButton"));
        Assert.True(_host.Host.Click("PlayButton"));
        Assert.Equal(1, _host.Mediation.InterstitialShowing);
    }

    [Fact]
    public void Without_its_meshes_the_city_keeps_every_collider_and_place_and_draws_nothing()
    {
        _host.Start();
        var full = _host.Find(CityBuilder.RootName);
        // The count is taken now because this host is disposed of before the second one is built.
        var colliders = full.GetComponentsInChildren<Collider>(includeInactive: true).Count;
        // This guards the later check: finding no renderers in the bare city means something only
        // if the full city has some.
        Assert.NotEmpty(full.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        // xUnit calls the class's Dispose after the test too, so the host has to accept being
        // disposed of twice.
        _host.Dispose();
        GameTestReset.Run();

        using var bare = new GameTestHost().Start();

        var city = bare.Find(CityBuilder.RootName);
        Assert.Empty(city.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        Assert.Equal(colliders, city.GetComponentsInChildren<Collider>(includeInactive: true).Count);
        Assert.All(CityMap.Places.Keys, place => Assert.NotNull(city.FindDescendant(place)));
        Assert.True(bare.IsActive("MainMenu"));
    }

    [Theory]
    [InlineData(2, "VehicleStart", false)]
    [InlineData(3, "RobotStart", true)]
    public void A_level_started_by_the_test_host_is_the_level_face_of_the_real_scene(int level, string start, bool robotControlsLater)
    {
        using var game = GameTestHost.Fresh().StartLevel(level, robot: 1);

        Assert.True(game.IsActive(start));
        Assert.True(game.IsActive(CityBuilder.RootName));
        Assert.False(game.IsActive("MainMenu"));
        Assert.Equal(1, GameConstants.currentRobot);
        // Just over twelve seconds is enough for a robot start to receive its controls, whereas a
        // vehicle start must still be without them.
        game.Host.RunFor(12.1f);
        Assert.Equal(robotControlsLater, game.IsActive("robotCanvas"));
    }
}
