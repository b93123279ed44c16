/*
 * Lets other code read and change a clipped sprite's name, colour and clip rectangle. Clipped
 * looks the component up, and Face hands it to the base class. TextureName keeps its own copy of
 * the name, while the Region properties read the sprite's ClipRect directly and write through
 * SetRegion. Without a sprite, region reads give 0 and region writes do nothing.
 */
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
    public override string TextureName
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
            // Cached before the sprite is looked up, so the getter returns this name even when
            // there is no collection to find it in.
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

    protected override KitSpriteBase? Face => Clipped;

    public Color32 Color32
    {
        get => Color;
        set => Color = value;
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
        // Starting from the sprite's current rectangle keeps the three values that the caller does
        // not change.
        region = change(s.ClipRect);
        s.ClipRect = region;
    }
}
