/*
 * Builds one Design for each gun, drawn from polygons in a box about one unit wide around the
 * origin. All runs the private factories one by one as the caller enumerates; each sets the
 * number, type and scale, then adds colour layers, with Part for shapes that widen the silhouette
 * and Paint for colour inside it. The factories share no state. Five of them share TriggerGuard,
 * which the crossbow does without.
 */
using System.Numerics;
using static Inkblade.Tools.WeaponArt.S;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tools.WeaponArt;

/// <summary>Ordinary firearms and the crossbow, side view, muzzle toward +x.</summary>
internal static class Guns
{
    /// <summary>
    /// The factories run again on each enumeration and return new objects, so a caller that sets
    /// BulkFit or HintOffset must keep the designs it got.
    /// </summary>
    public static IEnumerable<Design> All()
    {
        yield return Pistol();
        yield return Rifle();
        yield return Shotgun();
        yield return Revolver();
        yield return SubmachineGun();
        yield return Crossbow();
    }

    /// <summary>A trigger guard hanging under the frame, open at the back (x0: front, y0: frame underside).</summary>
    public static Vector2[][] TriggerGuard(float x0, float y0, float size) => Stroke(0.028f * size,
        V(x0, y0), V(x0, y0 - 0.07f * size), V(x0 - 0.05f * size, y0 - 0.12f * size), V(x0 - 0.13f * size, y0 - 0.12f * size));

    private static Design Pistol()
    {
        // The scale also sets the drawing's size: 0.55 gives a PaperSize of about 0.42 before
        // BulkFit, against 0.59 for the rifle's 0.95.
        var d = new Design(19, "Pistol", WT.GUN, 0.55f);
        // The guard starts at (0.08, 0.04), drops to y = -0.03, slants to (0.03, -0.08) and runs
        // back to (-0.05, -0.08).
        d.Part("slide", Pal.Gunmetal).Add(RoundRect(0.06f, 0.17f, 0.8f, 0.15f, 0.02f), Box(-0.32f, 0.03f, 0.34f, 0.12f),
            Poly(-0.33f, 0.06f, -0.13f, 0.06f, -0.19f, -0.35f, -0.36f, -0.33f, -0.38f, -0.3f), Poly(-0.33f, 0.1f, -0.41f, 0.06f, -0.31f, 0.03f),
            TriggerGuard(0.08f, 0.04f, 1f), Rect(0.41f, 0.255f, 0.03f, 0.03f), Rect(-0.28f, 0.255f, 0.05f, 0.03f));
        d.Paint("grip", Pal.WoodDark).Add(Poly(-0.3f, 0.01f, -0.17f, 0.01f, -0.215f, -0.29f, -0.33f, -0.28f));
        d.Paint("trigger", Pal.Gold).Add(Poly(0.01f, 0.03f, 0.035f, 0.03f, 0.015f, -0.06f, -0.01f, -0.07f), Rect(0.44f, 0.17f, 0.04f, 0.06f));
        return d;
    }

    private static Design Rifle()
    {
        var d = new Design(56, "Rifle", WT.GUN, 0.95f);
        d.Part("wood", Pal.Wood).Add(Poly(-0.5f, -0.13f, -0.5f, 0.05f, -0.2f, 0.05f, -0.2f, -0.01f, -0.44f, -0.13f),
            Poly(-0.23f, 0.04f, -0.11f, 0.04f, -0.12f, -0.1f, -0.19f, -0.11f), Box(-0.13f, -0.005f, 0.22f, 0.055f));
        d.Part("metal", Pal.Gunmetal).Add(Box(-0.16f, 0.04f, 0.06f, 0.1f), Box(0.05f, 0.055f, 0.5f, 0.085f), Box(0.46f, 0.085f, 0.475f, 0.11f),
            RoundRect(-0.06f, 0.155f, 0.22f, 0.05f, 0.02f), Poly(0.05f, 0.13f, 0.09f, 0.12f, 0.09f, 0.19f, 0.05f, 0.18f),
            Rect(-0.1f, 0.115f, 0.03f, 0.04f), Rect(0.01f, 0.115f, 0.03f, 0.04f),
            Box(-0.05f, -0.07f, 0.01f, 0.0f), TriggerGuard(-0.08f, 0.0f, 0.8f));
        return d;
    }

    private static Design Shotgun()
    {
        var d = new Design(58, "Shotgun", WT.GUN, 0.95f);
        d.Part("metal", Pal.Gunmetal).Add(Box(-0.2f, 0.0f, -0.04f, 0.115f), Box(-0.05f, 0.065f, 0.5f, 0.105f), Box(-0.05f, 0.015f, 0.44f, 0.05f),
            Rect(0.485f, 0.115f, 0.015f, 0.02f), TriggerGuard(-0.07f, 0.0f, 0.8f));
        d.Part("wood", Pal.WoodLight).Add(Poly(-0.19f, 0.1f, -0.5f, 0.05f, -0.5f, -0.15f, -0.46f, -0.16f, -0.19f, 0.0f),
            RoundRect(0.18f, 0.035f, 0.22f, 0.08f, 0.02f));
        // The ribs stand at x = 0.1 to 0.26 in steps of 0.04, centred on the fore-end at 0.18. As
        // the sole argument, the array of polygons becomes the params array itself by covariance,
        // so Collect sees five separate shapes.
        d.Paint("ribs", Pal.WoodDark).Add(Enumerable.Range(0, 5).Select(i => Rect(0.1f + i * 0.04f, 0.035f, 0.012f, 0.07f)).ToArray());
        return d;
    }

    private static Design Revolver()
    {
        var d = new Design(59, "Revolver", WT.GUN, 0.55f);
        d.Part("steel", Pal.SteelLight).Add(Box(0.05f, 0.12f, 0.5f, 0.2f), Rect(0.47f, 0.22f, 0.025f, 0.05f),
            RoundRect(-0.06f, 0.13f, 0.22f, 0.19f, 0.04f), Poly(-0.22f, 0.22f, 0.06f, 0.22f, 0.06f, 0.05f, -0.18f, 0.03f),
            Poly(-0.21f, 0.2f, -0.31f, 0.28f, -0.28f, 0.31f, -0.17f, 0.23f), TriggerGuard(-0.02f, 0.05f, 0.9f));
        // The width grows from 0.13 to 0.15 along the curve, which starts inside the frame so that
        // grip and steel overlap.
        d.Part("grip", Pal.Wood).Add(Ribbon(Bezier(V(-0.14f, 0.1f), V(-0.19f, -0.08f), V(-0.3f, -0.22f), V(-0.27f, -0.38f), 16), t => 0.13f + 0.02f * t));
        d.Paint("flutes", Pal.SteelDark).Add(Rect(-0.06f, 0.17f, 0.17f, 0.025f), Rect(-0.06f, 0.09f, 0.17f, 0.025f));
        return d;
    }

    private static Design SubmachineGun()
    {
        var d = new Design(60, "Submachine Gun", WT.GUN, 0.7f);
        d.Part("body", Pal.Gunmetal).Add(Box(-0.3f, 0.0f, 0.3f, 0.14f), Box(0.3f, 0.045f, 0.46f, 0.1f), Box(0.45f, 0.035f, 0.5f, 0.11f),
            Box(-0.5f, 0.03f, -0.29f, 0.08f), Box(-0.53f, -0.1f, -0.47f, 0.12f), Rect(0.2f, 0.16f, 0.03f, 0.04f), Rect(-0.2f, 0.16f, 0.04f, 0.04f),
            TriggerGuard(-0.0f, 0.0f, 0.8f));
        d.Part("black", Pal.Black).Add(Poly(0.08f, 0.01f, 0.17f, 0.01f, 0.2f, -0.42f, 0.11f, -0.42f), Poly(-0.13f, 0.01f, -0.03f, 0.01f, -0.07f, -0.25f, -0.17f, -0.25f));
        // The vents lie at x = 0.34, 0.38 and 0.42, on the barrel's middle line: (0.045 + 0.1) / 2
        // = 0.0725.
        d.Paint("vent", Pal.SteelLight).Add(Enumerable.Range(0, 3).Select(i => Rect(0.34f + i * 0.04f, 0.0725f, 0.018f, 0.03f)).ToArray());
        return d;
    }

    private static Design Crossbow()
    {
        var d = new Design(95, "Crossbow", WT.GUN, 0.85f);
        d.Part("stock", Pal.Wood).Add(Poly(-0.5f, -0.12f, -0.46f, 0.04f, 0.38f, 0.04f, 0.38f, -0.01f, -0.22f, -0.02f, -0.28f, -0.12f),
            Poly(-0.2f, -0.02f, -0.1f, -0.02f, -0.12f, -0.12f, -0.18f, -0.12f));
        // The width is 0.045 at the middle (t = 0.5) and 0.025 at both tips. The control point at
        // x = 0.44 only pulls the curve, which itself reaches x = 0.32.
        d.Part("prod", Pal.Black).Add(Ribbon(Quad(V(0.2f, -0.44f), V(0.44f, 0.0f), V(0.2f, 0.44f), 24), t => 0.045f - 0.02f * MathF.Abs(2 * t - 1)),
            Box(0.26f, 0.04f, 0.44f, 0.065f), Poly(0.44f, 0.035f, 0.5f, 0.0525f, 0.44f, 0.07f));
        // Both strokes start at the end points of the prod's curve, (0.2, 0.44) and (0.2, -0.44),
        // so a change to the prod must be repeated here.
        d.Part("string", Pal.Cream).Add(Stroke(0.014f, V(0.2f, 0.44f), V(-0.1f, 0.085f)), Stroke(0.014f, V(0.2f, -0.44f), V(-0.08f, -0.065f)));
        return d;
    }
}
