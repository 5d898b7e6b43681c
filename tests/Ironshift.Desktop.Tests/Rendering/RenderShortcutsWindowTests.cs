using System.Text.RegularExpressions;
using Ironshift.Desktop.Rendering;
using Ironshift.Desktop.Scenes;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.UI;

namespace Ironshift.Desktop.Tests.Rendering;

/// <summary>
/// The renderer's savings in a real window: a scene's first frame (always a step of 1/60 s, so two runs show
/// the same instant) drawn with a saving and without it (turned off through <see cref="RenderShortcuts.Variable"/>),
/// compared pixel by pixel; and the benchmark's line saying which way the surfaces and graphics were drawn.
/// </summary>
public sealed partial class RenderShortcutsWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("ironshift-shortcuts-").FullName;
    private int _runs;

    [WindowFact]
    public void FlatSurfacesLitAtTheirCornersLookAsLitPerPixel()
    {
        var corners = Counts(ShowcaseScene.Name, without: "");
        Assert.True(corners.AtCorners >= 4, corners.Report);
        // The sphere and the pillar keep per-pixel light; the wide ground is lit at its corners with its fog worked out per pixel.
        Assert.True(corners.PerPixel >= 2, corners.Report);
        Assert.True(corners.FogPerPixel >= 1, corners.Report);
        Assert.Equal(0, Counts(ShowcaseScene.Name, without: "vertex-lighting").AtCorners);

        // The showcase (a textured crate, a map seen from above), the benchmark's boxes in fog, the city with its trees.
        foreach (var scene in new[] { ShowcaseScene.Name, BoxFieldScene.Name, "Sandbox" })
        {
            var (compared, over, largest) = Picture(scene, without: "").Compare(Picture(scene, without: "vertex-lighting"), 1, []);
            Assert.True(largest <= 5 && over <= compared * 0.0027, $"{scene}: {over} of {compared} pixels differ by more than a level, the most by {largest}");
        }
    }

    [WindowFact]
    public void InterfaceUnderAnOpaqueCardIsNotPaintedAndStackedDimsArePaintedOnce()
    {
        var dialogs = Path.Combine(_root, "dialogs.txt");
        File.WriteAllText(dialogs, "at 0 key D\n");
        var saved = Counts(ShowcaseScene.Name, without: "", "--script", dialogs);
        var full = Counts(ShowcaseScene.Name, without: "covered-interface", "--script", dialogs);
        // The bonus dialog's panel with the shadow and the edge under it, its header, title, text and button with its caption
        // lie wholly under the notice's card.
        Assert.True(saved.Hidden >= 9, saved.Report);
        Assert.Equal(1, saved.Merged);
        Assert.Equal((0, 0), (full.Hidden, full.Merged));

        var a = Picture(ShowcaseScene.Name, without: "", "--script", dialogs);
        var b = Picture(ShowcaseScene.Name, without: "covered-interface", "--script", dialogs);
        // Two dims blended at once round differently from two blended in turn, by a level at most.
        Assert.True(a.Compare(b, 1, []).Largest <= 1);
        // Under the card, less its rounded corners where the dims show, the pixels are exactly those of the full drawing.
        var card = CardRect();
        var outside = new List<Rect> { new(0, 0, 1280, card.Y), new(0, card.Y + card.Height, 1280, 720), new(0, 0, card.X, 720), new(card.X + card.Width, 0, 1280, 720) };
        Assert.Equal(0, a.Compare(b, 0, outside).Largest);
    }

    [WindowFact]
    public void TheProgramWithoutTheShadowLookupPaintsTheSamePixels()
    {
        var without = Counts(ShowcaseScene.Name, without: "vertex-lighting");
        var with = Counts(ShowcaseScene.Name, without: "vertex-lighting,shadow-free-program");
        Assert.True(without.PerPixel >= 7 && without.WithLookup == 0, without.Report);
        Assert.True(with.PerPixel == 0 && with.WithLookup == without.PerPixel, with.Report);
        // The driver compiles the two programs' shared arithmetic a little differently: a rare pixel may round the other way.
        foreach (var scene in new[] { ShowcaseScene.Name, "Sandbox" })
        {
            var (compared, over, largest) = Picture(scene, without: "vertex-lighting").Compare(Picture(scene, without: "vertex-lighting,shadow-free-program"), 0, []);
            Assert.True(largest <= 1 && over <= compared / 10_000, $"{scene}: {over} pixels differ, the most by {largest}");
        }

        // With the sun's shadow map bound every surface takes the lookup.
        var mapped = Counts(ShowcaseScene.Name, without: "", "--shadow-map");
        Assert.True(mapped.WithLookup >= 7 && mapped.AtCorners + mapped.PerPixel == 0, mapped.Report);
        Assert.DoesNotContain("did not compile", mapped.Report);
    }

    [WindowFact]
    public void TheMinimapsCitySeenOnceFromAboveLooksAsDrawnEveryFrame()
    {
        // A map camera that stays put has its square drawn once, however many frames show it.
        Assert.Contains("map from above drawn 1 times", Run("", ["--scene", ShowcaseScene.Name, "--bench", "--frames", "60"]));

        // Level 3 with the robot walking off, the same instant twice: only the minimap's 140 x 140 pixels may differ, by
        // the resampling of the square (a few hundred pixels). A mirrored, turned or shifted map differs in half of them.
        var level = LevelWalk();
        var (compared, over, largest) = Shot("", level).Compare(Shot("map-from-above", level), 24, []);
        Assert.True(over <= 140 * 140 / 10, $"{over} of {compared} pixels differ by more than 24 levels, the most by {largest}");
    }

    [WindowFact]
    public void TheViewUnderTheHudsOpaqueButtonsAndBannerIsLeftUnshadedAndThePictureIsTheSame()
    {
        var level = LevelWalk();
        var saved = Run("", [.. level, "--bench"]);
        var full = Run("covered-interface", [.. level, "--bench"]);
        // Five round buttons (the rectangles within them) and the banner along the bottom.
        Assert.True(UnshadedPixels(saved) >= 50_000, saved);
        Assert.Equal(0, UnshadedPixels(full));

        var (_, over, largest) = Shot("", level).Compare(Shot("covered-interface", level), 0, []);
        Assert.True(over == 0, $"{over} pixels differ, the most by {largest}");
    }

    [WindowFact]
    public void AFrameHandedToTheRasteriserInPartsLooksAsOneHandedOverWhole()
    {
        var level = LevelWalk();
        // After the nearest chunks, every few thousand triangles after, after the moving objects and before the interface.
        Assert.True(Handoffs(Run("", [.. level, "--bench"])) >= 3);
        Assert.Equal(0, Handoffs(Run("early-handoff", [.. level, "--bench"])));

        var (_, over, largest) = Shot("", level).Compare(Shot("early-handoff", level), 0, []);
        Assert.True(over == 0, $"{over} pixels differ, the most by {largest}");
    }

    [WindowFact]
    public void TheLandscapeDrawnAfterTheCityLooksAsDrawnByDistance()
    {
        // Level 3's street, and arena 17's quay with its containers and the hills beyond the water.
        var consent = Path.Combine(_root, "consent.txt");
        File.WriteAllText(consent, "at 0.5 click ConsentYesButton\nat 10.5 click ObjectiveOkButton\nat 12 quit\n");
        foreach (var level in new[] { LevelWalk(), ["--level", "17", "--fixed-step", "--script", consent] })
        {
            var (_, over, largest) = Shot("", level).Compare(Shot("landscape-last", level), 0, []);
            Assert.True(over == 0, $"{string.Join(' ', level)}: {over} pixels differ, the most by {largest}");
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static int Handoffs(string report)
    {
        var match = HandoffLine().Match(report);
        Assert.True(match.Success, report);
        return int.Parse(match.Groups[1].Value);
    }

    /// <summary>Level 3 from the command line in fixed steps: consent, the objective's OK, then the robot walks off and turns, until 15 s.</summary>
    private string[] LevelWalk()
    {
        var walk = Path.Combine(_root, "walk.txt");
        File.WriteAllText(walk, "at 0.5 click ConsentYesButton\nat 10.5 click ObjectiveOkButton\nat 12.6 hold W 2\nat 12.6 hold D 0.6\nat 15 quit\n");
        return ["--level", "3", "--fixed-step", "--script", walk];
    }

    private static int UnshadedPixels(string report)
    {
        var match = UnshadedLine().Match(report);
        Assert.True(match.Success, report);
        return int.Parse(match.Groups[1].Value);
    }

    /// <summary>The last frame of a run.</summary>
    private Screenshot Shot(string without, string[] args)
    {
        var shot = Path.Combine(_root, $"shot-{without}-{_runs}.png");
        Run(without, [.. args, "--screenshot", shot]);
        return Screenshot.Load(shot);
    }

    /// <summary>The first frame of a scene.</summary>
    private Screenshot Picture(string scene, string without, params string[] extra)
    {
        var shot = Path.Combine(_root, $"{scene}-{without}-{_runs}.png");
        Run(without, [.. extra, "--scene", scene, "--frames", "1", "--screenshot", shot]);
        return Screenshot.Load(shot);
    }

    /// <summary>How the benchmark's last frame was drawn.</summary>
    private Frame Counts(string scene, string without, params string[] extra)
    {
        var report = Run(without, [.. extra, "--scene", scene, "--bench", "--frames", "1"]);
        var lit = LitLine().Match(report);
        var ui = InterfaceLine().Match(report);
        Assert.True(lit.Success && ui.Success, report);
        int Number(Match m, int group) => int.Parse(m.Groups[group].Value);
        return new Frame(Number(lit, 1), Number(lit, 2), Number(lit, 3), Number(lit, 4), Number(ui, 1), Number(ui, 2), report);
    }

    private string Run(string without, string[] args)
    {
        var data = Path.Combine(_root, $"data-{_runs++}");
        var (code, output, errors) = DesktopProcess.Run(window: true, new Dictionary<string, string> { [RenderShortcuts.Variable] = without }, [.. args, "--data-dir", data]);
        Assert.True(code == 0, errors);
        return output + errors;
    }

    /// <summary>The notice's card less its rounded corners.</summary>
    private static Rect CardRect()
    {
        using var host = Showcase();
        var keys = host.Game.Scene.Find("Main Camera")!.GetComponent<ShowcaseKeys>()!;
        foreach (var dialog in keys.Dialogs)
        {
            dialog.SetActive(true);
        }
        var card = host.Game.Scene.Find("Notice Panel")!.GetComponent<Image>()!;
        var rect = card.ScreenRect;
        var radius = card.ScreenCornerRadius;
        return new Rect(rect.X + radius, rect.Y + radius, rect.Width - 2 * radius, rect.Height - 2 * radius);
    }

    private static HeadlessHost Showcase()
    {
        var host = new HeadlessHost();
        host.Game.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        host.Start(ShowcaseScene.Name);
        host.StepFrames(1);
        return host;
    }

    [GeneratedRegex(@"lit at corners (\d+), per pixel (\d+), with the shadow lookup (\d+); fog per pixel on (\d+) of those lit at corners")]
    private static partial Regex LitLine();

    [GeneratedRegex(@"interface graphics \((\d+) hidden, (\d+) merged\)")]
    private static partial Regex InterfaceLine();

    [GeneratedRegex(@"(\d+) pixels of the view under opaque interface left unshaded")]
    private static partial Regex UnshadedLine();

    [GeneratedRegex(@"handed to the rasteriser (\d+) times")]
    private static partial Regex HandoffLine();

    private sealed record Frame(int AtCorners, int PerPixel, int WithLookup, int FogPerPixel, int Hidden, int Merged, string Report);
}
