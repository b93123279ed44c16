/*
 * Pins down the sky gradient's colours, the fog amount by distance, and which sky and fog a camera
 * uses. Lighting holds sky and fog in static state that the tests change freely. xUnit builds a
 * new instance of the class for each test, and the HeadlessHost made with it puts that state back
 * to its defaults, which the last test checks.
 */
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Rendering;

public class SkyAndFogTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Each half of the sky changes its own channels: red and green fall from 1 to 0 going up,
    /// green and blue going down.
    /// </summary>
    private static readonly Color Top = new(0f, 0f, 1f), Horizon = new(1f, 1f, 1f), Bottom = new(1f, 0f, 0f);

    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(2f, 0f, 0f, 1f)] // past straight up it stays at the top
    [InlineData(0f, 1f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(-5f, 1f, 0f, 0f)]
    public void TheSkyIsTopColourUpHorizonLevelAndBottomDown(float elevation, float r, float g, float b)
    {
        Color c = new SkyGradient(Top, Horizon, Bottom).Evaluate(elevation);
        Assert.Equal(new Color(r, g, b), c);
    }

    /// <summary>
    /// Red falls from 1 at the horizon to 0 at the top, so 0.75 means a quarter of the way to the
    /// top colour, and 0.5 with the smaller spread means half way at the same elevation.
    /// </summary>
    [Fact]
    public void TheSkyLeavesTheHorizonSmoothlyAndFasterWithASmallerSpread()
    {
        var even = new SkyGradient(Top, Horizon, Bottom, Spread: 1f);
        var narrow = new SkyGradient(Top, Horizon, Bottom, Spread: 0.5f);
        Assert.Equal(0.75f, even.Evaluate(0.25f).R, 4);
        Assert.Equal(0.5f, narrow.Evaluate(0.25f).R, 4);
        float last = 1f;
        for (float e = 0f; e <= 1f; e += 0.05f)
        {
            // Green also falls towards the top, so it may not rise from step to step; 1e-6 leaves
            // room for rounding.
            float g = narrow.Evaluate(e).G;
            Assert.True(g <= last + 1e-6f);
            last = g;
        }
    }

    /// <summary>
    /// Between the ends the amount is (distance - start) / (end - start), so 15 between 10 and 20
    /// gives 0.5; outside them it stays at 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 5f, 0f)]
    [InlineData(10f, 20f, 10f, 0f)]
    [InlineData(10f, 20f, 15f, 0.5f)]
    [InlineData(10f, 20f, 20f, 1f)]
    [InlineData(10f, 20f, 500f, 1f)]
    [InlineData(10f, 10f, 9.9f, 0f)] // no span: a hard edge
    [InlineData(10f, 10f, 10f, 1f)]
    [InlineData(30f, 10f, 20f, 1f)] // reversed: a hard edge at the end
    public void FogIsLinearBetweenItsStartAndEnd(float start, float end, float distance, float amount)
    {
        Lighting.FogStart = start;
        Lighting.FogEnd = end;
        Assert.Equal(amount, Lighting.FogAmount(distance), 4);
    }

    /// <summary>
    /// Until UseFog is set it follows the projection; a set value wins, and turning the world
    /// camera orthographic afterwards leaves its false in place.
    /// </summary>
    [Fact]
    public void PerspectiveCamerasUseFogAndOrthographicOnesDoNotUnlessTold()
    {
        Camera world = new SceneObject("world").AddComponent<Camera>();
        Camera ui = new SceneObject("ui").AddComponent<Camera>();
        ui.Orthographic = true;
        Assert.True(world.UseFog);
        Assert.False(ui.UseFog);
        ui.UseFog = true;
        world.UseFog = false;
        Assert.True(ui.UseFog);
        Assert.False(world.UseFog);
        world.Orthographic = true;
        Assert.False(world.UseFog);
    }

    [Fact]
    public void ASkyCameraDrawsItsOwnSkyOrTheScenesAndOtherClearsDrawNone()
    {
        var scene = new SkyGradient(Top, Horizon, Bottom);
        var own = new SkyGradient(Bottom, Horizon, Top);
        Camera camera = new SceneObject("camera").AddComponent<Camera>();
        camera.ClearMode = CameraClear.Sky;
        // Null here depends on the fresh host having cleared Lighting.Sky.
        Assert.Null(camera.ActiveSky);
        Lighting.Sky = scene;
        Assert.Same(scene, camera.ActiveSky);
        camera.Sky = own;
        Assert.Same(own, camera.ActiveSky);
        // The clear mode decides first: even a camera with its own sky draws none when it clears
        // to a colour.
        camera.ClearMode = CameraClear.SolidColor;
        Assert.Null(camera.ActiveSky);
    }

    [Fact]
    public void ANewEngineStartsWithoutSkyOrFog()
    {
        // The defaults are overwritten first, so the checks below can pass only if the new host
        // resets them.
        Lighting.Sky = new SkyGradient(Top, Horizon, Bottom);
        Lighting.FogEnabled = true;
        Lighting.FogStart = 1f;
        _ = new HeadlessHost();
        Assert.Null(Lighting.Sky);
        Assert.False(Lighting.FogEnabled);
        Assert.Equal(20f, Lighting.FogStart);
    }
}
