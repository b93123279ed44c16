using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The face screens use for a plain kit sprite on the same object: the shown sprite by name,
/// colour, alpha, scale and size, and the swap to the sprite's English variant ("_English") when
/// <see cref="ENGLISH_CHANGE_FLG"/> is set in an English build.
/// </summary>
public class SpriteController : Component
{
    /// <summary>This sprite has an English variant.</summary>
    public bool ENGLISH_CHANGE_FLG;

    [NotCopied] protected string mDefTextureName = "";
    [NotCopied] protected KitSprite? mThisSprite;
    [NotCopied] protected string? mTextureName;

    public KitSprite? Sprite => mThisSprite ??= GetComponent<KitSprite>();

    /// <summary>Name of the shown sprite (cached once known); set shows the named sprite of the current collection.</summary>
    public virtual string TextureName
    {
        get
        {
            if (!string.IsNullOrEmpty(mTextureName)) return mTextureName;
            KitSprite? s = Sprite;
            if (s is null || s.Collection is null) return "";
            mTextureName = s.Collection.GetDefinition(s.SpriteId)?.Name ?? "";
            return mTextureName;
        }
        set
        {
            mTextureName = value;
            KitSprite? s = Sprite;
            if (s?.Collection is null) return;
            s.SpriteId = s.Collection.GetSpriteIdByName(value);
        }
    }

    protected override void OnFirstFrame()
    {
        if (string.IsNullOrEmpty(mDefTextureName)) mDefTextureName = TextureName;
        if (Define.IsEnglishLanguage() && ENGLISH_CHANGE_FLG)
        {
            TextureName = mDefTextureName + Define.TEXTURE_ENGLISH_NAME;
            if (GetType() == typeof(SpriteController)) Log.Info("TextureName = " + TextureName);
        }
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

    public float ColorR
    {
        get => Color.R;
        set => Color = Color with { R = value };
    }

    public float ColorG
    {
        get => Color.G;
        set => Color = Color with { G = value };
    }

    public float ColorB
    {
        get => Color.B;
        set => Color = Color with { B = value };
    }

    public float ColorA
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The kit sprite whose colour and scale this wrapper sets: the plain sprite here, the sliced or clipped one in the subclasses.</summary>
    protected virtual KitSpriteBase? Face => Sprite;

    public Color Color
    {
        get => Face?.Color ?? Color.White;
        set
        {
            if (Face is KitSpriteBase s) s.Color = value;
        }
    }

    public Color SpriteColor
    {
        get => Color;
        set => Color = value;
    }

    public float ScaleX
    {
        get => Face?.Scale.X ?? 1f;
        set
        {
            if (Face is KitSpriteBase s) s.Scale = s.Scale with { X = value };
        }
    }

    public float ScaleY
    {
        get => Face?.Scale.Y ?? 1f;
        set
        {
            if (Face is KitSpriteBase s) s.Scale = s.Scale with { Y = value };
        }
    }

    /// <summary>Get: (x, y) of the kit scale. Set: the kit scale becomes (x, y, 0).</summary>
    public Vector2 Scale
    {
        get => Face is KitSpriteBase s ? new Vector2(s.Scale.X, s.Scale.Y) : Vector2.One;
        set
        {
            if (Face is KitSpriteBase s) s.Scale = new Vector3(value.X, value.Y, 0f);
        }
    }

    public void SetScale(float scale) => SetScale(scale, scale);

    public void SetScale(float width, float height)
    {
        if (Sprite is KitSprite s) s.Scale = new Vector3(width, height, s.Scale.Z);
    }

    public void SetPositionX(float x) => Transform.Position = Transform.Position with { X = x };

    public void SetPositionY(float y) => Transform.Position = Transform.Position with { Y = y };

    public void SetPositionZ(float z) => Transform.Position = Transform.Position with { Z = z };

    public Vector3 GetSize()
    {
        if (Sprite is not KitSprite s) return Vector3.Zero;
        (Vector3 min, Vector3 max) = s.GetBounds();
        return max - min;
    }

    public Vector3 Size => GetSize();

    public SpriteCollection? CollectionData => Sprite?.Collection;

    /// <summary>Shows sprite 0 of <paramref name="newCollection"/>.</summary>
    public void SetCollectionData(SpriteCollection newCollection) => Sprite?.SetSprite(newCollection, 0);
}
