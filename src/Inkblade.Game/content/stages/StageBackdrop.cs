using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The fight's painted horizon: one backdrop sprite of the "Stages" collection on a large quad
/// far behind the stage. It hangs under "StageBackdrop", an object at the world origin scaled like
/// the battle's stage anchor (600 world units per stage unit), so it is placed in stage units:
/// 44 units wide, 40 units behind the fight line, its land just under the fighters' eye level.
/// </summary>
public static class StageBackdrop
{
    public const string Name = "StageBackdrop";
    public const float StageScale = 600f;
    public const float Width = 44f;
    public static readonly Vector3 Position = new(0f, 1f, 40f);

    /// <summary>The backdrop under <paramref name="parent"/>; its sprite object stays hidden until a sprite is set.</summary>
    public static KitSprite Build(Transform parent)
    {
        SceneObject root = SceneObject.CreateTemplate(Name);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalScale = new Vector3(StageScale);
        SceneObject obj = SceneObject.CreateTemplate("BackGroundSprite");
        obj.Transform.SetParent(root.Transform, false);
        obj.Transform.LocalPosition = Position;
        KitSprite sprite = obj.AddComponent<KitSprite>();
        sprite.SetSprite(UiBuild.Collection(DrawScene.STAGE_SPRITES), StageSprites.BackName(0, 0));
        float k = Width / StageSprites.BackWidth;
        sprite.Scale = new Vector3(k, k, 1f);
        obj.SetActive(false);
        return sprite;
    }
}
