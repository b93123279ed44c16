using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// A plain floating floor in stage units (top at y 0, ends at x ±2) with its 2D floor collider;
/// it stands in when the stage catalogue has no stage to give.
/// </summary>
public static class PlainStageContent
{
    public static SceneObject Build()
    {
        SceneObject stage = SceneObject.CreateTemplate("PlainStage");
        StageData data = stage.AddComponent<StageData>();

        SceneObject floor = SceneObject.CreateTemplate("Floor");
        floor.Transform.SetParent(stage.Transform, false);
        floor.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        MeshRenderer r = floor.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.PaintByNormal(MeshFactory.Box(4f, 0.5f, 1.3f),
            n => n.Y > 0.5f ? Color.FromHex("#8CD26A") : n.Y < -0.5f ? Color.FromHex("#7A5436") : Color.FromHex("#B07A4F"));
        r.Material = new Material("Floor");
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.5f);
        data.floorObjects = [floor];

        // A grass lip along the front edge and the rock the floor floats on.
        Part(stage.Transform, "Grass", MeshFactory.Box(4.04f, 0.08f, 1.34f), Color.FromHex("#6FBF52"), new Vector3(0f, -0.03f, 0f), Vector3.One);
        Mesh rock = MeshFactory.Lathe([new Vector2(0f, -1.7f), new Vector2(0.3f, -1.35f), new Vector2(0.55f, -0.9f), new Vector2(0.62f, -0.5f)], 9);
        Part(stage.Transform, "Rock", rock, Color.FromHex("#9A8C7C"), Vector3.Zero, new Vector3(3.1f, 1f, 1f));

        // Small props at the ends.
        Part(stage.Transform, "BushLeft", MeshFactory.Sphere(0.18f, 1), Color.FromHex("#5DAE4A"), new Vector3(-1.75f, 0.08f, 0.45f), new Vector3(1.3f, 0.9f, 1f));
        Part(stage.Transform, "BushRight", MeshFactory.Sphere(0.16f, 1), Color.FromHex("#5DAE4A"), new Vector3(1.72f, 0.07f, 0.5f), new Vector3(1.3f, 0.9f, 1f));
        Part(stage.Transform, "StoneLeft", MeshFactory.Sphere(0.1f, 0), Color.FromHex("#A7ADB8"), new Vector3(-1.45f, 0.04f, 0.52f), new Vector3(1.3f, 0.8f, 1f));
        Part(stage.Transform, "StoneRight", MeshFactory.Sphere(0.11f, 0), Color.FromHex("#A7ADB8"), new Vector3(1.5f, 0.04f, 0.46f), new Vector3(1.3f, 0.8f, 1f));
        return stage;
    }

    private static void Part(Transform parent, string name, Mesh mesh, Color colour, Vector3 at, Vector3 scale)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = new Material(name) { Color = colour };
    }
}
