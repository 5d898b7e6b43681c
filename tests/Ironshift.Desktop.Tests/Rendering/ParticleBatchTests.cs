/*
 * Checks how ParticleBatch.NearFade hides particles close to the camera.
 */
using Ironshift.Desktop.Rendering;

namespace Ironshift.Desktop.Tests.Rendering;

public sealed class ParticleBatchTests
{
    /// <summary>
    /// The size 4 rows trace a straight ramp from half a size to one and a half: depth 2 gives 0, 4
    /// gives 0.5, 6 gives 1.
    /// </summary>
    [Theory]
    [InlineData("behind the eye", -2f, 4f, 0f)]
    [InlineData("its quad reaching back to the eye", 2f, 4f, 0f)]
    [InlineData("half way in", 4f, 4f, 0.5f)]
    [InlineData("from one and a half sizes on", 6f, 4f, 1f)]
    [InlineData("a spark a metre off", 1f, 0.1f, 1f)]
    [InlineData("far off", 80f, 4f, 1f)]
    [InlineData("no size", 0.1f, 0f, 1f)]
    public void AParticleFadesOutAsItNearsTheCamera(string what, float depth, float size, float shown) =>
        Assert.True(Math.Abs(ParticleBatch.NearFade(depth, size) - shown) < 1e-5f, what);
}
