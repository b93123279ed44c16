/*
 * Builds spears, staffs and other long weapons as named, coloured parts made of simple outlines.
 * All hands out the designs one at a time; each comes from its own builder, which creates a
 * Design, adds shapes to its parts and returns it. In the shared coordinates x runs across and y
 * runs up, with the weapon's ends near y = -0.5 and 0.5. The builders share no state, and
 * BarbedTip serves only the trident.
 */
using System.Numerics;
using static Inkblade.Tools.WeaponArt.S;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tools.WeaponArt;

/// <summary>Long-hafted weapons and staffs, head up.</summary>
internal static class Polearms
{
    /// <summary>
    /// As an iterator it runs a builder only when the caller asks for that design, and a second
    /// enumeration builds new Design objects. A new builder has to be yielded here to be included.
    /// </summary>
    public static IEnumerable<Design> All()
    {
        yield return Spear();
        yield return Trident();
        yield return Scythe();
        yield return Harpoon();
        yield return GuanDao();
        yield return Naginata();
        yield return DoubleBladedStaff();
        yield return Halberd();
        yield return WizardStaff();
        yield return Oar();
        yield return Broom();
    }

    private static Design Spear()
    {
        var d = new Design(13, "Spear", WT.TWO_HANDED_SWORD, 1.1f);
        d.Part("shaft", Pal.Wood).Add(Rect(0, -0.1f, 0.03f, 0.8f));
        // After the tip at y = 0.5 the numbers go in pairs of half-width and height: widest at
        // 0.052 by y = 0.37, then a socket of 0.019 down to 0.25. The shaft ends at 0.3, so the
        // two overlap.
        d.Part("head", Pal.Steel).Add(Sym(0, 0.5f, 0.036f, 0.44f, 0.052f, 0.37f, 0.034f, 0.31f, 0.019f, 0.28f, 0.019f, 0.25f));
        d.Part("tassel", Pal.Red).Add(Poly(-0.018f, 0.27f, 0.018f, 0.27f, 0.065f, 0.15f, 0.035f, 0.17f, 0.01f, 0.13f, -0.012f, 0.17f, -0.04f, 0.14f, -0.062f, 0.17f));
        return d;
    }

    /// <summary>
    /// Seven points, clockwise from the apex at y + 0.07 * size. The barb corners lie lower than
    /// the notches beside the stem (-0.005 against 0.012), which makes them point backwards. The
    /// stem reaches 0.03 * size below y, so it overlaps a prong that ends at y.
    /// </summary>
    private static Vector2[] BarbedTip(float x, float y, float size)
    {
        float s = size;
        return Poly(x, y + 0.07f * s, x + 0.045f * s, y - 0.005f * s, x + 0.016f * s, y + 0.012f * s, x + 0.016f * s, y - 0.03f * s,
            x - 0.016f * s, y - 0.03f * s, x - 0.016f * s, y + 0.012f * s, x - 0.045f * s, y - 0.005f * s);
    }

    private static Design Trident()
    {
        var d = new Design(14, "Trident", WT.TWO_HANDED_SWORD, 1.1f);
        d.Part("shaft", "#2C7C86").Add(Rect(0, -0.12f, 0.032f, 0.76f));
        // The outer tips sit at y = 0.39, where the stroke ends, and their apexes reach 0.46. The
        // middle one, at 0.44 and size 1.1, reaches 0.517 and stands highest.
        d.Part("head", Pal.Gold).Add(Stroke(0.034f, V(-0.15f, 0.39f), V(-0.15f, 0.3f), V(-0.1f, 0.23f), V(0.1f, 0.23f), V(0.15f, 0.3f), V(0.15f, 0.39f)),
            Rect(0, 0.34f, 0.034f, 0.24f), Rect(0, 0.22f, 0.06f, 0.05f),
            BarbedTip(0, 0.44f, 1.1f), BarbedTip(-0.15f, 0.39f, 1f), BarbedTip(0.15f, 0.39f, 1f));
        d.Paint("grip", Pal.Black).Add(Rect(0, -0.38f, 0.05f, 0.16f));
        return d;
    }

    private static Design Scythe()
    {
        var d = new Design(15, "Scythe", WT.TWO_HANDED_SWORD, 1.15f);
        d.Part("snath", Pal.Wood).Add(Ribbon(Quad(V(0.06f, -0.5f), V(-0.01f, 0.0f), V(0.05f, 0.47f), 20), _ => 0.036f));
        // Both edges end at the same point, (-0.52, 0.18), which closes the blade to a sharp tip;
        // move that point in both curves together. At the snath they start 0.08 apart.
        d.Part("blade", Pal.Iron).Add(Between(
            Bezier(V(0.07f, 0.5f), V(-0.14f, 0.53f), V(-0.4f, 0.44f), V(-0.52f, 0.18f), 24),
            Bezier(V(0.06f, 0.42f), V(-0.12f, 0.44f), V(-0.34f, 0.38f), V(-0.52f, 0.18f), 24)),
            Rect(0.055f, 0.45f, 0.06f, 0.08f));
        d.Part("grips", Pal.Black).Add(Capsule(0.03f, -0.02f, 0.16f, 0.02f, 0.034f), Capsule(0.05f, -0.3f, 0.18f, -0.26f, 0.034f));
        return d;
    }

    private static Design Harpoon()
    {
        var d = new Design(33, "Harpoon", WT.TWO_HANDED_SWORD, 1.05f);
        d.Part("shaft", Pal.WoodLight).Add(Rect(0, -0.12f, 0.032f, 0.76f));
        // The height rises again from 0.29 to 0.36 after the widest pair, which cuts the undercut
        // behind the barbs.
        d.Part("head", Pal.Steel).Add(Sym(0, 0.5f, 0.026f, 0.45f, 0.02f, 0.42f, 0.095f, 0.3f, 0.07f, 0.29f, 0.02f, 0.36f, 0.02f, 0.22f),
            Rect(0, 0.22f, 0.05f, 0.04f), Rect(0, -0.02f, 0.05f, 0.035f));
        var rope = Enumerable.Range(0, 30).Select(i =>
        {
            // Dividing by 29, one less than the number of points, makes t run from 0 to exactly 1;
            // an integer divisor would give 0 throughout.
            float t = i / 29f;
            return V(0.02f + 0.2f * t + 0.05f * MathF.Sin(t * 9f), -0.02f - 0.46f * t);
        }).ToArray();
        d.Part("rope", Pal.Cream).Add(Ribbon(rope, _ => 0.02f), Enumerable.Range(0, 4).Select(i => Rect(0, 0.02f - i * 0.03f, 0.05f, 0.016f, 15f)).ToArray());
        return d;
    }

    private static Design GuanDao()
    {
        var d = new Design(35, "Guan Dao", WT.TWO_HANDED_SWORD, 1.15f);
        d.Part("pole", "#7A2328").Add(Rect(0, -0.2f, 0.036f, 0.6f),
            Poly(-0.035f, 0.07f, -0.005f, 0.04f, -0.04f, -0.1f, -0.065f, -0.06f, -0.085f, -0.11f, -0.105f, -0.06f, -0.135f, -0.09f, -0.085f, 0.04f));
        // The curve climbs the cutting edge to (-0.02, 0.5), and the listed points carry on from
        // there down the back, with a spur at x = -0.12. Keep this order, or the outline crosses
        // itself.
        d.Part("blade", Pal.Steel).Add(Join(Bezier(V(0.01f, 0.06f), V(0.3f, 0.08f), V(0.32f, 0.38f), V(-0.02f, 0.5f), 26),
            [V(-0.05f, 0.46f), V(-0.055f, 0.34f), V(-0.12f, 0.3f), V(-0.055f, 0.26f), V(-0.045f, 0.06f)]));
        d.Part("guard", Pal.Gold).Add(Ellipse(0, 0.065f, 0.075f, 0.035f), Rect(0, 0.03f, 0.05f, 0.05f), Rect(0, -0.49f, 0.05f, 0.03f));
        return d;
    }

    private static Design Naginata()
    {
        var d = new Design(41, "Naginata", WT.TWO_HANDED_SWORD, 1.15f);
        d.Part("pole", Pal.Black).Add(Rect(0, -0.16f, 0.034f, 0.7f));
        // The cube keeps the blade broad until near the tip: 0.066 at t = 0, about 0.058 halfway
        // and 0.004 at the end.
        d.Part("blade", Pal.SteelLight).Add(Ribbon(Quad(V(0, 0.19f), V(0.0f, 0.38f), V(0.09f, 0.5f), 24), t => 0.062f * (1 - MathF.Pow(t, 3)) + 0.004f));
        d.Part("fittings", Pal.Gold).Add(Ellipse(0, 0.19f, 0.06f, 0.016f), Rect(0, 0.15f, 0.044f, 0.06f), Rect(0, -0.05f, 0.044f, 0.025f),
            Rect(0, -0.25f, 0.044f, 0.025f), Rect(0, -0.49f, 0.044f, 0.03f));
        return d;
    }

    private static Design DoubleBladedStaff()
    {
        var d = new Design(48, "Double-Bladed Staff", WT.TWO_HANDED_SWORD, 1.1f);
        // The blade starts at y = 0.26 and the staff reaches 0.28, so they overlap under the guard
        // at 0.265.
        Vector2[] blade = Sym(0, 0.5f, 0.038f, 0.43f, 0.058f, 0.35f, 0.03f, 0.26f);
        d.Part("blades", Pal.Steel).Add(blade, FlipY(blade));
        d.Part("staff", Pal.Navy).Add(Rect(0, 0, 0.04f, 0.56f));
        d.Part("guards", Pal.Gold).Add(Rect(0, 0.265f, 0.1f, 0.035f), Rect(0, -0.265f, 0.1f, 0.035f), Rect(0, 0, 0.05f, 0.14f));
        return d;
    }

    private static Design Halberd()
    {
        var d = new Design(50, "Halberd", WT.TWO_HANDED_SWORD, 1.15f);
        d.Part("pole", Pal.Wood).Add(Rect(0, -0.14f, 0.032f, 0.72f));
        d.Part("head", Pal.Steel).Add(Sym(0, 0.5f, 0.022f, 0.42f, 0.02f, 0.18f),
            Join([V(0.01f, 0.37f)], Quad(V(0.14f, 0.42f), V(0.28f, 0.3f), V(0.18f, 0.14f), 14), [V(0.01f, 0.22f)]),
            Poly(-0.01f, 0.33f, -0.17f, 0.24f, -0.01f, 0.27f));
        d.Paint("langets", Pal.SteelDark).Add(Rect(0, 0.08f, 0.04f, 0.22f));
        return d;
    }

    private static Design WizardStaff()
    {
        var d = new Design(39, "Wizard Staff", WT.TWO_HANDED_SWORD, 1.1f);
        // The crook starts at -90 degrees, at y = 0.375 - 0.12 = 0.255, just below the staff's end
        // at 0.27, so the two join. It sweeps 305 degrees and thins from 0.045 to 0.025.
        d.Part("staff", Pal.Wood).Add(Ribbon(Bezier(V(0, -0.5f), V(0.04f, -0.1f), V(-0.04f, 0.12f), V(0, 0.27f), 24), t => 0.05f - 0.01f * t),
            Ribbon(Arc(0, 0.375f, 0.12f, -90, 215, 30), t => 0.045f - 0.02f * t));
        d.Part("orb", "#4FA8F0").Add(Circle(0, 0.375f, 0.1f));
        d.Part("band", Pal.Gold).Add(Rect(0.0f, 0.2f, 0.06f, 0.03f), Rect(0.0f, 0.15f, 0.06f, 0.02f));
        return d;
    }

    private static Design Oar()
    {
        var d = new Design(34, "Oar", WT.TWO_HANDED_BLUNT_INSTRUMENT, 1.1f);
        d.Part("shaft", Pal.WoodLight).Add(Rect(0, -0.16f, 0.04f, 0.68f));
        d.Part("blade", "#D9A86E").Add(Sym(0, 0.5f, 0.05f, 0.49f, 0.085f, 0.44f, 0.095f, 0.32f, 0.07f, 0.18f, 0.025f, 0.1f));
        d.Paint("stripes", Pal.Blue).Add(Rect(0, 0.42f, 0.2f, 0.05f), Rect(0, 0.34f, 0.2f, 0.02f), Rect(0, -0.43f, 0.06f, 0.15f));
        return d;
    }

    private static Design Broom()
    {
        var d = new Design(75, "Broom", WT.TWO_HANDED_BLUNT_INSTRUMENT, 1.1f);
        // The teeth start at y = 0.465, slightly inside the fan's edge at 0.47, so no gap shows
        // between them.
        d.Part("bristles", "#E8C15A").Add(Poly(-0.05f, 0.14f, 0.05f, 0.14f, 0.17f, 0.47f, -0.17f, 0.47f),
            Teeth(V(-0.17f, 0.465f), V(0.17f, 0.465f), 9, 0.035f));
        d.Part("handle", Pal.Wood).Add(Rect(0, -0.16f, 0.034f, 0.7f), Rect(0, 0.14f, 0.1f, 0.05f));
        d.Paint("bands", Pal.Red).Add(Rect(0, 0.21f, 0.4f, 0.025f), Rect(0, 0.26f, 0.4f, 0.025f));
        return d;
    }
}
