/*
 * Builds the template objects for the stage gimmicks in code. Build makes one explosion, hands it
 * to all five bombs, and stores the bombs and the trampoline in fields of a GimmickListManager,
 * whose object it returns. Models are collected in MeshParts and joined into a single "Model"
 * child, while colliders are sized by hand beside them. Heights are measured from Base, which
 * lands on the floor because 0.2 + 0.6 × (-1/3) = 0. The bomb list, ColliderSizes and the blast
 * effects all run barrel, drum, poly tank, large cylinder, small cylinder, and that order must
 * stay the same in each.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The gimmick catalogue: the five bombs (explosive barrel, oil drum, poly tank, large and small
/// gas cylinder), their explosion and the trampoline. Gimmicks are authored so that placed as the
/// battle places them (scale 0.6 under the stage, local y 0.2) they stand on the floor: their
/// base is at local y -1/3.
/// </summary>
public static class GimmickContent
{
    public const string ManagerName = "GimmickListManager";
    public const string ExplosionName = "GimmickExplosion";

    /// <summary>The floor line in a gimmick's own units.</summary>
    public const float Base = -1f / 3f;

    /// <summary>The explosion lives in world units under the stage (600 world units per stage unit).</summary>
    public const float StageScale = 600f;

    /// <summary>Width of the blast column per bomb kind, in world units.</summary>
    public static readonly float[] ColliderSizes = [1100f, 1200f, 950f, 1400f, 1000f];

    public static SceneObject Build()
    {
        SceneObject obj = SceneObject.CreateTemplate(ManagerName);
        GimmickListManager manager = obj.AddComponent<GimmickListManager>();
        // Made before the list because each bomb takes a reference to it; all five share this one
        // template, so a change to it reaches every kind.
        SceneObject explosion = Explosion();
        manager.bomList =
        [
            Bomb("Bom_Barrel", Bom.BOM.BARREL, Barrel(), new Vector2(0.56f, 0.62f), explosion),
            Bomb("Bom_Drum", Bom.BOM.DRUM, Drum(), new Vector2(0.56f, 0.7f), explosion),
            Bomb("Bom_PolyTank", Bom.BOM.POLYTANK, PolyTank(), new Vector2(0.5f, 0.58f), explosion),
            Bomb("Bom_GasCylinderLarge", Bom.BOM.GASCYLINDER_LARGE, GasCylinder(0.17f, 0.78f, Color.FromHex("#FFC93C"), Color.FromHex("#E0463A")), new Vector2(0.36f, 0.9f), explosion),
            Bomb("Bom_GasCylinderSmall", Bom.BOM.GASCYLINDER_SMALL, GasCylinder(0.14f, 0.46f, Color.FromHex("#3FA7F0"), Color.White), new Vector2(0.3f, 0.56f), explosion),
        ];
        manager.trampoline = TrampolineTemplate();
        return obj;
    }

    // ---- bombs -----------------------------------------------------------------------

    private static SceneObject Bomb(string name, Bom.BOM kind, MeshParts model, Vector2 size, SceneObject explosion)
    {
        SceneObject root = SceneObject.CreateTemplate(name);
        model.ToObject("Model", root.Transform);
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        // The size comes from the caller and isn't measured from the model, so a reshaped model
        // needs a new size in Build.
        box.Size = size;
        // Raising the centre by half the height puts the box's bottom on the floor line. For the
        // barrel, -0.333 + 0.31 = -0.023, so the box runs from -0.333 to 0.287.
        box.Offset = new Vector2(0f, Base + size.Y * 0.5f);
        box.IsTrigger = true;
        Bom bom = root.AddComponent<Bom>();
        bom.bom = kind;
        bom.explosionPrefab = explosion;
        return root;
    }

    /// <summary>A red explosive barrel with dark hoops and a yellow warning mark.</summary>
    private static MeshParts Barrel()
    {
        const float h = 0.62f;
        var m = new MeshParts();
        // Half an outline, from the axis at the bottom round to the axis at the top. Starting and
        // ending at x = 0 closes both ends when it is spun. It is centred on y = 0, hence the lift
        // of h / 2 below.
        Vector2[] profile = [new(0f, -h / 2f), new(0.24f, -h / 2f), new(0.28f, -h / 4f), new(0.29f, 0f), new(0.28f, h / 4f), new(0.24f, h / 2f), new(0f, h / 2f)];
        m.Add(MeshFactory.Lathe(profile, 12), Color.FromHex("#E2473A"), new Vector3(0f, Base + h / 2f, 0f));
        // At these heights the barrel's radius is about 0.276, so hoops of 0.295 stand out by
        // roughly 0.02.
        foreach (float y in new[] { -0.17f, 0.17f })
            m.Add(MeshFactory.Cylinder(0.295f, 0.045f, 12), Color.FromHex("#5A2A2A"), new Vector3(0f, Base + h / 2f + y, 0f));
        // The disc's centre is 0.005 above the barrel's top and its thickness 0.02, so it is
        // partly sunk and no two faces share a plane.
        m.Add(MeshFactory.Cylinder(0.2f, 0.02f, 12), Color.FromHex("#B73329"), new Vector3(0f, Base + h + 0.005f, 0f));
        Vector2[] mark = [new(0f, 0.11f), new(0.1f, -0.07f), new(-0.1f, -0.07f)];
        m.Add(MeshFactory.Extrude(mark, 0.02f, Color.FromHex("#FFD23F"), Color.FromHex("#E0A91C")), new Vector3(0f, Base + h / 2f, -0.285f));
        // Set at a lower z than the yellow triangle, so the dark stroke shows in front of it and
        // isn't buried.
        m.Add(MeshFactory.Extrude([new(-0.015f, 0.06f), new(0.015f, 0.06f), new(0.01f, -0.02f), new(-0.01f, -0.02f)], 0.03f, Color.FromHex("#3A2424")), new Vector3(0f, Base + h / 2f, -0.3f));
        return m;
    }

    /// <summary>A blue steel oil drum with raised ribs and a grey lid.</summary>
    private static MeshParts Drum()
    {
        const float h = 0.7f;
        var m = new MeshParts();
        m.Add(MeshFactory.Cylinder(0.27f, h, 14), Color.FromHex("#2F7FD8"), new Vector3(0f, Base + h / 2f, 0f));
        // Offsets from the drum's middle. The gap between the two inner ribs, about -0.09 to 0.09,
        // leaves room for the yellow label, which reaches 0.06 either way.
        foreach (float y in new[] { -0.3f, -0.11f, 0.11f, 0.3f })
            m.Add(MeshFactory.Cylinder(0.285f, 0.035f, 14), Color.FromHex("#5BA6F2"), new Vector3(0f, Base + h / 2f + y, 0f));
        m.Add(MeshFactory.Cylinder(0.25f, 0.02f, 14), Color.FromHex("#C9D3DE"), new Vector3(0f, Base + h + 0.005f, 0f));
        m.Add(MeshFactory.Cylinder(0.04f, 0.04f, 8), Color.FromHex("#8A96A3"), new Vector3(0.12f, Base + h + 0.02f, 0f));
        m.Add(MeshFactory.Box(0.2f, 0.12f, 0.02f), Color.FromHex("#FFD23F"), new Vector3(0f, Base + h / 2f, -0.27f));
        return m;
    }

    /// <summary>A green plastic fuel tank with a handle and a spout.</summary>
    private static MeshParts PolyTank()
    {
        var m = new MeshParts();
        // This outline starts at y = 0 rather than being centred, so the tank is placed at Base
        // with no half-height added. The handle uses the same coordinates and begins at 0.54, the
        // tank's top.
        Vector2[] side = [new(-0.22f, 0f), new(0.22f, 0f), new(0.22f, 0.44f), new(0.12f, 0.54f), new(-0.22f, 0.54f)];
        m.Add(MeshFactory.Extrude(side, 0.26f, Color.FromHex("#4CC25A"), Color.FromHex("#319A41")), new Vector3(0f, Base, 0f));
        Vector2[] handle = [new(-0.18f, 0.54f), new(0.02f, 0.54f), new(0.02f, 0.64f), new(-0.18f, 0.64f)];
        m.Add(MeshFactory.Extrude(handle, 0.08f, Color.FromHex("#3AA94A")), new Vector3(0f, Base, 0f));
        // Placed over the sloping corner between (0.22, 0.44) and (0.12, 0.54), and tilted about z
        // to lean outward there.
        m.Add(MeshFactory.Cylinder(0.045f, 0.12f, 8), Color.FromHex("#FFD23F"), new Vector3(0.17f, Base + 0.55f, 0f), euler: new Vector3(0f, 0f, -35f));
        m.Add(MeshFactory.Box(0.34f, 0.04f, 0.02f), Color.FromHex("#2C7D38"), new Vector3(0f, Base + 0.2f, -0.135f));
        m.Add(MeshFactory.Box(0.34f, 0.04f, 0.02f), Color.FromHex("#2C7D38"), new Vector3(0f, Base + 0.3f, -0.135f));
        return m;
    }

    /// <summary>A gas cylinder of <paramref name="radius"/> and <paramref name="height"/>, with a band and a brass valve.</summary>
    private static MeshParts GasCylinder(float radius, float height, Color body, Color band)
    {
        var m = new MeshParts();
        // The wall stops one radius short of the height to leave room for the dome. The valve
        // still rises above the given height: at radius 0.17 and height 0.78 the wall ends at 0.61
        // and the valve's top is near 0.84, which is why that bomb's collider is 0.9 tall.
        float straight = height - radius;
        m.Add(MeshFactory.Cylinder(radius, straight, 12), body, new Vector3(0f, Base + straight / 2f, 0f));
        // Centred on the wall's upper end, so the lower half is hidden inside; the 0.8 scale
        // flattens the visible half into a shoulder.
        m.Add(MeshFactory.Sphere(radius, 1), body, new Vector3(0f, Base + straight, 0f), new Vector3(1f, 0.8f, 1f));
        m.Add(MeshFactory.Cylinder(radius * 1.03f, height * 0.1f, 12), band, new Vector3(0f, Base + straight * 0.62f, 0f));
        m.Add(MeshFactory.Cylinder(radius * 0.3f, radius * 0.8f, 8), Color.FromHex("#C99A3A"), new Vector3(0f, Base + straight + radius * 0.9f, 0f));
        m.Add(MeshFactory.Cylinder(radius * 0.45f, radius * 0.15f, 8), Color.FromHex("#8A6A2A"), new Vector3(0f, Base + straight + radius * 1.3f, 0f));
        // Centred at half its 0.03 thickness, so the foot ring's underside lies exactly on the
        // floor line.
        m.Add(MeshFactory.Cylinder(radius * 1.05f, 0.03f, 12), Color.FromHex("#4A4F5A"), new Vector3(0f, Base + 0.015f, 0f));
        return m;
    }

    // ---- explosion -------------------------------------------------------------------

    /// <summary>
    /// The explosion: tagged "Explosion", scaled to world units under the stage, a trigger column
    /// (off until the bomb sets it), and one blast effect per bomb kind, hidden.
    /// </summary>
    private static SceneObject Explosion()
    {
        SceneObject root = SceneObject.CreateTemplate(ExplosionName);
        root.Tag = GimmickExplosion.TAG;
        // Cancels the stage's scale of 600, so the collider sizes and effect offsets below can be
        // written directly in world units.
        root.Transform.LocalScale = new Vector3(1f / StageScale);
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        // Only a starting width, the barrel's; the widths for all kinds go to the component as an
        // array below.
        box.Size = new Vector2(ColliderSizes[0], GimmickExplosion.COLUMN_HEIGHT);
        box.IsTrigger = true;
        box.Enabled = false;
        GimmickExplosion blast = root.AddComponent<GimmickExplosion>();
        blast.collider = box;
        // A copy, so that writing to the component's array can't alter the shared static table.
        blast.colliderSize = (float[])ColliderSizes.Clone();
        (string Name, float Size, Color Fire, Color Smoke)[] kinds =
        [
            ("Blast_Barrel", 330f, Color.FromHex("#FF8A2A"), Color.FromHex("#4A4040")),
            ("Blast_Drum", 360f, Color.FromHex("#FF6A1C"), Color.FromHex("#2E2A2E")),
            ("Blast_PolyTank", 300f, Color.FromHex("#FFB23A"), Color.FromHex("#5A5048")),
            ("Blast_GasCylinderLarge", 420f, Color.FromHex("#FFD26A"), Color.FromHex("#6A6670")),
            ("Blast_GasCylinderSmall", 320f, Color.FromHex("#8AC8FF"), Color.FromHex("#707888")),
        ];
        var effects = new SceneObject[kinds.Length];
        // Each effect is stored at the index of its row in kinds, so reordering the rows reorders
        // explosionEffect too.
        for (int i = 0; i < kinds.Length; i++)
        {
            SceneObject effect = StageEffects.Blast(kinds[i].Name, kinds[i].Size, kinds[i].Fire, kinds[i].Smoke);
            effect.Transform.SetParent(root.Transform, false);
            // In world units because of the root's scale: 120 up is 0.2 stage units, and the
            // negative z is the side away from the backdrop.
            effect.Transform.LocalPosition = new Vector3(0f, 120f, -60f);
            effect.SetActive(false);
            effects[i] = effect;
        }
        blast.explosionEffect = effects;
        return root;
    }

    // ---- trampoline ------------------------------------------------------------------

    /// <summary>A round trampoline: red and yellow rim, blue mat, short legs; its top is a trigger tagged "Trampoline".</summary>
    private static SceneObject TrampolineTemplate()
    {
        SceneObject root = SceneObject.CreateTemplate("Trampoline");
        root.Tag = "Trampoline";
        var m = new MeshParts();
        const float top = Base + 0.2f;
        for (int i = 0; i < 4; i++)
        {
            // The half step puts the legs on the diagonals, at 45, 135, 225 and 315 degrees.
            float a = MathF.Tau * (i + 0.5f) / 4f;
            // Centred 0.1 above the floor line with a height of 0.2, so each leg reaches from the
            // floor to the rim's level.
            m.Add(MeshFactory.Cylinder(0.03f, 0.2f, 6), Color.FromHex("#4A4F5A"), new Vector3(0.4f * MathF.Cos(a), Base + 0.1f, 0.4f * MathF.Sin(a)));
        }
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            // The colours alternate cleanly all the way round only because the number of segments
            // is even.
            Color c = i % 2 == 0 ? Color.FromHex("#F04A4A") : Color.FromHex("#FFD23F");
            // The turn of 90 degrees minus the angle lays each box's long side along the circle.
            // At angle 0 the box is at +x and turned by 90, so its length runs along z. Centres
            // are about 0.24 apart for boxes 0.22 long, so changing the count or the radius means
            // changing the length.
            m.Add(MeshFactory.Box(0.22f, 0.06f, 0.09f), c, new Vector3(0.46f * MathF.Cos(a), top, 0.46f * MathF.Sin(a)), euler: new Vector3(0f, -a * MathUtil.Rad2Deg + 90f, 0f));
        }
        m.Add(MeshFactory.Cylinder(0.42f, 0.03f, 16), Color.FromHex("#2F6FE0"), new Vector3(0f, top - 0.005f, 0f));
        // Its upper face is 0.0175 above top and the mat's is 0.01, so the lighter disc shows
        // instead of merging with the mat.
        m.Add(MeshFactory.Cylinder(0.18f, 0.035f, 12), Color.FromHex("#5BA6F2"), new Vector3(0f, top, 0f));
        m.ToObject("Model", root.Transform);
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.9f, 0.16f);
        // With a height of 0.16 the trigger runs from 0.04 below the rim's middle to 0.12 above
        // it, so it covers the space just over the mat and not the legs.
        box.Offset = new Vector2(0f, top + 0.04f);
        box.IsTrigger = true;
        root.AddComponent<Trampoline>().pos = Trampoline.POS.CENTER;
        return root;
    }
}
