/*
 * Checks two rendering decisions without drawing anything: whether fog may be worked out at the
 * corners of triangles only, and which savings a text setting turns off. Both are plain functions
 * of their arguments, so each row of data stands alone.
 */
using Ironshift.Desktop.Rendering;

namespace Ironshift.Desktop.Tests.Rendering;

public sealed class LitShaderTests
{
    /// <summary>Surfaces under the city's fog (150 to 340 m) and the showcase's (25 to 90 m).</summary>
    public static TheoryData<string, float, float, float, float, float, bool> Surfaces => new()
    {
        { "a long street wholly before the fog", 95f, 20f, 140f, 150f, 340f, true },
        { "short walls reaching through the fog", 20f, 100f, 400f, 150f, 340f, true },
        { "a long street from the fog's start on", 95f, 200f, 400f, 150f, 340f, false },
        { "long triangles far out in the fog", 60f, 300f, 500f, 150f, 340f, true },
        { "a ground of one 200 m quad around the eye", 283f, 0f, 150f, 25f, 90f, false },
        { "boxes of 3 m around the eye", 3f, 0f, 120f, 25f, 90f, true },
        { "the same ground in a view without fog", 283f, 0f, 150f, float.MaxValue / 4, float.MaxValue / 2, true },
    };

    /// <summary>
    /// What counts is the edge length against the distance at which fog begins to act. An edge of
    /// 95 m holds when all of the surface is nearer than the fog, but not at 200 m within it, while
    /// 60 m from 300 m on does. The ground's 283 m is the diagonal of its 200 m square.
    /// </summary>
    [Theory]
    [MemberData(nameof(Surfaces))]
    public void FogAtTheCornersHoldsWhereTrianglesAreShortForTheirDistance(string what, float edge, float nearest, float farthest, float fogStart, float fogEnd, bool holds) =>
        Assert.True(LitShader.FogHoldsAtCorners(edge, nearest, farthest, fogStart, fogEnd) == holds, what);

    /// <summary>
    /// True means a saving stays in use. Names are split at commas, with spaces and letter case
    /// ignored, and "all" turns off all six. Unknown names are handed back joined by a comma and a
    /// space, and the known ones beside them still apply.
    /// </summary>
    [Theory]
    [InlineData(null, true, true, true, true, true, true, null)]
    [InlineData("", true, true, true, true, true, true, null)]
    [InlineData("vertex-lighting", false, true, true, true, true, true, null)]
    [InlineData(" covered-interface , Shadow-Free-Program", true, false, false, true, true, true, null)]
    [InlineData("map-from-above, early-handoff", true, true, true, false, false, true, null)]
    [InlineData("landscape-last", true, true, true, true, true, false, null)]
    [InlineData("all", false, false, false, false, false, false, null)]
    [InlineData("vertex-lighting,sparkles,glow", false, true, true, true, true, true, "sparkles, glow")]
    public void TheEnvironmentNamesTheSavingsToLeaveOut(string? value, bool vertexLighting, bool coveredInterface, bool shadowFreeProgram, bool mapFromAbove, bool earlyHandoff, bool landscapeLast, string? unknown)
    {
        Assert.Equal(new RenderShortcuts(vertexLighting, coveredInterface, shadowFreeProgram, mapFromAbove, earlyHandoff, landscapeLast), RenderShortcuts.Without(value, out var names));
        Assert.Equal(unknown, names);
    }
}
