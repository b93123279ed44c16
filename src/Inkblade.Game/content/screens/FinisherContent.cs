using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The finisher: the roulette over the battle screen (half a dial of five zones, the arrow, the
/// marks of its swing and STOP); in the world, in stage units, the finisher camera rig beside the
/// battle camera's, the cut-in fighter with its four normal and four special beams and the two
/// charges in its hands, and the bonus floor of five numbered panels far right of the stage and
/// below its fall line, ending in a wall.
/// </summary>
public static class FinisherContent
{
    private const int Order = 200;
    private const float DialY = 720f;
    private const float MarkAngle = 40f;

    /// <summary>Panel tops below the floor's origin: under the fall line on the plain stage and on the bridge.</summary>
    public const float PanelTop = -2.45f;

    /// <summary>
    /// Panel edges in the floor's x, nearest first, where the zones' blows land; the strongest
    /// blow sends its enemies far along the last, long panel.
    /// </summary>
    public static readonly float[] PanelEdges = [0.33f, 1.88f, 3.28f, 4.38f, 5.38f, 80f];

    private const float PanelHeight = 0.3f;
    private const float PanelDepth = 1.4f;

    /// <summary>Where the cut-in fighter stands while the player is lifted out of the way.</summary>
    private static readonly Vector3 CutInAt = new(-0.6f, 0f, 0f);

    /// <summary>Wide enough to hold the cut-in fighter and the enemies in the narrow portrait view.</summary>
    private const float FieldOfView = 75f;

    /// <summary>The finisher rig looks further down than the battle rig, to see the floor below the stage.</summary>
    private const float RigPitch = -25f;

    public static void Build(SceneObject panel, MainScene main, Transform world, Transform cameraHolder, Vector3 rigAt)
    {
        main.specialRoulette = BuildRoulette(panel);
        SceneObject manager = SceneObject.CreateTemplate("SpecialMoveManager");
        manager.Transform.SetParent(world, false);
        SpecialMoveManager finisher = manager.AddComponent<SpecialMoveManager>();

        finisher.camera = BuildCamera(cameraHolder, rigAt);
        Transform anchor = BattleContentAnchor(world);
        finisher.chara = BuildCutIn(anchor);
        (finisher.bonusFloor, finisher.panel) = BuildFloor(anchor);

        if (Settings.GetBool("finisherpreview"))
            main.SceneObject.AddComponent<FinisherPreview>().Points = Settings.GetInt("finisherpoints", 0);
    }

    private static Transform BattleContentAnchor(Transform world)
    {
        SceneObject obj = SceneObject.CreateTemplate("FinisherAnchor");
        obj.Transform.SetParent(world, false);
        obj.Transform.LocalScale = new Vector3(BattleContent.WorldScale);
        return obj.Transform;
    }

    // ---- the roulette --------------------------------------------------------------------

    private static SpecialRoulette BuildRoulette(SceneObject panel)
    {
        SceneObject holder = UiBuild.Node("SpecialRoulette", panel, Vector2.Zero, -4f);
        SpecialRoulette roulette = holder.AddComponent<SpecialRoulette>();
        SceneObject root = UiBuild.Node("RouletteDisplay", holder, Vector2.Zero);
        roulette.root = root;

        // The dimmer also keeps touches from the frozen fight behind.
        KitSlicedSprite dim = UiBuild.Sliced(root, "UI", "dimmer", Vector2.Zero, new Vector2(3000f, 3000f), Order, "Dimmer");
        dim.Color = Color.FromHex("#1B1530").WithAlpha(0.45f);
        dim.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(3000f, 3000f, 0f);

        UiBuild.Text(root, "FINISHER!", UiBuild.Design(375f, 330f), 84f, Order + 5, Color.FromHex("#FFE46B"), 7f, name: "Title");
        UiBuild.Text(root, "Stop the arrow on a big number!", UiBuild.Design(375f, 410f), 34f, Order + 5, Color.White, 3f, name: "Hint");

        SceneObject hub = UiBuild.Node("Dial", root, UiBuild.Design(375f, DialY));
        float hubBelowCentre = UpgradeSprites.DialRadius + 12f - UpgradeSprites.DialHeight * 0.5f;
        UiBuild.Sprite(hub, UpgradeSprites.CollectionName, "roulette_dial", new Vector2(0f, hubBelowCentre), Order + 1, name: "DialFace");
        for (int i = 0; i < SpecialRoulette.PointTable.Length; i++)
        {
            float mid = (UpgradeSprites.ZoneEdges[i] + UpgradeSprites.ZoneEdges[i + 1]) * 0.5f;
            UiBuild.Text(hub, SpecialRoulette.PointTable[i].ToString(System.Globalization.CultureInfo.InvariantCulture), OnArc(mid, 240f), 40f, Order + 3,
                Color.White, 4f, name: "Zone" + i);
        }

        roulette.startTarget = Mark(hub, "StartMark", MarkAngle);
        roulette.endTarget = Mark(hub, "EndMark", -MarkAngle);

        SceneObject arrow = UiBuild.Node("Arrow", hub, Vector2.Zero, -0.5f);
        UiBuild.Sprite(arrow, UpgradeSprites.CollectionName, "roulette_arrow", new Vector2(0f, 106f), Order + 4, name: "ArrowFace");
        roulette.arrow = arrow.Transform;

        UiBuild.Button(root, "StopButton", "button_green", UiBuild.Design(375f, DialY + 160f), new Vector2(320f, 128f), Order + 6,
            roulette.ClickStopBtn, "STOP", 64f);
        root.SetActive(false);
        return roulette;
    }

    /// <summary>A point at <paramref name="radius"/> from the hub, <paramref name="degrees"/> from straight up (positive to the left).</summary>
    private static Vector2 OnArc(float degrees, float radius)
    {
        float a = degrees * MathUtil.Deg2Rad;
        return new Vector2(-MathF.Sin(a) * radius, MathF.Cos(a) * radius);
    }

    private static Transform Mark(SceneObject hub, string name, float degrees)
    {
        KitSprite mark = UiBuild.Sprite(hub, UpgradeSprites.CollectionName, "roulette_mark", OnArc(degrees, UpgradeSprites.DialRadius + 26f), Order + 3, name: name);
        mark.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        return mark.Transform;
    }

    // ---- the camera ----------------------------------------------------------------------

    private static Camera BuildCamera(Transform cameraHolder, Vector3 rigAt)
    {
        SceneObject rig = SceneObject.CreateTemplate("FinisherCameraRig");
        rig.Transform.SetParent(cameraHolder, false);
        rig.Transform.LocalPosition = rigAt;
        rig.Transform.LocalEulerAngles = new Vector3(RigPitch, 180f, 0f);
        SceneObject obj = SceneObject.CreateTemplate("FinisherCamera");
        obj.Transform.SetParent(rig.Transform, false);
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 10f;
        camera.FarClip = 40000f;
        camera.ClearMode = CameraClear.Sky;
        camera.CullingMask = ~(1 << UiBuild.InterfaceLayer);
        rig.SetActive(false);
        return camera;
    }

    // ---- the cut-in fighter ------------------------------------------------------------------

    private static CharacterSpecialMove BuildCutIn(Transform anchor)
    {
        CharacterAvater avatar = CharacterContent.DressableRig("CutInChara");
        SceneObject root = avatar.SceneObject;
        root.Transform.SetParent(anchor, false);
        root.Transform.LocalPosition = CutInAt;
        root.Transform.LocalScale = new Vector3(CharacterScript.DEFALUT_SCALE);
        root.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        CharacterSpecialMove cutIn = root.AddComponent<CharacterSpecialMove>();
        cutIn.avatar = avatar;
        cutIn.animator = root.GetComponent<Animator>();

        // Beams leave the hands toward the enemies, a little thicker with every zone.
        var normal = new SceneObject[4];
        var special = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            float width = 0.1f + 0.06f * i;
            normal[i] = Beam(anchor, "NormalBeam" + i, width, Color.FromHex("#7FD8FF"), Color.FromHex("#E6F8FF"));
            special[i] = Beam(anchor, "SpecialBeam" + i, width * 1.3f, Color.FromHex("#FF8A3D"), Color.FromHex("#FFF3A0"));
        }
        cutIn.normalBeamEffect = normal;
        cutIn.specialBeamEffect = special;
        cutIn.handEffect = [Charge(anchor, "NormalHandEffect", Color.FromHex("#7FD8FF")), Charge(anchor, "SpecialHandEffect", Color.FromHex("#FFC93A"))];
        root.SetActive(false);
        return cutIn;
    }

    private static readonly Vector3 HandsAt = CutInAt + new Vector3(0.3f, 0.38f, -0.05f);
    private const float BeamLength = 3.4f;

    /// <summary>A glowing rod with a brighter core and sparks streaming along it.</summary>
    private static SceneObject Beam(Transform anchor, string name, float width, Color glow, Color core)
    {
        SceneObject beam = SceneObject.CreateTemplate(name);
        beam.Transform.SetParent(anchor, false);
        beam.Transform.LocalPosition = HandsAt + new Vector3(BeamLength * 0.5f, 0f, 0f);
        Rod(beam, "Glow", new Vector3(BeamLength, width, width), glow.WithAlpha(0.55f));
        Rod(beam, "Core", new Vector3(BeamLength, width * 0.45f, width * 0.45f), core);

        SceneObject sparks = EffectContent.Child(beam, "Sparks", Euler.LookRotation(Vector3.UnitX, Vector3.UnitY));
        sparks.Transform.LocalPosition = new Vector3(-BeamLength * 0.5f, 0f, 0f);
        ParticleSystem ps = EffectContent.Particles(sparks, new Material(name + "Sparks") { Lit = false, Additive = true, RenderQueue = 1, Texture = EffectTextures.Sparkle() }, 60);
        ps.Looping = true;
        ps.Duration = 1f;
        ps.Bursts = [];
        ps.RateOverTime = 60f;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = 4f;
        ps.ShapeRadius = width * 0.4f;
        ps.StartSpeed = new FloatRange(5f, 8f);
        ps.StartLifetime = new FloatRange(0.35f, 0.5f);
        ps.StartSize = new FloatRange(width * 0.8f, width * 1.6f);
        ps.StartColor = new ColorRange(glow, core);
        ps.SimulationSpace = SimulationSpace.Local;
        beam.SetActive(false);
        return beam;
    }

    private static void Rod(SceneObject parent, string name, Vector3 size, Color color)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent.Transform, false);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Capsule(0.5f, 2f, 10, 3);
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        obj.Transform.LocalScale = new Vector3(size.Y, size.X * 0.5f, size.Z);
        r.Material = new Material(name) { Lit = false, Transparent = color.A < 1f, Color = color };
    }

    /// <summary>A ball of light growing in the hands while sparks are drawn into it.</summary>
    private static SceneObject Charge(Transform anchor, string name, Color color)
    {
        SceneObject charge = SceneObject.CreateTemplate(name);
        charge.Transform.SetParent(anchor, false);
        charge.Transform.LocalPosition = HandsAt;
        SceneObject ball = SceneObject.CreateTemplate("Ball");
        ball.Transform.SetParent(charge.Transform, false);
        ball.Transform.LocalScale = new Vector3(0.16f);
        MeshRenderer r = ball.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Sphere(0.5f, 2);
        r.Material = new Material(name + "Ball") { Lit = false, Transparent = true, Color = Color.Lerp(color, Color.White, 0.4f).WithAlpha(0.85f) };

        ParticleSystem ps = EffectContent.Particles(charge, new Material(name) { Lit = false, Additive = true, RenderQueue = 1, Texture = EffectTextures.Sparkle() }, 40);
        ps.Looping = true;
        ps.Duration = 1f;
        ps.Bursts = [];
        ps.RateOverTime = 40f;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.25f;
        ps.StartSpeed = new FloatRange(-0.9f, -0.6f);
        ps.StartLifetime = new FloatRange(0.25f, 0.4f);
        ps.StartSize = new FloatRange(0.06f, 0.12f);
        ps.StartColor = new ColorRange(color, Color.White);
        ps.SimulationSpace = SimulationSpace.Local;
        charge.SetActive(false);
        return charge;
    }

    // ---- the bonus floor -----------------------------------------------------------------------

    private static (SceneObject Floor, MeshRenderer[] Panels) BuildFloor(Transform anchor)
    {
        SceneObject floor = SceneObject.CreateTemplate("BonusFloor");
        floor.Transform.SetParent(anchor, false);
        floor.Transform.LocalPosition = SpecialMoveManager.FLOOR_POS;

        int n = SpecialRoulette.PointTable.Length;
        var panels = new MeshRenderer[n];
        for (int i = 0; i < n; i++)
        {
            float x0 = PanelEdges[i], x1 = PanelEdges[i + 1];
            float width = x1 - x0 - 0.04f;
            SceneObject p = SceneObject.CreateTemplate("Bonus_" + i);
            p.Transform.SetParent(floor.Transform, false);
            p.Transform.LocalPosition = new Vector3((x0 + x1) * 0.5f, PanelTop - PanelHeight * 0.5f, 0f);
            MeshRenderer r = p.AddComponent<MeshRenderer>();
            Color zone = UpgradeSprites.ZoneColors[i];
            r.Mesh = MeshFactory.PaintByNormal(MeshFactory.Box(width, PanelHeight, PanelDepth),
                nrm => nrm.Y > 0.5f ? Color.White : Color.Lerp(Color.White, Color.Black, 0.25f));
            r.Material = new Material("BonusPanel" + i) { Color = zone };
            p.AddComponent<BoxCollider2D>().Size = new Vector2(width, PanelHeight);
            panels[i] = r;

            // Resting on the panel means lying in this box over its top.
            SceneObject zoneBox = SceneObject.CreateTemplate("Zone");
            zoneBox.Tag = "Bonus_" + i;
            zoneBox.Transform.SetParent(p.Transform, false);
            zoneBox.Transform.LocalPosition = new Vector3(0f, PanelHeight * 0.5f + 0.25f, 0f);
            BoxCollider2D sensor = zoneBox.AddComponent<BoxCollider2D>();
            sensor.Size = new Vector2(width, 0.5f);
            sensor.IsTrigger = true;

            SceneObject label = SceneObject.CreateTemplate("Number");
            label.Transform.SetParent(p.Transform, false);
            // On the long last panel the number stays near its start, where the camera first sees it.
            label.Transform.LocalPosition = new Vector3(MathF.Min(0f, x0 + 0.7f - (x0 + x1) * 0.5f), 0f, -PanelDepth * 0.5f - 0.01f);
            label.Transform.LocalScale = new Vector3(0.004f);
            KitText text = label.AddComponent<KitText>();
            text.Text = SpecialRoulette.PointTable[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.FontSize = 60f;
            text.Color = Color.White;
            text.OutlineWidth = 5f;
            text.OutlineColor = UiBuild.Outline;
        }

        // The slab under the panels, and a post at the far end.
        Block(floor.Transform, "Base", new Vector3((PanelEdges[0] + PanelEdges[^1]) * 0.5f, PanelTop - PanelHeight - 0.35f, 0f),
            new Vector3(PanelEdges[^1] - PanelEdges[0] + 0.2f, 0.7f, PanelDepth + 0.2f), Color.FromHex("#6A5A8A"));
        Block(floor.Transform, "EndPost", new Vector3(PanelEdges[^1] + 0.3f, PanelTop + 0.6f, 0f), new Vector3(0.6f, 1.8f, PanelDepth + 0.2f),
            Color.FromHex("#FFC93A"));
        floor.SetActive(false);
        return (floor, panels);
    }

    private static void Block(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.PaintByNormal(MeshFactory.Box(size), n => n.Y > 0.5f ? Color.White : Color.Lerp(Color.White, Color.Black, 0.3f));
        r.Material = new Material(name) { Color = color };
    }
}
