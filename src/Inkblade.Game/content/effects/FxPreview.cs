/*
 * Builds a scene that shows the fight effects without the game. Register only stores Build under
 * SceneName; when the scene's objects are enumerated, Build sets the shared Lighting values, then
 * yields the camera, sun, platforms and director. The motion comes from FxPreviewDirector, which
 * swings the pivot made here and loads effects by template name, so EffectContent.Register must
 * have run first.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Developer preview of the effects ("--set fxpreview=1" instead of the game): a perspective
/// camera over a near stage and a far one in the fog, a day sky, a sword swinging with its trail,
/// and every one-shot effect replaying in a grid with its name under it.
/// </summary>
public static class FxPreview
{
    public const string SceneName = "FxPreview";

    public static readonly SkyGradient Sky = new(new Color(0.2f, 0.42f, 0.82f), new Color(0.78f, 0.88f, 0.97f), new Color(0.93f, 0.8f, 0.74f));

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    private static IEnumerable<SceneObject> Build()
    {
        Lighting.Sky = Sky;
        Lighting.FogEnabled = true;
        // Fog and the camera's background both take the sky's horizon colour, so distant platforms
        // fade into the sky. From the camera at z = -12.5 the near stage is about 13 units off,
        // before the fog starts; the far one is about 47, just short of its end.
        Lighting.FogColor = Sky.Horizon;
        Lighting.FogStart = 14f;
        Lighting.FogEnd = 48f;

        yield return Camera();
        yield return GameContent.Sun();
        // The top lies at -3.8 + 0.5 / 2 = -3.55, the height at which the director plays the dust
        // and coin effects; move them together.
        yield return Platform("Stage", new Vector3(0f, -3.8f, 0f), new Vector3(5f, 0.5f, 1.6f));
        yield return Platform("Far stage", new Vector3(-3f, -3f, 34f), new Vector3(9f, 1f, 3f));
        yield return Platform("Middle stage", new Vector3(5f, -2.6f, 16f), new Vector3(5f, 0.8f, 2f));
        yield return Director();
    }

    private static SceneObject Camera()
    {
        SceneObject obj = SceneObject.CreateTemplate("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(0f, 1.4f, -12.5f);
        obj.Transform.LookAt(new Vector3(0f, 0f, 0f));
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.ClearMode = CameraClear.Sky;
        camera.BackgroundColor = Sky.Horizon;
        return obj;
    }

    private static SceneObject Platform(string name, Vector3 position, Vector3 size)
    {
        SceneObject obj = SceneObject.CreateTemplate(name);
        obj.Transform.Position = position;
        MeshRenderer r = obj.AddComponent<MeshRenderer>();
        // Only upward faces pass 0.5, so the top is green and the sides and underside brown.
        r.Mesh = MeshFactory.PaintByNormal(MeshFactory.Box(size), n => n.Y > 0.5f ? new Color(0.56f, 0.8f, 0.45f) : new Color(0.62f, 0.45f, 0.32f));
        r.Material = new Material(name);
        return obj;
    }

    private static SceneObject Director()
    {
        SceneObject root = SceneObject.CreateTemplate("FxPreviewDirector");
        FxPreviewDirector director = root.AddComponent<FxPreviewDirector>();

        SceneObject pivot = SceneObject.CreateTemplate("SwordPivot");
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
        director.SwordPivot = pivot.Transform;

        SceneObject blade = SceneObject.CreateTemplate("Blade");
        blade.Transform.SetParent(pivot.Transform, false);
        // Half the blade's 1.5 length, which puts its lower end on the pivot so that it turns
        // about the hilt.
        blade.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        MeshRenderer r = blade.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.PaintByNormal(MeshFactory.Box(0.14f, 1.5f, 0.06f), _ => new Color(0.74f, 0.8f, 0.9f));
        r.Material = new Material("Blade");

        SceneObject tip = SceneObject.CreateTemplate("TrailPoint");
        tip.Transform.SetParent(pivot.Transform, false);
        // A child of the pivot, so the trail hung here sweeps with the blade, 0.4 short of its
        // end.
        tip.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        director.TrailParent = tip.Transform;
        return root;
    }
}
