/*
 * Sets up a small scene that shows up to six fighters, each playing one clip with simple props in
 * its hands. Build is the entry point: it adds camera, light and backdrop, then for each entry
 * lets Resolve find the hold kind and clip, AddFighter make the figure and AddLabel write the
 * name. Clips come from FighterControllers.Default, so the preview shows what the content files
 * give the game. The props are meshes made in code by Sword, Hammer, Bat, Gun and Bow, and Hold
 * hangs them on the hand anchors before the figure is instantiated.
 */
using System.Globalization;
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// A developer look at the fighters: six of them on a platform in two rows of three, each looping
/// one clip with a stand-in of what its hold kind carries, named underneath. The desktop program
/// shows it with "--set rigpreview=1" ("rigclips=KIND:State,ClipName,…" picks the clips,
/// "rigtime=0.4" holds every clip at that fraction of its length).
/// </summary>
public static class RigPreview
{
    /// <summary>
    /// Same form as a "rigclips" setting after splitting; the first three stand in the front row
    /// and the rest behind.
    /// </summary>
    public static readonly string[] DefaultEntries =
    [
        "TWO_HANDED_SWORD:Idle", "TWO_HANDED_SWORD:Attack1", "GUN:Attack1",
        "TWO_HANDED_SWORD:Run", "TWO_HANDED_SWORD:Fall", "TWO_HANDED_SWORD:Dance2",
    ];

    /// <summary>
    /// Distances in scene units: Spacing between neighbours, RowDepth between the rows,
    /// PlatformMargin from each row to the platform's edge. The camera, the platform and the front
    /// labels are worked out from these, so a change here moves them as well.
    /// </summary>
    private const float Spacing = 1.3f;
    private const float RowDepth = 3.2f;
    private const float Facing = 125f;
    private const float PlatformMargin = 1f;

    /// <summary>
    /// Builds the preview in the current scene and answers the fighters' animators. An entry is
    /// "KIND:State" (a state of that hold kind's controller) or a clip name; an unknown one is
    /// logged and shows the sword idle. With <paramref name="freezeAt"/> from 0 to 1 every clip
    /// holds that moment.
    /// </summary>
    public static List<Animator> Build(IReadOnlyList<string>? entries = null, float freezeAt = -1f)
    {
        // Null means the defaults, while an empty list gives the stage without fighters.
        entries ??= DefaultEntries;
        AddCamera();
        AddBackdrop();
        var animators = new List<Animator>();
        // Entries past the sixth are ignored, since the stage has two rows of three places.
        for (int i = 0; i < Math.Min(entries.Count, 6); i++)
        {
            (WeaponListManager.WeaponType kind, AnimationClip? clip) = Resolve(entries[i].Trim());
            // Columns run left, middle, right: index 0 stands at x -1.3, z 0 and index 4 at x 0, z
            // 3.2.
            var position = new Vector3((i % 3 - 1) * Spacing, 0f, i < 3 ? 0f : RowDepth);
            animators.Add(AddFighter(i, kind, clip, position, freezeAt));
            // Front-row names go on the platform's edge, back-row names above the heads.
            Vector3 labelAt = i < 3 ? new Vector3(position.X, -0.2f, -PlatformMargin - 0.05f) : position + new Vector3(0f, 2.1f, 0f);
            // The question mark tells an entry that was not found from a clip that really plays,
            // as the figure itself falls back to the sword's idle.
            AddLabel(clip is null ? entries[i] + "?" : clip.Name, labelAt);
        }
        return animators;
    }

    /// <summary>Splits a "rigclips" setting; empty gives the default entries.</summary>
    public static IReadOnlyList<string> ParseEntries(string setting)
    {
        // Pieces that are blank after trimming are dropped, so "GUN:Idle, ,Run" gives two entries
        // and " , " gives the defaults.
        string[] parts = setting.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return parts.Length == 0 ? DefaultEntries : parts;
    }

    /// <summary>
    /// Tries "KIND:State" first, then takes the whole entry as a clip name. A null clip means
    /// nothing was found; the kind is still valid and decides the props.
    /// </summary>
    private static (WeaponListManager.WeaponType Kind, AnimationClip? Clip) Resolve(string entry)
    {
        IReadOnlyDictionary<WeaponListManager.WeaponType, AnimatorController> controllers = FighterControllers.Default;
        int colon = entry.IndexOf(':');
        // ContainsKey also turns away numbers that parse as the enum without being one of its
        // values. An entry with an unknown kind, or with nothing before the colon, goes on to the
        // search by clip name.
        if (colon > 0 && Enum.TryParse(entry[..colon], out WeaponListManager.WeaponType kind) && controllers.ContainsKey(kind))
        {
            // A state that exists but has no clip is treated like a missing one.
            AnimationClip? clip = controllers[kind].FindState(entry[(colon + 1)..])?.Clip;
            if (clip is null) Log.Warning($"rig preview: {kind} has no state {entry[(colon + 1)..]}");
            return (kind, clip);
        }
        // Kinds may share a clip; the first controller that has it decides which props the fighter
        // carries.
        foreach ((WeaponListManager.WeaponType k, AnimatorController c) in controllers)
            foreach (AnimatorState s in c.States)
                if (s.Clip?.Name == entry) return (k, s.Clip);
        Log.Warning($"rig preview: no clip or state {entry}");
        return (WeaponListManager.WeaponType.TWO_HANDED_SWORD, null);
    }

    /// <summary>
    /// Builds a template with props and animator, then places an instance of it in the scene. The
    /// instance's animator is returned, so what the caller changes acts on the visible figure.
    /// </summary>
    private static Animator AddFighter(int index, WeaponListManager.WeaponType kind, AnimationClip? clip, Vector3 position, float freezeAt)
    {
        SceneObject template = HumanoidRig.Build("Fighter " + index.ToString(CultureInfo.InvariantCulture));
        HumanoidBody body = template.GetComponent<HumanoidBody>()!;
        if (index % 2 == 1)
        {
            // Every other fighter in an enemy's colours.
            body.SetMaterial(HumanoidRig.TopSlot, new Material("Top") { Color = new Color(0.86f, 0.3f, 0.32f) });
            body.SetMaterial(HumanoidRig.BottomSlot, new Material("Bottom") { Color = new Color(0.32f, 0.3f, 0.4f) });
        }
        // Props go on the template ahead of Instantiate, so that the figure in the scene carries
        // them.
        AddProps(body, kind);

        var controller = new AnimatorController("Preview");
        // A controller with a single looping state keeps the clip apart from the game's
        // transitions, so an attack repeats here and does not end in Idle. The lookup may itself
        // give null if the sword's Idle has no clip.
        controller.AddState("Preview", clip ?? FighterControllers.Get(WeaponListManager.WeaponType.TWO_HANDED_SWORD).FindState(FighterAnimation.Idle)?.Clip, loop: true);
        Animator animator = template.AddComponent<Animator>();
        animator.Controller = controller;

        SceneObject fighter = SceneObject.Instantiate(template);
        fighter.Transform.Position = position;
        fighter.Transform.LocalEulerAngles = new Vector3(0f, Facing, 0f);
        Animator live = fighter.GetComponent<Animator>()!;
        if (freezeAt >= 0f)
        {
            // Play jumps to the chosen fraction, and speed 0 then holds it there. A value of 1.5
            // is held at 1, and a negative one, like the default -1, lets the clip run.
            live.Play("Preview", Math.Clamp(freezeAt, 0f, 1f));
            live.Speed = 0f;
        }
        return live;
    }

    /// <summary>
    /// Hangs the props for a hold kind on the hand anchors; a kind not listed here leaves the hands
    /// empty.
    /// </summary>
    private static void AddProps(HumanoidBody body, WeaponListManager.WeaponType kind)
    {
        switch (kind)
        {
            case WeaponListManager.WeaponType.TWO_HANDED_SWORD:
                Hold(body.RightHandAnchor, "Sword", Sword(1f));
                break;
            case WeaponListManager.WeaponType.DUAL_WIELD:
                // Both hands get the same sword at 0.7 of full size, which puts the tip at about
                // 0.62 from the fist and not 0.88.
                Hold(body.RightHandAnchor, "Sword", Sword(0.7f));
                Hold(body.LeftHandAnchor, "Sword", Sword(0.7f));
                break;
            case WeaponListManager.WeaponType.HUMMER:
                Hold(body.RightHandAnchor, "Hammer", Hammer());
                break;
            case WeaponListManager.WeaponType.TWO_HANDED_BLUNT_INSTRUMENT:
                Hold(body.RightHandAnchor, "Bat", Bat());
                break;
            case WeaponListManager.WeaponType.GUN:
                Hold(GunGrip(body.RightHandAnchor), "Gun", Gun());
                break;
            case WeaponListManager.WeaponType.BOW:
                Hold(body.RightHandAnchor, "Bow", Bow());
                break;
        }
    }

    /// <summary>
    /// The gun turned in the hand as the fight holds it (the held sword's gun grip, then the
    /// model's own tilt in it), so that its barrel points where the fight's shots go.
    /// </summary>
    private static Transform? GunGrip(Transform? anchor)
    {
        // Null is passed on to Hold, which then adds nothing.
        if (anchor is null) return null;
        SceneObject grip = SceneObject.CreateTemplate("GunGrip");
        grip.Transform.SetParent(anchor, false);
        grip.Transform.LocalEulerAngles = new Vector3(21.157f, 92.774f, 85.44601f);
        SceneObject tilt = SceneObject.CreateTemplate("GunTilt");
        tilt.Transform.SetParent(grip.Transform, false);
        tilt.Transform.LocalEulerAngles = new Vector3(0f, 0f, 5f);
        // The inner object is returned, so the gun gets both turns: its own 5 degrees about z
        // inside the grip's rotation. Setting both on one object would mean working out a combined
        // set of angles.
        return tilt.Transform;
    }

    /// <summary>
    /// Adds the mesh as a child of the anchor, so it follows the hand through the clip. Without an
    /// anchor the fighter goes without the prop.
    /// </summary>
    private static void Hold(Transform? anchor, string name, Mesh mesh)
    {
        if (anchor is null) return;
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(anchor, false);
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name);
    }

    // ---- stand-in props: +y is the business end, the fist holds the origin ---------------

    private static readonly Color Steel = new(0.76f, 0.82f, 0.9f);
    private static readonly Color SteelSide = new(0.58f, 0.64f, 0.74f);
    private static readonly Color Gold = new(0.96f, 0.76f, 0.26f);
    private static readonly Color Grip = new(0.5f, 0.3f, 0.17f);
    private static readonly Color Dark = new(0.28f, 0.3f, 0.36f);

    /// <summary>
    /// Outlines are drawn in x and y and given depth by Extrude. Along y the handle runs from -0.14
    /// to 0.06, the guard from 0.06 to 0.11 and the blade from 0.1 to 0.88, so guard and blade
    /// overlap slightly and leave no gap.
    /// </summary>
    private static Mesh Sword(float size)
    {
        Vector2[] blade = [new(0f, 0.88f), new(0.055f, 0.78f), new(0.055f, 0.1f), new(-0.055f, 0.1f), new(-0.055f, 0.78f)];
        Vector2[] guard = [new(-0.16f, 0.06f), new(0.16f, 0.06f), new(0.16f, 0.11f), new(-0.16f, 0.11f)];
        Vector2[] handle = [new(-0.03f, -0.14f), new(0.03f, -0.14f), new(0.03f, 0.06f), new(-0.03f, 0.06f)];
        // Scaling is about the origin, which lies inside the handle, so the fist still closes on
        // the handle at other sizes.
        Matrix4x4 s = Matrix4x4.CreateScale(size);
        return MeshFactory.Combine("Sword",
            (MeshFactory.Extrude(blade, 0.03f, Steel, SteelSide), s),
            (MeshFactory.Extrude(guard, 0.07f, Gold), s),
            (MeshFactory.Extrude(handle, 0.05f, Grip), s));
    }

    /// <summary>
    /// With boxes centred on their translation, the handle spans y -0.2 to 0.6 and the head 0.5 to
    /// 0.7, so the handle ends inside the head.
    /// </summary>
    private static Mesh Hammer() => MeshFactory.Combine("Hammer",
        (MeshFactory.Paint(MeshFactory.Box(0.06f, 0.8f, 0.06f), Grip), Matrix4x4.CreateTranslation(0f, 0.2f, 0f)),
        (MeshFactory.Paint(MeshFactory.Box(0.34f, 0.2f, 0.2f), Dark), Matrix4x4.CreateTranslation(0f, 0.6f, 0f)));

    /// <summary>
    /// The two capsule centres are 0.5 apart, less than half their lengths together (0.25 + 0.325),
    /// so the handle runs into the thicker part.
    /// </summary>
    private static Mesh Bat() => MeshFactory.Combine("Bat",
        (MeshFactory.Paint(MeshFactory.Capsule(0.05f, 0.5f, 8, 2), Grip), Matrix4x4.CreateTranslation(0f, 0.05f, 0f)),
        (MeshFactory.Paint(MeshFactory.Capsule(0.085f, 0.65f, 8, 2), new Color(0.78f, 0.58f, 0.36f)), Matrix4x4.CreateTranslation(0f, 0.55f, 0f)));

    /// <summary>
    /// Unlike the other props, the long side lies along x, from -0.04 to 0.38 for a centred box;
    /// the turns in GunGrip are made for that direction.
    /// </summary>
    private static Mesh Gun() => MeshFactory.Combine("Gun",
        (MeshFactory.Paint(MeshFactory.Box(0.42f, 0.11f, 0.07f), Dark), Matrix4x4.CreateTranslation(0.17f, 0.08f, 0f)),
        (MeshFactory.Paint(MeshFactory.Box(0.07f, 0.18f, 0.06f), Grip), Matrix4x4.CreateTranslation(-0.01f, -0.02f, 0f)));

    /// <summary>
    /// Traces the bow as one closed outline of 22 points, 11 along the outer curve and 11 along the
    /// inner, over angles from -1.1 to 1.1 radians.
    /// </summary>
    private static Mesh Bow()
    {
        var arc = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            float a = -1.1f + 2.2f * i / 10f;
            // At angle 0 the outer curve is at x (0.12 + 0.5 - 0.5) * 1.1 = 0.132, and the inner
            // one at 0.077, so the bow is 0.055 thick at the hand.
            arc.Add(new Vector2(0.12f + 0.5f * MathF.Cos(a) - 0.5f, 0.5f * MathF.Sin(a)) * 1.1f);
        }
        // Runs backwards so that the outline turns round at the tip; going forwards again would
        // make its edges cross.
        for (int i = 10; i >= 0; i--)
        {
            float a = -1.1f + 2.2f * i / 10f;
            arc.Add(new Vector2(0.12f + 0.45f * MathF.Cos(a) - 0.5f, 0.47f * MathF.Sin(a)) * 1.1f);
        }
        return MeshFactory.Extrude(arc, 0.04f, new Color(0.62f, 0.4f, 0.22f));
    }

    // ---- the stage -------------------------------------------------------------------

    private static void AddCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        obj.Transform.Position = new Vector3(0f, 5.2f, -7.6f);
        // Aims midway between the two rows, a little above the waist. The position has to be set
        // first, because the direction is worked out from it.
        obj.Transform.LookAt(new Vector3(0f, 1.1f, RowDepth / 2f));
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 44f;
        // The same colour as the lowest sky stop in AddBackdrop; keep the two equal, or an edge
        // can show where the sky ends below.
        camera.BackgroundColor = new Color(0.99f, 0.86f, 0.71f);

        var sun = new SceneObject("Sun");
        // The direction slopes down and towards +z, the way the camera looks, so the light comes
        // from the camera's side.
        sun.Transform.Rotation = Euler.LookRotation(new Vector3(0.55f, -0.75f, 0.45f), Vector3.UnitY);
        sun.AddComponent<Light>().Intensity = 0.8f;
    }

    private static void AddBackdrop()
    {
        (float Y, Color Color)[] stops =
        [
            (-12f, new Color(0.99f, 0.86f, 0.71f)),
            (2f, new Color(0.64f, 0.8f, 0.96f)),
            (16f, new Color(0.24f, 0.45f, 0.82f)),
        ];
        var b = new MeshBuilder();
        // Joins each stop to the next, so three stops give two quads, from y -12 to 2 and from 2
        // to 16, facing the camera.
        for (int i = 0; i + 1 < stops.Length; i++)
            b.AddQuad(new Vector3(-30f, stops[i].Y, 0f), new Vector3(30f, stops[i].Y, 0f), new Vector3(30f, stops[i + 1].Y, 0f), new Vector3(-30f, stops[i + 1].Y, 0f), -Vector3.UnitZ);
        var sky = new SceneObject("Sky");
        sky.Transform.Position = new Vector3(0f, 0f, 25f);
        MeshRenderer sr = sky.AddComponent<MeshRenderer>();
        // Each vertex takes the colour of the stop at its height, with a small tolerance for float
        // error. First throws when no stop matches, so the sky mesh may have vertices only at stop
        // heights.
        sr.Mesh = MeshFactory.PaintByPosition(b.ToMesh("Sky"), p => stops.First(s => MathF.Abs(s.Y - p.Y) < 1e-3f).Color);
        sr.Material = new Material("Sky") { Lit = false };

        var platform = new SceneObject("Platform");
        // Half the platform's height of 0.5 below zero, so the top of a centred box lies at y 0,
        // where the fighters stand. In depth it reaches from -1 to 4.2, and the front labels at
        // -1.05 hang just before its face.
        platform.Transform.Position = new Vector3(0f, -0.25f, RowDepth / 2f);
        MeshRenderer pr = platform.AddComponent<MeshRenderer>();
        // Faces whose normal points up get the green; the sides and the underside get the brown.
        pr.Mesh = MeshFactory.PaintByNormal(MeshFactory.Box(4.6f, 0.5f, RowDepth + 2f * PlatformMargin),
            n => n.Y > 0.5f ? new Color(0.56f, 0.8f, 0.45f) : new Color(0.62f, 0.45f, 0.32f));
        pr.Material = new Material("Platform");
    }

    /// <summary>
    /// The label is a scene object of its own and not a child of the fighter, so it stays still
    /// while the figure moves.
    /// </summary>
    private static void AddLabel(string text, Vector3 at)
    {
        var obj = new SceneObject("Label");
        obj.Transform.Position = at;
        TextLabel label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 0.22f;
        label.Color = Color.White;
        label.OutlineWidth = 0.012f;
    }
}
