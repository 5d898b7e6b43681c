/*
 * Runs the built program as a separate process and judges it by its exit code, its output and the
 * PNG files it leaves. Window tests start it through DesktopProcess, load the pictures with
 * Screenshot and compare pixels; Places builds the same scene headless to say where each object
 * should appear. The two plain facts at the end need no display. Files of a test live under one
 * temporary folder, and runs that are given the same data folder see each other's saved
 * preferences, so the order of runs within a test matters.
 */
using System.Numerics;
using Ironshift.Desktop.Cli;
using Ironshift.Desktop.Scenes;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Media;
using Ironshift.Engine.UI;
using RColor = Raylib_cs.Color;

namespace Ironshift.Desktop.Tests;

/// <summary>
/// The built program in a real window under Xvfb (Mesa's software renderer): screenshots of the Showcase
/// checked at places worked out from the same scene built headless, and scripts run end to end.
/// </summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this folder, and the preferences under it, are
    /// not shared between tests.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("ironshift-window-").FullName;

    [WindowFact]
    public void TheShowcaseDrawsItsSceneAndInterfaceWhereTheyBelong()
    {
        var shot = Path.Combine(_root, "showcase.png");
        var (code, _, errors) = DesktopProcess.Run(window: true, "--scene", "Showcase", "--frames", "20", "--screenshot", shot, "--data-dir", Data);
        // Written as a condition rather than an equality so that a failing run shows the program's
        // own error text.
        Assert.True(code == 0, errors);
        var png = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColors > 500, $"the frame looks blank: {png.DistinctColors} colours");

        // Sample points come from the scene's own objects, so moving a box in ShowcaseScene moves
        // its check too.
        var places = Places.Of();
        AssertColor(png[places.RedBox], c => c.R > 150 && c.G < 90 && c.B < 90, "the red box");
        AssertColor(png[places.BlueBox], c => c.B > 120 && c.R < 90, "the blue box");
        AssertColor(png[places.Sphere], c => c.R > 150 && Math.Abs(c.R - c.B) < 30, "the lit sphere");
        // A fixed point 20 pixels below the top edge, because the sky is no object whose place
        // could be looked up.
        AssertColor(png[new Vector2(700, 20)], c => c.B > c.R + 30 && c.B > 150, "the sky");
        AssertColor(png[places.OpenGround], c => c.G > c.B && c.G > 80, "the ground");
        // Brightness is compared as a ratio to the open ground, not to a fixed level: with ground
        // at 100, the shadow must be under 80 and the sphere over 150.
        Assert.True(png.Brightness(places.Shadow) < png.Brightness(places.OpenGround) * 0.8,
            $"no shadow under the sphere: {png.Brightness(places.Shadow):0} against ground {png.Brightness(places.OpenGround):0}");
        Assert.True(png.Brightness(places.Sphere) > png.Brightness(places.OpenGround) * 1.5, "the sphere is not lit");

        AssertColor(png[places.Panel], c => c.R < 70 && c.G < 70 && c.B < 80, "the panel");
        AssertColor(png[places.Button], c => c.R > 200 && c.G is > 110 and < 190 && c.B < 90, "the button");
        // Judged against the usable button in the same picture: if that one has red 230, this one
        // must be below 190.
        AssertColor(png[places.UnusableButton], c => c.R < png[places.Button].R - 40, "the unusable button");
        AssertColor(png[places.BarFilled], c => c.G > 170 && c.R < 120, "the filled quarter of the bar");
        AssertColor(png[places.BarEmpty], c => c.G < 70, "the empty part of the bar");
        Assert.True(CountBright(png, places.TitleArea) > 200, "the title's letters are missing");

        // The crate's checker texture: light and dark cells side by side on its faces.
        var (light, dark) = (0, 0);
        // Scans a square of about 40 by 40 pixels around the crate's centre. The red and green sum
        // sorts a pixel as light above 140 and dark below 100, and the gap between leaves blended
        // edge pixels uncounted. A face of one plain colour would fail one of the two counts.
        for (var y = (int)places.Crate.Y - 20; y < places.Crate.Y + 20; y++)
        {
            for (var x = (int)places.Crate.X - 20; x < places.Crate.X + 20; x++)
            {
                var c = png[x, y];
                light += c.R + c.G > 140 && c.B < c.R * 0.6 ? 1 : 0;
                dark += c.R + c.G < 100 ? 1 : 0;
            }
        }
        Assert.True(light > 100 && dark > 100, $"the crate's texture is not showing at {places.Crate}: {light} light and {dark} dark pixels, centre {png[places.Crate].R},{png[places.Crate].G},{png[places.Crate].B}");

        // The minimap shows the second camera's view, drawn into a texture: the red box seen from above.
        AssertColor(png[places.MinimapRedBox], c => c.R > 150 && c.G < 100 && c.B < 100, "the red box on the minimap");
        AssertColor(png[places.MinimapGround], c => c.G > c.B && c.G > 80, "the ground on the minimap");
    }

    [WindowFact]
    public void TheColourFringeShiftsRedAndBlueButNotGreen()
    {
        var plain = Path.Combine(_root, "plain.png");
        var fringed = Path.Combine(_root, "fringed.png");
        var script = Path.Combine(_root, "fringe.txt");
        // C is pressed at the very start, so the effect is on well before the run ends. The plain
        // picture comes from a run without the key.
        File.WriteAllText(script, "at 0 key C\nat 0.3 quit\n");
        var (code, _, errors) = DesktopProcess.Run(window: true, "--scene", "Showcase", "--frames", "10", "--screenshot", plain, "--data-dir", Data);
        Assert.True(code == 0, errors);
        (code, _, errors) = DesktopProcess.Run(window: true, "--scene", "Showcase", "--script", script, "--screenshot", fringed, "--data-dir", Data);
        Assert.True(code == 0, errors);

        var a = Screenshot.Load(plain);
        var b = Screenshot.Load(fringed);
        var shifted = 0;
        var greenMoved = 0;
        // The two pictures come from separate runs of different length, so things that move may
        // differ between them; the region is kept to a box that stands still.
        var place = Places.Of().RedBox;
        // Around the red box, away from the spinning cube, the sparks and the interface.
        for (var y = (int)place.Y - 80; y < place.Y + 80; y++)
        {
            for (var x = (int)place.X - 90; x < place.X + 90; x++)
            {
                RColor p = a[x, y], q = b[x, y];
                // A pixel counts as shifted only if its green is within 3 levels while red or blue
                // moved by more than 40. Otherwise a changed green counts against the effect, with
                // up to 200 allowed among roughly 28,800 pixels.
                var green = Math.Abs(p.G - q.G) <= 3;
                shifted += green && (Math.Abs(p.R - q.R) > 40 || Math.Abs(p.B - q.B) > 40) ? 1 : 0;
                greenMoved += green ? 0 : 1;
            }
        }
        Assert.True(shifted > 100, $"only {shifted} pixels show a red or blue fringe");
        Assert.True(greenMoved < 200, $"{greenMoved} pixels changed green: more than a channel shift changed");
        // The effect must leave this fixed rectangle alone. Differences ignores a summed channel
        // change of up to 60, so zero means no clear change rather than identical bytes.
        Assert.Equal(0, a.Differences(b, 44, 130, 160, 54));
    }

    [WindowFact]
    public void AScriptClicksTheButtonAndTheLabelChangesAndF12SavesIntoTheDataFolder()
    {
        var before = Path.Combine(_root, "before.png");
        var after = Path.Combine(_root, "after.png");
        var script = Path.Combine(_root, "click.txt");
        // The first named screenshot is taken before the click and the second half a second after
        // it, so the label is the expected difference. The preference check between them proves
        // the click was counted even if the drawing is wrong.
        File.WriteAllText(script, $"""
            at 0.1 key F12
            at 0.3 screenshot {before}
            at 0.5 click "Click Button"
            at 0.8 expect pref showcase.clicks 1
            at 0.8 expect active Panel
            at 1.0 screenshot {after}
            at 1.1 quit
            """);
        var (code, _, errors) = DesktopProcess.Run(window: true, "--scene", "Showcase", "--script", script, "--data-dir", Data);
        Assert.True(code == ExitCodes.Ok, errors);

        // F12 saves under the data folder while the scripted screenshots go to the paths they
        // name, so exactly one file is expected here.
        var f12 = Assert.Single(Directory.GetFiles(Path.Combine(Data, "screenshots"), "ironshift-*.png"));
        Assert.Equal((1280, 720), (Screenshot.Load(f12).Width, Screenshot.Load(f12).Height));

        var label = Places.Of().ClickCount;
        var first = Screenshot.Load(before);
        var second = Screenshot.Load(after);
        var changed = first.Differences(second, (int)label.X, (int)label.Y, (int)label.Width, (int)label.Height);
        Assert.True(changed > 20, $"the label looks the same after the click ({changed} pixels differ)");
        // A control strip 30 pixels high that ends 10 pixels above the label. It must stay nearly
        // the same, which rules out a change to the whole picture as the cause of the difference
        // above.
        var unchanged = first.Differences(second, (int)label.X, (int)label.Y - 40, (int)label.Width, 30);
        Assert.True(unchanged < 5, $"the title changed too ({unchanged} pixels)");
    }

    [WindowFact]
    public void WithTheFixedStepAWindowRunCountsItsTimeInFramesOfOneSixtiethOfASecond()
    {
        // 1.5 s at 1/60 s a frame is 90 frames, 30 of them the warm-up, however long the frames really took.
        var (code, output, errors) = DesktopProcess.Run(window: true, "--scene", "Showcase", "--fixed-step", "--bench", "--seconds", "1.5", "--data-dir", Data);
        Assert.True(code == ExitCodes.Ok, errors);
        // 90 frames less the 30 of warm-up. Without the fixed step the count would depend on the
        // machine's speed.
        Assert.Contains("60 frames measured", output);
    }

    [WindowFact]
    public void F11FillsTheScreenAtOnceAndTheNextStartOpensFullScreenToo()
    {
        // Both runs use the same data folder, and the second is again asked for 800x600. Only the
        // preference saved by the first run can therefore make it open at the display's size.
        var (windowed, full, next) = (Path.Combine(_root, "windowed.png"), Path.Combine(_root, "full.png"), Path.Combine(_root, "next.png"));
        var script = Path.Combine(_root, "f11.txt");
        File.WriteAllText(script, $"""
            at 0.3 click ConsentYesButton
            at 0.8 screenshot {windowed}
            at 1.0 key F11
            at 1.4 screenshot {full}
            at 1.5 expect pref display.fullScreen 1
            at 1.6 quit
            """);
        var (code, _, errors) = DesktopProcess.Run(window: true, "--scene", "GamePlay", "--size", "800x600", "--script", script, "--data-dir", Data);
        Assert.True(code == ExitCodes.Ok, errors);
        (code, _, errors) = DesktopProcess.Run(window: true, "--scene", "GamePlay", "--size", "800x600", "--frames", "30", "--screenshot", next, "--data-dir", Data);
        Assert.True(code == ExitCodes.Ok, errors);

        // The virtual display is 1280×720: a window of 800×600 until F11, the whole display after it and at the next start.
        Assert.Equal([(800, 600), (1280, 720), (1280, 720)], new[] { windowed, full, next }.Select(Screenshot.Load).Select(p => (p.Width, p.Height)));
    }

    [WindowFact]
    public void TheShadowsSettingIsDrawnFromTheNextFrameAndAfterARestart()
    {
        var script = Path.Combine(_root, "shadows.txt");
        File.WriteAllText(script, """
            at 0.3 click ConsentYesButton
            at 0.6 click ClaimBonusButton
            at 0.9 click SettingsButton
            at 1.2 click ShadowMapToggle
            at 1.4 expect pref quality.shadowMap 1
            at 2.0 quit
            """);
        // The baseline run gets a folder of its own, so the script run below is the first to write
        // into Data.
        var fresh = Path.Combine(_root, "fresh");
        // Runs the game with --bench and reads the number of shadow lookups from its report. If
        // the report's wording changes, the match fails and the whole output is shown.
        int ShadowLookups(params string[] args)
        {
            var (code, output, errors) = DesktopProcess.Run(window: true, ["--scene", "GamePlay", "--bench", .. args]);
            Assert.True(code == ExitCodes.Ok, errors);
            var match = System.Text.RegularExpressions.Regex.Match(output, @"with the shadow lookup (\d+)");
            Assert.True(match.Success, output);
            return int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }

        // The order matters: first the default with no saved setting, then the script that turns
        // shadows on, then a run without a script, which can draw shadows only because the setting
        // was saved in Data.
        Assert.Equal(0, ShadowLookups("--frames", "5", "--data-dir", fresh));
        Assert.True(ShadowLookups("--script", script, "--data-dir", Data) > 0, "no shadow map after the click");
        Assert.True(ShadowLookups("--frames", "5", "--data-dir", Data) > 0, "no shadow map after a restart");
    }

    [WindowFact]
    public void AFailedExpectationInAWindowedRunExitsWithOne()
    {
        var script = Path.Combine(_root, "fail.txt");
        File.WriteAllText(script, "at 0.2 expect inactive Panel\nat 0.4 quit\n");
        var (code, _, errors) = DesktopProcess.Run(window: true, "--scene", "Showcase", "--script", script, "--data-dir", Data);
        // A failed expectation does not hide behind the later quit step: the run still reports it
        // in its exit code, and the error names the script by the path it was given.
        Assert.Equal(ExitCodes.ExpectationFailed, code);
        Assert.Contains($"{script}:1: at 0.2 expect inactive Panel — failed: 'Panel' is active", errors);
    }

    [WindowFact]
    public void TheLevelScriptPlaysALevelFromTheCommandLineThroughPauseResumeAndRestart()
    {
        // The script's screenshots go into this test's folder rather than the program's working folder.
        var script = Path.Combine(_root, "level-play.script");
        // Puts the folder in front of each screenshot name, so " screenshot level-x.png" becomes "
        // screenshot ROOT/level-x.png", and copies the other lines unchanged. The names keep their
        // level- prefix, which the search below relies on.
        File.WriteAllLines(script, File.ReadAllLines(ScriptsFolder() + "/level-play.script")
            .Select(line => line.Contains(" screenshot ", StringComparison.Ordinal) ? line.Replace(" screenshot ", $" screenshot {_root}/") : line));
        var (code, _, errors) = DesktopProcess.Run(window: true, "--level", "3", "--script", script, "--data-dir", Data);
        Assert.True(code == ExitCodes.Ok, errors);
        var shots = Directory.GetFiles(_root, "level-*.png").Select(Screenshot.Load).ToList();
        // Tied to the number of level-*.png screenshots the script takes; change both together.
        Assert.Equal(7, shots.Count);
        Assert.All(shots, png => Assert.True(png.DistinctColors > 500, $"a blank frame: {png.DistinctColors} colours"));
    }

    [Fact]
    public void TheBuiltProgramRunsTheGameHeadlessAndRefusesABadOption()
    {
        // A plain fact, since neither run opens a window: the first is headless and the second
        // stops at its bad option.
        var (ok, _, okErrors) = DesktopProcess.Run(window: false, "--headless", "--frames", "10", "--data-dir", Data);
        Assert.True(ok == ExitCodes.Ok, okErrors);

        var (bad, output, errors) = DesktopProcess.Run(window: false, "--size", "wide", "--scene", "Showcase", "--data-dir", Data);
        Assert.Equal(ExitCodes.BadInput, bad);
        // A refusal writes nothing to standard output; the message goes to the error stream alone.
        Assert.Equal("", output);
        Assert.Equal("ironshift: --size expects WIDTHxHEIGHT in pixels such as 1280x720 (each 1 to 16384), got 'wide' (see --help)", errors.Trim());
    }

    [Fact]
    public void WithoutADisplayTheWindowedProgramSaysSoAndExitsWithTwo()
    {
        // Clearing both the X11 and the Wayland variable makes a machine with a desktop behave
        // like one without.
        var noDisplay = new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" };
        var (code, _, errors) = DesktopProcess.Run(window: false, noDisplay, "--scene", "Showcase", "--frames", "3", "--data-dir", Data);
        Assert.Equal(ExitCodes.BadInput, code);
        Assert.Equal("ironshift: cannot open a window (is there a display? run under 'xvfb-run -a', or use --headless)", errors.Trim());
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Handed to each run as --data-dir. Runs that share it within a test behave like restarts of
    /// one installation.
    /// </summary>
    private string Data => Path.Combine(_root, "data");

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is left out, so call it
    /// without one. Two steps from there lead to the scripts folder beside the test project, which
    /// must exist where the code was built.
    /// </summary>
    private static string ScriptsFolder([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "scripts"));

    /// <summary>
    /// The failure message gives the colour found, since the condition itself would not show it.
    /// </summary>
    private static void AssertColor(RColor c, Func<RColor, bool> check, string what) =>
        Assert.True(check(c), $"{what} has colour ({c.R}, {c.G}, {c.B})");

    /// <summary>
    /// Counts pixels with all three channels above 200, which is how light lettering stands out.
    /// The area must lie inside the picture, because the pixel index is not checked against the
    /// width.
    /// </summary>
    private static int CountBright(Screenshot png, Rect area)
    {
        var count = 0;
        for (var y = (int)area.Y; y < area.Y + area.Height; y++)
        {
            for (var x = (int)area.X; x < area.X + area.Width; x++)
            {
                var c = png[x, y];
                count += c.R > 200 && c.G > 200 && c.B > 200 ? 1 : 0;
            }
        }
        return count;
    }

    /// <summary>Screen places of the Showcase at 1280×720, from the scene itself.</summary>
    private sealed record Places(Vector2 RedBox, Vector2 BlueBox, Vector2 Sphere, Vector2 Shadow, Vector2 OpenGround,
        Vector2 Panel, Vector2 Button, Vector2 UnusableButton, Vector2 BarFilled, Vector2 BarEmpty, Rect ClickCount, Rect TitleArea,
        Vector2 MinimapRedBox, Vector2 MinimapGround, Vector2 Crate)
    {
        /// <summary>
        /// Starts the scene in a headless host, steps one frame and reads positions from it. The
        /// result holds plain vectors and rectangles, so it stays valid after the host is disposed
        /// on return.
        /// </summary>
        public static Places Of()
        {
            using var host = new HeadlessHost();
            host.Game.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
            host.Start(ShowcaseScene.Name);
            host.StepFrames(1);
            var scene = host.Game.Scene;
            var camera = host.Game.MainCamera!;
            // Projects a world point for a 1280 by 720 picture, the size the Showcase screenshots
            // must have.
            Vector2 At(Vector3 world)
            {
                var p = camera.WorldToScreenPoint(world, 1280, 720);
                return new Vector2(p.X, p.Y);
            }
            // A name that is not in the scene, or has no RectTransform, throws here, so a renamed
            // object stops the test at once.
            Rect RectOf(string name) => scene.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
            var button = RectOf("Click Button");
            var unusable = RectOf("Unusable Button");
            var bar = RectOf("Shield Bar");
            var panel = RectOf("Panel");
            var sphere = ShowcaseScene.SpherePosition;
            var map = RectOf("Minimap");
            var mapCamera = scene.Find("Minimap Camera")!.GetComponent<Camera>()!;
            // Projects through the minimap's camera into its texture, then scales that into the
            // map's rectangle on screen. A point halfway across the texture lands halfway across
            // the map: with X 1000 and width 200, at 1100.
            Vector2 OnMap(Vector3 world)
            {
                var p = mapCamera.WorldToScreenPoint(world, mapCamera.TargetTexture!.Width, mapCamera.TargetTexture.Height);
                return new Vector2(map.X + p.X / mapCamera.TargetTexture.Width * map.Width, map.Y + p.Y / mapCamera.TargetTexture.Height * map.Height);
            }
            // Arguments follow the record's order, and most are Vector2, so a swapped pair would
            // still compile. The shadow point is the ground straight below the sphere. The bar is
            // sampled at 10% and 60% of its width, either side of its quarter fill.
            return new Places(
                At(scene.Find("Red Box")!.Transform.Position),
                At(scene.Find("Blue Box")!.Transform.Position),
                At(sphere),
                At(sphere with { Y = 0f }),
                At(new Vector3(-1.5f, 0f, -5f)),
                new Vector2(panel.X + panel.Width - 30, panel.Y + panel.Height - 12),
                new Vector2(button.X + 10, button.Center.Y),
                new Vector2(unusable.X + 10, unusable.Center.Y),
                new Vector2(bar.X + bar.Width * 0.1f, bar.Center.Y),
                new Vector2(bar.X + bar.Width * 0.6f, bar.Center.Y),
                RectOf("Click Count"),
                RectOf("Title"),
                OnMap(scene.Find("Red Box")!.Transform.Position),
                OnMap(new Vector3(-6f, 0f, -6f)),
                At(scene.Find("Crate")!.Transform.Position));
        }
    }
}
