using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Developer look at a stage ("--set stagepreview=N", N a stage index or "bonus") instead of the
/// game: the stage under a stage anchor of the battle's scale, its sky and fog ("stagesky=0…5"),
/// its backdrop, a bomb of every kind, the trampolines and two stand-in fighters, seen from a
/// battle-like camera (6 stage units in front, 2 above, 60° high). "stageblast=T" sets the middle
/// bomb off after T seconds; "stagesplash=T" drops a splash into the stage's water after T seconds;
/// "stageopen=T" hits the bonus stage's box open from T seconds on.
/// </summary>
public static class StagePreview
{
    public const string SceneName = "StagePreview";
    public const float StageScale = 600f;

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, Build);

    private static IEnumerable<SceneObject> Build()
    {
        yield return Camera();
        yield return GameContent.Sun();
        SceneObject root = SceneObject.CreateTemplate("Preview");
        StagePreviewDirector director = root.AddComponent<StagePreviewDirector>();
        director.stageList = StageContent.Build();
        director.stageList.Transform.SetParent(root.Transform, false);
        director.gimmickList = GimmickContent.Build();
        director.gimmickList.Transform.SetParent(root.Transform, false);
        SceneObject anchor = SceneObject.CreateTemplate("StageAnchor");
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalScale = new Vector3(StageScale);
        director.stageAnchor = anchor.Transform;
        director.backdrop = StageBackdrop.Build(root.Transform);
        Fighter(anchor.Transform, new Vector3(-0.8f, 0f, 0f), Color.FromHex("#F4F1EA"), Color.FromHex("#7FD0FF"));
        Fighter(anchor.Transform, new Vector3(0.8f, 0f, 0f), Color.FromHex("#F25C54"), Color.FromHex("#FFD23F"));
        yield return root;
    }

    private static SceneObject Camera()
    {
        SceneObject obj = SceneObject.CreateTemplate("Main Camera");
        obj.Tag = "MainCamera";
        obj.Transform.Position = new Vector3(0f, 2f, -6.5f) * StageScale;
        obj.Transform.EulerAngles = new Vector3(10f, 0f, 0f);
        Camera camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 30f;
        camera.FarClip = 60000f;
        camera.ClearMode = CameraClear.Sky;
        return obj;
    }

    /// <summary>A stand-in fighter 0.72 stage units tall, to judge the stage's scale.</summary>
    private static void Fighter(Transform anchor, Vector3 at, Color body, Color trim)
    {
        var m = new MeshParts();
        m.Add(MeshFactory.Capsule(0.13f, 0.42f, 10, 3), body, new Vector3(0f, 0.33f, 0f));
        m.Add(MeshFactory.Sphere(0.13f, 1), body, new Vector3(0f, 0.6f, 0f));
        m.Add(MeshFactory.Capsule(0.05f, 0.24f, 8, 2), trim, new Vector3(-0.07f, 0.12f, 0f));
        m.Add(MeshFactory.Capsule(0.05f, 0.24f, 8, 2), trim, new Vector3(0.07f, 0.12f, 0f));
        m.Add(MeshFactory.Box(0.28f, 0.05f, 0.27f), trim, new Vector3(0f, 0.33f, 0f));
        m.ToObject("StandIn", anchor, at);
    }
}
