/*
 * Builds the outline drawings for the bladed weapons as Design objects made of named, coloured
 * parts. All hands them out one by one, and a private method per weapon creates the Design, adds
 * shapes to its parts and returns it. Those methods share no state, so their order affects only
 * the sequence the caller receives. Outlines are centred near x = 0 and span roughly -0.5 to 0.5
 * in y, with fixed coordinates chosen so that neighbouring parts meet or overlap. Shapes in one
 * part share its colour, which is why a pommel often sits in the guard part.
 */
using System.Numerics;
using static Inkblade.Tools.WeaponArt.S;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tools.WeaponArt;

/// <summary>Swords and knives, tip up, grip down.</summary>
internal static class Swords
{
    /// <summary>
    /// Runs lazily: a Design is built only when the caller asks for the next one, and a second
    /// enumeration builds new objects. The first constructor argument differs for each sword but
    /// jumps from 9 to 18, 44 and beyond, so it can't be worked out from the position in this list.
    /// </summary>
    public static IEnumerable<Design> All()
    {
        yield return Longsword();
        yield return KnightSword();
        yield return Katana();
        yield return Broadsword();
        yield return Scimitar();
        yield return Rapier();
        yield return Zweihander();
        yield return SerratedSword();
        yield return FlameBlade();
        yield return Cleaver();
        yield return TwinDaggers();
        yield return NinjaSword();
        yield return EnergyBlade();
        yield return Gladius();
        yield return Kukri();
        yield return Machete();
    }

    private static Design Longsword()
    {
        var d = new Design(0, "Longsword", WT.TWO_HANDED_SWORD);
        // Sym reads pairs of half-width and y and mirrors them: half-width 0 at y 0.5 is the tip,
        // then 0.036 at 0.43 and 0.044 at -0.11.
        d.Part("blade", Pal.Steel).Add(Sym(0, 0.5f, 0.036f, 0.43f, 0.044f, -0.11f));
        d.Part("guard", Pal.Gold).Add(Rect(0, -0.125f, 0.3f, 0.036f), Circle(0.15f, -0.125f, 0.026f), Circle(-0.15f, -0.125f, 0.026f),
            Circle(0, -0.455f, 0.042f));
        // The centre of -0.28 and height of 0.29 put the grip between -0.425 and -0.135, so it
        // runs slightly into both the guard and the pommel and leaves no gap.
        d.Part("grip", Pal.Leather).Add(Rect(0, -0.28f, 0.042f, 0.29f));
        return d;
    }

    private static Design KnightSword()
    {
        var d = new Design(1, "Knight's Sword", WT.TWO_HANDED_SWORD);
        d.Part("blade", Pal.Steel).Add(Sym(0, 0.5f, 0.03f, 0.42f, 0.05f, 0.3f, 0.052f, -0.08f));
        d.Part("guard", Pal.Gold).Add(
            Capsule(0, -0.1f, 0.2f, -0.02f, 0.034f), Capsule(0, -0.1f, -0.2f, -0.02f, 0.034f),
            Circle(0.2f, -0.015f, 0.028f), Circle(-0.2f, -0.015f, 0.028f),
            Circle(0, -0.1f, 0.05f),
            Sym(0, -0.38f, 0.06f, -0.44f, 0, -0.5f));
        d.Part("grip", Pal.RedDark).Add(Rect(0, -0.25f, 0.046f, 0.26f));
        return d;
    }

    private static Design Katana()
    {
        var d = new Design(2, "Katana", WT.TWO_HANDED_SWORD);
        Vector2[] spine = Quad(V(0, -0.1f), V(0.0f, 0.25f), V(0.1f, 0.5f), 30);
        // The width stays at 0.056 for the first 88% of the spine, then falls along a
        // quarter-ellipse to a rounded point: t = 0.94 gives 0.056 * sqrt(0.5), about 0.04, and t
        // = 1 gives 0. Max stops rounding near the end from passing a negative number to Sqrt,
        // which would return NaN.
        d.Part("blade", Pal.SteelLight).Add(Ribbon(spine, t => t < 0.88f ? 0.056f : 0.056f * MathF.Sqrt(MathF.Max(0, 1 - (t - 0.88f) / 0.12f))));
        d.Part("tsuba", Pal.Gold).Add(Ellipse(0, -0.125f, 0.085f, 0.022f), Rect(0, -0.105f, 0.07f, 0.03f));
        d.Part("grip", Pal.Navy).Add(RoundRect(0.0f, -0.32f, 0.05f, 0.38f, 0.02f, 2f));
        return d;
    }

    private static Design Broadsword()
    {
        var d = new Design(3, "Broadsword", WT.TWO_HANDED_SWORD, 1.05f);
        d.Part("blade", Pal.Steel).Add(Sym(0, 0.5f, 0.07f, 0.43f, 0.09f, 0.33f, 0.095f, -0.08f));
        d.Part("guard", Pal.Gold).Add(Poly(-0.2f, -0.08f, 0.2f, -0.08f, 0.24f, -0.05f, 0.24f, -0.14f, 0.2f, -0.12f, -0.2f, -0.12f, -0.24f, -0.14f, -0.24f, -0.05f),
            Circle(0, -0.41f, 0.06f));
        d.Part("grip", Pal.Wood).Add(Rect(0, -0.24f, 0.055f, 0.26f));
        return d;
    }

    private static Design Scimitar()
    {
        var d = new Design(4, "Scimitar", WT.TWO_HANDED_SWORD);
        // The edge climbs from the guard to the tip and the back starts at that same tip and
        // descends, so joining them traces one continuous outline. Move the tip (-0.16, 0.5) in
        // both curves together.
        Vector2[] edge = Bezier(V(0.035f, -0.1f), V(0.09f, 0.15f), V(0.14f, 0.42f), V(-0.16f, 0.5f), 30);
        Vector2[] back = Quad(V(-0.16f, 0.5f), V(-0.05f, 0.3f), V(-0.03f, -0.1f), 20);
        d.Part("blade", Pal.Steel).Add(Join(edge, back));
        d.Part("guard", Pal.Gold).Add(Capsule(-0.11f, -0.15f, 0.11f, -0.1f, 0.034f), Circle(-0.12f, -0.16f, 0.026f), Circle(0.12f, -0.09f, 0.026f),
            Ellipse(-0.03f, -0.45f, 0.05f, 0.032f, 25f));
        d.Part("grip", Pal.RedDark).Add(Capsule(0, -0.13f, -0.02f, -0.43f, 0.05f));
        return d;
    }

    private static Design Rapier()
    {
        var d = new Design(5, "Rapier", WT.TWO_HANDED_SWORD);
        d.Part("blade", Pal.SteelLight).Add(Sym(0, 0.5f, 0.011f, 0.45f, 0.017f, -0.05f));
        Vector2[] cup = Join(Arc(0, -0.05f, 0.085f, 180, 360, 20));
        d.Part("guard", Pal.Gold).Add(Scale(cup, 1f, 0, -0.05f), Capsule(-0.19f, -0.085f, 0.19f, -0.085f, 0.02f),
            Circle(-0.19f, -0.085f, 0.02f), Circle(0.19f, -0.085f, 0.02f), Circle(0, -0.37f, 0.034f),
            Stroke(0.014f, Arc(0.0f, -0.2f, 0.12f, 60, -60, 14)));
        d.Part("grip", Pal.Leather).Add(Rect(0, -0.23f, 0.032f, 0.22f));
        return d;
    }

    private static Design Zweihander()
    {
        var d = new Design(6, "Zweihander", WT.TWO_HANDED_SWORD, 1.15f);
        d.Part("blade", Pal.Steel).Add(Sym(0, 0.5f, 0.04f, 0.45f, 0.052f, 0.02f, 0.03f, 0.0f, 0.03f, -0.1f),
            Poly(0.028f, 0.01f, 0.11f, 0.06f, 0.08f, -0.01f, 0.028f, -0.05f), Poly(-0.028f, 0.01f, -0.11f, 0.06f, -0.08f, -0.01f, -0.028f, -0.05f));
        // The two end hooks are mirror images. Mirroring in x turns an angle a into 180 - a, so
        // -90 to 150 on the right becomes 270 to 30 on the left.
        d.Part("guard", Pal.Gold).Add(Rect(0, -0.115f, 0.4f, 0.034f), Stroke(0.03f, Arc(0.2f, -0.07f, 0.045f, -90, 150, 10)),
            Stroke(0.03f, Arc(-0.2f, -0.07f, 0.045f, 270, 30, 10)), Sym(0, -0.41f, 0.045f, -0.45f, 0.035f, -0.5f, 0, -0.51f));
        d.Part("grip", Pal.Leather).Add(Rect(0, -0.275f, 0.042f, 0.3f), Ellipse(0, -0.26f, 0.032f, 0.05f));
        return d;
    }

    private static Design SerratedSword()
    {
        var d = new Design(7, "Serrated Sword", WT.TWO_HANDED_SWORD);
        // The teeth follow the blade's straight left side at x = -0.05 and stay within its y
        // range, so they must move with that side.
        d.Part("blade", Pal.SteelDark).Add(Poly(-0.05f, -0.08f, 0.05f, -0.08f, 0.05f, 0.4f, -0.03f, 0.5f, -0.05f, 0.45f),
            Teeth(V(-0.05f, -0.06f), V(-0.05f, 0.42f), 9, 0.05f, 0.2f));
        d.Part("guard", Pal.Black).Add(RoundRect(0, -0.1f, 0.26f, 0.045f, 0.015f), Rect(0, -0.45f, 0.08f, 0.05f, 45f));
        d.Part("grip", Pal.Red).Add(Rect(0, -0.27f, 0.046f, 0.31f));
        return d;
    }

    private static Design FlameBlade()
    {
        var d = new Design(8, "Flame Blade", WT.TWO_HANDED_SWORD);
        var right = new List<Vector2>();
        var left = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            float y = -0.13f + 0.53f * i / 40f;
            // The same offset is added to both edges, so the blade sways sideways while its width
            // stays 2 * w. A factor of 46 gives a wave about every 0.137 in y, nearly four over
            // the blade's length.
            float wave = 0.022f * MathF.Sin(y * 46f);
            // Half-width tapers evenly from 0.048 at the guard to 0.036 at the last sample, where
            // the outline then closes in to the tip.
            float w = 0.048f * (1 - 0.25f * i / 40f);
            right.Add(V(wave + w, y));
            left.Add(V(wave - w, y));
        }
        // Both lists were filled from the bottom up. Reversing the left one lets the outline go up
        // the right, over the tip and down the left; otherwise it would cross itself.
        left.Reverse();
        d.Part("blade", Pal.Orange).Add(Join(right.ToArray(), [V(0.0f, 0.5f)], left.ToArray()));
        d.Part("guard", Pal.Gold).Add(Capsule(-0.17f, -0.12f, 0.17f, -0.12f, 0.036f),
            Stroke(0.028f, Arc(0.17f, -0.08f, 0.04f, -90, 120, 10)), Stroke(0.028f, Arc(-0.17f, -0.08f, 0.04f, 270, 60, 10)),
            Sym(0, -0.4f, 0.05f, -0.45f, 0, -0.5f));
        d.Part("grip", Pal.Black).Add(Rect(0, -0.27f, 0.045f, 0.29f));
        return d;
    }

    private static Design Cleaver()
    {
        var d = new Design(9, "Cleaver", WT.TWO_HANDED_SWORD, 0.85f);
        d.Part("blade", Pal.Steel).Add(Join([V(-0.06f, 0.5f), V(-0.06f, -0.04f), V(0.2f, -0.04f)], Quad(V(0.2f, -0.04f), V(0.24f, 0.35f), V(0.18f, 0.5f), 12)));
        // The hole is a black disc laid over the blade, not an opening in its outline.
        d.Paint("hole", Pal.Black).Add(Circle(0.03f, 0.42f, 0.032f));
        d.Part("handle", Pal.WoodDark).Add(RoundRect(-0.02f, -0.26f, 0.07f, 0.48f, 0.03f), Rect(-0.02f, -0.05f, 0.08f, 0.04f));
        return d;
    }

    private static Design TwinDaggers()
    {
        // Only one dagger is drawn; the pair is expressed by the DUAL_WIELD type.
        var d = new Design(18, "Twin Daggers", WT.DUAL_WIELD, 0.6f);
        d.Part("blade", Pal.Steel).Add(Sym(0, 0.5f, 0.05f, 0.4f, 0.075f, 0.12f, 0.06f, 0.0f));
        d.Part("guard", Pal.Gold).Add(Poly(-0.2f, 0.07f, -0.13f, -0.045f, 0.13f, -0.045f, 0.2f, 0.07f, 0.14f, 0.01f, -0.14f, 0.01f),
            Circle(0, -0.43f, 0.065f));
        d.Part("grip", Pal.Navy).Add(Rect(0, -0.2f, 0.07f, 0.4f), Ellipse(0, -0.2f, 0.05f, 0.1f));
        return d;
    }

    private static Design NinjaSword()
    {
        var d = new Design(44, "Ninja Sword", WT.TWO_HANDED_SWORD);
        d.Part("blade", Pal.SteelDark).Add(Poly(-0.036f, -0.08f, 0.036f, -0.08f, 0.036f, 0.39f, -0.036f, 0.5f));
        d.Part("tsuba", Pal.Black).Add(Rect(0, -0.1f, 0.17f, 0.045f), Rect(0, -0.47f, 0.06f, 0.05f));
        d.Part("grip", Pal.RedDark).Add(Rect(0, -0.29f, 0.05f, 0.34f));
        return d;
    }

    private static Design EnergyBlade()
    {
        var d = new Design(47, "Energy Blade", WT.TWO_HANDED_SWORD);
        // The corner radius of 0.037 is almost half the 0.075 width, which makes the ends nearly
        // semicircular. The lower end, at -0.11, lies behind the hilt's collar.
        d.Part("beam", Pal.Cyan).Add(RoundRect(0, 0.2f, 0.075f, 0.62f, 0.037f));
        d.Part("hilt", Pal.SteelLight).Add(Rect(0, -0.25f, 0.06f, 0.36f), Rect(0, -0.09f, 0.09f, 0.05f), Rect(0, -0.445f, 0.07f, 0.04f),
            Rect(0.04f, -0.17f, 0.03f, 0.04f));
        d.Paint("grip", Pal.Black).Add(Rect(0, -0.3f, 0.07f, 0.16f));
        return d;
    }

    private static Design Gladius()
    {
        var d = new Design(52, "Gladius", WT.TWO_HANDED_SWORD, 0.8f);
        d.Part("blade", Pal.Steel).Add(Sym(0, 0.5f, 0.06f, 0.38f, 0.055f, 0.2f, 0.07f, 0.02f, 0.06f, -0.04f));
        d.Part("guard", Pal.Brass).Add(Ellipse(0, -0.07f, 0.11f, 0.04f), Circle(0, -0.38f, 0.085f));
        d.Part("grip", Pal.WoodDark).Add(Rect(0, -0.22f, 0.06f, 0.26f), Ellipse(0, -0.16f, 0.045f, 0.02f), Ellipse(0, -0.24f, 0.045f, 0.02f));
        return d;
    }

    private static Design Kukri()
    {
        var d = new Design(53, "Kukri", WT.TWO_HANDED_SWORD, 0.8f);
        Vector2[] spine = Quad(V(-0.02f, -0.05f), V(-0.04f, 0.3f), V(0.2f, 0.5f), 20);
        // The edge starts at (0.21, 0.48), just off the spine's end at (0.2, 0.5), so a short
        // straight segment forms a blunt tip.
        Vector2[] edge = Bezier(V(0.21f, 0.48f), V(0.26f, 0.36f), V(0.06f, 0.3f), V(0.04f, -0.05f), 20);
        d.Part("blade", Pal.Steel).Add(Join(spine, edge));
        d.Part("bolster", Pal.Brass).Add(Rect(0.01f, -0.07f, 0.09f, 0.04f), Sym(0.0f, -0.42f, 0.07f, -0.46f, 0.06f, -0.5f, 0f, -0.5f));
        d.Part("grip", Pal.WoodDark).Add(Poly(-0.03f, -0.08f, 0.05f, -0.08f, 0.035f, -0.25f, 0.05f, -0.42f, -0.05f, -0.42f, -0.035f, -0.25f));
        return d;
    }

    private static Design Machete()
    {
        var d = new Design(78, "Machete", WT.TWO_HANDED_SWORD, 0.9f);
        // Points run anticlockwise: across the base, up the curved right side, then over to the
        // left corner at 0.43, which gives a slanted top.
        d.Part("blade", Pal.SteelDark).Add(Join([V(-0.035f, -0.06f), V(0.035f, -0.06f)], Quad(V(0.05f, 0.1f), V(0.1f, 0.38f), V(0.04f, 0.5f), 12), [V(-0.035f, 0.43f)]));
        d.Part("grip", Pal.Black).Add(Poly(-0.04f, -0.06f, 0.05f, -0.06f, 0.045f, -0.35f, 0.07f, -0.45f, -0.05f, -0.45f, -0.045f, -0.35f));
        d.Paint("rivets", Pal.SteelLight).Add(Circle(0.002f, -0.15f, 0.014f), Circle(0.0f, -0.3f, 0.014f));
        return d;
    }
}
