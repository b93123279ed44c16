using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>An ink shown as an icon: the sprite of its type, tinted with its colour for plain inks.</summary>
public class InkObj : Component
{
    public KitSprite? ink;

    /// <summary>Shows ink <paramref name="_index"/>.</summary>
    public void SetColorIndex(int _index)
    {
        InkListManager? list = InkListManager.Instance;
        if (list == null || ink == null) return;
        InkListManager.Type type = list.GetType(_index);
        ink.SetSprite(list.NameStr[(int)type]);
        ink.Color = type == InkListManager.Type.NORMAL ? list.GetColor(_index) : Color.White;
    }

    public void SetScale(float _scale) => Transform.LocalScale = new Vector3(_scale, _scale, _scale);
}
