/*
 * Builds the drawings of the blunt weapons as Design objects made of named, coloured groups of
 * outlines. All hands them out one at a time; the builder methods are private, so a new weapon
 * appears only once it is added there. Each builder makes a Design with a number, a name and a
 * weapon type, adds shapes through Part and Paint, and returns it. Coordinates are centred on the
 * origin with Y upwards, and a weapon fills roughly -0.5 to 0.5 from grip to head. Neighbouring
 * shapes often share or overlap their end points by hand-worked numbers, so moving one usually
 * means moving the next.
 */
using System.Numerics;
using static Inkblade.Tools.WeaponArt.S;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tools.WeaponArt;

/// <summary>Axes, hammers, clubs, tools and sports gear, striking end up.</summary>
internal static class Blunt
{
    /// <summary>
    /// An iterator: a design is built when the caller reaches it and built anew on each
    /// enumeration. The first constructor argument differs for all 21 designs but does not follow
    /// this order.
    /// </summary>
    public static IEnumerable<Design> All()
    {
        yield return BattleAxe();
        yield return WarHammer();
        yield return FlangedMace();
        yield return SpikedClub();
        yield return BaseballBat();
        yield return GreatAxe();
        yield return MorningStar();
        yield return Nunchaku();
        yield return Flail();
        yield return Tomahawk();
        yield return Sledgehammer();
        yield return Pickaxe();
        yield return Shovel();
        yield return Wrench();
        yield return StoneAxe();
        yield return GiantBone();
        yield return Crowbar();
        yield return HockeyStick();
        yield return GolfClub();
        yield return CricketBat();
        yield return Anchor();
    }

    /// <summary>A triangular spike standing at (x, y), pointing at angle deg.</summary>
    public static Vector2[] Spike(float x, float y, float deg, float length, float width)
    {
        float a = deg * MathF.PI / 180f;
        Vector2 dir = new(MathF.Cos(a), MathF.Sin(a));
        Vector2 n = new(-dir.Y, dir.X);
        Vector2 b = new(x, y);
        // The base lies 0.02 behind (x, y), so the root sinks into the body and leaves no gap. For
        // (0, 0.45), 90°, length 0.085 and width 0.06 the tip is (0, 0.535) and the base corners
        // are (-0.03, 0.43) and (0.03, 0.43).
        return [b - dir * 0.02f + n * (width / 2), b + dir * length, b - dir * 0.02f - n * (width / 2)];
    }

    private static Design BattleAxe()
    {
        var d = new Design(10, "Battle Axe", WT.HUMMER);
        // One closed outline for the right blade. The arc ends at (0.19, 0.493), since 0.04 + 0.26
        // × cos 55° = 0.19 and 0.28 + 0.26 × sin 55° = 0.493, and the first curve starts there;
        // the last one returns to the arc's start at y = 0.067. A new arc needs new end points.
        Vector2[] blade = Join(Arc(0.04f, 0.28f, 0.26f, -55, 55, 20),
            Quad(V(0.19f, 0.493f), V(0.09f, 0.36f), V(0.015f, 0.37f), 10),
            Quad(V(0.015f, 0.19f), V(0.09f, 0.2f), V(0.19f, 0.067f), 10));
        d.Part("blades", Pal.Steel).Add(blade, FlipX(blade), Sym(0, 0.5f, 0.03f, 0.42f, 0.03f, 0.38f));
        d.Part("haft", Pal.Wood).Add(Rect(0, -0.04f, 0.045f, 0.9f));
        // The grip is 0.06 wide against a haft of 0.045, so it reaches past both edges.
        d.Paint("grip", Pal.Leather).Add(Rect(0, -0.37f, 0.06f, 0.24f));
        return d;
    }

    private static Design WarHammer()
    {
        var d = new Design(11, "War Hammer", WT.HUMMER);
        // The two joined curves share the point (-0.22, 0.25), which makes the sharp tip of the
        // pick behind the head.
        d.Part("head", Pal.Iron).Add(Box(0.0f, 0.3f, 0.15f, 0.43f), Box(0.12f, 0.28f, 0.17f, 0.45f),
            Join(Quad(V(0, 0.42f), V(-0.12f, 0.4f), V(-0.22f, 0.25f), 10), Quad(V(-0.22f, 0.25f), V(-0.1f, 0.33f), V(0, 0.31f), 10)),
            Sym(0, 0.52f, 0.025f, 0.43f), Rect(0, 0.26f, 0.06f, 0.1f));
        d.Part("haft", Pal.Wood).Add(Rect(0, -0.05f, 0.04f, 0.9f));
        d.Paint("grip", Pal.Red).Add(Rect(0, -0.38f, 0.06f, 0.22f));
        return d;
    }

    private static Design FlangedMace()
    {
        var d = new Design(12, "Flanged Mace", WT.HUMMER, 0.8f);
        // Pairs of x and y run down one half from the top. The x values 0.15, 0.16 and 0.15, with
        // 0.1 between them, make the three flanges.
        d.Part("head", Pal.Steel).Add(Sym(0, 0.5f, 0.035f, 0.5f, 0.15f, 0.41f, 0.1f, 0.36f, 0.16f, 0.29f, 0.1f, 0.24f, 0.15f, 0.17f, 0.04f, 0.1f, 0.03f, 0.08f));
        d.Part("haft", Pal.SteelDark).Add(Rect(0, -0.2f, 0.045f, 0.6f), Circle(0, -0.48f, 0.04f));
        d.Paint("grip", Pal.Leather).Add(Rect(0, -0.33f, 0.06f, 0.22f));
        return d;
    }

    private static Design SpikedClub()
    {
        var d = new Design(16, "Spiked Club", WT.TWO_HANDED_BLUNT_INSTRUMENT);
        d.Part("club", Pal.WoodLight).Add(Sym(0, 0.47f, 0.07f, 0.45f, 0.11f, 0.36f, 0.115f, 0.22f, 0.075f, -0.1f, 0.04f, -0.4f, 0.045f, -0.47f, 0, -0.49f));
        // Spikes come in mirrored pairs: x changes sign and the angle becomes 180 minus the other,
        // as with 10 and 170 or -15 and 195. Change both of a pair together.
        d.Part("spikes", Pal.SteelLight).Add(Spike(0.11f, 0.33f, 10, 0.07f, 0.04f), Spike(-0.11f, 0.33f, 170, 0.07f, 0.04f),
            Spike(0.112f, 0.19f, -10, 0.07f, 0.04f), Spike(-0.112f, 0.19f, 190, 0.07f, 0.04f),
            Spike(0.09f, 0.05f, -15, 0.06f, 0.035f), Spike(-0.09f, 0.05f, 195, 0.06f, 0.035f),
            Spike(0.05f, 0.455f, 60, 0.07f, 0.04f), Spike(-0.05f, 0.455f, 120, 0.07f, 0.04f));
        d.Paint("wrap", Pal.Leather).Add(Rect(0, -0.36f, 0.12f, 0.2f));
        return d;
    }

    private static Design BaseballBat()
    {
        var d = new Design(17, "Baseball Bat", WT.TWO_HANDED_BLUNT_INSTRUMENT);
        // Half widths run from 0.056 at the barrel to 0.019 at the handle, then back out to 0.042
        // for the knob.
        d.Part("bat", Pal.WoodLight).Add(Sym(0, 0.5f, 0.03f, 0.497f, 0.05f, 0.47f, 0.056f, 0.36f, 0.032f, 0.0f, 0.019f, -0.38f, 0.019f, -0.44f, 0.042f, -0.46f, 0.042f, -0.49f, 0, -0.5f));
        d.Paint("tape", Pal.Black).Add(Rect(0, -0.33f, 0.08f, 0.22f));
        d.Paint("label", Pal.Red).Add(Rect(0, 0.22f, 0.14f, 0.03f), Rect(0, 0.17f, 0.14f, 0.012f));
        return d;
    }

    private static Design GreatAxe()
    {
        var d = new Design(49, "Great Axe", WT.TWO_HANDED_BLUNT_INSTRUMENT, 1.1f);
        // The arc runs from top to bottom, the reverse of the battle axe, so the curve after it
        // starts at the lower end: -0.1 + 0.38 × cos 42° = 0.182 and 0.22 - 0.38 × sin 42° =
        // -0.034.
        d.Part("blade", Pal.Steel).Add(Join([V(0.015f, 0.47f)], Arc(-0.1f, 0.22f, 0.38f, 52, -42, 22),
            Quad(V(0.182f, -0.034f), V(0.09f, 0.06f), V(0.015f, 0.2f), 10)), Poly(-0.01f, 0.42f, -0.1f, 0.36f, -0.01f, 0.3f));
        d.Part("haft", Pal.WoodDark).Add(Rect(0, -0.03f, 0.045f, 0.94f));
        d.Paint("bands", Pal.Gold).Add(Rect(0, 0.16f, 0.06f, 0.03f), Rect(0, -0.48f, 0.06f, 0.03f));
        return d;
    }

    private static Design MorningStar()
    {
        var d = new Design(51, "Morning Star", WT.HUMMER, 0.8f);
        d.Part("ball", Pal.Iron).Add(Circle(0, 0.3f, 0.16f));
        // Eight directions 45° apart, rooted 0.15 from the centre of a ball of radius 0.16. Index
        // 4 points to 90 + 180 = 270°, straight down into the handle, and is left out.
        d.Part("spikes", Pal.SteelLight).Add(Enumerable.Range(0, 8).Select(i =>
        {
            float a = 90 + i * 45;
            float r = a * MathF.PI / 180;
            return Spike(MathF.Cos(r) * 0.15f, 0.3f + MathF.Sin(r) * 0.15f, a, 0.085f, 0.06f);
        }).Where((_, i) => i != 4).ToArray());
        d.Part("handle", Pal.Wood).Add(Rect(0, -0.14f, 0.05f, 0.72f), Rect(0, 0.14f, 0.08f, 0.04f));
        return d;
    }

    private static Design Nunchaku()
    {
        var d = new Design(55, "Nunchaku", WT.HUMMER, 0.8f);
        // The second stick is turned by -30°, which puts its upper end at (0.16 + 0.28 × 0.5, -0.2
        // + 0.28 × 0.866), about (0.3, 0.04). The chain ends there, having started at the first
        // stick's top, (-0.18, 0.4).
        d.Part("sticks", Pal.Black).Add(RoundRect(-0.18f, 0.12f, 0.08f, 0.56f, 0.035f), RoundRect(0.16f, -0.2f, 0.08f, 0.56f, 0.035f, -30f));
        Vector2[] chain = Quad(V(-0.18f, 0.4f), V(0.1f, 0.62f), V(0.3f, 0.04f), 18);
        d.Part("chain", Pal.Steel).Add(chain.Select((p, i) =>
        {
            // The direction of a link is taken from the points on either side of it. Clamping the
            // indices makes the first and last link use the one neighbour they have.
            Vector2 t = chain[Math.Min(i + 1, chain.Length - 1)] - chain[Math.Max(i - 1, 0)];
            // Links alternate between 0.022 and 0.012 thick, like chain links seen from the front
            // and from the side.
            return Ellipse(p.X, p.Y, 0.036f, i % 2 == 0 ? 0.022f : 0.012f, MathF.Atan2(t.Y, t.X) * 180 / MathF.PI);
        }).ToArray());
        d.Part("caps", Pal.Gold).Add(Rect(-0.18f, 0.38f, 0.09f, 0.04f), Rect(0.29f, 0.02f, 0.09f, 0.04f, -30f),
            Rect(-0.18f, -0.14f, 0.09f, 0.04f), Rect(0.02f, -0.43f, 0.09f, 0.04f, -30f));
        return d;
    }

    private static Design Flail()
    {
        var d = new Design(57, "Flail", WT.HUMMER, 0.85f);
        // The chain starts at the top of the handle, (-0.25, -0.08), and ends about 0.13 from the
        // ball's centre, inside its radius of 0.14, so no gap shows.
        d.Part("ball", Pal.Iron).Add(Circle(0.2f, 0.3f, 0.14f), Quad(V(-0.25f, -0.08f), V(-0.15f, 0.25f), V(0.1f, 0.22f), 14)
            .Select((p, i) => Ellipse(p.X, p.Y, 0.032f, 0.02f, i % 2 == 0 ? 50f : -40f)).ToArray());
        // All eight spikes stay, because the handle does not touch the ball; the 20° start keeps
        // them off the axes.
        d.Part("spikes", Pal.SteelLight).Add(Enumerable.Range(0, 8).Select(i =>
        {
            float a = 20 + i * 45;
            float r = a * MathF.PI / 180;
            return Spike(0.2f + MathF.Cos(r) * 0.13f, 0.3f + MathF.Sin(r) * 0.13f, a, 0.075f, 0.05f);
        }).ToArray());
        d.Part("handle", Pal.Wood).Add(RoundRect(-0.25f, -0.3f, 0.065f, 0.44f, 0.03f), Rect(-0.25f, -0.08f, 0.085f, 0.04f));
        return d;
    }

    private static Design Tomahawk()
    {
        var d = new Design(71, "Tomahawk", WT.HUMMER, 0.7f);
        // The width function ignores its position and returns 0.048, so the bent handle is equally
        // thick all along.
        d.Part("handle", Pal.WoodLight).Add(Ribbon(Quad(V(0.0f, -0.5f), V(0.04f, 0.0f), V(0.0f, 0.45f), 20), _ => 0.048f));
        d.Part("head", Pal.Steel).Add(Join([V(0.0f, 0.46f), V(0.1f, 0.46f)], Arc(0.06f, 0.37f, 0.14f, 45, -50, 10), [V(0.1f, 0.33f), V(0.0f, 0.35f)]),
            Poly(0.0f, 0.45f, -0.16f, 0.4f, 0.0f, 0.37f));
        d.Part("feathers", Pal.Red).Add(Stroke(0.012f, V(-0.01f, 0.3f), V(-0.08f, 0.2f)),
            Ellipse(-0.095f, 0.115f, 0.03f, 0.1f, -15f), Ellipse(-0.055f, 0.1f, 0.026f, 0.09f, 10f));
        return d;
    }

    private static Design Sledgehammer()
    {
        var d = new Design(94, "Sledgehammer", WT.TWO_HANDED_BLUNT_INSTRUMENT, 1.05f);
        // The corners are cut off by 0.03 each way, from 0.19 to 0.22 across and from 0.29 to 0.32
        // up. The painted band below spans the full width of 2 × 0.22 = 0.44.
        d.Part("head", Pal.Iron).Add(Poly(-0.19f, 0.29f, 0.19f, 0.29f, 0.22f, 0.32f, 0.22f, 0.47f, 0.19f, 0.5f, -0.19f, 0.5f, -0.22f, 0.47f, -0.22f, 0.32f));
        d.Part("handle", Pal.WoodLight).Add(Rect(0, -0.1f, 0.048f, 0.8f));
        d.Paint("grip", Pal.Black).Add(Rect(0, -0.4f, 0.07f, 0.2f), Rect(0, 0.31f, 0.44f, 0.03f));
        return d;
    }

    private static Design Pickaxe()
    {
        var d = new Design(22, "Pickaxe", WT.HUMMER, 1.05f);
        // The width is 0.083 in the middle (t = 0.5) and falls to 0.008 at both points; at t =
        // 0.25 it is about 0.058. The curve's highest point is 0.395, not its control point's
        // 0.52, and the collar from 0.31 to 0.41 covers it.
        d.Part("head", Pal.Iron).Add(Ribbon(Quad(V(-0.46f, 0.27f), V(0, 0.52f), V(0.46f, 0.27f), 30), t => 0.075f * (1 - MathF.Pow(MathF.Abs(2 * t - 1), 1.6f)) + 0.008f));
        d.Part("handle", Pal.Wood).Add(Rect(0, -0.06f, 0.046f, 0.88f));
        d.Paint("collar", Pal.SteelLight).Add(Rect(0, 0.36f, 0.08f, 0.1f));
        return d;
    }

    private static Design Shovel()
    {
        var d = new Design(23, "Shovel", WT.TWO_HANDED_BLUNT_INSTRUMENT, 1.05f);
        // The two curves meet at the tip (0, 0.5) and mirror each other. The socket runs down to
        // 0.04 and the shaft starts at 0.06, so they overlap.
        d.Part("blade", Pal.SteelDark).Add(Join([V(-0.13f, 0.12f), V(0.13f, 0.12f)], Quad(V(0.135f, 0.14f), V(0.15f, 0.38f), V(0, 0.5f), 12),
            Quad(V(0, 0.5f), V(-0.15f, 0.38f), V(-0.135f, 0.14f), 12)), Poly(-0.045f, 0.14f, 0.045f, 0.14f, 0.022f, 0.04f, -0.022f, 0.04f));
        d.Part("shaft", Pal.Wood).Add(Rect(0, -0.2f, 0.036f, 0.52f));
        d.Part("grip", Pal.Black).Add(Capsule(-0.1f, -0.465f, 0.1f, -0.465f, 0.045f), Rect(0, -0.43f, 0.034f, 0.06f));
        return d;
    }

    private static Design Wrench()
    {
        var d = new Design(24, "Wrench", WT.HUMMER, 0.8f);
        // The cut rectangle is tilted and reaches out past the top of the upper circle, which
        // opens the jaw. The hole in the lower ring is only painted black, not cut.
        d.Part("steel", Pal.SteelLight).Add(RoundRect(0, -0.05f, 0.08f, 0.72f, 0.04f), Circle(0, 0.36f, 0.13f), Circle(0, -0.41f, 0.09f))
            .Cut(Rect(0.0f, 0.46f, 0.1f, 0.24f, -15f));
        d.Paint("hole", Pal.Black).Add(Circle(0, -0.41f, 0.045f));
        d.Paint("grip", Pal.Red).Add(Rect(0, -0.1f, 0.1f, 0.36f));
        return d;
    }

    private static Design StoneAxe()
    {
        var d = new Design(30, "Stone Axe", WT.HUMMER, 0.85f);
        // The handle narrows from 0.055 at the bottom to 0.043 under the stone.
        d.Part("handle", Pal.Wood).Add(Ribbon(Bezier(V(0.02f, -0.5f), V(-0.02f, -0.1f), V(0.04f, 0.2f), V(0.0f, 0.46f), 24), t => 0.055f - 0.012f * t));
        d.Part("stone", Pal.Stone).Add(Poly(-0.06f, 0.42f, 0.06f, 0.47f, 0.2f, 0.45f, 0.29f, 0.35f, 0.26f, 0.24f, 0.14f, 0.2f, 0.04f, 0.22f, -0.07f, 0.27f));
        // Two strips of equal size cross at the same centre, tilted by 32° each way, and two flat
        // turns lie below them.
        d.Paint("rope", Pal.Cream).Add(Rect(0.01f, 0.33f, 0.17f, 0.03f, 32f), Rect(0.01f, 0.33f, 0.17f, 0.03f, -32f), Rect(0.015f, 0.2f, 0.09f, 0.025f),
            Rect(0.015f, 0.165f, 0.09f, 0.025f));
        return d;
    }

    private static Design GiantBone()
    {
        var d = new Design(29, "Giant Bone", WT.TWO_HANDED_BLUNT_INSTRUMENT);
        // The knob circles stand 0.14 apart with a radius of 0.085, so each pair overlaps by 0.03,
        // and they also run into the ends of the shaft at ±0.37.
        d.Part("bone", Pal.Bone).Add(Rect(0, 0, 0.11f, 0.74f), Circle(-0.07f, 0.39f, 0.085f), Circle(0.07f, 0.39f, 0.085f),
            Circle(-0.07f, -0.39f, 0.085f), Circle(0.07f, -0.39f, 0.085f));
        d.Paint("shade", "#CDBF98").Add(Rect(0.04f, 0, 0.04f, 0.66f), Circle(0.11f, 0.38f, 0.05f), Circle(0.11f, -0.4f, 0.05f));
        return d;
    }

    private static Design Crowbar()
    {
        var d = new Design(91, "Crowbar", WT.HUMMER, 0.85f);
        // The half ring continues the bar exactly: its right end spans -0.1 + 0.075 to -0.1 +
        // 0.125, the bar's own edges at ±0.025, at the bar's top of 0.27. Its left end, -0.225 to
        // -0.175, meets the steel box in the same way.
        d.Part("bar", Pal.Red).Add(Rect(0, -0.08f, 0.05f, 0.7f), Sector(-0.1f, 0.27f, 0.075f, 0.125f, 0, 180, 20));
        // The notch starts at y = 0.13, just below the box's lower edge of 0.14, so it opens
        // through that edge and leaves two claws.
        d.Part("ends", Pal.Steel).Add(Box(-0.225f, 0.14f, -0.175f, 0.28f), Stroke(0.05f, V(0, -0.42f), V(0.09f, -0.49f)))
            .Cut(Poly(-0.2f, 0.18f, -0.212f, 0.13f, -0.188f, 0.13f));
        return d;
    }

    private static Design HockeyStick()
    {
        var d = new Design(92, "Hockey Stick", WT.TWO_HANDED_BLUNT_INSTRUMENT, 1.05f);
        // The blade widens from 0.075 to 0.105 and starts at 0.25, just under the shaft's top of
        // 0.27, which hides the joint. The circle rounds off the toe.
        d.Part("stick", Pal.WoodLight).Add(Rect(0, -0.12f, 0.045f, 0.78f),
            Ribbon(Join(Quad(V(0, 0.25f), V(0.005f, 0.42f), V(0.12f, 0.44f), 10), [V(0.3f, 0.45f)]), t => 0.075f + 0.03f * t),
            Circle(0.3f, 0.45f, 0.045f));
        d.Paint("tape", Pal.Black).Add(Rect(0.2f, 0.45f, 0.2f, 0.14f));
        d.Paint("grip", Pal.White).Add(Rect(0, -0.42f, 0.07f, 0.16f));
        return d;
    }

    private static Design GolfClub()
    {
        var d = new Design(61, "Golf Club", WT.TWO_HANDED_BLUNT_INSTRUMENT);
        d.Part("shaft", Pal.SteelLight).Add(Rect(0, -0.07f, 0.026f, 0.86f), Poly(-0.013f, 0.33f, 0.013f, 0.33f, 0.04f, 0.41f, 0.0f, 0.41f));
        // The curves share both end points, (0.27, 0.43) and (-0.01, 0.38), so the outline closes
        // without a straight edge.
        d.Part("head", Pal.Navy).Add(Join(Bezier(V(-0.01f, 0.38f), V(0.0f, 0.5f), V(0.26f, 0.52f), V(0.27f, 0.43f), 16),
            Bezier(V(0.27f, 0.43f), V(0.27f, 0.36f), V(0.1f, 0.36f), V(-0.01f, 0.38f), 12)));
        d.Paint("grip", Pal.Black).Add(Rect(0, -0.4f, 0.05f, 0.22f), Rect(0.14f, 0.47f, 0.2f, 0.02f, -8f));
        return d;
    }

    private static Design CricketBat()
    {
        var d = new Design(63, "Cricket Bat", WT.TWO_HANDED_BLUNT_INSTRUMENT);
        // The blade is at most 2 × 0.115 = 0.23 wide, so the stickers of 0.24 reach from edge to
        // edge. The handle's top at -0.17 overlaps the blade's end at -0.18.
        d.Part("blade", "#E9D3A0").Add(Sym(0, 0.5f, 0.1f, 0.49f, 0.115f, 0.42f, 0.11f, -0.12f, 0.065f, -0.16f, 0.025f, -0.18f));
        d.Part("handle", Pal.Red).Add(Rect(0, -0.34f, 0.05f, 0.34f));
        d.Paint("sticker", Pal.Blue).Add(Rect(0, 0.3f, 0.24f, 0.05f), Rect(0, -0.09f, 0.24f, 0.04f));
        return d;
    }

    private static Design Anchor()
    {
        var d = new Design(32, "Anchor", WT.TWO_HANDED_BLUNT_INSTRUMENT, 0.95f);
        // Kept in a variable because the left fluke is its mirror image; a change here moves both.
        var flukeR = Poly(0.24f, -0.17f, 0.4f, -0.27f, 0.37f, -0.02f);
        // The arms sweep from 200° to 340°, evenly about 270°, so they stay symmetrical and end at
        // the flukes.
        d.Part("iron", "#3F4A5A").Add(Rect(0, -0.02f, 0.05f, 0.8f), Circle(0, 0.43f, 0.07f),
            Sector(0, -0.1f, 0.3f, 0.35f, 200, 340, 26), flukeR, FlipX(flukeR), Poly(-0.05f, -0.4f, 0, -0.5f, 0.05f, -0.4f));
        d.Part("stock", Pal.Wood).Add(Rect(0, 0.29f, 0.34f, 0.05f), Circle(0.17f, 0.29f, 0.03f), Circle(-0.17f, 0.29f, 0.03f));
        d.Paint("ring", Pal.Cream).Add(Circle(0, 0.43f, 0.035f));
        return d;
    }
}
