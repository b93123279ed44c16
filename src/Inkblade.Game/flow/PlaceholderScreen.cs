/*
 * Builds a small scene wholly in code: a 3D world seen by a perspective camera, and text labels
 * seen by a second, orthographic one. Build is the entry point; it makes the world root, camera
 * and light, then hands the root to the helpers that hang sky, platform and sword under it, while
 * AddInterface makes a root of its own. The two halves are kept apart by InterfaceLayer, which one
 * camera mask leaves out and the other alone lets through. Once built, Spinner moves the sword
 * each frame and DesignFit sizes the interface view.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A stand-in first screen until the title screen arrives: a sky gradient, a low-poly sword
/// turning over a floating platform, and the title in Latin and CJK text.
/// </summary>
public static class PlaceholderScreen
{
    /// <summary>
    /// A bit position, not a mask: the cameras use 1 &lt;&lt; 5, which is 32. An object left off
    /// this layer is missed by the interface camera.
    /// </summary>
    public const int InterfaceLayer = 5;
    private const float SwordHeight = -0.3f;

    /// <summary>
    /// AddInterface picks these by index, so reordering them swaps the sizes, places and colours
    /// they get.
    /// </summary>
    public static readonly string[] Texts = ["Inkblade", "战斗 1", "ステージ", "Draw your blade"];

    public static void Build()
    {
        Lighting.AmbientColor = new Color(0.46f, 0.48f, 0.58f);

        var world = new SceneObject("World");
        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.SetParent(world.Transform, false);
        cameraObj.Transform.Position = new Vector3(0f, 1.2f, -12.5f);
        cameraObj.Transform.LookAt(new Vector3(0f, 0.05f, 0f));
        Camera camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.CullingMask = ~(1 << InterfaceLayer);
        // Matches the horizon stop in AddSky; change both together.
        camera.BackgroundColor = new Color(0.99f, 0.86f, 0.71f);

        var lightObj = new SceneObject("Sun");
        lightObj.Transform.SetParent(world.Transform, false);
        lightObj.Transform.Rotation = Euler.LookRotation(new Vector3(0.55f, -0.75f, 0.45f), Vector3.UnitY);
        Light light = lightObj.AddComponent<Light>();
        light.Intensity = 0.8f;

        AddSky(world.Transform);
        AddPlatform(world.Transform);
        AddSword(world.Transform);
        AddInterface();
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
        // Each pair of neighbouring stops makes one band, so four stops give three quads: -34 to
        // -9, -9 to 4 and 4 to 34. Keep the stops in ascending Y, or a quad's corners turn the
        // other way round.
        for (int i = 0; i + 1 < stops.Length; i++)
        {
            float y0 = stops[i].Y, y1 = stops[i + 1].Y;
            b.AddQuad(new Vector3(-hw, y0, 0f), new Vector3(hw, y0, 0f), new Vector3(hw, y1, 0f), new Vector3(-hw, y1, 0f), -Vector3.UnitZ);
        }
        // Corners lie exactly on a stop's Y, so the lookup finds that stop's colour, and bands
        // sharing an edge agree on it. First throws if a position matches no stop, so the mesh
        // can't gain rows between stops without changing this.
        Mesh sky = MeshFactory.PaintByPosition(b.ToMesh("Sky"), p => stops.First(s => MathF.Abs(s.Y - p.Y) < 1e-3f).Color);

        var obj = new SceneObject("Sky");
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = new Vector3(0f, 0f, 40f);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = sky;
        r.Material = new Material("Sky") { Lit = false };
    }

    private static void AddPlatform(Transform parent)
    {
        Mesh box = MeshFactory.PaintByNormal(MeshFactory.Box(3.6f, 0.5f, 1.6f),
            n => n.Y > 0.5f ? new Color(0.56f, 0.8f, 0.45f) : new Color(0.62f, 0.45f, 0.32f));
        var obj = new SceneObject("Platform");
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = new Vector3(0f, -1.75f, 0f);
        obj.AddComponent<MeshRenderer>().Mesh = box;
        obj.GetComponent<MeshRenderer>()!.Material = new Material("Platform");

        // Small rocks at the ends.
        foreach (float x in new[] { -1.45f, 1.35f })
        {
            var rock = new SceneObject("Rock");
            rock.Transform.SetParent(obj.Transform, false);
            // An offset from the platform's centre: 0.36 above -1.75 puts the rock at world height
            // -1.39.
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
        // All four outlines share one origin, and their ends overlap to leave no gap: the blade
        // starts at 0.12, inside the guard, whose middle spans 0.02 to 0.14. Blade and handle run
        // clockwise, guard and pommel counter-clockwise.
        Vector2[] blade = [new(0f, 2.45f), new(0.2f, 2.05f), new(0.24f, 0.9f), new(0.19f, 0.12f), new(-0.19f, 0.12f), new(-0.24f, 0.9f), new(-0.2f, 2.05f)];
        // The guard dips in the middle on both sides: a concave outline.
        Vector2[] guard = [new(-0.78f, 0.16f), new(-0.7f, -0.06f), new(0f, 0.02f), new(0.7f, -0.06f), new(0.78f, 0.16f), new(0.55f, 0.2f), new(0f, 0.14f), new(-0.55f, 0.2f)];
        Vector2[] handle = [new(-0.09f, 0.02f), new(0.09f, 0.02f), new(0.08f, -0.78f), new(-0.08f, -0.78f)];
        var pommel = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // The half step gives the octagon a flat top instead of a corner: the first angle is
            // 22.5 degrees, and the top edge lies near -0.76, just above the handle's end at
            // -0.78.
            float a = MathF.Tau * (i + 0.5f) / 8f;
            pommel[i] = new Vector2(0.15f * MathF.Cos(a), -0.9f + 0.15f * MathF.Sin(a));
        }
        Mesh mesh = MeshFactory.Combine("Sword",
            (MeshFactory.Extrude(blade, 0.1f, steel, new Color(0.6f, 0.66f, 0.76f)), Matrix4x4.Identity),
            (MeshFactory.Extrude(guard, 0.24f, gold), Matrix4x4.Identity),
            (MeshFactory.Extrude(handle, 0.17f, grip), Matrix4x4.Identity),
            (MeshFactory.Extrude(pommel, 0.22f, gold), Matrix4x4.Identity));

        var obj = new SceneObject("Sword");
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = new Vector3(0f, SwordHeight, 0f);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material("Sword");
        obj.AddComponent<Spinner>();
    }

    private static void AddInterface()
    {
        var root = new SceneObject("Interface") { Layer = InterfaceLayer };
        var camObj = new SceneObject("Interface Camera") { Layer = InterfaceLayer };
        camObj.Transform.SetParent(root.Transform, false);
        camObj.Transform.Position = new Vector3(0f, 0f, -100f);
        Camera cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.Depth = 1f;
        // Keeps the colours the world camera has drawn, so the labels appear over the scene; this
        // camera therefore has to draw second.
        cam.ClearMode = CameraClear.DepthOnly;
        cam.CullingMask = 1 << InterfaceLayer;
        camObj.AddComponent<DesignFit>();

        AddLabel(root.Transform, Texts[0], 375f, 225f, 132f, 7f);
        AddLabel(root.Transform, Texts[3], 375f, 322f, 40f, 4f).Color = new Color(1f, 0.97f, 0.86f);
        AddLabel(root.Transform, Texts[1], 375f, 1130f, 76f, 6f);
        AddLabel(root.Transform, Texts[2], 375f, 1225f, 56f, 5f).Color = new Color(1f, 0.88f, 0.42f);
    }

    private static TextLabel AddLabel(Transform parent, string text, float designX, float designY, float size, float outline)
    {
        var obj = new SceneObject(text) { Layer = InterfaceLayer };
        obj.Transform.SetParent(parent, false);
        // Design coordinates start at the top left with Y down; the scene's start at the centre
        // with Y up. On 750 × 1334, (375, 225) becomes (0, 442) and (375, 1130) becomes (0, -463).
        obj.Transform.LocalPosition = new Vector3(designX - ScreenFit.DesignWidth / 2f, ScreenFit.DesignHeight / 2f - designY, 0f);
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.OutlineWidth = outline;
        label.OutlineColor = new Color(0.13f, 0.14f, 0.22f);
        return label;
    }

    /// <summary>Turns the sword slowly about the vertical axis, with a gentle bob.</summary>
    public sealed class Spinner : Component
    {
        public float DegreesPerSecond { get; set; } = 40f;
        private float _angle;

        protected override void OnFrame()
        {
            // Summed per frame, so a new speed changes the turn from here on without a jump; 40
            // degrees a second is a full turn in 9 seconds.
            _angle += DegreesPerSecond * GameTime.Delta;
            Transform.LocalEulerAngles = new Vector3(0f, -60f + _angle, 6f * MathF.Sin(GameTime.SinceStart * 1.3f));
            // Replaces the whole local position, so moving the sword elsewhere has no lasting
            // effect. The height swings between -0.38 and -0.22 about every 3.1 seconds.
            Transform.LocalPosition = new Vector3(0f, SwordHeight + 0.08f * MathF.Sin(GameTime.SinceStart * 2f), 0f);
        }
    }

    /// <summary>Keeps the interface camera showing the whole 750 × 1334 design area, one unit per design unit.</summary>
    public sealed class DesignFit : Component
    {
        protected override void OnLateFrame()
        {
            Camera? cam = GetComponent<Camera>();
            if (cam is null) return;
            float aspect = cam.Aspect;
            // The size is half the visible height, and the larger need wins. At aspect 0.45 the
            // width needs 375 / 0.45, about 833, so extra space shows above and below; at aspect 2
            // it needs only 187.5, so 667 holds and the sides gain space. The floor of 0.001
            // prevents division by a zero aspect.
            cam.OrthographicSize = MathF.Max(ScreenFit.DesignHeight / 2f, ScreenFit.DesignWidth / 2f / MathF.Max(aspect, 1e-3f));
        }
    }
}
