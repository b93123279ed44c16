using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>The overlay every screen shares: the coin counter at the top right.</summary>
public static class CommonContent
{
    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject manager = SceneObject.CreateTemplate("CommonUIManager");
        manager.Transform.SetParent(content.Transform, false);
        CommonUIManager common = manager.AddComponent<CommonUIManager>();

        SceneObject corner = UiBuild.Node("CoinCounter", ui, Vector2.Zero);
        KitAnchor anchor = corner.AddComponent<KitAnchor>();
        anchor.Anchor = KitAnchor.Point.UpperRight;
        anchor.Offset = new Vector2(-150f, -70f);

        UiBuild.Sliced(corner, "UI", "progress_back", Vector2.Zero, new Vector2(240f, 64f), 40, "Pill");
        UiBuild.Sprite(corner, "UI", "coin", new Vector2(-95f, 0f), 41, 0.8f, "Coin");
        common.pointText = UiBuild.Text(corner, "0", new Vector2(20f, 2f), 44f, 42, Color.White, 4f, name: "PointText");
        KitText add = UiBuild.Text(corner, "+0", new Vector2(20f, -50f), 40f, 42, Color.White, 4f, name: "AddPointText");
        common.addPointText = add;
    }
}
