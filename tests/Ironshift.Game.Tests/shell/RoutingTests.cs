/*
 * Checks how GameManager chooses between main menu, level selection and level from the static
 * flags in GameConstants, and what it switches on for each. The scene is put together in Build
 * from bare objects, each of which logs its name into a shared list when it is activated. A test
 * sets the flags first and then calls Start, which brings up the services and loads the scene.
 * Reload loads it again with whatever flags the previous load left behind.
 */
using Ironshift.Engine.Platform;
using Ironshift.Engine.Scene;
using Ironshift.Game.content.Audio;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.shell;

public sealed class RoutingTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly List<string> _activated = new();
    /// <summary>
    /// Build replaces this on each load, so it is null before Start and must be read anew after a
    /// Reload.
    /// </summary>
    private GameManager _manager = null!;

    public RoutingTests()
    {
        GameTestReset.Run();
        _host.Answered();
        _host.Game.Scenes.Register("GamePlay", Build);
    }

    public void Dispose() => _host.Dispose();

    public enum Face
    {
        MainMenu,
        LevelSelection,
        LevelPlay,
    }

    /// <summary>
    /// TakeToSs wins over the other two flags, takeToMm wins over PlayLevel, and with no flag set
    /// the main menu shows. PlayLevel stays set only where takeToMm was chosen over it.
    /// </summary>
    public static TheoryData<bool, bool, bool, Face, bool> Flags => new()
    {
        // PlayLevel, TakeToSs, takeToMm → face, PlayLevel afterwards
        { false, false, false, Face.MainMenu, false },
        { true, true, false, Face.LevelSelection, false },
        { false, true, true, Face.LevelSelection, false },
        { true, false, true, Face.MainMenu, true },
        { true, false, false, Face.LevelPlay, false },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void The_route_flags_pick_one_face_and_are_cleared_as_it_acts_on_them(bool playLevel, bool takeToSs, bool takeToMm, Face face, bool playLevelAfter)
    {
        GameConstants.PlayLevel = playLevel;
        GameConstants.TakeToSs = takeToSs;
        GameConstants.takeToMm = takeToMm;
        GameConstants.currentLevel = 3;

        Start();

        Assert.Equal(face, ShownFace());
        Assert.Equal(playLevelAfter, GameConstants.PlayLevel);
        Assert.False(GameConstants.TakeToSs);
        Assert.False(GameConstants.takeToMm);
    }

    [Fact]
    public void Level_selection_starts_the_selection_music_and_shows_its_objects_in_order()
    {
        GameConstants.TakeToSs = true;

        Start();

        Assert.Equal(new[] { "ssDetail0", "ssDetail1", "ssDetail2" }, _activated);
        Assert.True(SoundManager.instance!.ss.IsPlaying);
    }

    [Fact]
    public void A_main_menu_shown_with_PlayLevel_still_set_leads_to_the_level_on_the_next_plain_load()
    {
        GameConstants.PlayLevel = true;
        GameConstants.takeToMm = true;
        Start();
        Assert.Equal(Face.MainMenu, ShownFace());

        // The first load cleared takeToMm but left PlayLevel set, so this one opens the level and
        // clears that flag too. The third load finds no flag and shows the menu again.
        Reload();

        Assert.Equal(Face.LevelPlay, ShownFace());
        Reload();
        Assert.Equal(Face.MainMenu, ShownFace());
    }

    [Fact]
    public void A_vehicle_start_level_shows_the_car_set_up_without_enemies_or_intro()
    {
        GameConstants.PlayLevel = true;
        GameConstants.currentLevel = 2;

        Start();

        // The list is in order of activation and has no NpcManager, unlike that of a robot start.
        Assert.Equal(new[] { "Environment", "LevelHandler", "MainCamera", "GpUiManager", "GamePlayManager", "VehicleStart" }, _activated);
        Assert.True(_host.Mediation.BannerShowing);
        Assert.True(_host.Game.Log.Contains(LogLevel.Error, "setgameeeeee"));
        // Thirteen seconds go past the moment at which a robot start would receive its controls.
        _host.Host.RunFor(13f);
        Assert.False(_manager.npcManager.ActiveSelf);
        Assert.False(_manager.robotControls.ActiveSelf);
        Assert.False(_manager.convertToJetButton.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(13)]
    public void A_robot_start_level_hands_the_controls_over_after_twelve_seconds(int level)
    {
        GameConstants.PlayLevel = true;
        GameConstants.currentLevel = level;
        Start();
        Assert.Equal(new[] { "Environment", "LevelHandler", "MainCamera", "NpcManager", "GpUiManager", "GamePlayManager", "RobotStart" }, _activated);
        // Build leaves the jet controls off, so they are switched on by hand to give the handover
        // something to switch off. This comes after the list is checked, since the activation
        // would add a name to it.
        _manager.jetControls.SetActive(true);

        // The two runs bracket the handover: nothing has changed after 11.9 seconds, and all three
        // objects have switched by 12.1.
        _host.Host.RunFor(11.9f);
        Assert.False(_manager.robotControls.ActiveSelf);
        Assert.True(_manager.jetControls.ActiveSelf);

        _host.Host.RunFor(0.2f);
        Assert.True(_manager.robotControls.ActiveSelf);
        Assert.True(_manager.convertToJetButton.ActiveSelf);
        Assert.False(_manager.jetControls.ActiveSelf);
    }

    /// <summary>As the program does: the services go live and initialise first, then the game scene loads.</summary>
    private void Start()
    {
        _host.StartWith();
        Reload();
    }

    private void Reload()
    {
        // The list is cleared before the load, so it holds only what the latest load activates.
        _activated.Clear();
        _host.Game.Scenes.Load("GamePlay");
        _host.Host.StepFrames(2);
    }

    /// <summary>
    /// All visible faces are collected rather than the first match, so a scene that shows two at
    /// once, or none, fails in Single. Level selection counts only when all of its detail objects
    /// are active.
    /// </summary>
    private Face ShownFace()
    {
        var faces = new List<Face>();
        if (_manager.mainMenu.ActiveSelf)
        {
            faces.Add(Face.MainMenu);
        }
        if (_manager.ssDetails.All(d => d.ActiveSelf))
        {
            faces.Add(Face.LevelSelection);
        }
        if (_manager.levelHandler.ActiveSelf)
        {
            faces.Add(Face.LevelPlay);
        }
        return Assert.Single(faces);
    }

    private void Build(LoadedScene scene)
    {
        Game.content.Shell.OutsideServices.Ensure(scene);
        SoundSources.Build(scene);
        var manager = scene.CreateObject("GameManager").AddComponent<GameManager>();
        // The object is switched off while the scene is still being built, so its log entry is
        // written only when something activates it later. Left active, the parts would log
        // themselves on load and hide the order under test.
        SceneObject Part(string name, SceneObject? parent = null)
        {
            var obj = parent?.AddChild(name) ?? scene.CreateObject(name);
            obj.AddComponent<ActivationLog>().into = _activated;
            obj.SetActive(false);
            return obj;
        }
        manager.mainMenu = Part("MainMenu");
        manager.ssDetails = [Part("ssDetail0"), Part("ssDetail1"), Part("ssDetail2")];
        manager.Environment = Part("Environment");
        manager.levelHandler = Part("LevelHandler");
        manager.mainCam = Part("MainCamera");
        manager.npcManager = Part("NpcManager");
        manager.gpUiManager = Part("GpUiManager");
        manager.gpManager = Part("GamePlayManager");
        manager.robotControls = Part("RobotControls");
        manager.jetControls = Part("JetControls");
        manager.convertToJetButton = Part("ConvertToJetButton");
        manager.demo = Part("Demo");
        var character = scene.CreateObject("character");
        // The filler names put VehicleStart at child index 1 and RobotStart at 4, the same places
        // as in the real scene.
        foreach (var name in new[] { "Form0", "VehicleStart", "Form2", "Form3", "RobotStart" })
        {
            Part(name, character);
        }
        manager.character = character;
        _manager = manager;
    }
}
