/*
 * Draws each special weapon as a small stack of coloured layers built from the S primitives, in
 * units where most shapes fit within about half a unit of the origin. All hands the designs out,
 * and ShapeTracer later merges each one into a single outline. Its rules shape the numbers here:
 * two or three layers, the first belonging to the silhouette, and one connected piece overall, so
 * neighbouring shapes overlap by a small amount. Enclosed gaps are filled in the outline, so a
 * space that must stay visible needs an opening to the outside.
 */
using System.Numerics;
using static Inkblade.Tools.WeaponArt.S;
using SP = Inkblade.Game.WeaponListManager.SpecialWeaponType;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tools.WeaponArt;

/// <summary>
/// The special weapons the levels hand out: anti-multi-enemy 70, 72, 73, 79, 80, 81, 82, 87, 89
/// (levels 5, 15, …, 85) and anti-boss 74, 76, 77, 83, 84, 85, 86, 88, 90 (levels 10, 20, …, 90).
/// Side views face +x. Vehicles and the dragon replace the fighter's body.
/// </summary>
internal static class Specials
{
    /// <summary>
    /// Builds the designs anew each time it is enumerated. Main stores offsets and sizes on them,
    /// so it keeps one list from a single pass. The order here is free because Main sorts by
    /// number, but a number used twice stops the run.
    /// </summary>
    public static IEnumerable<Design> All()
    {
        yield return Bow();
        yield return Flamethrower();
        yield return Sparkler();
        yield return ElectricScooter();
        yield return GatlingGun();
        yield return PegDoll();
        yield return Car();
        yield return Helicopter();
        yield return RocketLauncherTruck();
        yield return Bazooka();
        yield return ChainSaw();
        yield return RocketPunch();
        yield return LaserGun();
        yield return Tank();
        yield return WreckingCrane();
        yield return PoweredSuit();
        yield return FighterPlane();
        yield return Dragon();
    }

    // ---- against many enemies ----------------------------------------------------------

    private static Design Bow()
    {
        var d = new Design(70, "Longbow", WT.BOW, 0.9f) { Special = SP.BOW };
        // The two controls at x = 0.3 pull the middle of the curve out to x = 0.21, which is where
        // the grip of the next layer is centred.
        Vector2[] limb = Bezier(V(-0.06f, 0.48f), V(0.3f, 0.32f), V(0.3f, -0.32f), V(-0.06f, -0.48f), 40);
        // The limb is 0.024 wide at the tips and 0.064 in the middle. The two hooks start at the
        // same points with the same 0.024 and taper to 0.014, so they continue the limb without a
        // step.
        d.Part("limb", "#B8322E").Add(Ribbon(limb, t => 0.024f + 0.04f * (1 - MathF.Abs(2 * t - 1))),
            Ribbon(Quad(V(-0.06f, 0.48f), V(-0.1f, 0.5f), V(-0.11f, 0.54f), 6), t => 0.024f - 0.01f * t),
            Ribbon(Quad(V(-0.06f, -0.48f), V(-0.1f, -0.5f), V(-0.11f, -0.54f), 6), t => 0.024f - 0.01f * t));
        // The shaft runs from -0.31 to 0.4 and crosses the limb, which is what ties the arrow to
        // the bow. The feathers start at y = ±0.008, just inside the shaft's ±0.01.
        d.Part("arrow", Pal.Yellow).Add(Box(-0.31f, -0.01f, 0.4f, 0.01f), Poly(0.38f, -0.04f, 0.5f, 0, 0.38f, 0.04f),
            Poly(-0.24f, 0.008f, -0.13f, 0.008f, -0.17f, 0.05f, -0.25f, 0.05f), Poly(-0.24f, -0.008f, -0.13f, -0.008f, -0.17f, -0.05f, -0.25f, -0.05f),
            RoundRect(0.21f, 0, 0.07f, 0.16f, 0.03f));
        // The two halves stop short of the arrow: their ends reach y = ±0.024 and the shaft ±0.01,
        // leaving 0.014 on each side. If they touched it, the space between string and limb would
        // be enclosed and the outline would fill it.
        d.Part("string", Pal.Cream).Add(Stroke(0.012f, V(-0.06f, 0.48f), V(-0.3f, 0.03f)), Stroke(0.012f, V(-0.06f, -0.48f), V(-0.3f, -0.03f)));
        return d;
    }

    private static Design Flamethrower()
    {
        var d = new Design(72, "Flamethrower", WT.GUN, 0.95f) { Special = SP.FLAMETHROWER };
        // The pieces along the barrel overlap by 0.01: the body ends at 0.2 where the pipe begins
        // at 0.19, and the pipe ends at 0.4 where the muzzle begins at 0.39.
        d.Part("body", Pal.Gunmetal).Add(Box(-0.3f, -0.02f, 0.2f, 0.1f), Box(0.19f, 0.02f, 0.4f, 0.07f), Poly(0.39f, 0.0f, 0.46f, -0.02f, 0.46f, 0.11f, 0.39f, 0.09f),
            Poly(-0.28f, 0.0f, -0.18f, 0.0f, -0.22f, -0.28f, -0.32f, -0.28f), Box(0.17f, -0.24f, 0.23f, 0.0f), Box(-0.5f, 0.0f, -0.29f, 0.07f), Box(-0.52f, -0.08f, -0.47f, 0.1f));
        // The tank's top is at y = -0.03 and the body's underside at -0.02. The small rectangle,
        // from -0.04 to 0.04, bridges that gap.
        d.Part("tank", Pal.Orange).Add(RoundRect(-0.02f, -0.1f, 0.34f, 0.14f, 0.07f), Rect(0.0f, 0.0f, 0.06f, 0.08f));
        // Starts at x = 0.45, inside the muzzle that ends at 0.46. Two curves meet at the tip
        // (0.66, 0.045), and the single points at either end close the root.
        d.Part("flame", Pal.Yellow).Add(Join([V(0.45f, -0.005f)], Quad(V(0.52f, -0.03f), V(0.6f, 0.0f), V(0.66f, 0.045f), 8), Quad(V(0.66f, 0.045f), V(0.6f, 0.09f), V(0.52f, 0.12f), 8), [V(0.45f, 0.095f)]));
        return d;
    }

    private static Design Sparkler()
    {
        var d = new Design(73, "Sparkler", WT.DUAL_WIELD, 0.6f) { Special = SP.SPARKLET };
        // Both stars have tips 30 degrees apart, and the second is turned by 15, so its shorter
        // rays stand in the notches of the first.
        d.Part("sparks", Pal.Yellow).Add(Star(0, 0.28f, 0.22f, 0.06f, 12, 90), Star(0, 0.28f, 0.16f, 0.05f, 12, 105));
        d.Part("core", Pal.Orange).Add(Star(0, 0.28f, 0.1f, 0.045f, 8, 100), Rect(0, 0.14f, 0.045f, 0.2f));
        // The wire reaches up to y = 0.1 and the stem of the core down to 0.04; that shared
        // stretch holds the handle to the sparks.
        d.Part("wire", "#8D939C").Add(Rect(0, -0.2f, 0.02f, 0.6f));
        return d;
    }

    private static Design ElectricScooter()
    {
        var d = new Design(79, "Electric Scooter", WT.TWO_HANDED_SWORD, 0.55f) { Special = SP.ELECTRIC_SCOOTER, CreateWeaponOnly = true };
        // The deck ends at x = 0.30 while the near edge of the leaning column is at about 0.32 at
        // that height, so the triangle from 0.26 to 0.38 joins them. The ring sector is a mudguard
        // whose inner radius equals the wheel's 0.1.
        d.Part("frame", Pal.Teal).Add(RoundRect(-0.03f, -0.28f, 0.66f, 0.07f, 0.03f), Bar(0.36f, -0.37f, 0.26f, 0.43f, 0.055f),
            Sector(-0.36f, -0.37f, 0.1f, 0.135f, 15, 165, 12), Poly(0.26f, -0.25f, 0.38f, -0.3f, 0.36f, -0.2f));
        // The wheel centres are repeated in the mudguard, the foot of the column and the hubs of
        // the light layer; move them together.
        d.Part("wheels", Pal.Black).Add(Circle(-0.36f, -0.37f, 0.1f), Circle(0.36f, -0.37f, 0.1f), Capsule(0.17f, 0.44f, 0.35f, 0.44f, 0.045f),
            RoundRect(-0.03f, -0.245f, 0.5f, 0.02f, 0.01f));
        d.Part("light", Pal.Yellow).Add(RoundRect(0.33f, 0.25f, 0.06f, 0.05f, 0.02f, -7f), Circle(0.36f, -0.37f, 0.035f), Circle(-0.36f, -0.37f, 0.035f));
        return d;
    }

    private static Design GatlingGun()
    {
        var d = new Design(80, "Gatling Gun", WT.GUN, 1.0f) { Special = SP.GATLING_GUN };
        d.Part("body", Pal.Olive).Add(RoundRect(-0.2f, 0.045f, 0.26f, 0.24f, 0.05f), Box(-0.3f, -0.22f, -0.1f, -0.06f), Box(-0.24f, -0.08f, -0.16f, 0f),
            Poly(-0.33f, 0.1f, -0.4f, 0.16f, -0.44f, 0.12f, -0.36f, 0.02f), Poly(-0.33f, 0.0f, -0.4f, -0.05f, -0.44f, -0.01f, -0.36f, 0.07f));
        // The collar at -0.09 reaches into the body, which ends at -0.07, and carries the barrels.
        // The other two bands stand out above and below the barrel block.
        d.Part("barrels", Pal.Steel).Add(Box(-0.08f, -0.02f, 0.5f, 0.11f), Box(0.2f, -0.05f, 0.24f, 0.14f), Box(0.44f, -0.04f, 0.47f, 0.13f),
            Box(-0.09f, -0.04f, -0.05f, 0.13f));
        // Dark lines in three rows, y = 0, 0.045 and 0.09, make the block read as separate
        // barrels. Each row has two runs, -0.04 to 0.20 and 0.26 to 0.44, so the band at 0.20 to
        // 0.24 stays clear.
        d.Part("trim", Pal.Black).Add(Rect(0.08f, 0.045f, 0.24f, 0.012f), Rect(0.35f, 0.0f, 0.18f, 0.012f), Rect(0.35f, 0.09f, 0.18f, 0.012f),
            Rect(0.08f, 0.0f, 0.24f, 0.012f), Rect(0.08f, 0.09f, 0.24f, 0.012f), Rect(0.35f, 0.045f, 0.18f, 0.012f),
            Box(-0.18f, 0.16f, -0.1f, 0.2f));
        return d;
    }

    private static Design PegDoll()
    {
        var d = new Design(81, "Peg Doll", WT.HUMMER, 0.9f) { Special = SP.PEGDOLL };
        // The head ends at y = 0.23 and the body begins at 0.22, so the neck, from 0.17 to 0.25,
        // is what connects them. The cut that parts the legs starts at -0.52, below the body's end
        // at -0.48, which makes it an open notch and not an enclosed hole.
        d.Part("wood", "#E2BD86").Add(Circle(0, 0.36f, 0.13f), Rect(0, 0.21f, 0.08f, 0.08f), RoundRect(0, -0.13f, 0.18f, 0.7f, 0.08f),
            Stroke(0.035f, V(-0.21f, -0.04f), V(-0.09f, 0.12f), V(0.09f, 0.12f), V(0.21f, -0.04f)))
            .Cut(Poly(-0.022f, -0.52f, 0.022f, -0.52f, 0.008f, -0.12f, -0.008f, -0.12f));
        d.Paint("dress", Pal.Red).Add(Poly(-0.12f, 0.16f, 0.12f, 0.16f, 0.16f, -0.22f, -0.16f, -0.22f), Circle(-0.21f, -0.04f, 0.02f));
        // An inner radius of 0 turns the ring sector into a fan over the top of the head. The eyes
        // sit below it at y = 0.33 and stay separate polygons of the same colour.
        d.Paint("hair", Pal.Black).Add(Sector(0, 0.36f, 0.0f, 0.14f, 10, 170, 16), Circle(-0.04f, 0.33f, 0.014f), Circle(0.04f, 0.33f, 0.014f));
        return d;
    }

    private static Design Car()
    {
        var d = new Design(82, "Car", WT.TWO_HANDED_SWORD, 0.6f) { Special = SP.CAR, CreateWeaponOnly = true };
        // The cabin starts at y = -0.06, 0.02 below the top of the lower body, so the two merge.
        d.Part("body", Pal.Red).Add(RoundRect(0, -0.15f, 1.0f, 0.22f, 0.07f), Poly(-0.33f, -0.06f, 0.22f, -0.06f, 0.07f, 0.17f, -0.25f, 0.17f));
        d.Part("wheels", Pal.Black).Add(Circle(-0.3f, -0.27f, 0.11f), Circle(0.3f, -0.27f, 0.11f));
        // The panes stop at x = -0.06 and -0.02, leaving a pillar 0.04 wide, and end at 0.135
        // below the roof at 0.17. Hubcaps and headlamp share the colour and so the layer.
        d.Paint("glass", Pal.Glass).Add(Poly(-0.27f, -0.04f, -0.06f, -0.04f, -0.06f, 0.135f, -0.22f, 0.135f), Poly(-0.02f, -0.04f, 0.17f, -0.04f, 0.055f, 0.135f, -0.02f, 0.135f),
            Circle(-0.3f, -0.27f, 0.045f), Circle(0.3f, -0.27f, 0.045f), RoundRect(0.46f, -0.1f, 0.05f, 0.04f, 0.015f));
        return d;
    }

    private static Design Helicopter()
    {
        var d = new Design(87, "Helicopter", WT.GUN, 0.6f) { Special = SP.HELICOPTER, CreateWeaponOnly = true };
        d.Part("body", Pal.Yellow).Add(Ellipse(0.13f, 0.0f, 0.26f, 0.17f), RoundRect(-0.03f, 0.0f, 0.3f, 0.26f, 0.1f),
            Poly(-0.12f, 0.08f, -0.12f, -0.07f, -0.44f, 0.03f, -0.44f, 0.07f), Poly(-0.45f, 0.02f, -0.5f, 0.2f, -0.45f, 0.21f, -0.38f, 0.05f));
        // The mast ends at y = 0.24 and the blade's lower edge is at 0.238, an overlap of only
        // 0.002; move one without the other and the rotor becomes a separate piece, which the
        // tracer rejects. One strut holds the skid: a second would enclose a gap that the outline
        // fills. The upturned toe starts at 0.3, exactly where the skid ends.
        d.Part("rotor", Pal.Black).Add(Rect(0.02f, 0.18f, 0.04f, 0.12f), RoundRect(0.02f, 0.25f, 0.96f, 0.024f, 0.012f),
            Rect(-0.46f, 0.12f, 0.02f, 0.16f, 30f), Rect(-0.46f, 0.12f, 0.02f, 0.16f, -30f),
            Bar(0.08f, -0.14f, 0.08f, -0.29f, 0.028f), RoundRect(0.07f, -0.285f, 0.46f, 0.026f, 0.013f), Stroke(0.026f, V(0.3f, -0.285f), V(0.35f, -0.25f)));
        d.Paint("glass", Pal.Glass).Add(Ellipse(0.24f, 0.04f, 0.13f, 0.1f, -15f));
        return d;
    }

    private static Design RocketLauncherTruck()
    {
        var d = new Design(89, "Rocket Launcher Truck", WT.GUN, 0.6f) { Special = SP.QUADRUPLE_ROCKET_LAUNCHER, CreateWeaponOnly = true };
        const float tilt = 25f;
        float a = tilt * MathF.PI / 180;
        // The middle of the launcher's front face: its centre (-0.15, 0.1) moved half its length,
        // 0.25, along the tilt, which gives about (0.077, 0.206). The rectangle below repeats the
        // same centre, length and tilt and must change with it.
        Vector2 face = V(-0.15f + 0.25f * MathF.Cos(a), 0.1f + 0.25f * MathF.Sin(a));
        Vector2 along = V(MathF.Cos(a), MathF.Sin(a)), across = V(-MathF.Sin(a), MathF.Cos(a));
        d.Part("truck", Pal.Army).Add(Box(-0.5f, -0.2f, 0.5f, -0.1f), Poly(0.22f, -0.12f, 0.5f, -0.12f, 0.5f, 0.05f, 0.42f, 0.14f, 0.22f, 0.14f),
            Rect(-0.15f, 0.1f, 0.5f, 0.2f, tilt), Poly(-0.25f, -0.12f, -0.05f, -0.12f, -0.1f, 0.06f, -0.2f, 0.06f));
        // Four rockets 0.05 apart and 0.042 wide leave 0.008 between them. The outermost edge is
        // at 0.075 + 0.021 = 0.096, just inside the launcher's half height of 0.1.
        d.Part("rockets", Pal.Red).Add(new[] { -0.075f, -0.025f, 0.025f, 0.075f }.Select(o =>
        {
            Vector2 c = face + across * o;
            // Each rocket starts 0.03 behind the face, so it is rooted in the launcher, and runs
            // 0.08 in front of it before its round nose.
            Vector2 a0 = c - along * 0.03f, a1 = c + along * 0.08f;
            return Capsule(a0.X, a0.Y, a1.X, a1.Y, 0.042f);
        }).ToArray());
        // The last polygon is the cab window, which shares the wheels' colour; a fourth layer
        // would be refused by the tracer.
        d.Part("wheels", Pal.Black).Add(Circle(-0.36f, -0.24f, 0.09f), Circle(-0.14f, -0.24f, 0.09f), Circle(0.35f, -0.24f, 0.09f),
            Poly(0.3f, 0.0f, 0.44f, 0.0f, 0.44f, 0.1f, 0.3f, 0.1f));
        return d;
    }

    // ---- against bosses ----------------------------------------------------------------

    private static Design Bazooka()
    {
        var d = new Design(74, "Bazooka", WT.GUN, 1.0f) { Special = SP.BAZOOKA };
        d.Part("tube", Pal.Olive).Add(RoundRect(0, 0.05f, 0.9f, 0.12f, 0.02f), Box(0.38f, 0.0f, 0.45f, 0.1f),
            Poly(-0.44f, 0.0f, -0.5f, -0.04f, -0.5f, 0.14f, -0.44f, 0.1f), Box(-0.3f, -0.05f, -0.12f, 0.0f),
            Box(0.0f, 0.1f, 0.03f, 0.17f), Box(-0.03f, 0.16f, 0.08f, 0.18f));
        // The base at x = 0.44 lies inside the tube, which ends at 0.45. The curve goes only
        // halfway to its control point, so the nose is at x = 0.55 and not 0.62.
        d.Part("warhead", Pal.Red).Add(Join([V(0.44f, 0.015f), V(0.48f, 0.015f)], Quad(V(0.48f, 0.015f), V(0.62f, 0.05f), V(0.48f, 0.085f), 10), [V(0.44f, 0.085f)]));
        // The grips begin at y = 0, 0.01 above the tube's underside. The two bands are 0.13 high
        // on a tube of 0.12, so they show as slight ridges.
        d.Part("grips", Pal.Black).Add(Poly(-0.05f, 0.0f, 0.03f, 0.0f, 0.0f, -0.2f, -0.08f, -0.2f), Poly(0.15f, 0.0f, 0.21f, 0.0f, 0.2f, -0.14f, 0.14f, -0.14f),
            Rect(-0.2f, 0.05f, 0.04f, 0.13f), Rect(0.3f, 0.05f, 0.04f, 0.13f));
        return d;
    }

    private static Design ChainSaw()
    {
        var d = new Design(76, "Chainsaw", WT.TWO_HANDED_SWORD, 1.0f) { Special = SP.CHAIN_SAW };
        // The side handle is fixed only at its upper end. Its lower end stops about 0.04 short of
        // the engine; joined there, it would enclose a gap and the outline would fill it.
        d.Part("engine", Pal.Orange).Add(RoundRect(0, -0.29f, 0.27f, 0.3f, 0.05f), RoundRect(0, -0.46f, 0.2f, 0.09f, 0.03f),
            Stroke(0.035f, V(-0.13f, -0.17f), V(-0.19f, -0.22f), V(-0.19f, -0.33f)));
        d.Part("bar", Pal.SteelLight).Add(RoundRect(0, 0.17f, 0.13f, 0.68f, 0.065f));
        // The left side is given from bottom to top so that its teeth also point outwards, and its
        // lean is negative so that both rows slant down. Each row stands at 0.064, just inside the
        // bar's half width of 0.065, and the tips reach 0.099.
        d.Part("chain", Pal.Black).Add(Teeth(V(0.064f, 0.45f), V(0.064f, -0.12f), 11, 0.035f, 0.25f), Teeth(V(-0.064f, -0.12f), V(-0.064f, 0.45f), 11, 0.035f, -0.25f),
            RoundRect(0, -0.46f, 0.12f, 0.035f, 0.015f), Rect(0, -0.2f, 0.12f, 0.04f));
        return d;
    }

    private static Design RocketPunch()
    {
        var d = new Design(77, "Rocket Punch", WT.ROCKET_PUNCH, 0.8f) { Special = SP.ROCKET_PUNCH };
        // The fist starts at x = 0.125 and the forearm ends at 0.08, so this layer alone is in two
        // pieces. The cuff of the next layer, from 0.07 to 0.14, joins them; the tracer tests only
        // the combined silhouette.
        d.Part("fist", Pal.Red).Add(RoundRect(0.28f, 0.0f, 0.31f, 0.3f, 0.08f), RoundRect(0.24f, 0.13f, 0.17f, 0.09f, 0.045f, -8f),
            RoundRect(-0.08f, 0.0f, 0.32f, 0.22f, 0.05f));
        d.Part("steel", Pal.SteelLight).Add(Box(0.07f, -0.13f, 0.14f, 0.13f), Poly(-0.23f, -0.08f, -0.32f, -0.12f, -0.32f, 0.12f, -0.23f, 0.08f),
            Rect(0.36f, 0.08f, 0.14f, 0.016f), Rect(0.36f, 0.02f, 0.14f, 0.016f), Rect(0.36f, -0.04f, 0.14f, 0.016f), Rect(0.36f, -0.1f, 0.14f, 0.016f));
        // The root at x = -0.31 lies inside the steel nozzle, which ends at -0.32, and the two
        // curves meet in a point at -0.52.
        d.Part("flame", Pal.Orange).Add(Join([V(-0.31f, -0.09f)], Quad(V(-0.38f, -0.12f), V(-0.46f, -0.06f), V(-0.52f, 0f), 8),
            Quad(V(-0.52f, 0f), V(-0.46f, 0.06f), V(-0.38f, 0.12f), 8), [V(-0.31f, 0.09f)]));
        return d;
    }

    private static Design LaserGun()
    {
        var d = new Design(83, "Laser Gun", WT.GUN, 0.6f) { Special = SP.LASER_GUN };
        // The grip is two curves joined along the bottom. Its upper ends at y = 0 lie inside the
        // ellipse, whose underside is lower there, so no seam shows.
        d.Part("body", Pal.Purple).Add(Ellipse(-0.12f, 0.08f, 0.23f, 0.12f), Box(0.08f, 0.05f, 0.4f, 0.1f),
            Poly(-0.22f, 0.17f, -0.06f, 0.17f, -0.15f, 0.29f), Join(Bezier(V(-0.22f, 0.0f), V(-0.24f, -0.12f), V(-0.3f, -0.22f), V(-0.28f, -0.3f), 10),
                [V(-0.17f, -0.3f)], Bezier(V(-0.17f, -0.3f), V(-0.18f, -0.2f), V(-0.12f, -0.1f), V(-0.08f, 0.0f), 10)));
        d.Part("rings", Pal.SteelLight).Add(Ellipse(0.15f, 0.075f, 0.025f, 0.085f), Ellipse(0.23f, 0.075f, 0.025f, 0.075f), Ellipse(0.31f, 0.075f, 0.02f, 0.065f),
            Ellipse(0.41f, 0.075f, 0.05f, 0.055f));
        // The lens is centred on the end of the muzzle at x = 0.46, so half of it stands out to
        // 0.494.
        d.Part("glow", Pal.Cyan).Add(Circle(0.46f, 0.075f, 0.034f), Ellipse(-0.14f, 0.09f, 0.08f, 0.035f));
        return d;
    }

    private static Design Tank()
    {
        var d = new Design(84, "Tank", WT.GUN, 0.65f) { Special = SP.TANK, CreateWeaponOnly = true };
        d.Part("hull", Pal.Army).Add(Poly(-0.42f, -0.12f, 0.42f, -0.12f, 0.47f, -0.02f, -0.45f, -0.02f), Poly(-0.25f, -0.03f, 0.15f, -0.03f, 0.11f, 0.1f, -0.2f, 0.1f),
            Box(0.1f, 0.03f, 0.56f, 0.07f), Box(0.52f, 0.02f, 0.58f, 0.08f), Box(-0.12f, 0.09f, -0.02f, 0.13f));
        // The top of the tracks, -0.2 + 0.08 = -0.12, is also the hull's lower edge. The two meet
        // without overlap, so moving them apart would split the silhouette.
        d.Part("tracks", Pal.Black).Add(RoundRect(0, -0.2f, 0.9f, 0.16f, 0.08f));
        // Six wheels 0.132 apart run from x = -0.33 to 0.33. Each is 0.1 across, which leaves
        // 0.032 between them and makes six separate polygons.
        d.Paint("wheels", Pal.Iron).Add(Enumerable.Range(0, 6).Select(i => Circle(-0.33f + i * 0.132f, -0.2f, 0.05f)).ToArray());
        return d;
    }

    private static Design WreckingCrane()
    {
        var d = new Design(85, "Wrecking Crane", WT.TWO_HANDED_BLUNT_INSTRUMENT, 0.6f) { Special = SP.CRANE, CreateWeaponOnly = true };
        d.Part("crane", Pal.Yellow).Add(Box(-0.5f, -0.35f, 0.06f, -0.2f), Poly(-0.5f, -0.21f, -0.3f, -0.21f, -0.3f, 0.0f, -0.45f, 0.0f, -0.5f, -0.08f),
            Box(-0.26f, -0.21f, -0.04f, -0.1f), Bar(-0.15f, -0.13f, 0.36f, 0.5f, 0.065f));
        // The cable starts inside the boom's end and enters the ball by 0.02, whose top is at y =
        // -0.08. The ball's left edge at 0.23 stays clear of the chassis, which ends at 0.06; if
        // they met, the space under the boom would be enclosed and filled.
        d.Part("iron", Pal.Iron).Add(Circle(-0.4f, -0.38f, 0.075f), Circle(-0.04f, -0.38f, 0.075f), Bar(0.36f, 0.48f, 0.36f, -0.1f, 0.014f),
            Circle(0.36f, -0.21f, 0.13f), Rect(0.36f, -0.07f, 0.05f, 0.04f));
        d.Paint("glass", Pal.Glass).Add(Poly(-0.44f, -0.06f, -0.34f, -0.06f, -0.34f, -0.02f, -0.42f, -0.02f), Rect(-0.4f, -0.12f, 0.08f, 0.07f));
        return d;
    }

    private static Design PoweredSuit()
    {
        var d = new Design(86, "Powered Suit", WT.MONK, 1.0f) { Special = SP.POWER_SUITS };
        // The arms start at x = ±0.24 and the torso ends at ±0.21, so they do not touch in this
        // layer. The shoulder circles of the next layer, from 0.16 to 0.36 on each side, connect
        // them.
        d.Part("armour", Pal.Blue).Add(RoundRect(0, 0.15f, 0.42f, 0.36f, 0.06f), Ellipse(0, 0.38f, 0.12f, 0.09f), Box(-0.12f, -0.08f, 0.12f, 0.0f),
            RoundRect(0.3f, 0.05f, 0.12f, 0.3f, 0.05f), RoundRect(-0.3f, 0.05f, 0.12f, 0.3f, 0.05f),
            RoundRect(0.1f, -0.28f, 0.14f, 0.4f, 0.05f), RoundRect(-0.1f, -0.28f, 0.14f, 0.4f, 0.05f));
        // The feet begin at x = ±0.02, which leaves an opening of 0.04 at the ground, so the space
        // between the legs is not enclosed.
        d.Part("joints", Pal.White).Add(Circle(0.26f, 0.28f, 0.1f), Circle(-0.26f, 0.28f, 0.1f), RoundRect(0.31f, -0.14f, 0.16f, 0.15f, 0.05f),
            RoundRect(-0.31f, -0.14f, 0.16f, 0.15f, 0.05f), RoundRect(0.12f, -0.465f, 0.2f, 0.07f, 0.03f), RoundRect(-0.12f, -0.465f, 0.2f, 0.07f, 0.03f),
            Rect(0, 0.08f, 0.2f, 0.05f));
        d.Paint("visor", Pal.Cyan).Add(Ellipse(0, 0.38f, 0.08f, 0.045f), Circle(0, 0.2f, 0.045f));
        return d;
    }

    private static Design FighterPlane()
    {
        var d = new Design(88, "Fighter Plane", WT.GUN, 0.6f) { Special = SP.FIGHTER_PLANE, CreateWeaponOnly = true };
        // The fuselage runs from the nose over the back to the tail and returns along the belly;
        // both curves use (0.5, 0), which closes it in a point.
        d.Part("airframe", "#6F8FB3").Add(Join(Quad(V(0.5f, 0.0f), V(0.32f, 0.08f), V(0.1f, 0.08f), 10), [V(-0.4f, 0.06f), V(-0.45f, 0.04f), V(-0.45f, -0.04f), V(-0.4f, -0.05f), V(0.1f, -0.06f)],
                Quad(V(0.1f, -0.06f), V(0.3f, -0.06f), V(0.5f, 0.0f), 10)),
            Poly(0.12f, -0.03f, -0.25f, -0.03f, -0.33f, -0.17f, -0.22f, -0.17f), Poly(-0.27f, 0.05f, -0.41f, 0.05f, -0.48f, 0.3f, -0.4f, 0.3f),
            Poly(-0.3f, 0.0f, -0.45f, 0.0f, -0.5f, -0.09f, -0.42f, -0.09f), Box(-0.5f, -0.035f, -0.44f, 0.035f));
        d.Part("canopy", Pal.Gold).Add(Ellipse(0.2f, 0.085f, 0.12f, 0.05f));
        // The missile's top is at y = -0.2 and the wing's lower edge at -0.17. The pylon, from
        // -0.21 to -0.15, spans the gap and is the only thing holding the missile to the plane.
        d.Part("missile", Pal.Red).Add(RoundRect(-0.2f, -0.22f, 0.28f, 0.04f, 0.02f), Box(-0.27f, -0.21f, -0.22f, -0.15f),
            Poly(-0.32f, -0.22f, -0.36f, -0.25f, -0.36f, -0.19f));
        return d;
    }

    private static Design Dragon()
    {
        var d = new Design(90, "Dragon", WT.GUN, 0.7f) { Special = SP.DRAGON, CreateWeaponOnly = true };
        // Starts inside the body and ends at (-0.36, -0.32), which is also the first corner of the
        // tail's tip polygon, so the two must move together.
        Vector2[] tail = Bezier(V(-0.2f, -0.06f), V(-0.38f, -0.1f), V(-0.46f, -0.22f), V(-0.36f, -0.32f), 20);
        d.Part("scales", "#C23B2E").Add(Ellipse(-0.04f, -0.06f, 0.24f, 0.14f, 8f),
            Ribbon(Bezier(V(0.1f, -0.02f), V(0.24f, 0.08f), V(0.2f, 0.24f), V(0.32f, 0.31f), 16), t => 0.12f - 0.05f * t),
            Ellipse(0.37f, 0.33f, 0.1f, 0.06f, -8f), Poly(0.38f, 0.3f, 0.5f, 0.25f, 0.45f, 0.31f),
            Ribbon(tail, t => 0.09f - 0.07f * t), Poly(-0.36f, -0.32f, -0.3f, -0.4f, -0.4f, -0.38f, -0.42f, -0.29f),
            RoundRect(0.1f, -0.2f, 0.065f, 0.18f, 0.03f), RoundRect(-0.16f, -0.2f, 0.07f, 0.18f, 0.03f),
            Poly(0.08f, 0.05f, 0.06f, 0.3f, -0.2f, 0.48f, -0.17f, 0.3f, -0.11f, 0.36f, -0.08f, 0.22f, -0.03f, 0.26f, -0.03f, 0.04f));
        // The first polygon repeats the wing of the scales layer slightly smaller, which leaves a
        // rim of the base colour; change both when the wing changes.
        d.Paint("belly", Pal.Orange).Add(Poly(0.05f, 0.07f, 0.035f, 0.28f, -0.15f, 0.41f, -0.14f, 0.3f, -0.1f, 0.33f, -0.07f, 0.2f, -0.02f, 0.23f, -0.01f, 0.06f),
            Ellipse(0.0f, -0.12f, 0.18f, 0.06f, 8f));
        // The claws' upper corners at y = -0.27 reach into the legs, which end at -0.29. The
        // circle is the eye, placed here because it shares the colour.
        d.Part("horns", Pal.Cream).Add(Poly(0.31f, 0.37f, 0.2f, 0.5f, 0.33f, 0.4f), Poly(0.36f, 0.38f, 0.3f, 0.49f, 0.39f, 0.39f),
            Poly(0.08f, -0.29f, 0.17f, -0.31f, 0.13f, -0.27f), Poly(-0.19f, -0.29f, -0.1f, -0.31f, -0.14f, -0.27f), Circle(0.39f, 0.35f, 0.016f));
        return d;
    }
}
