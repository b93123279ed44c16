/*
 * Prints how far and how high given impulses carry the player, as raw figures for a person to
 * read. It asserts nothing, so it fails only when something throws. The sections run one after
 * another in the same battle: knockback, lunge, jump, trampoline and blow-off. Later sections
 * therefore start from where the earlier ones left the fighter unless Put moves it.
 */
using Inkblade.Game;
using Xunit;
using Xunit.Abstractions;

namespace Inkblade.Tests.Combat;

public sealed class FighterMotionProbe
{
    private readonly ITestOutputHelper _out;
    public FighterMotionProbe(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Probe()
    {
        using var f = new BattleFixture();
        f.UntilArmed();
        _out.WriteLine($"t={Inkblade.Platform.GameTime.SinceStart} state {f.Player.State} y {BattleFixture.Y(f.Player)} x {BattleFixture.X(f.Player)}");
        BattleFixture.Put(f.Player, -0.5f);
        f.Host.Run(5);
        float x0 = BattleFixture.X(f.Player);
        f.Player.rigidbody2D!.AddImpulse(new System.Numerics.Vector2(-1900f, 0f));
        f.Host.Run(60);
        _out.WriteLine($"knockback dx {BattleFixture.X(f.Player) - x0}");
        // The start is measured anew, since the knockback has already moved the player.
        x0 = BattleFixture.X(f.Player);
        f.Player.rigidbody2D!.AddImpulse(new System.Numerics.Vector2(1500f, 0f));
        f.Host.Run(60);
        _out.WriteLine($"lunge dx {BattleFixture.X(f.Player) - x0}");
        float maxY = 0; x0 = BattleFixture.X(f.Player);
        // The direction times its strength gives an impulse of 1125 along the floor and 2625
        // upward.
        f.Player.rigidbody2D!.AddImpulse(new System.Numerics.Vector2(0.75f, 1.75f) * 1500f);
        int air = 0;
        // A height above 0.005 counts as in the air, so tiny offsets while standing are left out.
        for (int i = 0; i < 120; i++) { f.Host.Step(); maxY = MathF.Max(maxY, BattleFixture.Y(f.Player)); if (BattleFixture.Y(f.Player) > 0.005f) air++; }
        _out.WriteLine($"jump height {maxY} frames in air {air} dx {BattleFixture.X(f.Player) - x0}");
        maxY = 0;
        BattleFixture.Put(f.Player, -0.5f);
        f.Host.Run(3);
        f.Player.rigidbody2D!.AddImpulse(new System.Numerics.Vector2(0, 5000f));
        for (int i = 0; i < 120; i++) { f.Host.Step(); maxY = MathF.Max(maxY, BattleFixture.Y(f.Player)); }
        _out.WriteLine($"trampoline height {maxY}");
        BattleFixture.Put(f.Player, -1.5f);
        f.Host.Run(3);
        f.Player.BlowOff(false);
        int frames = 0; maxY = 0;
        // The cap of 3000 frames ends the loop even if the fighter never drops below -2.
        while (frames < 3000 && BattleFixture.Y(f.Player) > -2f) { f.Host.Step(); frames++; maxY = MathF.Max(maxY, BattleFixture.Y(f.Player)); }
        _out.WriteLine($"blowoff frames to y-2 {frames} maxY {maxY} x {BattleFixture.X(f.Player)} fall {f.Player.IsFall}");
    }
}
