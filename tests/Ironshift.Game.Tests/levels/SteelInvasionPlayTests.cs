using System.Numerics;
using Ironshift.Game.player;
using Ironshift.Game.ui;

namespace Ironshift.Game.Tests.levels;

/// <summary>
/// Level 3 played through the HUD and the view as a player does: the wave of this level is the same every
/// run (three robots, one down the street to the east, two on the cross street to the west).
/// </summary>
public sealed class SteelInvasionPlayTests : IDisposable
{
    private readonly GameTestHost _game;
    private readonly float _t0;

    public SteelInvasionPlayTests()
    {
        GameTestReset.Run();
        _game = new GameTestHost().StartLevel(3);
        _t0 = _game.Game.Time.Now;
    }

    public void Dispose() => _game.Dispose();

    private GpUiManager Hud => GpUiManager.instance!;

    private void At(float seconds)
    {
        while (_game.Game.Time.Now - _t0 < seconds)
        {
            _game.Host.StepFrames(1);
        }
    }

    /// <summary>A quarter turn of the view to the right (positive) or left, by a drag on the 3D view.</summary>
    private void Turn(int quarters)
    {
        for (var i = 0; i < Math.Abs(quarters); i++)
        {
            _game.Host.Drag(new Vector2(quarters > 0 ? 560 : 200, 250), new Vector2(quarters > 0 ? 200 : 560, 250), 0.4f);
        }
    }

    private void Walk(float from, float until)
    {
        At(from);
        _game.Game.Input.SetAxis("Vertical", 1f);
        At(until);
        _game.Game.Input.SetAxis("Vertical", 0f);
    }

    private void Fire(float from, float until)
    {
        At(from);
        Assert.True(_game.Host.Press("FireButton"));
        At(until);
        Assert.True(_game.Host.Release("FireButton"));
    }

    private void Begin()
    {
        At(10.6f);
        _game.Click("ObjectiveOkButton");
        At(12.6f);
        _game.Click("EquipButton");
    }

    [Fact]
    public void A_robot_that_closes_in_and_fights_wins_the_wave_and_the_level_with_a_rocket_and_its_guns()
    {
        Begin();
        Turn(1);
        Walk(13.6f, 16.6f);
        At(16.8f);
        _game.Click("RocketButton");
        At(18.2f);
        Assert.Equal("1/3", Hud.criminalCount.Text);

        Turn(2);
        Walk(19.6f, 30.1f);
        Turn(-1);
        Walk(31f, 34f);
        Fire(34.3f, 40.3f);
        Assert.Equal("2/3", Hud.criminalCount.Text);

        Turn(2);
        Walk(41.6f, 47.6f);
        Fire(47.8f, 54f);
        Assert.Equal("3/3", Hud.criminalCount.Text);
        At(56f);
        Assert.True(Hud.levelCompleteDialogue.ActiveSelf);
        Assert.InRange(GamePlayManager.instance!.playerControllerExtension.healthLeft, 30f, 95f);
    }

    [Fact]
    public void A_robot_that_stands_in_the_open_where_the_robots_see_it_is_worn_down_and_the_level_fails()
    {
        Begin();
        Turn(2);
        Walk(13.6f, 21.1f);
        Turn(-1);
        Walk(22f, 25f);
        At(25f + 60f);
        Assert.Equal("0/3", Hud.criminalCount.Text);
        Assert.Equal(0f, GamePlayManager.instance!.playerControllerExtension.healthLeft);
        At(25f + 90f);
        Assert.True(Hud.levelFailDialogue.ActiveSelf);
    }
}
