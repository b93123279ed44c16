using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>The boss level's reward chests, in stage units: a blue weapon box and a gold coin box.</summary>
public static class RewardBoxContent
{
    public static BonusStageTreasureBox Build(Transform parent, bool weapons)
    {
        Color body = weapons ? Color.FromHex("#3D7BE0") : Color.FromHex("#C9852E");
        Color trim = weapons ? Color.FromHex("#FFCF3F") : Color.FromHex("#7A4A1E");
        Color lidColour = weapons ? Color.FromHex("#5A95F0") : Color.FromHex("#E3A040");

        SceneObject box = SceneObject.CreateTemplate(weapons ? "WeaponBox" : "TreasureBox");
        box.Transform.SetParent(parent, false);
        BonusStageTreasureBox chest = box.AddComponent<BonusStageTreasureBox>();
        chest.IsWeaponBox = weapons;
        // The box hops in its parent's space when it opens; the model inside is authored in stage units.
        SceneObject model = SceneObject.CreateTemplate("Model");
        model.Transform.SetParent(box.Transform, false);
        model.Transform.LocalScale = new Vector3(ModelScale);

        Part(model.Transform, "Body", MeshFactory.Box(0.56f, 0.34f, 0.36f), body, new Vector3(0f, 0.17f, 0f));
        Part(model.Transform, "BandLeft", MeshFactory.Box(0.06f, 0.35f, 0.37f), trim, new Vector3(-0.18f, 0.175f, 0f));
        Part(model.Transform, "BandRight", MeshFactory.Box(0.06f, 0.35f, 0.37f), trim, new Vector3(0.18f, 0.175f, 0f));

        // The lid turns about its back edge (+z, away from the camera); the hinge is turned round so
        // that the box's negative opening angle swings the lid up and back.
        SceneObject hinge = SceneObject.CreateTemplate("Lid");
        hinge.Transform.SetParent(model.Transform, false);
        hinge.Transform.LocalPosition = new Vector3(0f, 0.34f, 0.18f);
        hinge.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Part(hinge.Transform, "LidTop", MeshFactory.Box(0.58f, 0.14f, 0.38f), lidColour, new Vector3(0f, 0.07f, 0.19f));
        Part(hinge.Transform, "LidBand", MeshFactory.Box(0.6f, 0.05f, 0.06f), trim, new Vector3(0f, 0.02f, 0.37f));
        Part(hinge.Transform, "Lock", MeshFactory.Box(0.08f, 0.1f, 0.04f), Color.FromHex("#FFE27A"), new Vector3(0f, -0.02f, 0.39f));
        chest.lidObj = hinge.Transform;

        // What comes out: coins, or a glowing star for the weapons.
        SceneObject burst = SceneObject.CreateTemplate("Treasure");
        burst.Transform.SetParent(model.Transform, false);
        burst.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        if (weapons)
        {
            Part(burst.Transform, "Glow", MeshFactory.Sphere(0.09f, 1), Color.FromHex("#FFF3A8"), Vector3.Zero, unlit: true);
        }
        else
        {
            for (int i = 0; i < 5; i++)
            {
                float a = i * 72f * MathF.PI / 180f;
                SceneObject coin = Part(burst.Transform, "Coin" + i, MeshFactory.Cylinder(0.07f, 0.02f, 14), Color.FromHex("#FFD34A"),
                    new Vector3(MathF.Cos(a) * 0.14f, 0.05f * i, MathF.Sin(a) * 0.08f));
                coin.Transform.LocalEulerAngles = new Vector3(90f, 0f, i * 20f);
            }
        }
        burst.SetActive(false);
        chest.treasureObj = burst;

        // A burst as the box lands from its hop: sparkles for the weapons, coins for the coin box.
        if (weapons) chest.weaponEffect = Effect(box.Transform, EffectContent.EmbodimentEffect, 7f);
        else chest.coinBurstEffect = Effect(box.Transform, EffectContent.CoinBurst, 9f);

        // The revealed weapons come out of the lid and fan out above the box (in the box's parent).
        chest.weaponCreateAnchor = Anchor(box.Transform, "WeaponCreateAnchor", new Vector3(0f, 4f, 0f));
        chest.weaponMoveAnchors =
        [
            Anchor(parent, "WeaponMoveAnchor0", new Vector3(-2.4f, 9.8f, -5f)),
            Anchor(parent, "WeaponMoveAnchor1", new Vector3(0f, 10.8f, -5f)),
            Anchor(parent, "WeaponMoveAnchor2", new Vector3(2.4f, 9.8f, -5f)),
        ];
        return chest;
    }

    /// <summary>The boxes' parent is scaled down by this, so that the opening hop stays small.</summary>
    public const float ModelScale = 10f;

    /// <summary>A copy of a one-shot effect that the box plays when it opens, kept for the next opening.</summary>
    private static SceneObject? Effect(Transform box, string name, float scale)
    {
        SceneObject? template = Engine.Current.Resources.HasTemplate(name) ? Engine.Current.Resources.LoadTemplate(name) : null;
        if (template is null) return null;
        SceneObject copy = SceneObject.CopyAsTemplate(template);
        copy.Transform.SetParent(box, false);
        copy.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        copy.Transform.LocalScale = new Vector3(scale);
        foreach (ParticleSystem ps in copy.GetComponentsInChildren<ParticleSystem>(true))
        {
            ps.DestroyWhenDone = false;
            ps.PlayOnWake = false;
            ps.Looping = false;
        }
        copy.SetActive(false);
        return copy;
    }

    private static Transform Anchor(Transform parent, string name, Vector3 at)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        return obj.Transform;
    }

    private static SceneObject Part(Transform parent, string name, Mesh mesh, Color colour, Vector3 at, bool unlit = false)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name) { Color = colour, Lit = !unlit };
        return obj;
    }
}
