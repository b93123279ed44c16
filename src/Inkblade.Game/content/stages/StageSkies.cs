using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The fight skies: three blue (day) skies and three others (sunset, twilight, dusk). Each sky's
/// lower colour is its fog colour, so the stage fades into it. Sky number n is blue sky n for
/// n &lt; 3 and other sky n - 3 after; the backdrops are painted per sky number.
/// </summary>
public static class StageSkies
{
    public const int SkyCount = 6;

    public static readonly SkyGradient[] Blue =
    [
        new(Color.FromBytes(38, 118, 226), Color.FromBytes(196, 233, 255), DrawScene.BLUE_FOG_COLORS[0], 0.55f),
        new(Color.FromBytes(44, 70, 196), Color.FromBytes(188, 208, 255), DrawScene.BLUE_FOG_COLORS[1], 0.55f),
        new(Color.FromBytes(34, 140, 196), Color.FromBytes(214, 248, 236), DrawScene.BLUE_FOG_COLORS[2], 0.55f),
    ];

    public static readonly SkyGradient[] Other =
    [
        new(Color.FromBytes(72, 34, 96), Color.FromBytes(255, 150, 96), DrawScene.OTHER_FOG_COLORS[0], 0.5f),
        new(Color.FromBytes(24, 22, 78), Color.FromBytes(214, 140, 236), DrawScene.OTHER_FOG_COLORS[1], 0.5f),
        new(Color.FromBytes(66, 86, 164), Color.FromBytes(255, 200, 120), DrawScene.OTHER_FOG_COLORS[2], 0.5f),
    ];

    /// <summary>The sky of sky number <paramref name="no"/> (0-5).</summary>
    public static SkyGradient BySkyNo(int no) => no < 3 ? Blue[Math.Clamp(no, 0, 2)] : Other[Math.Clamp(no - 3, 0, 2)];

    /// <summary>The fog colour of sky number <paramref name="no"/>.</summary>
    public static Color FogBySkyNo(int no) => BySkyNo(no).Bottom;
}
