using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The face of a clipped kit sprite: the shown sprite, colour, scale and the clip rectangle.</summary>
public class ClippedSpriteController : SpriteController
{
    /// <summary>The cached kit clipped sprite.</summary>
    [NotCopied] protected KitClippedSprite? mThisSliced;
    [NotCopied] private bool _nameCached;
    [NotCopied] private SpriteRect region;

    public KitClippedSprite? Clipped => mThisSliced ??= GetComponent<KitClippedSprite>();

    /// <summary>Name of the shown sprite; once read or written the name sticks, even an empty one.</summary>
    public new string TextureName
    {
        get
        {
            if (_nameCached) return mTextureName ?? "";
            KitClippedSprite? s = Clipped;
            if (s is null || s.Collection is null) return CacheName("");
            return CacheName(s.Collection.GetDefinition(s.SpriteId)?.Name ?? "");
        }
        set
        {
            CacheName(value);
            KitClippedSprite? s = Clipped;
            if (s?.Collection is null) return;
            int id = s.Collection.GetSpriteIdByName(value);
            s.SpriteId = id;
            s.SpriteId = id;
        }
    }

    private string CacheName(string name)
    {
        mTextureName = name;
        _nameCached = true;
        return name;
    }

    protected override void OnFirstFrame()
    {
        mDefTextureName = TextureName;
        if (Define.IsEnglishLanguage() && ENGLISH_CHANGE_FLG) TextureName = mDefTextureName + Define.TEXTURE_ENGLISH_NAME;
    }

    protected override void OnEnabled()
    {
        if (!ENGLISH_CHANGE_FLG || string.IsNullOrEmpty(mDefTextureName)) return;
        string english = mDefTextureName + Define.TEXTURE_ENGLISH_NAME;
        if (Define.IsEnglishLanguage())
        {
            if (TextureName != english) TextureName = english;
        }
        else if (TextureName != mDefTextureName)
        {
            TextureName = mDefTextureName;
        }
    }

    public new float ColorR
    {
        get => Color.R;
        set => Color = Color with { R = value };
    }

    public new float ColorG
    {
        get => Color.G;
        set => Color = Color with { G = value };
    }

    public new float ColorB
    {
        get => Color.B;
        set => Color = Color with { B = value };
    }

    public new float ColorA
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    public new Color Color
    {
        get => Clipped?.Color ?? Color.White;
        set
        {
            if (Clipped is KitClippedSprite s) s.Color = value;
        }
    }

    public Color32 Color32
    {
        get => Color;
        set => Color = value;
    }

    public new float ScaleX
    {
        get => Clipped?.Scale.X ?? 1f;
        set
        {
            if (Clipped is KitClippedSprite s) s.Scale = s.Scale with { X = value };
        }
    }

    public new float ScaleY
    {
        get => Clipped?.Scale.Y ?? 1f;
        set
        {
            if (Clipped is KitClippedSprite s) s.Scale = s.Scale with { Y = value };
        }
    }

    /// <summary>Get: (x, y) of the kit scale. Set: the kit scale becomes (x, y, 0).</summary>
    public new Vector2 Scale
    {
        get => Clipped is KitClippedSprite s ? new Vector2(s.Scale.X, s.Scale.Y) : Vector2.One;
        set
        {
            if (Clipped is KitClippedSprite s) s.Scale = new Vector3(value.X, value.Y, 0f);
        }
    }

    public float RegionX
    {
        get => Clipped?.ClipRect.X ?? 0f;
        set => SetRegion(r => r with { X = value });
    }

    public float RegionY
    {
        get => Clipped?.ClipRect.Y ?? 0f;
        set => SetRegion(r => r with { Y = value });
    }

    public float RegionW
    {
        get => Clipped?.ClipRect.Width ?? 0f;
        set => SetRegion(r => r with { Width = value });
    }

    public float RegionH
    {
        get => Clipped?.ClipRect.Height ?? 0f;
        set => SetRegion(r => r with { Height = value });
    }

    private void SetRegion(Func<SpriteRect, SpriteRect> change)
    {
        if (Clipped is not KitClippedSprite s) return;
        region = change(s.ClipRect);
        s.ClipRect = region;
    }
}
