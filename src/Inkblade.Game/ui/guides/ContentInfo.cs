using Inkblade.Platform;

namespace Inkblade.Game.Guider;

/// <summary>A rectangle lifted onto the spotlight mask while it shows, and where it came from.</summary>
public sealed class ContentInfo
{
    public RectTransform me;
    public Transform? parent;
    public int index;

    public ContentInfo(RectTransform rect)
    {
        me = rect;
        parent = rect.Transform.Parent;
        index = rect.Transform.GetSiblingIndex();
    }
}
