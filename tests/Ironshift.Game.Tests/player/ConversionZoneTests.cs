using System.Numerics;
using Ironshift.Engine.Scene;
using Ironshift.Game.content;
using Ironshift.Game.content.Player;
using Ironshift.Game.player;
using Ironshift.Game.Tests.ui;

namespace Ironshift.Game.Tests.player;

public sealed class ConversionZoneTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 0)]
    [InlineData(4, 2)]
    [InlineData(6, 2)]
    [InlineData(9, 2)]
    public void The_jet_routes_of_levels_0_4_6_and_9_have_visible_zones_and_level_2_none(int level, int zones)
    {
        using var game = LevelPlay.Start(level);
        var placed = game.Find($"Level {level}").GetComponentsInChildren<Ironshift.Engine.Physics.BoxCollider>(includeInactive: true)
            .Where(c => c.SceneObject.Tag == SceneTags.Conversion).ToList();
        Assert.Equal(zones, placed.Count);
        Assert.All(placed, zone => Assert.True(zone.IsTrigger && zone.SceneObject.Transform.Find("HoopIn") is not null));
    }

    /// <summary>
    /// Flying into a zone slows the jet to 5 and offers the car, leaving it gives back 20 and takes the offer away;
    /// in level 2 a zone does nothing (checked before the jet's own return button comes, 4 s after the change).
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(2, false)]
    public void A_zone_slows_the_jet_and_offers_the_car_only_in_the_levels_with_zones(int level, bool slows)
    {
        using var game = PlayerPlay.Playing(level);
        game.Click("flyingcarActiveButton");
        game.Host.RunFor(2.1f);
        var zone = level == 4 ? game.Find("Level 4").Transform.Find("ConversionZone 1")!.SceneObject : StrayZone(game);
        var jet = game.Manager.jet.Transform;
        jet.Position = zone.Transform.Position + new Vector3(0f, ConversionZone.HoopHeight, -ConversionZone.Length * 0.4f);
        jet.Rotation = zone.Transform.Rotation;
        game.Host.StepFrames(3);
        Assert.Equal(slows ? JetSpeed.Conversion : JetSpeed.Cruise, game.Jet.Speed);
        Assert.Equal(slows, game.IsActive("flyingcarDeActiveButton"));

        jet.Position = zone.Transform.Position + new Vector3(0f, ConversionZone.HoopHeight + 60f, 0f);
        game.Host.StepFrames(3);
        Assert.Equal(JetSpeed.Cruise, game.Jet.Speed);
        Assert.False(game.IsActive("flyingcarDeActiveButton"));
    }

    /// <summary>A zone built into level 2 as into the zoned levels, so the level's rule is what stops it.</summary>
    private static SceneObject StrayZone(GameTestHost game) =>
        ConversionZone.Build(game.Find("Level 2"), "StrayZone", new Vector3(0f, 0f, -60f), 0f, ConversionZone.NewLook(new SharedMaterials()));
}
