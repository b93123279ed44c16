/*
 * Builds two cards of scale animations: a star whose pulse reacts to being held, and a row of
 * capsules that breathe at different speeds. The animation is left to the components,
 * `ObjectStress` and `ScalingProduction`, which are only configured here. `Gizmo` attaches an
 * outline to the star's press area and to each capsule.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

public static partial class PeripheryPreview
{
    private static void Pulses(SceneObject root)
    {
        SceneObject stress = Card(root, "Pulse that stops while pressed", 200f, 480f);
        SceneObject target = UiBuild.Node("Target", stress, new Vector2(0f, -10f), -0.1f);
        // The collider sits on the parent and only the star is handed to the pulse, so the press
        // area stays 300 × 300 while the star changes size.
        target.AddComponent<BoxCollider>().Size = new Vector3(300f, 300f, 0f);
        KitSprite star = UiBuild.Sprite(target, PeripherySprites.CollectionName, "spark", Vector2.Zero, CardOrder + 4, 2.6f, "Star");
        star.SetSprite(PeripherySprites.Collection, "spark");
        ObjectStress pulse = target.AddComponent<ObjectStress>();
        pulse.mSprite = [star.Transform];
        // Read after the star is built, so that the recorded size is the scale it really starts
        // from.
        pulse.mSpriteSize = [star.Transform.LocalScale];
        Caption(stress, "Hold it: the pulse freezes; it resumes 0.2 s after you let go", new Vector2(0f, -165f), 24f);
        Gizmo(target, GizmoManager.GizmoType.WIRE_CUBE, new Vector3(300f, 300f, 0f), Color.FromHex("#FF4F7B"));

        SceneObject breathing = Card(root, "Breathing scale", 720f, 440f);
        for (int i = 0; i < PeripherySprites.CapsuleColours.Length; i++)
        {
            string colour = PeripherySprites.CapsuleColours[i];
            KitSprite capsule = UiBuild.Sprite(breathing, PeripherySprites.CollectionName, "capsule_" + colour, new Vector2(-250f + 125f * i, 0f), CardOrder + 4, 0.7f, colour);
            capsule.SetSprite(PeripherySprites.Collection, "capsule_" + colour);
            ScalingProduction scaling = capsule.SceneObject.AddComponent<ScalingProduction>();
            // Each capsule is faster than the one before (3, 3.6, 4.2 and so on), so they drift
            // out of step.
            scaling.mScalingSpeed = 3f + i * 0.6f;
            scaling.mScalingSize = new Vector3(0.08f, 0.08f, 0f);
            Gizmo(capsule.SceneObject, GizmoManager.GizmoType.WIRE_SPHERE, new Vector3(60f, 0f, 0f), Color.FromHex("#3A9BF0"));
        }
        Caption(breathing, "start scale + sin(time × speed) × size", new Vector2(0f, -150f), 24f);
        KitText hint = Caption(root, "--set gizmos=1 outlines them", UiBuild.Design(375f, 1230f), 26f);
        hint.Color = Color.White;
    }

    private static void Gizmo(SceneObject on, GizmoManager.GizmoType type, Vector3 size, Color colour)
    {
        GizmoManager gizmo = on.AddComponent<GizmoManager>();
        gizmo.gsType = type;
        gizmo.SetVec2(size);
        gizmo.SetColor(colour);
    }
}
