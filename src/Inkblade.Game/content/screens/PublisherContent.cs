using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The publisher layer's objects in the content: the rewarded-video facade, the analytics manager
/// and the ad layer with the title's anchor for the small video ad (180 × 180 under the coin counter).
/// </summary>
public static class PublisherContent
{
    public static void Build(SceneObject content, SceneObject ui)
    {
        SceneObject managers = SceneObject.CreateTemplate("Publisher");
        managers.Transform.SetParent(content.Transform, false);
        managers.AddComponent<AdManager>();
        managers.AddComponent<TjDataManager>();
        OriginAdsRect ads = managers.AddComponent<OriginAdsRect>();

        // Under the counter, below the logo and its tagline, at the right edge.
        ads.pushItem = Anchor(ui, "PushItem", new Vector2(-110f, -490f), new Vector2(180f, 180f));
        // In the skin shop: beside the buy button, clear of the preview and the tabs.
        ads.pushItem2 = Anchor(ui, "PushItem2", new Vector2(-80f, -645f), new Vector2(120f, 120f));
        ads.realTrans = Anchor(ui, "RealTrans", new Vector2(-375f, -900f), new Vector2(450f, 340f));
    }

    private static UiRect Anchor(SceneObject ui, string name, Vector2 offset, Vector2 size)
    {
        SceneObject obj = UiBuild.Node(name, ui, Vector2.Zero);
        KitAnchor anchor = obj.AddComponent<KitAnchor>();
        anchor.Anchor = KitAnchor.Point.UpperRight;
        anchor.Offset = offset;
        UiRect rect = obj.AddComponent<UiRect>();
        rect.Size = size;
        return rect;
    }
}
