/*
 * Builds the object templates for the playable stages and the bonus stage out of primitive meshes,
 * 2D colliders and a few gameplay components. Build is the entry point: it runs one method per
 * stage and hands the results to a StageListManager. Each stage method first calls Stage, which
 * makes the root, the StageData, the floor and the clouds, then adds its own scenery to the
 * returned floor or root. Shapes are gathered in a MeshParts and turned into a scene object by
 * ToObject, so nothing is attached until that call. Collision lies in the x-y plane only; z serves
 * depth and looks, with the camera on the negative side.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The stage catalogue: four stages (a grassy cliff over a lake, a desert mesa with a conveyor,
/// a snowy peak with ice portals beneath, a suspension bridge over a chasm with a river) and the
/// bonus stage. Every stage is authored in stage units: the floor is a static box whose top is
/// local y 0 and whose ends are exactly x -2 and +2, with its 3D slab over the same span; below
/// it hangs only scenery that holds nothing up. Each stage has two cloud tiles that scroll.
/// </summary>
public static class StageContent
{
    public const string ManagerName = "StageListManager";
    /// <summary>
    /// Half the floor's length in x. The collider, the slab and the bridge planks derive from it,
    /// while props, cliffs, posts and portals use literal positions, so changing it means moving
    /// those by hand.
    /// </summary>
    public const float HalfWidth = 2f;
    /// <summary>
    /// The slab's size along z, from -0.7 at the front to 0.7 at the back. Most props stand near z
    /// 0.5 to 0.65, behind the fight line at z 0 but still on the slab.
    /// </summary>
    public const float FloorDepth = 1.4f;

    /// <summary>The tiles live under a holder of this scale, so their 6 units a second are a slow drift.</summary>
    public const float TileHolderScale = 0.1f;
    /// <summary>
    /// Length of one cloud tile in holder units. Under the 0.1 holder scale it covers 40 stage
    /// units, and the second tile starts exactly this far along so that the two join.
    /// </summary>
    public const float TilePeriod = 400f;

    /// <summary>
    /// Returns a new template on each call. The order of the stageData array is the stage order, so
    /// inserting a stage shifts the index of those after it; the bonus stage is kept apart from
    /// that list.
    /// </summary>
    public static SceneObject Build()
    {
        SceneObject obj = SceneObject.CreateTemplate(ManagerName);
        StageListManager manager = obj.AddComponent<StageListManager>();
        manager.stageData = [GrassyCliff(), DesertMesa(), SnowyPeak(), SuspensionBridge()];
        manager.bonusStageData = BonusStage();
        return obj;
    }

    /// <summary>
    /// The colours one stage shares between its slab, its rock and its clouds. Being a record
    /// struct, it can be copied with a single colour changed, as the bonus stage does.
    /// </summary>
    private readonly record struct Look(Color Top, Color Side, Color Rock, Color RockDark, Color Cloud);

    private static readonly Look Grass = new(Color.FromHex("#7ED36A"), Color.FromHex("#A06E46"), Color.FromHex("#8C6A52"), Color.FromHex("#6A5448"), Color.White);
    private static readonly Look Sand = new(Color.FromHex("#F4C47A"), Color.FromHex("#D2733E"), Color.FromHex("#C8683C"), Color.FromHex("#9E4A2C"), Color.FromHex("#FFF1D8"));
    private static readonly Look Snow = new(Color.FromHex("#F6FBFF"), Color.FromHex("#8FA5C8"), Color.FromHex("#7D8FB0"), Color.FromHex("#5E6E90"), Color.White);
    private static readonly Look Wood = new(Color.FromHex("#D39A5C"), Color.FromHex("#8A5A32"), Color.FromHex("#7C6E8E"), Color.FromHex("#5E526E"), Color.FromHex("#F2F4FA"));

    // ---- the stages ------------------------------------------------------------------

    private static SceneObject GrassyCliff()
    {
        (SceneObject root, StageData data) = Stage("Stage_GrassyCliff", Grass);
        // Stage fills floorObjects with exactly one floor before it returns, which makes index 0
        // valid here and in the other stage methods. Island and props are parented to that floor
        // and follow it if it moves.
        Transform floor = data.floorObjects[0].Transform;
        Island(floor, Grass, 1.7f);
        var props = new MeshParts();
        Tree(props, new Vector3(-1.72f, 0f, 0.5f), 1f);
        Tree(props, new Vector3(1.6f, 0f, 0.55f), 0.8f);
        Bush(props, new Vector3(-1.3f, 0f, 0.6f), Color.FromHex("#4FB04A"));
        Bush(props, new Vector3(1.85f, 0f, -0.45f), Color.FromHex("#5CBF55"));
        Flowers(props, -0.9f, 0.9f, 0.62f);
        Rock(props, new Vector3(-1.85f, 0f, -0.5f), 0.12f, Color.FromHex("#A0A6B4"));
        props.ToObject("Props", floor);
        // The lake belongs to the root, not to the floor, so it stays put if the floor moves. It
        // spans x -8 to 8 and z -3 to 9, well past both ends of the floor.
        Water(root, "Lake", new Vector3(0f, -4.2f, 3f), new Vector2(16f, 12f), Color.FromHex("#4FB6F0"));
        return root;
    }

    private static SceneObject DesertMesa()
    {
        (SceneObject root, StageData data) = Stage("Stage_DesertMesa", Sand);
        Transform floor = data.floorObjects[0].Transform;
        Mesa(floor, Sand);
        var props = new MeshParts();
        Cactus(props, new Vector3(-1.7f, 0f, 0.55f), 1f);
        Cactus(props, new Vector3(1.75f, 0f, 0.5f), 0.75f);
        Rock(props, new Vector3(1.3f, 0f, 0.62f), 0.14f, Color.FromHex("#B8643A"));
        Rock(props, new Vector3(-1.35f, 0f, -0.55f), 0.1f, Color.FromHex("#C97A4A"));
        props.ToObject("Props", floor);
        // The belt is the one part of this stage's dressing with a collider and a script of its
        // own; the mesa and the props are only meshes.
        Road(floor);
        return root;
    }

    private static SceneObject SnowyPeak()
    {
        (SceneObject root, StageData data) = Stage("Stage_SnowyPeak", Snow);
        Transform floor = data.floorObjects[0].Transform;
        Island(floor, Snow, 1.9f);
        var icicles = new MeshParts();
        for (int i = 0; i < 9; i++)
        {
            // Nine icicles run from x -1.75 to 1.77. The remainder cycles 0, 1, 2, which gives
            // lengths 0.12, 0.20 and 0.28 in turn: uneven to the eye, yet the same on every build.
            float x = -1.75f + i * 0.44f, len = 0.12f + 0.08f * ((i * 7) % 3);
            // The profile lists radius and height from the tip up, and its last point returns to
            // the axis to close the top. At y -0.3 the icicles hang from the slab's underside,
            // close to the front edge at z -0.7.
            icicles.Add(MeshFactory.Lathe([new(0f, -len), new(0.045f, 0f), new(0f, 0.001f)], 5), Color.FromHex("#CDEBFF"), new Vector3(x, -0.3f, -0.66f));
        }
        icicles.ToObject("Icicles", floor);
        var props = new MeshParts();
        Pine(props, new Vector3(-1.7f, 0f, 0.5f), 1f);
        Pine(props, new Vector3(-1.35f, 0f, 0.65f), 0.65f);
        Pine(props, new Vector3(1.7f, 0f, 0.52f), 0.85f);
        Snowman(props, new Vector3(1.3f, 0f, 0.62f));
        props.ToObject("Props", floor);
        // Portals go under the root because they lie below and outside the floor. Their trigger
        // depth of y -2.7 clears the island, whose tip is at -0.3 - 1.9 = -2.2.
        Portals(root, Color.FromHex("#7FD8FF"));
        return root;
    }

    private static SceneObject SuspensionBridge()
    {
        (SceneObject root, StageData data) = Stage("Stage_SuspensionBridge", Wood, slab: false);
        // Marks the stage for code that treats a bridge differently. The slab was left out for
        // this stage, but the floor collider is still there, so Bridge only has to draw the deck.
        data.isSuspensionBridge = true;
        Transform floor = data.floorObjects[0].Transform;
        Bridge(floor);
        Cliffs(root.Transform);
        return root;
    }

    /// <summary>The bonus stage: a golden-trimmed meadow with coin arches, a weapon rack, and the two boxes to hit open.</summary>
    private static SceneObject BonusStage()
    {
        // Copies the grass colours and replaces only the top, so sides, rock and clouds match the
        // grassy stage.
        Look gold = Grass with { Top = Color.FromHex("#9BE07A") };
        (SceneObject root, StageData data) = Stage("Stage_Bonus", gold);
        Transform floor = data.floorObjects[0].Transform;
        Island(floor, gold, 1.7f);
        var trim = new MeshParts();
        trim.Add(MeshFactory.Box(2f * HalfWidth, 0.05f, 0.04f), Color.FromHex("#FFD23F"), new Vector3(0f, -0.03f, -FloorDepth / 2f - 0.01f));
        trim.ToObject("Trim", floor);

        var coins = new MeshParts();
        for (int i = 0; i < 9; i++)
        {
            // Dividing by 8 for nine coins puts one at each end of the half circle. Coin 0 is at x
            // 0.45, y 0.25, coin 4 at the crown, x -0.3, y 1.0, and coin 8 at x -1.05, y 0.25. The
            // quarter turn about x makes the flat faces look along z, towards the camera.
            float a = MathF.PI * i / 8f;
            coins.Add(MeshFactory.Cylinder(0.09f, 0.03f, 10), Color.FromHex("#FFC93C"), new Vector3(-0.3f + 0.75f * MathF.Cos(a), 0.25f + 0.75f * MathF.Sin(a), 0.55f), euler: new Vector3(90f, 0f, 0f));
        }
        SceneObject arch = coins.ToObject("CoinArch", root.Transform);
        var piles = new MeshParts();
        // Coins are 0.03 thick and centred 0.015 above their base, so each rests on the one below:
        // six reach y 0.18. The 0.02 shift on odd coins keeps the pile from looking like a solid
        // cylinder.
        for (int i = 0; i < 6; i++) piles.Add(MeshFactory.Cylinder(0.1f, 0.03f, 10), Color.FromHex("#FFD23F"), new Vector3(-1.6f + 0.02f * (i % 2), 0.015f + 0.03f * i, 0.45f));
        for (int i = 0; i < 4; i++) piles.Add(MeshFactory.Cylinder(0.1f, 0.03f, 10), Color.FromHex("#FFC93C"), new Vector3(1.75f, 0.015f + 0.03f * i, 0.5f));
        SceneObject pile = piles.ToObject("CoinPiles", root.Transform);
        data.coinBonusStage = [arch, pile];

        var rack = new MeshParts();
        rack.Add(MeshFactory.Box(0.9f, 0.06f, 0.12f), Color.FromHex("#8A5A32"), new Vector3(-0.3f, 0.5f, 0.6f));
        rack.Add(MeshFactory.Box(0.06f, 0.55f, 0.08f), Color.FromHex("#7A4E2C"), new Vector3(-0.72f, 0.27f, 0.6f));
        rack.Add(MeshFactory.Box(0.06f, 0.55f, 0.08f), Color.FromHex("#7A4E2C"), new Vector3(0.12f, 0.27f, 0.6f));
        for (int i = 0; i < 3; i++)
        {
            // Blades hang at x -0.58, -0.30 and -0.02, between the posts at -0.72 and 0.12. Both
            // blade and guard sit at z 0.55, in front of the rail at 0.6.
            float x = -0.58f + i * 0.28f;
            rack.Add(MeshFactory.Box(0.05f, 0.5f, 0.02f), Color.FromHex("#C9D6E6"), new Vector3(x, 0.55f, 0.55f));
            rack.Add(MeshFactory.Box(0.16f, 0.035f, 0.04f), Color.FromHex("#F2B93A"), new Vector3(x, 0.3f, 0.55f));
        }
        SceneObject weapons = rack.ToObject("WeaponRack", root.Transform);
        // The stage starts in its coin form: the coin objects stay active while the weapon rack,
        // and the weapon box below, start hidden. The two arrays in StageData let each set be
        // switched as a group.
        weapons.SetActive(false);
        data.weaponBonusStage = [weapons];

        data.bonusStageTreasureBox = Box(root.Transform, "TreasureBox", false, Color.FromHex("#D98A42"), Color.FromHex("#FFD23F"));
        data.bonusStageWeaponBox = Box(root.Transform, "WeaponBox", true, Color.FromHex("#4A8FE0"), Color.FromHex("#E8EEF6"));
        // Both boxes stand at the same BonusBoxX, so only one may show at a time. Box returns the
        // component on the inner object; its parent is the holder, and hiding that hides the whole
        // box. The null-forgiving mark relies on Box having set that parent.
        data.bonusStageWeaponBox.Transform.Parent!.SceneObject.SetActive(false);
        return root;
    }

    // ---- shared parts ----------------------------------------------------------------

    /// <summary>A stage root with its data, the floor (static box: top y 0, ends ±2) and the two cloud tiles.</summary>
    private static (SceneObject Root, StageData Data) Stage(string name, Look look, bool slab = true)
    {
        // Every stage goes through here first. The tuple gives the caller both the root, for
        // things that stand apart from the floor, and the data, for the floor itself and further
        // settings.
        SceneObject root = SceneObject.CreateTemplate(name);
        StageData data = root.AddComponent<StageData>();

        SceneObject floor = SceneObject.CreateTemplate("Floor_0");
        floor.Transform.SetParent(root.Transform, false);
        BoxCollider2D box = floor.AddComponent<BoxCollider2D>();
        // Size and offset belong together: 0.5 tall and moved down by 0.25, the box spans y -0.5
        // to 0. Changing the height alone would lift or sink the walking surface away from y 0, on
        // which props, boxes and the belt are placed.
        box.Size = new Vector2(2f * HalfWidth, 0.5f);
        box.Offset = new Vector2(0f, -0.25f);
        // The bridge passes false, since planks with gaps replace the slab. Only the mesh is
        // skipped; the collider above is made either way.
        if (slab)
        {
            var m = new MeshParts();
            // The slab is 0.3 thick, so its underside is at y -0.3. Island, Mesa and the icicles
            // all start from that height and must move with it if the thickness changes.
            m.AddTopped(MeshFactory.Box(2f * HalfWidth, 0.3f, FloorDepth), look.Top, look.Side, new Vector3(0f, -0.15f, 0f));
            // A lighter lip along the front edge of the top.
            m.Add(MeshFactory.Box(2f * HalfWidth, 0.06f, 0.05f), Color.Lerp(look.Top, Color.White, 0.25f), new Vector3(0f, -0.03f, -FloorDepth / 2f - 0.02f));
            m.ToObject("FloorMesh", floor.Transform);
        }
        data.floorObjects = [floor];

        SceneObject holder = SceneObject.CreateTemplate("BackGround");
        holder.Transform.SetParent(root.Transform, false);
        // Scales the tiles' positions as well as their size: the second tile's x of 400 becomes 40
        // stage units.
        holder.Transform.LocalScale = new Vector3(TileHolderScale);
        // Different seeds give the two tiles different clouds, so the repeat is less plain, while
        // fixed seeds keep the layout the same from build to build.
        Transform a = CloudTile("Tile_0", holder.Transform, 0f, look.Cloud, 11);
        Transform b = CloudTile("Tile_1", holder.Transform, TilePeriod, look.Cloud, 23);
        data.loopBackGrounds = [a, b];
        return (root, data);
    }

    /// <summary>A sea of puffy clouds below and behind the stage, one period long, in holder units.</summary>
    private static Transform CloudTile(string name, Transform holder, float x, Color tint, int seed)
    {
        // All randomness of a tile comes from this one generator, drawn in the order x, z, radius,
        // y for each cloud. Adding or reordering a draw changes every cloud after it.
        var rng = new Random(seed);
        var m = new MeshParts();
        for (int i = 0; i < 7; i++)
        {
            // Splits the period into seven equal cells and puts a cloud near the middle of each.
            // The first middle is -200 + 28.6 = -171.4 and the last 171.4; the jitter of -15 to 14
            // keeps the main centres within the tile, though side puffs may reach over the join,
            // where the other tile carries on.
            float cx = -TilePeriod / 2f + (i + 0.5f) * TilePeriod / 7f + rng.Next(-15, 15);
            float cz = 70f + rng.Next(0, 150);
            float r = 10f + rng.Next(0, 8);
            // The upper bound of Next is exclusive, so y runs from -60 to -84. After the holder's
            // scale that is 6 to 8.4 units below the floor, and z 70 to 219 becomes 7 to 21.9
            // units behind it.
            float cy = -60f - rng.Next(0, 25);
            Color c = Color.Lerp(tint, Color.White, 0.5f);
            m.Add(MeshFactory.Sphere(r, 1), c, new Vector3(cx, cy, cz), new Vector3(1.7f, 0.6f, 1f));
            // Three smaller puffs are offset by fractions of r, so a cloud keeps its outline at
            // any size. Each is set a little nearer the camera than the main puff, to show in
            // front of it.
            m.Add(MeshFactory.Sphere(r * 0.75f, 1), c, new Vector3(cx + r * 1.1f, cy - r * 0.1f, cz - 3f), new Vector3(1.5f, 0.6f, 1f));
            m.Add(MeshFactory.Sphere(r * 0.65f, 1), c, new Vector3(cx - r * 1.1f, cy - r * 0.15f, cz - 2f), new Vector3(1.5f, 0.55f, 1f));
            m.Add(MeshFactory.Sphere(r * 0.7f, 1), c, new Vector3(cx + r * 0.2f, cy + r * 0.35f, cz - 1f), new Vector3(1.3f, 0.7f, 1f));
        }
        return m.ToObject(name, holder, new Vector3(x, 0f, 0f)).Transform;
    }

    /// <summary>A rocky underside narrower than the floor, tapering down to a point.</summary>
    private static void Island(Transform floor, Look look, float depth)
    {
        // Radius and height pairs from the bottom point to the top centre; both ends lie on the
        // axis, which closes the shape. With depth 1.7 the middle points fall at y -1.19 and about
        // -0.6.
        Vector2[] profile = [new(0f, -depth), new(0.35f, -depth * 0.7f), new(0.7f, -depth * 0.35f), new(0.92f, -0.05f), new(0.9f, 0f), new(0f, 0f)];
        var m = new MeshParts();
        // Colour is worked out on the unscaled mesh, before Add places it: height 0 gives Rock,
        // the tip gives RockDark, and y -0.85 at depth 1.7 is half way. Stretched by 2 in x, the
        // widest ring reaches 1.84, inside the floor's end at 2.
        m.Add(MeshFactory.PaintByPosition(MeshFactory.Lathe(profile, 7), p => Color.Lerp(look.Rock, look.RockDark, MathUtil.Clamp01(-p.Y / depth))),
            new Vector3(0f, -0.3f, 0.05f), new Vector3(2f, 1f, 0.72f));
        // This lump and the next reuse the profile at a smaller scale and another turn, to break
        // up the outline. At 0.55 in height this one ends at -0.3 - 0.935, about y -1.24, for a
        // depth of 1.7.
        m.Add(MeshFactory.PaintByPosition(MeshFactory.Lathe(profile, 6), p => Color.Lerp(look.Rock, look.RockDark, MathUtil.Clamp01(-p.Y / depth))),
            new Vector3(-1.1f, -0.3f, 0.1f), new Vector3(0.7f, 0.55f, 0.6f), new Vector3(0f, 30f, 0f));
        m.Add(MeshFactory.PaintByPosition(MeshFactory.Lathe(profile, 6), p => Color.Lerp(look.Rock, look.RockDark, MathUtil.Clamp01(-p.Y / depth))),
            new Vector3(1.2f, -0.3f, 0f), new Vector3(0.65f, 0.6f, 0.6f), new Vector3(0f, 10f, 0f));
        m.ToObject("Island", floor);
    }

    /// <summary>A desert mesa's column: banded red rock, flat and narrowing below the floor.</summary>
    private static void Mesa(Transform floor, Look look)
    {
        var m = new MeshParts();
        Color[] bands = [look.Side, Color.FromHex("#E8955A"), look.Rock, Color.FromHex("#DA8450"), look.RockDark];
        // Running values for the loop: y is the top of the next band, starting at the slab's
        // underside, and w is its width. Both change only after the band is added.
        float y = -0.3f, w = 3.7f;
        for (int i = 0; i < bands.Length; i++)
        {
            // Heights alternate between 0.22 and 0.26, so the five bands end at y -1.48. Widths
            // fall by 0.45 from 3.7 to 1.9, and the depth shrinks by 5 per cent of FloorDepth per
            // band.
            float h = 0.22f + 0.04f * (i % 2);
            m.Add(MeshFactory.Box(w, h, FloorDepth * (0.95f - 0.05f * i)), bands[i], new Vector3(0f, y - h / 2f, 0.03f * i));
            y -= h;
            w -= 0.45f;
        }
        // Hangs the closing cone from the y the loop left behind, so it stays joined to the last
        // band when bands are added or resized.
        m.Add(MeshFactory.Lathe([new(0f, -0.8f), new(0.5f, 0f), new(0f, 0.001f)], 6), look.RockDark, new Vector3(0f, y, 0.1f), new Vector3(2.6f, 1f, 0.9f));
        m.ToObject("Mesa", floor);
    }

    /// <summary>
    /// A conveyor belt across the middle of the floor: a solid box whose top is the floor's top,
    /// chevrons pointing left, rollers at its ends.
    /// </summary>
    private static void Road(Transform floor)
    {
        SceneObject road = SceneObject.CreateTemplate("Road");
        road.Transform.SetParent(floor, false);
        BoxCollider2D box = road.AddComponent<BoxCollider2D>();
        // The offset is half the height, which puts the belt's top at y 0, level with the floor
        // collider it overlaps. A higher top would make a step at x -0.7 and 0.7 for anything
        // sliding across.
        box.Size = new Vector2(1.4f, 0.1f);
        box.Offset = new Vector2(0f, -0.05f);
        road.AddComponent<RoadScript>();
        var m = new MeshParts();
        // The drawn belt reaches y 0.019, just above the slab's top, so the two surfaces don't
        // flicker through each other. The chevrons are placed higher again, at 0.024; the collider
        // doesn't follow these small lifts.
        m.Add(MeshFactory.Box(1.4f, 0.03f, 1.0f), Color.FromHex("#6A7280"), new Vector3(0f, 0.004f, 0f));
        foreach (float z in new[] { -0.52f, 0.52f }) m.Add(MeshFactory.Box(1.44f, 0.05f, 0.05f), Color.FromHex("#FF9A3C"), new Vector3(0f, 0.012f, z));
        for (int i = 0; i < 5; i++)
        {
            float x = -0.52f + i * 0.26f;
            // The tip is at x 0 and both arms trail towards positive x, so the arrow points left.
            // The outline is mirrored about y 0, and the turn about x lays it flat on the belt
            // with its arms spread along z.
            Vector2[] chevron = [new(0f, 0f), new(0.09f, 0.12f), new(0.15f, 0.12f), new(0.06f, 0f), new(0.15f, -0.12f), new(0.09f, -0.12f)];
            m.Add(MeshFactory.Extrude(chevron, 0.01f, Color.FromHex("#FFD23F")), new Vector3(x, 0.024f, 0f), euler: new Vector3(90f, 0f, 0f));
        }
        foreach (float x in new[] { -0.72f, 0.72f })
            m.Add(MeshFactory.Cylinder(0.05f, 1.02f, 8), Color.FromHex("#8A96A3"), new Vector3(x, -0.02f, 0f), euler: new Vector3(90f, 0f, 0f));
        m.ToObject("Belt", road.Transform);
    }

    /// <summary>
    /// Ice portals below both edges: whatever falls into one is carried far down to its exit, out of
    /// sight. Each portal's carrier and exit sit under the stage.
    /// </summary>
    private static void Portals(SceneObject root, Color glow)
    {
        // Builds the same set twice, mirrored in x. Each side has its own trigger, exit and
        // carrier, so objects falling on both sides at once don't share any of them.
        foreach (float side in new[] { -1f, 1f })
        {
            string name = side < 0f ? "Left" : "Right";
            SceneObject portal = SceneObject.CreateTemplate("Portal" + name);
            portal.Transform.SetParent(root.Transform, false);
            portal.Transform.LocalPosition = new Vector3(side * 2.75f, -2.7f, 0f);
            BoxCollider2D box = portal.AddComponent<BoxCollider2D>();
            // Centred at x 2.75, the trigger covers 2.1 to 3.4 on the right: it begins 0.1 past
            // the floor's end, to catch what drops off the edge.
            box.Size = new Vector2(1.3f, 0.3f);
            box.IsTrigger = true;
            var ring = new MeshParts();
            for (int i = 0; i < 14; i++)
            {
                // Fourteen tiles on a circle of radius 0.62. The even count lets the two colours
                // alternate all the way round without two alike meeting. The turn sets each tile's
                // long side along the circle: at angle 0 the tile sits at positive x and is turned
                // 90 degrees, to run along z.
                float a = MathF.Tau * i / 14f;
                ring.Add(MeshFactory.Box(0.24f, 0.07f, 0.1f), i % 2 == 0 ? glow : Color.White, new Vector3(0.62f * MathF.Cos(a), 0f, 0.62f * MathF.Sin(a)), euler: new Vector3(0f, -a * MathUtil.Rad2Deg + 90f, 0f));
            }
            ring.ToObject("Ring", portal.Transform);
            var disc = new MeshParts();
            disc.Add(MeshFactory.Cylinder(0.58f, 0.01f, 14), glow.WithAlpha(0.6f), Vector3.Zero);
            SceneObject glowObj = disc.ToObject("Glow", portal.Transform, lit: false);
            // Replaces the material that came with the mesh by an additive, unlit one, so that the
            // disc brightens what is behind it. The lookup expects ToObject to have put a
            // MeshRenderer on the object it returns.
            glowObj.GetComponent<MeshRenderer>()!.Material = new Material("PortalGlow") { Lit = false, Additive = true, Color = glow };

            // Exit and carrier are bare objects with no mesh or collider. The exit is 6.3 units
            // under the portal; the carrier is left at the root's origin. Both are children of the
            // stage and so go wherever it goes.
            SceneObject exit = SceneObject.CreateTemplate("PortalExit" + name);
            exit.Transform.SetParent(root.Transform, false);
            exit.Transform.LocalPosition = new Vector3(side * 2.75f, -9f, 0f);
            SceneObject carrier = SceneObject.CreateTemplate("PortalCarrier" + name);
            carrier.Transform.SetParent(root.Transform, false);
            Teleport teleport = portal.AddComponent<Teleport>();
            teleport.endPos = exit;
            teleport.carrier = carrier;
        }
    }

    /// <summary>Water far below: a wide trigger that splashes whatever falls in.</summary>
    private static void Water(SceneObject root, string name, Vector3 at, Vector2 size, Color color)
    {
        SceneObject holder = SceneObject.CreateTemplate(name);
        holder.Transform.SetParent(root.Transform, false);
        SceneObject surface = SceneObject.CreateTemplate(name + "Surface");
        surface.Transform.SetParent(holder.Transform, false);
        surface.Transform.LocalPosition = at;
        var m = new MeshParts();
        // The second component of size is the depth along z, not a height. The slab is 0.1 thick
        // and centred on the surface object, so the water's top is 0.05 above it.
        m.AddTopped(MeshFactory.Box(size.X, 0.1f, size.Y), color, Color.Lerp(color, Color.Black, 0.25f), Vector3.Zero);
        // Seven light streaks, resting on the water's top at 0.05. Widths cycle through 0.5, 0.7
        // and 0.9, and i * 37 % 10 gives rows 0, 7, 4, 1, 8, 5, 2, which scatters them in z
        // without random numbers.
        for (int i = 0; i < 7; i++)
            m.Add(MeshFactory.Box(0.5f + 0.2f * (i % 3), 0.012f, 0.05f), Color.Lerp(color, Color.White, 0.6f), new Vector3(-size.X * 0.35f + i * size.X * 0.11f, 0.056f, -size.Y * 0.3f + (i * 37 % 10) * size.Y * 0.06f));
        SceneObject mesh = m.ToObject("Water", surface.Transform);
        mesh.GetComponent<MeshRenderer>()!.Material = new Material(name) { Lit = true };
        BoxCollider2D box = surface.AddComponent<BoxCollider2D>();
        // The trigger reaches 0.3 above and below the surface object, so a fast faller has some
        // height to be caught in. Depth plays no part in the 2D test.
        box.Size = new Vector2(size.X, 0.6f);
        box.IsTrigger = true;
        WaterScript water = surface.AddComponent<WaterScript>();
        SceneObject splash = StageEffects.Splash("WaterSplash", 450f);
        // The splash is sized in world units, so its root is scaled by the inverse of the stage
        // scale to cancel the scaling it gets within a stage. Without this, 450 would be
        // multiplied again.
        splash.Transform.LocalScale = new Vector3(1f / GimmickContent.StageScale);
        water.splashEffect = splash;
    }

    /// <summary>The bridge: plank deck from -2 to +2 (top y 0), posts at both ends, sagging rope rails and hangers.</summary>
    private static void Bridge(Transform floor)
    {
        var m = new MeshParts();
        const int planks = 16;
        // 4 / 16 gives 0.25 per plank, with centres from -1.875 to 1.875. Each is drawn at 92 per
        // cent of that, leaving gaps of 0.02 that are only visual, because the floor collider is
        // one unbroken box.
        float w = 2f * HalfWidth / planks;
        for (int i = 0; i < planks; i++)
        {
            float x = -HalfWidth + (i + 0.5f) * w;
            Color c = i % 3 == 0 ? Color.FromHex("#C48A52") : i % 3 == 1 ? Color.FromHex("#D39A5C") : Color.FromHex("#BC8048");
            m.AddTopped(MeshFactory.Box(w * 0.92f, 0.09f, 1.1f), c, Color.FromHex("#8A5A32"), new Vector3(x, -0.045f, 0f));
        }
        // Two beams along the bridge. Their top is at -0.115 + 0.025 = -0.09, exactly the
        // underside of the planks.
        foreach (float z in new[] { -0.5f, 0.5f })
            m.Add(MeshFactory.Box(2f * HalfWidth, 0.05f, 0.07f), Color.FromHex("#6E4526"), new Vector3(0f, -0.115f, z));
        Color rope = Color.FromHex("#E8D3A0");
        foreach (float z in new[] { -0.58f, 0.58f })
        {
            foreach (float x in new[] { -1.95f, 1.95f })
            {
                m.AddTopped(MeshFactory.Box(0.1f, 0.8f, 0.1f), Color.FromHex("#9A6A3A"), Color.FromHex("#7A4E2C"), new Vector3(x, 0.3f, z));
                m.Add(MeshFactory.Sphere(0.05f, 0), Color.FromHex("#9A6A3A"), new Vector3(x, 0.72f, z));
            }
            const int segments = 12;
            for (int i = 0; i < segments; i++)
            {
                // Cuts the rope into twelve straight pieces 0.32 wide. Neighbours use the same
                // formula for their shared end, so the pieces meet.
                float x0 = -1.92f + 3.84f * i / segments, x1 = -1.92f + 3.84f * (i + 1) / segments;
                float y0 = RailY(x0), y1 = RailY(x1);
                var a = new Vector3(x0, y0, z);
                var b = new Vector3(x1, y1, z);
                float len = Vector3.Distance(a, b);
                float angle = MathF.Atan2(y1 - y0, x1 - x0) * MathUtil.Rad2Deg;
                // A box as long as the distance between the two points, centred half way and
                // turned about z by the slope, so its ends fall on the curve.
                m.Add(MeshFactory.Box(len, 0.025f, 0.025f), rope, (a + b) / 2f, euler: new Vector3(0f, 0f, angle));
                // Draws the hanger at the left end of each piece, from the deck at y 0 up to the
                // rope. The first piece is skipped because a post stands there; the right end gets
                // none because no piece starts at it.
                if (i > 0) m.Add(MeshFactory.Box(0.015f, y0, 0.015f), rope, new Vector3(x0, y0 / 2f, z));
            }
        }
        m.ToObject("BridgeMesh", floor);
    }

    /// <summary>
    /// Height of the rope at x, as a parabola: 0.62 at the posts, where x is 1.95 or -1.95, and
    /// 0.62 - 0.22 = 0.40 in the middle. The 1.95 must match the posts' position in Bridge.
    /// </summary>
    private static float RailY(float x) => 0.62f - 0.22f * (1f - x * x / (1.95f * 1.95f));

    /// <summary>The chasm's walls, set back behind the fight line (they start at z 0.5) so nothing falling meets them.</summary>
    private static void Cliffs(Transform root)
    {
        var m = new MeshParts();
        Color top = Color.FromHex("#8CCB6A"), face = Color.FromHex("#B58A6A"), dark = Color.FromHex("#8E6A54");
        foreach (float side in new[] { -1f, 1f })
        {
            for (int i = 0; i < 3; i++)
            {
                // Blocks step outwards at x 3.1, 4.4 and 5.7. They are 1.5 wide, so neighbours
                // overlap by 0.2 and leave no slit; the innermost edge is at 2.35, which leaves a
                // gap of 0.35 beside the floor.
                float x = side * (3.1f + i * 1.3f), h = 7f;
                // Each block stands 1.1 further back and 0.12 lower than the one before. Half the
                // depth of 2.4 taken from 1.7 gives the front at z 0.5.
                float z = 1.7f + i * 1.1f, topY = -0.02f - 0.12f * i;
                // The first matching test wins: faces pointing up get the grass colour, those
                // towards the camera the lighter rock, and the rest the dark one.
                m.Add(MeshFactory.PaintByNormal(MeshFactory.Box(1.5f, h, 2.4f), n => n.Y > 0.5f ? top : n.Z < -0.5f ? face : dark),
                    new Vector3(x, topY - h / 2f, z));
                m.Add(MeshFactory.Box(1.52f, 0.08f, 2.42f), Color.Lerp(top, Color.Black, 0.15f), new Vector3(x, topY - 0.04f, z));
            }
            m.Add(MeshFactory.Sphere(0.35f, 1), Color.FromHex("#5DAF4A"), new Vector3(side * 2.8f, 0.12f, 1.1f), new Vector3(1.2f, 0.9f, 1f));
            m.Add(MeshFactory.Sphere(0.28f, 1), Color.FromHex("#4FA043"), new Vector3(side * 3.5f, 0.1f, 1.3f), new Vector3(1.2f, 0.9f, 1f));
            // The tree stands at y -0.02, the top of the first block on its side.
            Tree(m, new Vector3(side * 3.3f, -0.02f, 2.2f), 1.3f);
        }
        m.ToObject("Cliffs", root);
    }

    /// <summary>
    /// Where the bonus box stands: its near side just ahead of the player held at the bonus
    /// stage's wall (x -0.1, body reaching to about 0.1), so that even the shortest weapons (a
    /// pair of daggers, a throwing star) reach it with a jump and a swing. The bonus stage has
    /// no time limit: a box out of a weapon's reach would hold the player there for ever.
    /// </summary>
    public const float BonusBoxX = 0.4f;

    /// <summary>A bonus box to hit open: chest, lid on a hinge at the back, coins inside; under a holder so its hop is in box units.</summary>
    private static BonusStageTreasureBox Box(Transform stage, string name, bool weaponBox, Color body, Color trim)
    {
        // The holder carries the position and the 0.1 scale, leaving the inner object free to move
        // in its own units. The chest is 6 wide, so it covers 0.6 in the stage: x 0.1 to 0.7
        // around BonusBoxX.
        SceneObject holder = SceneObject.CreateTemplate(name + "Holder");
        holder.Transform.SetParent(stage, false);
        holder.Transform.LocalPosition = new Vector3(BonusBoxX, 0f, 0f);
        holder.Transform.LocalScale = new Vector3(0.1f);
        // Built with its lock on +z and turned round to face the camera: the lid then opens with a negative turn about x.
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(holder.Transform, false);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var chest = new MeshParts();
        chest.AddTopped(MeshFactory.Box(6f, 3.6f, 4.2f), Color.Lerp(body, Color.White, 0.15f), body, new Vector3(0f, 1.8f, 0f));
        // Bands and straps are slightly larger than the body, so they stand out from its faces and
        // aren't buried in them.
        chest.Add(MeshFactory.Box(6.1f, 0.4f, 4.3f), trim, new Vector3(0f, 0.25f, 0f));
        foreach (float x in new[] { -2.2f, 2.2f }) chest.Add(MeshFactory.Box(0.5f, 3.62f, 4.25f), trim, new Vector3(x, 1.8f, 0f));
        chest.Add(MeshFactory.Box(1f, 1.2f, 0.2f), trim, new Vector3(0f, 3.1f, 2.15f));
        chest.ToObject("Body", obj.Transform);

        SceneObject hinge = SceneObject.CreateTemplate("Lid");
        hinge.Transform.SetParent(obj.Transform, false);
        // The pivot is the body's top rear edge: 3.6 is its height and 2.1 half its depth. The lid
        // mesh is pushed 2.15 forward from there, so turning the hinge swings the lid about its
        // back edge, not its middle.
        hinge.Transform.LocalPosition = new Vector3(0f, 3.6f, -2.1f);
        var lid = new MeshParts();
        lid.AddTopped(MeshFactory.Box(6.1f, 1.4f, 4.3f), Color.Lerp(body, Color.White, 0.3f), Color.Lerp(body, Color.White, 0.1f), new Vector3(0f, 0.7f, 2.15f));
        foreach (float x in new[] { -2.2f, 2.2f }) lid.Add(MeshFactory.Box(0.5f, 1.42f, 4.35f), trim, new Vector3(x, 0.7f, 2.15f));
        lid.Add(MeshFactory.Box(1f, 0.8f, 0.2f), trim, new Vector3(0f, 0.3f, 4.3f));
        lid.ToObject("LidMesh", hinge.Transform);

        var coins = new MeshParts();
        coins.Add(MeshFactory.Sphere(2.2f, 1), Color.FromHex("#FFD23F"), new Vector3(0f, 3.5f, 0f), new Vector3(1.2f, 0.45f, 0.8f));
        for (int i = 0; i < 5; i++) coins.Add(MeshFactory.Cylinder(0.6f, 0.15f, 10), Color.FromHex("#FFC93C"), new Vector3(-1.6f + i * 0.8f, 4.2f + 0.2f * (i % 2), 0.4f), euler: new Vector3(-70f, 0f, 10f * i));
        SceneObject treasure = coins.ToObject("Treasure", obj.Transform);
        // The treasure heaps up above the body's rim, into the space of the closed lid, and stays
        // hidden until it is switched on through treasureObj.
        treasure.SetActive(false);

        BoxCollider2D box = obj.AddComponent<BoxCollider2D>();
        // Five units high covers the body's 3.6 and the lid's 1.4, and the offset of half that
        // sets the bottom on the floor. As a trigger it reports hits without blocking the player.
        box.Size = new Vector2(6f, 5f);
        box.Offset = new Vector2(0f, 2.5f);
        box.IsTrigger = true;
        BonusStageTreasureBox chestBox = obj.AddComponent<BonusStageTreasureBox>();
        // Takes the hinge, not the lid's mesh, because only the hinge has its origin on the
        // turning edge.
        chestBox.lidObj = hinge.Transform;
        chestBox.treasureObj = treasure;
        chestBox.IsWeaponBox = weaponBox;
        return chestBox;
    }

    // ---- props -----------------------------------------------------------------------

    private static void Tree(MeshParts m, Vector3 at, float s)
    {
        // Sizes and offsets are multiplied by s alike, so the foot stays at the given point at any
        // scale. The crown starts at 0.20 and the trunk ends at 0.30, so they overlap.
        m.Add(MeshFactory.Cylinder(0.05f * s, 0.3f * s, 6), Color.FromHex("#8A5A32"), at + new Vector3(0f, 0.15f * s, 0f));
        m.Add(MeshFactory.Sphere(0.22f * s, 1), Color.FromHex("#4FB04A"), at + new Vector3(0f, 0.42f * s, 0f));
        m.Add(MeshFactory.Sphere(0.15f * s, 1), Color.FromHex("#66C45A"), at + new Vector3(0.1f * s, 0.55f * s, -0.05f * s));
    }

    private static void Bush(MeshParts m, Vector3 at, Color c)
    {
        // Flattened to a half-height of 0.096 around y 0.07, the bush sinks slightly into the
        // ground and shows no gap beneath.
        m.Add(MeshFactory.Sphere(0.12f, 1), c, at + new Vector3(0f, 0.07f, 0f), new Vector3(1.3f, 0.8f, 1f));
        m.Add(MeshFactory.Sphere(0.09f, 1), Color.Lerp(c, Color.White, 0.15f), at + new Vector3(0.1f, 0.06f, -0.03f));
    }

    private static void Flowers(MeshParts m, float x0, float x1, float z)
    {
        Color[] colors = [Color.FromHex("#FF6F9A"), Color.FromHex("#FFD23F"), Color.White, Color.FromHex("#9A7CFF")];
        for (int i = 0; i < 8; i++)
        {
            // Eight flowers have seven gaps, so the first is at x0 and the last at x1. Every
            // second one is moved 0.04 forward in z, to make two loose rows.
            float x = x0 + (x1 - x0) * i / 7f;
            m.Add(MeshFactory.Sphere(0.025f, 0), colors[i % colors.Length], new Vector3(x, 0.03f, z - 0.04f * (i % 2)));
        }
    }

    /// <summary>
    /// The half-height is 0.8r but the centre is only 0.5r up, so 0.3r of the rock is buried: with
    /// r 0.12, its lowest point is at y -0.036.
    /// </summary>
    private static void Rock(MeshParts m, Vector3 at, float r, Color c) =>
        m.Add(MeshFactory.Sphere(r, 0), c, at + new Vector3(0f, r * 0.5f, 0f), new Vector3(1.3f, 0.8f, 1f));

    private static void Cactus(MeshParts m, Vector3 at, float s)
    {
        Color g = Color.FromHex("#4FA85A");
        m.Add(MeshFactory.Capsule(0.07f * s, 0.6f * s, 8, 2), g, at + new Vector3(0f, 0.3f * s, 0f));
        m.Add(MeshFactory.Capsule(0.045f * s, 0.24f * s, 8, 2), g, at + new Vector3(0.12f * s, 0.36f * s, 0f));
        // The short piece lying on its side joins the trunk to the right arm. The left arm needs
        // none, since at x -0.11 with radius 0.04 it already touches the trunk's side at -0.07.
        m.Add(MeshFactory.Capsule(0.04f * s, 0.12f * s, 8, 2), g, at + new Vector3(0.085f * s, 0.26f * s, 0f), euler: new Vector3(0f, 0f, 90f));
        m.Add(MeshFactory.Capsule(0.04f * s, 0.2f * s, 8, 2), g, at + new Vector3(-0.11f * s, 0.3f * s, 0f));
        m.Add(MeshFactory.Sphere(0.025f * s, 0), Color.FromHex("#FF6F9A"), at + new Vector3(0f, 0.61f * s, 0f));
    }

    private static void Pine(MeshParts m, Vector3 at, float s)
    {
        m.Add(MeshFactory.Cylinder(0.04f * s, 0.14f * s, 6), Color.FromHex("#7A4E2C"), at + new Vector3(0f, 0.07f * s, 0f));
        for (int i = 0; i < 3; i++)
        {
            // Tiers start at 0.12, 0.28 and 0.44 with radii 0.22, 0.17 and 0.12, times s. Each is
            // 0.24 high and overlaps the next by 0.08, so the trunk doesn't show between them.
            float y = (0.12f + i * 0.16f) * s, r = (0.22f - i * 0.05f) * s;
            m.Add(MeshFactory.Lathe([new(0f, 0f), new(r, 0f), new(0f, 0.24f * s)], 7), Color.FromHex("#3E8A6A"), at + new Vector3(0f, y, 0f));
            // The snow cap shares the tier's tip, as 0.13 + 0.11 = 0.24. At its base the green
            // cone has a radius of about 0.46r, so 0.55r keeps the white outside it.
            m.Add(MeshFactory.Lathe([new(r * 0.55f, 0f), new(0f, 0.11f * s)], 7), Color.White, at + new Vector3(0f, y + 0.13f * s, 0f));
        }
    }

    private static void Snowman(MeshParts m, Vector3 at)
    {
        // The body's top at 0.23 is above the head's bottom at 0.205, which joins them. The nose
        // points to negative z, towards the camera.
        m.Add(MeshFactory.Sphere(0.12f, 1), Color.White, at + new Vector3(0f, 0.11f, 0f));
        m.Add(MeshFactory.Sphere(0.085f, 1), Color.White, at + new Vector3(0f, 0.29f, 0f));
        m.Add(MeshFactory.Sphere(0.02f, 0), Color.FromHex("#FF8A2A"), at + new Vector3(0f, 0.3f, -0.085f), new Vector3(1f, 1f, 2f));
        m.Add(MeshFactory.Cylinder(0.06f, 0.08f, 8), Color.FromHex("#2E2A44"), at + new Vector3(0f, 0.4f, 0f));
        m.Add(MeshFactory.Cylinder(0.09f, 0.015f, 8), Color.FromHex("#2E2A44"), at + new Vector3(0f, 0.36f, 0f));
    }
}
