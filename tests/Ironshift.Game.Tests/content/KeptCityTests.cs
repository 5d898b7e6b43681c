using Ironshift.Engine.Input;
using Ironshift.Engine.Media;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.City;
using Ironshift.Game.content.Levels;
using Ironshift.Game.Tests.ui;

namespace Ironshift.Game.Tests.content;

/// <summary>
/// The city and the models' meshes are made once in a run of the game and kept across loads of the game scene:
/// both faces show the same city, a reload makes neither again, play leaves the kept city as it was built, and
/// another run makes its own.
/// </summary>
public sealed class KeptCityTests : IDisposable
{
    private GameTestHost _game = null!;

    public KeptCityTests() => GameTestReset.Run();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void One_city_and_one_set_of_model_meshes_serve_every_face_and_every_reload_of_a_run()
    {
        _game = GameTestHost.Fresh(cityMeshes: true);
        _game.Prefs.SetInt("RobotSelectionFirstTime", 1);
        _game.Prefs.SetInt("LevelsUnlocked", 3);
        _game.Start();
        var city = _game.Find(CityBuilder.RootName);
        var robotMeshes = MeshesUnder("RobotModel0");
        Assert.True(city.ActiveInHierarchy, "the main menu's backdrop shows the city");
        Assert.Single(Roots(), r => r.Name == CityBuilder.RootName);
        Assert.Null(_game.Game.Scene.FindIncludingInactive("MenuCity"));

        _game.ToLevelSelection();
        Assert.False(city.ActiveInHierarchy, "level selection hides the city with the backdrop");
        _game.Click("LevelCard2");
        _game.CloseInterstitial();
        _game.ClickAndReload("SelectButton");
        Assert.Same(city, _game.Find(CityBuilder.RootName));
        Assert.True(city.ActiveInHierarchy);
        Assert.Empty(robotMeshes.Except(MeshesUnder("PlayerForms")).Select(m => m.Name));

        _game.CloseInterstitial();
        var levelMeshes = MeshesUnder(LevelConfiguration.Name);
        _game.Play();
        _game.Click("PauseButton");
        _game.CloseInterstitial();
        _game.ClickAndReload("PauseRestartButton");
        Assert.Same(city, _game.Find(CityBuilder.RootName));
        Assert.True(city.ActiveInHierarchy);
        Assert.Equal(robotMeshes, MeshesUnder("RobotModel0"));
        // The people, vehicles, enemies and mission points of every level: none of their meshes made again.
        Assert.Empty(MeshesUnder(LevelConfiguration.Name).Except(levelMeshes).Select(m => m.Name));
        Assert.Single(Roots(), r => r.Name == CityBuilder.RootName);

        var next = _game.NextRun(TimeSpan.FromMinutes(1));
        _game = next;
        Assert.NotSame(city, _game.Find(CityBuilder.RootName));
        Assert.Empty(MeshesUnder("RobotModel0").Intersect(robotMeshes));
    }

    [Fact]
    public void Playing_a_level_and_restarting_it_leaves_the_kept_city_as_it_was_built()
    {
        _game = LevelPlay.Start(3).Play();
        var city = _game.Find(CityBuilder.RootName);
        var built = Snapshot(city);

        // Walk, fly, fire the guns and a rocket into the streets and rooftops before restarting.
        _game.Game.Input.SetAxis("Vertical", 1f);
        _game.Game.Input.SetKey(Key.F, true);
        _game.Host.RunFor(4f);
        _game.Game.Input.SetKey(Key.Space, true);
        _game.Host.RunFor(0.5f);
        _game.Game.Input.SetKey(Key.Space, false);
        _game.Game.Input.SetKey(Key.R, true);
        _game.Host.RunFor(4f);
        _game.Game.Input.SetKey(Key.F, false);
        _game.Game.Input.SetKey(Key.R, false);
        _game.Game.Input.SetAxis("Vertical", 0f);
        if (_game.IsActive("objectiveDialogue"))
        {
            // The mission's next objective is on show.
            _game.Click("ObjectiveOkButton");
        }
        _game.Click("PauseButton");
        _game.CloseInterstitial();
        _game.ClickAndReload("PauseRestartButton");

        Assert.Same(city, _game.Find(CityBuilder.RootName));
        Assert.Equal(built, Snapshot(city));
    }

    private IEnumerable<SceneObject> Roots() => _game.Game.Scene.RootObjects.Concat(_game.Game.Persistent.RootObjects);

    private HashSet<Mesh> MeshesUnder(string name) =>
        _game.Find(name).GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Mesh>);

    /// <summary>Every object of the city with its placement and activity, and every component with what it draws or how it is switched.</summary>
    private static List<string> Snapshot(SceneObject city) =>
        city.GetComponentsInChildren<Transform>(includeInactive: true)
            .SelectMany(t => t.SceneObject.Components.Select(c => c switch
                {
                    MeshRenderer r => $"{c.GetType().Name} {r.Enabled} {r.Visible} {r.Mesh?.Name}@{r.Mesh?.Version} {r.Material?.Name}@{r.Material?.Version}",
                    Light l => $"{c.GetType().Name} {l.Enabled} {l.Color} {l.Intensity}",
                    _ => $"{c.GetType().Name} {c.Enabled}",
                })
                .Prepend($"{t.SceneObject.Name} {t.SceneObject.ActiveSelf} {t.LocalPosition} {t.LocalRotation} {t.LocalScale} {t.SceneObject.Tag}"))
            .ToList();
}
