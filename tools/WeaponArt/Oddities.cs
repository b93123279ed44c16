/*
 * Builds one Design for each of the unusual weapons, from polygons in a box about one unit high
 * around the origin. All runs the private factories in turn as the caller enumerates, and each
 * fills its own Design with layers, sharing no state with the others. Shapes that belong to the
 * silhouette go through Part; decoration goes through Paint and is often drawn larger than the
 * weapon, since it cannot grow the outline. Parts are placed by plain numbers, so pieces that meet
 * must be moved together.
 */
using System.Numerics;
using static Inkblade.Tools.WeaponArt.S;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tools.WeaponArt;

/// <summary>Fans, shields, throwing weapons, martial-arts pieces, sweets, household and festive weapons.</summary>
internal static class Oddities
{
    /// <summary>
    /// Lazy: a factory runs when the loop reaches it, and a second enumeration builds new objects
    /// without any BulkFit or HintOffset set on the first ones.
    /// </summary>
    public static IEnumerable<Design> All()
    {
        yield return WarFan();
        yield return KnightShield();
        yield return Boomerang();
        yield return Sai();
        yield return Tonfa();
        yield return Kama();
        yield return Shuriken();
        yield return Kunai();
        yield return Jian();
        yield return HookSword();
        yield return MagicWand();
        yield return CrystalSword();
        yield return Lollipop();
        yield return CandyCane();
        yield return IceCream();
        yield return Tuna();
        yield return TennisRacket();
        yield return Guitar();
        yield return Trumpet();
        yield return Maracas();
        yield return FryingPan();
        yield return Spatula();
        yield return RollingPin();
        yield return Umbrella();
        yield return GiantKey();
        yield return LightningBolt();
        yield return GiantPencil();
        yield return FirecrackerStaff();
        yield return LanternMace();
        yield return CoinSword();
        yield return IngotHammer();
        yield return CalligraphyBrush();
    }

    private static Design WarFan()
    {
        var d = new Design(20, "War Fan", WT.DUAL_WIELD, 0.7f);
        // The ribs fill the sector from the pivot at (0, -0.45) out to radius 0.9; the paper takes
        // the same angles but starts at 0.42, which leaves the wood to the inner part.
        d.Part("ribs", Pal.WoodDark).Add(Sector(0, -0.45f, 0.0f, 0.9f, 35, 145, 40));
        d.Part("paper", Pal.Red).Add(Sector(0, -0.45f, 0.42f, 0.9f, 35, 145, 40),
            Enumerable.Range(0, 9).Select(i =>
            {
                // Nine circles in steps of 13.75 degrees run from 35 to 145, the edges of the
                // sector; i = 4 gives 90 degrees and the centre (0, 0.43). They reach radius
                // 0.925, so they scallop the paper's edge by 0.025. Another count needs a step of
                // 110 / (count - 1).
                float a = (35 + i * 13.75f) * MathF.PI / 180;
                return Circle(MathF.Cos(a) * 0.88f, -0.45f + MathF.Sin(a) * 0.88f, 0.045f, 16);
            }).ToArray());
        d.Part("pivot", Pal.Gold).Add(Circle(0, -0.45f, 0.06f));
        return d;
    }

    private static Design KnightShield()
    {
        var d = new Design(21, "Knight Shield", WT.HUMMER, 0.8f);
        Vector2[] side = Bezier(V(0.4f, 0.44f), V(0.42f, 0.0f), V(0.26f, -0.3f), V(0, -0.5f), 20);
        // Only the right side is drawn by hand; FlipX supplies the left. Skip(1) drops the
        // mirrored side's first point, which would repeat a point already in the outline.
        d.Part("field", Pal.Blue).Add(Join(Quad(V(-0.4f, 0.44f), V(0, 0.5f), V(0.4f, 0.44f), 10), side, FlipX(side).Skip(1).ToArray()));
        // The bars are longer than the shield is high or wide, so they run to its edge whatever
        // its curve.
        d.Paint("cross", Pal.Gold).Add(Rect(0, 0.0f, 0.12f, 1.1f), Rect(0, 0.14f, 0.9f, 0.12f));
        // The upper curve peaks at y = 0.51, above the shield's own top at 0.47, and the two added
        // points close the shape along y = 0.38. The band therefore follows the shield's top edge
        // without copying it.
        d.Paint("chief", Pal.SteelLight).Add(Quad(V(-0.5f, 0.42f), V(0, 0.6f), V(0.5f, 0.42f), 10).Concat([V(0.5f, 0.38f), V(-0.5f, 0.38f)]).ToArray());
        return d;
    }

    private static Design Boomerang()
    {
        var d = new Design(28, "Boomerang", WT.HUMMER, 0.7f);
        // The middle control point pulls the curve but is not on it: the bend lies at y = 0.105,
        // not 0.55.
        Vector2[] line = Quad(V(-0.44f, -0.34f), V(0, 0.55f), V(0.44f, -0.34f), 30);
        // The width is 0.13 at the tips and 0.18 at the bend. The circles round off the ends, so
        // their radius must stay half the tip width, 0.065; their centres follow the line by
        // themselves.
        d.Part("wood", Pal.WoodLight).Add(Ribbon(line, t => 0.13f + 0.05f * (1 - MathF.Abs(2 * t - 1))),
            Circle(line[0].X, line[0].Y, 0.065f), Circle(line[^1].X, line[^1].Y, 0.065f));
        // Each right-hand stripe is the left one with x and angle negated.
        d.Paint("stripes", Pal.Red).Add(Rect(-0.27f, -0.03f, 0.3f, 0.045f, 58f), Rect(0.27f, -0.03f, 0.3f, 0.045f, -58f),
            Rect(-0.33f, -0.14f, 0.3f, 0.045f, 58f), Rect(0.33f, -0.14f, 0.3f, 0.045f, -58f));
        d.Paint("dots", Pal.Yellow).Add(Circle(0, 0.14f, 0.035f), Circle(-0.08f, 0.1f, 0.025f), Circle(0.08f, 0.1f, 0.025f));
        return d;
    }

    private static Design Sai()
    {
        var d = new Design(54, "Sai", WT.DUAL_WIELD, 0.6f);
        // The prong tapers from 0.04 at the root to 0.006 at the tip; the added 0.006 keeps the
        // width above zero.
        Vector2[] prong = Ribbon(Bezier(V(0, -0.035f), V(0.13f, -0.045f), V(0.15f, 0.08f), V(0.11f, 0.21f), 20), t => 0.034f * (1 - t) + 0.006f);
        d.Part("steel", Pal.Steel).Add(Sym(0, 0.5f, 0.013f, 0.46f, 0.019f, -0.05f), prong, FlipX(prong), Rect(0, -0.04f, 0.06f, 0.04f));
        d.Part("wrap", Pal.Red).Add(Rect(0, -0.25f, 0.042f, 0.38f));
        d.Part("pommel", Pal.Gold).Add(Circle(0, -0.46f, 0.036f), Rect(0, -0.43f, 0.05f, 0.02f));
        return d;
    }

    private static Design Tonfa()
    {
        // Passed on to the catalogue as isReverseDualWield; it does not change the drawing here.
        var d = new Design(27, "Tonfa", WT.DUAL_WIELD, 0.65f) { ReverseDualWield = true };
        d.Part("stick", Pal.WoodDark).Add(RoundRect(0, 0, 0.075f, 0.98f, 0.035f));
        d.Part("handle", Pal.WoodLight).Add(RoundRect(0.1f, 0.25f, 0.17f, 0.06f, 0.028f), Circle(0.18f, 0.25f, 0.04f));
        d.Paint("caps", Pal.Black).Add(Rect(0, 0.47f, 0.1f, 0.06f), Rect(0, -0.47f, 0.1f, 0.06f));
        return d;
    }

    private static Design Kama()
    {
        var d = new Design(42, "Sickle", WT.DUAL_WIELD, 0.7f) { ReverseDualWield = true };
        d.Part("handle", Pal.Wood).Add(RoundRect(-0.03f, -0.17f, 0.07f, 0.66f, 0.035f));
        // The arc starts at (-0.03, 0.14), on the handle's middle line and just below its top. The
        // width begins at about 0.025, peaks at 0.081 near t = 0.38 and is 0.006 from about t =
        // 0.84 on. Min holds the sine at pi there; without it the width would turn negative, about
        // -0.034 at t = 1.
        d.Part("blade", Pal.Steel).Add(Ribbon(Arc(0.17f, 0.14f, 0.2f, 180, -60, 30), t => 0.075f * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.1f + 0.08f)) + 0.006f));
        d.Paint("collar", Pal.Black).Add(Rect(-0.03f, 0.1f, 0.09f, 0.06f), Rect(-0.03f, -0.47f, 0.08f, 0.04f));
        return d;
    }

    private static Design Shuriken()
    {
        var d = new Design(45, "Shuriken", WT.MONK, 0.45f);
        d.Part("blades", Pal.Steel).Add(Star(0, 0, 0.5f, 0.12f, 4, 90));
        // The hub's star is turned by 45 degrees, so its points fall between the blades, which
        // start at 90.
        d.Part("hub", Pal.SteelDark).Add(Circle(0, 0, 0.15f), Star(0, 0, 0.3f, 0.08f, 4, 45));
        d.Paint("hole", Pal.Black).Add(Circle(0, 0, 0.055f));
        return d;
    }

    private static Design Kunai()
    {
        var d = new Design(46, "Kunai", WT.DUAL_WIELD, 0.55f);
        d.Part("steel", Pal.SteelDark).Add(Sym(0, 0.5f, 0.035f, 0.4f, 0.088f, 0.22f, 0.06f, 0.12f, 0.025f, 0.07f),
            Rect(0, -0.17f, 0.04f, 0.52f), Circle(0, -0.44f, 0.075f));
        // Six slanted bands from y = 0.04 down to -0.235. They are 0.07 wide on a grip of 0.04, so
        // they cross it fully.
        d.Paint("wrap", Pal.Red).Add(Enumerable.Range(0, 6).Select(i => Rect(0, 0.04f - i * 0.055f, 0.07f, 0.035f, 15f)).ToArray());
        // Painted, not cut: the ring stays solid in the silhouette.
        d.Paint("hole", Pal.Cream).Add(Circle(0, -0.44f, 0.042f));
        return d;
    }

    private static Design Jian()
    {
        var d = new Design(36, "Jian", WT.TWO_HANDED_SWORD, 0.95f);
        d.Part("blade", Pal.SteelLight).Add(Sym(0, 0.5f, 0.03f, 0.45f, 0.034f, -0.06f));
        d.Part("fittings", Pal.Gold).Add(Poly(-0.1f, -0.02f, -0.03f, -0.09f, 0.03f, -0.09f, 0.1f, -0.02f, 0.03f, -0.05f, -0.03f, -0.05f),
            Circle(0, -0.37f, 0.04f));
        // The tassel is a Part, because it hangs beside the grip, outside the rest of the
        // silhouette.
        d.Part("silk", Pal.Red).Add(Rect(0, -0.22f, 0.04f, 0.26f), Stroke(0.014f, V(0, -0.4f), V(0.04f, -0.43f), V(0.09f, -0.4f)),
            Poly(0.08f, -0.4f, 0.1f, -0.4f, 0.13f, -0.56f, 0.05f, -0.56f));
        return d;
    }

    private static Design HookSword()
    {
        var d = new Design(37, "Hook Sword", WT.DUAL_WIELD, 0.75f);
        // The arc's centre is one radius left of the spine, so at angle 0 it starts at (0, 0.3),
        // exactly where the straight piece ends. A new radius needs a new centre.
        var hook = Join([V(0, -0.08f), V(0, 0.3f)], Arc(-0.075f, 0.3f, 0.075f, 0, 200, 16));
        // The width is constant up to t = 0.7, then falls evenly to 0.01 at the tip; t = 0.85
        // gives 0.03. Both branches give 0.05 at 0.7, so there is no step in the edge.
        d.Part("steel", Pal.Steel).Add(Ribbon(hook, t => t < 0.7f ? 0.05f : 0.05f - 0.04f * (t - 0.7f) / 0.3f),
            Sector(0.0f, -0.2f, 0.12f, 0.16f, -75, 75, 16), Spike(0.04f, -0.06f, 60, 0.04f, 0.03f),
            Sym(0, -0.38f, 0.03f, -0.42f, 0, -0.5f));
        d.Part("grip", Pal.Leather).Add(Rect(0, -0.23f, 0.045f, 0.3f));
        d.Part("guard", Pal.Gold).Add(Rect(0, -0.08f, 0.09f, 0.03f), Rect(0, -0.38f, 0.07f, 0.03f));
        return d;
    }

    /// <summary>
    /// Gives Blunt's spike a short name here, as the static import covers only S.
    /// </summary>
    private static Vector2[] Spike(float x, float y, float deg, float length, float width) => Blunt.Spike(x, y, deg, length, width);

    private static Design MagicWand()
    {
        var d = new Design(38, "Magic Wand", WT.HUMMER, 0.6f);
        d.Part("star", Pal.Yellow).Add(Star(0, 0.29f, 0.22f, 0.095f, 5, 90));
        d.Part("stick", Pal.Purple).Add(Rect(0, -0.16f, 0.05f, 0.68f), Circle(0, -0.49f, 0.03f));
        d.Paint("rings", Pal.White).Add(Rect(0, 0.06f, 0.07f, 0.025f), Rect(0, -0.35f, 0.07f, 0.025f), Rect(0, -0.4f, 0.07f, 0.025f));
        return d;
    }

    private static Design CrystalSword()
    {
        // No scale is given, so the default 1 applies, which makes PaperSize about 0.61 before
        // BulkFit.
        var d = new Design(40, "Crystal Sword", WT.TWO_HANDED_SWORD);
        // The two edges differ on purpose of shape, so all eleven corners are listed instead of
        // one mirrored half.
        d.Part("crystal", "#8FD8F5").Add(Poly(0, 0.5f, 0.05f, 0.41f, 0.04f, 0.33f, 0.075f, 0.2f, 0.05f, 0.1f, 0.066f, -0.06f,
            -0.066f, -0.06f, -0.05f, 0.08f, -0.075f, 0.18f, -0.045f, 0.3f, -0.056f, 0.39f));
        d.Paint("facets", "#5AAFE0").Add(Poly(0, 0.52f, 0.1f, 0.4f, 0.1f, -0.1f, 0.0f, -0.1f, 0.02f, 0.2f));
        Vector2[] shard = Poly(0.02f, -0.04f, 0.2f, 0.06f, 0.15f, -0.07f, 0.05f, -0.12f);
        d.Part("hilt", Pal.Purple).Add(shard, FlipX(shard), Rect(0, -0.08f, 0.08f, 0.07f), Rect(0, -0.27f, 0.045f, 0.32f), Poly(0, -0.4f, 0.05f, -0.45f, 0, -0.52f, -0.05f, -0.45f));
        return d;
    }

    private static Design Lollipop()
    {
        var d = new Design(25, "Lollipop", WT.HUMMER, 0.7f);
        d.Part("candy", Pal.Pink).Add(Circle(0, 0.22f, 0.28f));
        d.Part("stick", Pal.Cream).Add(Rect(0, -0.2f, 0.05f, 0.62f));
        // Ninety points make 2.3 turns while the radius grows from 0.02 to 0.28, the candy's own
        // radius. Dividing by 89f lets the last point land exactly on the end and avoids integer
        // division.
        var spiral = Enumerable.Range(0, 90).Select(i =>
        {
            float th = i / 89f * 4.6f * MathF.PI;
            float r = 0.02f + 0.26f * th / (4.6f * MathF.PI);
            return V(MathF.Cos(th) * r, 0.22f + MathF.Sin(th) * r);
        }).ToArray();
        d.Paint("swirl", Pal.White).Add(Ribbon(spiral, t => 0.02f + 0.03f * t));
        return d;
    }

    private static Design CandyCane()
    {
        var d = new Design(26, "Candy Cane", WT.HUMMER, 0.8f);
        // The stem climbs at x = 0.1 from y = -0.48 to 0.22. The arc around (-0.03, 0.25) with
        // radius 0.13 takes over at (0.1, 0.25) and comes down at (-0.16, 0.25), straight above
        // the last point.
        var line = Join(Enumerable.Range(0, 8).Select(i => V(0.1f, -0.48f + i * 0.1f)).ToArray(), Arc(-0.03f, 0.25f, 0.13f, 0, 180, 20), [V(-0.16f, 0.16f)]);
        // The circles round the two ends, at half the ribbon's width of 0.095.
        d.Part("candy", Pal.White).Add(Ribbon(line, _ => 0.095f), Circle(0.1f, -0.48f, 0.0475f), Circle(-0.16f, 0.16f, 0.0475f));
        // Twelve slanted bars cover the whole height from y = -0.55 to 0.55, and the silhouette
        // limits them to the cane.
        d.Paint("stripes", Pal.Red).Add(Enumerable.Range(0, 12).Select(i => Rect(0, -0.55f + i * 0.1f, 0.7f, 0.04f, 35f)).ToArray());
        d.Part("bow", Pal.Green).Add(Poly(0.1f, 0.0f, 0.2f, 0.05f, 0.2f, -0.05f), Poly(0.1f, 0.0f, 0.0f, 0.05f, 0.0f, -0.05f), Circle(0.1f, 0, 0.025f));
        return d;
    }

    private static Design IceCream()
    {
        var d = new Design(43, "Ice Cream", WT.HUMMER, 0.65f);
        d.Part("cone", "#D9A45B").Add(Poly(-0.15f, 0.06f, 0.15f, 0.06f, 0, -0.5f));
        // The two ellipses reach below the cone's rim at y = 0.06, to -0.03 and -0.05, as drips.
        d.Part("scoops", Pal.Pink).Add(Circle(0, 0.15f, 0.16f), Circle(0, 0.34f, 0.14f), Circle(0.02f, 0.49f, 0.035f),
            Ellipse(-0.1f, 0.03f, 0.04f, 0.06f), Ellipse(0.08f, 0.02f, 0.035f, 0.07f));
        // Each step gives two strips with one centre, tilted 30 degrees either way; SelectMany
        // flattens the six pairs into twelve polygons, as Collect rejects deeper nesting.
        d.Paint("waffle", "#A8742F").Add(Enumerable.Range(0, 6).SelectMany(i => new[]
        {
            Rect(-0.2f + i * 0.08f, -0.2f, 0.014f, 0.7f, 30f), Rect(-0.2f + i * 0.08f, -0.2f, 0.014f, 0.7f, -30f),
        }).ToArray());
        return d;
    }

    private static Design Tuna()
    {
        var d = new Design(31, "Tuna", WT.TWO_HANDED_BLUNT_INSTRUMENT, 0.9f);
        // The tail starts at y = -0.34, above the body's end at -0.37, so the two overlap and form
        // one outline.
        d.Part("back", "#3E5C84").Add(Sym(0, 0.5f, 0.06f, 0.47f, 0.11f, 0.36f, 0.13f, 0.16f, 0.1f, -0.1f, 0.05f, -0.3f, 0.026f, -0.37f),
            Poly(-0.022f, -0.34f, 0.022f, -0.34f, 0.19f, -0.47f, 0.13f, -0.5f, 0, -0.42f, -0.13f, -0.5f, -0.19f, -0.47f));
        // The polygon passes the body's left edge on purpose of coverage, and the small circle
        // takes the belly's colour on the dark side.
        d.Paint("belly", "#D5DEE8").Add(Poly(-0.2f, 0.42f, -0.01f, 0.4f, 0.01f, -0.3f, -0.2f, -0.35f), Circle(0.04f, 0.41f, 0.018f));
        // A spike is mirrored by negating x and taking 180 minus the angle: -20 becomes 200, and
        // -25 becomes 205.
        d.Part("fins", Pal.Yellow).Add(Poly(0.11f, 0.22f, 0.24f, 0.06f, 0.1f, 0.04f), Poly(-0.11f, 0.14f, -0.22f, -0.02f, -0.1f, -0.02f),
            Poly(0.06f, 0.26f, 0.16f, 0.24f, 0.07f, 0.2f),
            Spike(0.06f, -0.2f, -20, 0.04f, 0.03f), Spike(-0.06f, -0.2f, 200, 0.04f, 0.03f), Spike(0.045f, -0.27f, -25, 0.04f, 0.03f), Spike(-0.045f, -0.27f, 205, 0.04f, 0.03f));
        return d;
    }

    private static Design TennisRacket()
    {
        var d = new Design(62, "Tennis Racket", WT.HUMMER, 0.75f);
        d.Part("frame", Pal.Red).Add(Ellipse(0, 0.23f, 0.2f, 0.27f), Poly(-0.035f, -0.12f, 0.035f, -0.12f, 0.12f, 0.0f, -0.12f, 0.0f));
        // The strings are a filled ellipse 0.035 smaller than the frame on each axis, which leaves
        // an even rim and a solid silhouette.
        d.Paint("strings", "#EFEDE0").Add(Ellipse(0, 0.23f, 0.165f, 0.235f));
        d.Part("grip", Pal.Black).Add(Rect(0, -0.3f, 0.055f, 0.4f), Rect(0, -0.49f, 0.065f, 0.03f));
        return d;
    }

    private static Design Guitar()
    {
        var d = new Design(64, "Electric Guitar", WT.TWO_HANDED_BLUNT_INSTRUMENT);
        // This is the layer's Cut, not the design's: it opens the gap between the horns in the
        // body only, and the neck, a layer of its own, still runs through it.
        d.Part("body", Pal.Red).Add(Ellipse(0, 0.35f, 0.23f, 0.15f), Ellipse(0, 0.19f, 0.17f, 0.13f),
            Ellipse(0.13f, 0.07f, 0.05f, 0.1f, 20f), Ellipse(-0.12f, 0.09f, 0.045f, 0.08f, -20f))
            .Cut(Ellipse(0, 0.02f, 0.075f, 0.1f));
        d.Part("neck", Pal.Wood).Add(Rect(0, -0.12f, 0.05f, 0.66f), Poly(-0.035f, -0.4f, 0.045f, -0.4f, 0.06f, -0.53f, -0.03f, -0.51f),
            Circle(0.058f, -0.43f, 0.016f), Circle(0.062f, -0.47f, 0.016f), Circle(0.066f, -0.51f, 0.016f));
        d.Paint("pickguard", Pal.White).Add(Poly(-0.12f, 0.13f, 0.11f, 0.11f, 0.15f, 0.2f, 0.06f, 0.29f, -0.09f, 0.27f, -0.15f, 0.2f), Rect(0, 0.36f, 0.12f, 0.03f));
        return d;
    }

    private static Design Trumpet()
    {
        var d = new Design(65, "Trumpet", WT.HUMMER, 0.7f);
        // The two curves mirror each other about y = 0.05, each pair of heights adding up to 0.1,
        // such as 0.21 and -0.11. The bell opens from 0.05 to 0.32 high; to move the axis, shift
        // both.
        d.Part("brass", Pal.Gold).Add(Between(Bezier(V(0.05f, 0.075f), V(0.3f, 0.075f), V(0.42f, 0.11f), V(0.5f, 0.21f), 16),
            Bezier(V(0.05f, 0.025f), V(0.3f, 0.025f), V(0.42f, -0.01f), V(0.5f, -0.11f), 16)),
            Box(-0.44f, 0.03f, 0.1f, 0.07f), Poly(-0.5f, 0.0f, -0.44f, 0.035f, -0.44f, 0.065f, -0.5f, 0.1f),
            Sector(-0.18f, 0.05f, 0.07f, 0.11f, 180, 360, 16),
            Box(-0.1f, -0.06f, -0.06f, 0.16f), Box(-0.03f, -0.06f, 0.01f, 0.16f), Box(0.04f, -0.06f, 0.08f, 0.16f));
        // Each key shares its x with the middle of a valve (-0.08, -0.01, 0.06) and starts at y =
        // 0.155, just below the valve's top at 0.16, so that they touch.
        d.Part("keys", Pal.SteelLight).Add(Rect(-0.08f, 0.18f, 0.055f, 0.05f), Rect(-0.01f, 0.18f, 0.055f, 0.05f), Rect(0.06f, 0.18f, 0.055f, 0.05f));
        return d;
    }

    private static Design Maracas()
    {
        var d = new Design(66, "Maracas", WT.DUAL_WIELD, 0.55f);
        d.Part("gourd", Pal.Red).Add(Ellipse(0, 0.22f, 0.2f, 0.28f));
        d.Part("handle", Pal.WoodLight).Add(RoundRect(0, -0.27f, 0.075f, 0.5f, 0.035f), Circle(0, -0.49f, 0.05f));
        // Both strokes run to x = 0.25 on either side, past the gourd's 0.2, so they reach its
        // edge.
        d.Paint("zigzag", Pal.Yellow).Add(Stroke(0.05f, V(-0.25f, 0.2f), V(-0.13f, 0.28f), V(-0.04f, 0.18f), V(0.05f, 0.28f), V(0.14f, 0.18f), V(0.25f, 0.26f)),
            Stroke(0.03f, V(-0.25f, 0.06f), V(0.25f, 0.06f)));
        return d;
    }

    private static Design FryingPan()
    {
        var d = new Design(67, "Frying Pan", WT.HUMMER, 0.75f);
        d.Part("pan", "#2F333B").Add(Circle(0, 0.2f, 0.3f));
        // The smaller circle leaves a rim of 0.05 in the pan's colour.
        d.Paint("surface", "#4B525E").Add(Circle(0, 0.2f, 0.25f));
        d.Part("handle", Pal.Wood).Add(Rect(0, -0.3f, 0.06f, 0.44f), Rect(0, -0.1f, 0.045f, 0.06f));
        return d;
    }

    private static Design Spatula()
    {
        var d = new Design(68, "Spatula", WT.HUMMER, 0.7f);
        d.Part("head", Pal.SteelLight).Add(RoundRect(0, 0.3f, 0.27f, 0.4f, 0.04f), Poly(-0.035f, 0.12f, 0.035f, 0.12f, 0.02f, -0.01f, -0.02f, -0.01f));
        // Slots are painted in a darker colour, not cut, so the head stays one solid shape.
        d.Paint("slots", Pal.Iron).Add(RoundRect(-0.07f, 0.31f, 0.03f, 0.26f, 0.015f), RoundRect(0, 0.31f, 0.03f, 0.26f, 0.015f), RoundRect(0.07f, 0.31f, 0.03f, 0.26f, 0.015f));
        d.Part("handle", Pal.Black).Add(RoundRect(0, -0.25f, 0.065f, 0.52f, 0.03f));
        return d;
    }

    private static Design RollingPin()
    {
        var d = new Design(69, "Rolling Pin", WT.HUMMER, 0.75f);
        // The thin bar is the axle: the roller ends at y = 0.31 and the handles begin at 0.315, so
        // without it the three pieces would stand apart.
        d.Part("roller", Pal.WoodLight).Add(RoundRect(0, 0, 0.2f, 0.62f, 0.05f), Rect(0, 0, 0.04f, 0.8f));
        d.Part("handles", Pal.Wood).Add(RoundRect(0, 0.41f, 0.075f, 0.19f, 0.035f), RoundRect(0, -0.41f, 0.075f, 0.19f, 0.035f));
        d.Paint("bands", Pal.Red).Add(Rect(0, 0.24f, 0.3f, 0.025f), Rect(0, -0.24f, 0.3f, 0.025f));
        return d;
    }

    private static Design Umbrella()
    {
        var d = new Design(93, "Umbrella", WT.HUMMER, 0.8f);
        // The outline runs over the dome from right to left, then back along the scalloped lower
        // edge from left to right.
        var canopy = new List<Vector2>(Arc(0, 0.1f, 0.45f, 0, 180, 30));
        // Seven corners 0.15 apart make six scallops; the panels below use the same array.
        float[] xs = Enumerable.Range(0, 7).Select(i => -0.45f + i * 0.15f).ToArray();
        // Each later scallop drops its first point, which the one before has just added. The
        // control height 0.17 lifts a scallop's middle to y = 0.135.
        for (int i = 0; i + 1 < xs.Length; i++)
            canopy.AddRange(Quad(V(xs[i], 0.1f), V((xs[i] + xs[i + 1]) / 2, 0.17f), V(xs[i + 1], 0.1f), 6).Skip(i == 0 ? 0 : 1));
        // ToArray is needed: a List of points matches neither case in Collect, which would throw.
        d.Part("canopy", Pal.Red).Add(canopy.ToArray(), Rect(0, 0.57f, 0.02f, 0.06f));
        d.Paint("panels", Pal.White).Add(Poly(0, 0.56f, xs[1], 0.1f, xs[2], 0.1f), Poly(0, 0.56f, xs[4], 0.1f, xs[5], 0.1f));
        // The crook's arc starts at (0, -0.43), where the shaft ends.
        d.Part("handle", Pal.Black).Add(Rect(0, -0.15f, 0.026f, 0.56f), Ribbon(Arc(0.065f, -0.43f, 0.065f, 180, 360, 14), _ => 0.034f));
        return d;
    }

    private static Design GiantKey()
    {
        var d = new Design(96, "Giant Key", WT.TWO_HANDED_SWORD, 0.95f);
        // Adds and cuts are kept in separate lists, so the cuts belong to the whole layer and not
        // just to the box before them. They run to x = 0.17, past the bit's edge at 0.16, so the
        // notches are open at the side.
        d.Part("gold", Pal.Gold).Add(Circle(0, -0.35f, 0.14f), Circle(0, -0.5f, 0.05f), Circle(-0.14f, -0.38f, 0.05f), Circle(0.14f, -0.38f, 0.05f),
            Rect(0, 0.08f, 0.055f, 0.8f), Rect(0, -0.16f, 0.12f, 0.04f))
            .Add(Box(0.02f, 0.3f, 0.16f, 0.46f)).Cut(Box(0.09f, 0.35f, 0.17f, 0.38f), Box(0.12f, 0.41f, 0.17f, 0.43f));
        d.Paint("hole", Pal.Cream).Add(Circle(0, -0.35f, 0.07f));
        return d;
    }

    private static Design LightningBolt()
    {
        var d = new Design(97, "Lightning Bolt", WT.TWO_HANDED_SWORD);
        d.Part("bolt", Pal.Yellow).Add(Poly(0.02f, 0.5f, 0.2f, 0.5f, 0.07f, 0.23f, 0.19f, 0.23f, -0.07f, -0.2f, 0.0f, 0.07f, -0.11f, 0.07f));
        d.Paint("shine", Pal.Orange).Add(Poly(0.1f, 0.5f, 0.3f, 0.5f, 0.3f, -0.2f, -0.07f, -0.2f, 0.1f, 0.2f));
        // The hilt is centred on x = -0.06 instead of 0, because the bolt's lower point lies at x
        // = -0.07.
        d.Part("hilt", Pal.Navy).Add(Rect(-0.06f, -0.34f, 0.055f, 0.3f), Rect(-0.06f, -0.19f, 0.16f, 0.04f), Circle(-0.06f, -0.49f, 0.035f));
        return d;
    }

    private static Design GiantPencil()
    {
        var d = new Design(98, "Giant Pencil", WT.TWO_HANDED_SWORD);
        // The body ends at y = 0.29 with half width 0.06, exactly the base of the tip, so a change
        // to one needs the other.
        d.Part("body", Pal.Yellow).Add(Rect(0, -0.06f, 0.12f, 0.7f));
        d.Part("tip", "#E8C99A").Add(Poly(-0.06f, 0.29f, 0.06f, 0.29f, 0, 0.5f));
        d.Part("eraser", Pal.Pink).Add(RoundRect(0, -0.45f, 0.12f, 0.12f, 0.03f));
        return d;
    }

    private static Design FirecrackerStaff()
    {
        var d = new Design(99, "Firecracker Staff", WT.HUMMER, 0.85f);
        // Seven pairs in steps of 0.075; the left cracker sits 0.037 higher, about half a step, so
        // the two sides alternate.
        d.Part("crackers", Pal.Red).Add(Enumerable.Range(0, 7).SelectMany(k =>
        {
            float y = -0.02f + k * 0.075f;
            return new[] { RoundRect(0.05f, y, 0.11f, 0.045f, 0.016f, -28f), RoundRect(-0.05f, y + 0.037f, 0.11f, 0.045f, 0.016f, 28f) };
        }).ToArray());
        d.Part("cord", Pal.Gold).Add(Rect(0, 0.22f, 0.016f, 0.56f), Rect(0, -0.08f, 0.07f, 0.045f),
            Enumerable.Range(0, 7).SelectMany(k =>
            {
                // Repeats the crackers' height formula so that each small piece sits on a
                // cracker's outer end; count, step and start must match those above.
                float y = -0.02f + k * 0.075f;
                return new[] { Rect(0.097f, y - 0.025f, 0.02f, 0.048f, -28f), Rect(-0.097f, y + 0.012f, 0.02f, 0.048f, 28f) };
            }).ToArray());
        d.Part("pole", "#7FA650").Add(Rect(0, -0.3f, 0.045f, 0.42f));
        return d;
    }

    private static Design LanternMace()
    {
        var d = new Design(100, "Lantern Mace", WT.HUMMER, 0.85f);
        d.Part("lantern", Pal.Red).Add(Ellipse(0, 0.25f, 0.21f, 0.17f));
        // The collars are centred on the lantern's top and bottom: 0.25 + 0.17 = 0.42 and 0.25 -
        // 0.17 = 0.08.
        d.Part("gold", Pal.Gold).Add(Rect(0, 0.42f, 0.15f, 0.05f), Rect(0, 0.08f, 0.15f, 0.05f), Circle(0, 0.47f, 0.025f),
            Poly(-0.03f, 0.06f, 0.03f, 0.06f, 0.07f, -0.08f, -0.07f, -0.08f));
        d.Part("pole", Pal.WoodDark).Add(Rect(0, -0.25f, 0.04f, 0.5f));
        return d;
    }

    private static Design CoinSword()
    {
        var d = new Design(101, "Coin Sword", WT.TWO_HANDED_SWORD);
        var coins = new List<Vector2>();
        // Eight coins climb from y = -0.02 to 0.414. The step of 0.062 is less than a coin's width
        // of 0.104, so they overlap into one blade; the two added next form the guard.
        for (int i = 0; i < 8; i++) coins.Add(V(0, -0.02f + i * 0.062f));
        coins.AddRange([V(-0.085f, -0.07f), V(0.085f, -0.07f)]);
        d.Part("coins", Pal.Gold).Add(coins.Select(c => Circle(c.X, c.Y, 0.052f, 28)).ToArray(), Sym(0, 0.52f, 0.03f, 0.45f));
        // Uses the same list, so each coin gets its hole at its own centre.
        d.Paint("holes", "#8A6418").Add(coins.Select(c => Rect(c.X, c.Y, 0.026f, 0.026f)).ToArray());
        d.Part("cord", Pal.Red).Add(Rect(0, -0.23f, 0.045f, 0.34f), Stroke(0.014f, V(0, -0.39f), V(0.05f, -0.42f)),
            Poly(0.03f, -0.41f, 0.07f, -0.41f, 0.1f, -0.56f, 0.0f, -0.56f));
        return d;
    }

    private static Design IngotHammer()
    {
        var d = new Design(102, "Gold Ingot Hammer", WT.HUMMER, 0.8f);
        // The lower curve runs from left to right and the two upper ones return, leaving flat lips
        // 0.02 wide at y = 0.45. The lowest point is y = 0.2925, so the handle, which ends at 0.3,
        // just reaches into it.
        d.Part("ingot", Pal.Gold).Add(Join(Bezier(V(-0.3f, 0.45f), V(-0.22f, 0.24f), V(0.22f, 0.24f), V(0.3f, 0.45f), 20),
            Quad(V(0.28f, 0.45f), V(0.16f, 0.37f), V(0, 0.37f), 8), Quad(V(0, 0.37f), V(-0.16f, 0.37f), V(-0.28f, 0.45f), 8)),
            Ellipse(0, 0.38f, 0.12f, 0.11f));
        d.Paint("shine", "#FBE08A").Add(Ellipse(-0.03f, 0.41f, 0.04f, 0.05f), Poly(-0.22f, 0.36f, 0.22f, 0.36f, 0.2f, 0.33f, -0.2f, 0.33f));
        d.Part("handle", Pal.Red).Add(Rect(0, -0.1f, 0.05f, 0.8f), Rect(0, -0.49f, 0.07f, 0.035f));
        return d;
    }

    private static Design CalligraphyBrush()
    {
        var d = new Design(103, "Calligraphy Brush", WT.TWO_HANDED_SWORD, 0.95f);
        d.Part("bamboo", "#C9A25E").Add(Rect(0, -0.18f, 0.05f, 0.66f));
        // The second curve is the first with x negated and its points in reverse, so the outline
        // goes up one side, over the tip and down the other.
        d.Part("bristles", Pal.Black).Add(Join(Bezier(V(0.034f, 0.18f), V(0.075f, 0.3f), V(0.04f, 0.42f), V(0, 0.5f), 14),
            Bezier(V(0, 0.5f), V(-0.04f, 0.42f), V(-0.075f, 0.3f), V(-0.034f, 0.18f), 14)));
        // The ferrule joins the brush: the bamboo ends at y = 0.15 and the bristles start at 0.18,
        // and it spans about 0.13 to 0.19.
        d.Part("ferrule", Pal.Red).Add(Rect(0, 0.16f, 0.066f, 0.055f), Rect(0, -0.5f, 0.06f, 0.03f));
        return d;
    }
}
