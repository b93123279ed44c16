/*
 * Assembles the title's backdrop from meshes generated in code, under one root object that Build
 * returns to its caller. The sky, the platform and the sword are independent children, so one can
 * be changed without touching the others, but their positions are tuned to each other: the sky
 * stands far behind and the sword hovers just over the platform. Colours are painted into the
 * meshes, except on the rocks, which take theirs from the material. Only the sword gets a
 * component that animates it.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The 3D world behind the title: a sky gradient, a floating platform with rocks, and a
/// low-poly sword idling above it.
/// </summary>
public static class TitleWorld
{
    /// <summary>
    /// The pommel's lowest edge is about 1.04 below the sword's origin, so at this height it ends
    /// near y = -1.34, roughly 0.16 above the platform's top at -1.5.
    /// </summary>
    private const float SwordHeight = -0.3f;

    public static SceneObject Build()
    {
        SceneObject world = SceneObject.CreateTemplate("TitleWorld");
        AddSky(world.Transform);
        AddPlatform(world.Transform);
        AddSword(world.Transform);
        return world;
    }

    private static void AddSky(Transform parent)
    {
        // Deep blue overhead to pale blue, warm at the horizon, rose below the stage.
        (float Y, Color Color)[] stops =
        [
            (-34f, new Color(0.95f, 0.7f, 0.66f)),
            (-9f, new Color(0.99f, 0.86f, 0.71f)),
            (4f, new Color(0.56f, 0.76f, 0.95f)),
            (34f, new Color(0.2f, 0.41f, 0.8f)),
        ];
        const float hw = 60f;
        var b = new MeshBuilder();
        // Four stops give three stacked quads: -34 to -9, -9 to 4 and 4 to 34. The stops must stay
        // in rising order, or a quad would be turned upside down.
        for (int i = 0; i + 1 < stops.Length; i++)
        {
            float y0 = stops[i].Y, y1 = stops[i + 1].Y;
            b.AddQuad(new Vector3(-hw, y0, 0f), new Vector3(hw, y0, 0f), new Vector3(hw, y1, 0f), new Vector3(-hw, y1, 0f), -Vector3.UnitZ);
        }
        // Each vertex takes the colour of the stop at its own height, and the blend between stops
        // comes from interpolation across the quad. First throws when nothing matches, so a vertex
        // added at a height that is not in the stops would fail here.
        Mesh sky = MeshFactory.PaintByPosition(b.ToMesh("Sky"), p => stops.First(s => MathF.Abs(s.Y - p.Y) < 1e-3f).Color);

        var obj = SceneObject.CreateTemplate("Sky");
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = new Vector3(0f, 0f, 40f);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = sky;
        // Unlit, so the scene's lighting does not alter the gradient.
        r.Material = new Material("Sky") { Lit = false };
    }

    private static void AddPlatform(Transform parent)
    {
        // Only the upward face has a normal with Y above 0.5 and turns grass green; the sides and
        // the underside are earth brown.
        Mesh box = MeshFactory.PaintByNormal(MeshFactory.Box(3.6f, 0.5f, 1.6f),
            n => n.Y > 0.5f ? new Color(0.56f, 0.8f, 0.45f) : new Color(0.62f, 0.45f, 0.32f));
        var obj = SceneObject.CreateTemplate("Platform");
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = new Vector3(0f, -1.75f, 0f);
        obj.AddComponent<MeshRenderer>().Mesh = box;
        obj.GetComponent<MeshRenderer>()!.Material = new Material("Platform");

        // Small rocks at the ends.
        foreach (float x in new[] { -1.45f, 1.35f })
        {
            var rock = SceneObject.CreateTemplate("Rock");
            rock.Transform.SetParent(obj.Transform, false);
            // Relative to the platform's centre, whose top is at 0.25. The rock's centre is
            // therefore 0.11 above the surface, less than its squashed radius of about 0.18, which
            // leaves it partly sunk in the grass.
            rock.Transform.LocalPosition = new Vector3(x, 0.36f, 0.25f);
            rock.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1f);
            MeshRenderer rr = rock.AddComponent<MeshRenderer>();
            rr.Mesh = MeshFactory.Sphere(0.22f, 0);
            rr.Material = new Material("Rock") { Color = new Color(0.6f, 0.62f, 0.68f) };
        }
    }

    private static void AddSword(Transform parent)
    {
        Color steel = new(0.74f, 0.8f, 0.9f), gold = new(0.96f, 0.76f, 0.26f), grip = new(0.5f, 0.3f, 0.17f);
        // The outlines share one coordinate space with the guard near y = 0. The blade's base at
        // 0.12 lies inside the guard, so no gap shows at the joint.
        Vector2[] blade = [new(0f, 2.45f), new(0.2f, 2.05f), new(0.24f, 0.9f), new(0.19f, 0.12f), new(-0.19f, 0.12f), new(-0.24f, 0.9f), new(-0.2f, 2.05f)];
        // The guard dips in the middle on both sides: a concave outline.
        Vector2[] guard = [new(-0.78f, 0.16f), new(-0.7f, -0.06f), new(0f, 0.02f), new(0.7f, -0.06f), new(0.78f, 0.16f), new(0.55f, 0.2f), new(0f, 0.14f), new(-0.55f, 0.2f)];
        Vector2[] handle = [new(-0.09f, 0.02f), new(0.09f, 0.02f), new(0.08f, -0.78f), new(-0.08f, -0.78f)];
        var pommel = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // The half step turns the octagon so that a flat side, not a corner, faces up. The
            // first corner is at 22.5 degrees, about (0.139, -0.843), and the flat top at y =
            // -0.761 overlaps the handle's end at -0.78.
            float a = MathF.Tau * (i + 0.5f) / 8f;
            pommel[i] = new Vector2(0.15f * MathF.Cos(a), -0.9f + 0.15f * MathF.Sin(a));
        }
        // Identity matrices suffice because the parts are already drawn in place. The differing
        // thicknesses keep their front faces off a common plane where they overlap.
        Mesh mesh = MeshFactory.Combine("Sword",
            (MeshFactory.Extrude(blade, 0.1f, steel, new Color(0.6f, 0.66f, 0.76f)), Matrix4x4.Identity),
            (MeshFactory.Extrude(guard, 0.24f, gold), Matrix4x4.Identity),
            (MeshFactory.Extrude(handle, 0.17f, grip), Matrix4x4.Identity),
            (MeshFactory.Extrude(pommel, 0.22f, gold), Matrix4x4.Identity));

        var obj = SceneObject.CreateTemplate("Sword");
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = new Vector3(0f, SwordHeight, 0f);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Sword");
        // Takes the same constant as the position above, so the idle motion is based on the height
        // where the sword was placed.
        obj.AddComponent<TitleSwordIdle>().BaseHeight = SwordHeight;
    }
}
