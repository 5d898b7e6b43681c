/*
 * Checks the manager at the centre of a level: the look it gives the robot and its cars, the
 * events it listens to, and where it places the player. GamePlayManager.Subscriptions is a static
 * list of numbered rows, each able to add a handler for a given manager and remove it again.
 * HandlersOf finds by reflection what is really attached, by searching the static delegate fields
 * of the game and kit assemblies for handlers whose target is that manager. Leaving or reloading
 * the level must therefore empty the old manager's list, or static events would go on calling a
 * destroyed object.
 */
using System.Numerics;
using System.Reflection;
using Ironshift.Engine.Media;
using Ironshift.Game.player;
using Ironshift.Game.shell;

namespace Ironshift.Game.Tests.player;

public sealed class GamePlayManagerTests
{
    /// <summary>
    /// The body texture depends on more than the robot: robot 0 wears number 4 in level 1 and
    /// number 0 in level 3. The hat texture goes by the robot's own number.
    /// </summary>
    public static TheoryData<int, int, int, Color> Looks => new()
    {
        // robot, level, body texture, car and trim colour
        { 0, 1, 4, new Color(1f, 0.92156863f, 0.015686275f) },
        { 0, 3, 0, new Color(1f, 0f, 0f) },
        { 1, 0, 1, new Color(1f, 0f, 1f) },
        { 2, 12, 2, new Color(0f, 1f, 0f) },
        { 3, 2, 3, new Color(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_robot_and_its_cars_wear_the_selected_robots_textures_and_colour(int robot, int level, int body, Color colour)
    {
        using var game = GameTestHost.Fresh().StartLevel(level, robot);
        var manager = GamePlayManager.instance!;
        Assert.Same(manager.robotBodyTexture[body], manager.robotBody.MainTexture);
        Assert.Same(manager.robotHatTexture[robot], manager.robotHat.MainTexture);
        // Car and wigs material are compared as a pair, as both must carry the same colour.
        Assert.Equal((colour, colour), (manager.carMaterial.MainColor, manager.wigsMaterial.MainColor));
    }

    /// <summary>The handler of each row of the hub's table, rows 1 to 52 in order.</summary>
    private static readonly string[] TableHandlers =
    [
        "SetPickUpPosition", "SetLevelType", "SetLevelObjectiveText", "ShowWeaponary", "SetStartPosition", "SetEnemiesToKill",
        "SetEnemiesToKill", "ShowLevelObjective", "OnFlyPressed", "OnFirePressed", "OnEquipWeaponPressed", "OnRocketFirePressed",
        "OnPickUpPressed", "DisableJoyStick", "StopRobotFlying", "ShowWarning", "CancelWarning", "OnRobotDied", "SetRocketButton",
        "NormalizedHealthLeft", "HasPickedUpPerson", "OnLandingEffect", "ConsumePlayerHealth", "GunBulletsFired", "SetYAxis",
        "RocketFired", "ShowControls", "OnPickingPosition", "ShowLevelObjective", "ShowLevelObjective", "ShowLevelObjective",
        "ShowLevelObjective", "ShowLevelObjective", "ShowLevelObjective", "ShowLevelObjective", "LevelCompleteHandler", "EnemyKilled",
        "OnNextPressed", "OnRestartPressed", "RobotFlyingStopped", "ShowControls", "OnRestartPressed", "TutuorialEnd", "DisableJoyStick",
        "SetPickUpPosition", "OnDropingPosition", "ConverToRobot", "ConvertToGroundcar", "FlyingCarActive", "GroundCarActive",
        "BoostActive", "BoostDeActive",
    ];

    [Fact]
    public void The_hub_holds_the_52_rows_of_its_table_in_order_each_with_its_handler()
    {
        using var game = GameTestHost.Fresh().StartLevel(3);
        var manager = GamePlayManager.instance!;
        // The numbers must run from 1 without a gap, and the row count must equal the length of
        // the handler table. A new row therefore needs an entry at the same position in
        // TableHandlers.
        Assert.Equal(Enumerable.Range(1, TableHandlers.Length), GamePlayManager.Subscriptions.Select(r => r.Number));
        // Select is lazy: the rows are subscribed and released one by one while the assertion
        // below reads the names, so the manager must still be alive then.
        var handlers = GamePlayManager.Subscriptions.Select(row =>
        {
            // Subscribe returns the delegate it attached, whose method name tells the handler. It
            // is released at once so that the manager does not keep a second subscription.
            var handler = row.Subscribe(manager);
            row.Unsubscribe(handler);
            return handler.Method.Name;
        });
        Assert.Equal(TableHandlers, handlers);
    }

    [Fact]
    public void The_manager_listens_to_each_row_of_its_list_exactly_while_it_is_active()
    {
        var numbers = GamePlayManager.Subscriptions.Select(r => r.Number).ToList();
        // Sorting and removing duplicates changes nothing only if the numbers already rise
        // strictly: 1, 3, 2 would be reordered and 1, 2, 2 shortened.
        Assert.Equal(numbers.Order().Distinct(), numbers);

        using var game = GameTestHost.Fresh().StartLevel(3);
        var manager = GamePlayManager.instance!;
        // HandlersOf lists one entry for each attached delegate, so a row subscribed twice or left
        // out changes the count.
        Assert.Equal(GamePlayManager.Subscriptions.Count, HandlersOf(manager).Count);

        // The objective must be up before its button can be clicked, and it is confirmed before
        // the game is paused.
        game.Host.RunFor(10.1f);
        game.Click("ObjectiveOkButton");
        game.Click("PauseButton");
        game.CloseInterstitial();
        game.Click("PauseHomeButton");
        game.Host.StepFrames(2);
        // The C# reference outlives the destroyed object, which is why the manager can still be
        // asked whether it exists and be searched for as a target.
        Assert.False(manager.Exists);
        Assert.True(game.IsActive("MainMenu"));
        Assert.Empty(HandlersOf(manager));
    }

    [Fact]
    public void A_reload_into_the_level_again_gives_the_new_manager_its_own_subscriptions()
    {
        using var game = GameTestHost.Fresh().StartLevel(3);
        // Kept across the reload, because the static instance will point to the new manager
        // afterwards.
        var first = GamePlayManager.instance!;
        game.Host.RunFor(10.1f);
        game.Click("ObjectiveOkButton");
        game.Click("PauseButton");
        game.CloseInterstitial();
        game.Click("PauseRestartButton");
        game.Host.StepFrames(2);
        var second = GamePlayManager.instance!;
        Assert.NotSame(first, second);
        // Both sides matter: the old manager has let go of all its handlers, and the new one has
        // its full set.
        Assert.Empty(HandlersOf(first));
        Assert.Equal(GamePlayManager.Subscriptions.Count, HandlersOf(second).Count);
        Assert.True(game.IsActive("LevelHandler"));
    }

    [Fact]
    public void The_robot_is_placed_at_the_start_point_with_its_view_behind_it_and_at_the_pick_up_point_when_a_person_is_picked_up()
    {
        using var game = GameTestHost.Fresh().StartLevel(1);
        var start = game.Find("Level 1").Transform.Find("StartPoint")!;
        var robot = game.Find("Robot").Transform;
        game.Host.RunFor(5.1f);
        Assert.True(Vector3.Distance(start.Position, robot.Position) < 0.05f, $"robot at {robot.Position}, start at {start.Position}");
        Assert.Equal(start.EulerAngles.Y, robot.EulerAngles.Y, 0.5f);
        var view = game.Find("playerCam").Transform;
        // The with expression binds before the minus, so the camera is lifted or lowered to the
        // robot's height and the direction is horizontal. A dot product above 0.95 means within
        // about 18 degrees of straight behind.
        Assert.True(Vector3.Dot(robot.Forward, Vector3.Normalize(robot.Position - view.Position with { Y = robot.Position.Y })) > 0.95f, "the view looks over the robot's back");

        // The handler is called directly, so the placing is checked without playing the pick-up
        // animation.
        GamePlayManager.instance!.OnPickingPosition();
        var pickUp = game.Find("Level 1").Transform.Find("PickUpPoint")!;
        Assert.True(Vector3.Distance(pickUp.Position, robot.Position) < 0.05f);
    }

    public static TheoryData<int, string> Families => new()
    {
        // level, the form that starts it and is driven with the keys
        { 3, "Robot" },
        { 0, "groundCar" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void The_player_starts_in_its_familys_first_form_and_moves_with_the_keys_once_play_starts(int level, string form)
    {
        using var game = GameTestHost.Fresh().StartLevel(level);
        game.Host.RunFor(10.1f);
        game.Click("ObjectiveOkButton");
        game.Host.RunFor(2f);
        var shown = game.Find(form);
        Assert.True(shown.ActiveInHierarchy);
        Assert.Equal(form == "Robot", game.IsActive("playerCam"));
        // The tag is read from the Robot object even when the car is the form on show.
        Assert.Equal(form == "Robot" ? "Player" : "Tornado", game.Find("Robot").Tag);
        var start = game.Find($"Level {level}").Transform.Find("StartPoint")!;
        Assert.True(Vector3.Distance(start.Position, shown.Transform.Position) < 1f, $"{form} at {shown.Transform.Position}, start at {start.Position}");

        game.Game.Input.SetAxis("Vertical", 1f);
        game.Host.RunFor(2f);
        game.Game.Input.SetAxis("Vertical", 0f);
        // Projecting on the start's forward direction leaves out sideways drift and falling. The
        // form stood within 1 m of the start point, so at least 2 of the 3 metres were covered
        // with the key held.
        var travelled = Vector3.Dot(shown.Transform.Position - start.Position, start.Forward);
        Assert.True(travelled > 3f, $"{form} went {travelled:0.0} m forward");
    }

    /// <summary>Every handler of <paramref name="manager"/> in a class-wide event of the game.</summary>
    private static List<string> HandlersOf(GamePlayManager manager) =>
        typeof(GamePlayManager).Assembly.GetTypes().Concat(typeof(Ironshift.Kits.Enemies.EnemyAttack).Assembly.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
            .SelectMany(f => (f.GetValue(null) as Delegate)?.GetInvocationList().Select(d => (f, d)) ?? [])
            .Where(x => x.d.Target == manager)
            .Select(x => $"{x.f.DeclaringType!.Name}.{x.f.Name} → {x.d.Method.Name}")
            .ToList();
}
