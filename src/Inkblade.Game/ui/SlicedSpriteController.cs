/*
 * Wraps a KitSlicedSprite for code that works with a SpriteController, handing it to the base
 * class through Face. Each accessor goes through Sliced, which looks the component up on first
 * use. Without that component, dimensions and borders read as zero and writes to them are dropped.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The face of a nine-slice kit sprite: the shown sprite, colour, scale, dimensions and borders.</summary>
public class SlicedSpriteController : SpriteController
{
    [NotCopied] protected KitSlicedSprite? mThisSliced;
    [NotCopied] private bool _nameCached;

    /// <summary>
    /// A failed lookup is not remembered, so a component added later is still found.
    /// </summary>
    public KitSlicedSprite? Sliced => mThisSliced ??= GetComponent<KitSlicedSprite>();

    /// <summary>Name of the shown sprite; once read or written the name sticks, even an empty one.</summary>
    public override string TextureName
    {
        get
        {
            // After the first read the cached name answers, so a SpriteId changed directly on the
            // kit sprite does not show up here.
            if (_nameCached) return mTextureName ?? "";
            KitSlicedSprite? s = Sliced;
            if (s is null || s.Collection is null) return CacheName("");
            return CacheName(s.Collection.GetDefinition(s.SpriteId)?.Name ?? "");
        }
        set
        {
            // Cached before the checks, so the getter returns this name even when there is no
            // sprite or collection to apply it to.
            CacheName(value);
            KitSlicedSprite? s = Sliced;
            if (s?.Collection is null) return;
            int id = s.Collection.GetSpriteIdByName(value);
            s.SpriteId = id;
            s.SetSprite(id);
        }
    }

    private string CacheName(string name)
    {
        mTextureName = name;
        _nameCached = true;
        return name;
    }

    protected override KitSpriteBase? Face => Sliced;

    public Color32 Color32
    {
        get => Color;
        set => Color = value;
    }

    public Vector2 Dimensions
    {
        get => Sliced?.Dimensions ?? Vector2.Zero;
        set
        {
            if (Sliced is KitSlicedSprite s) s.Dimensions = value;
        }
    }

    public float DimensionsX
    {
        get => Dimensions.X;
        // Dimensions returns a Vector2 copy, so the changed copy has to be written back whole to
        // take effect.
        set => Dimensions = Dimensions with { X = value };
    }

    public float DimensionsY
    {
        get => Dimensions.Y;
        set => Dimensions = Dimensions with { Y = value };
    }

    public float BorderLeft
    {
        get => Sliced?.BorderLeft ?? 0f;
        set
        {
            if (Sliced is KitSlicedSprite s) s.BorderLeft = value;
        }
    }

    public float BorderRight
    {
        get => Sliced?.BorderRight ?? 0f;
        set
        {
            if (Sliced is KitSlicedSprite s) s.BorderRight = value;
        }
    }

    public float BorderTop
    {
        get => Sliced?.BorderTop ?? 0f;
        set
        {
            if (Sliced is KitSlicedSprite s) s.BorderTop = value;
        }
    }

    public float BorderBottom
    {
        get => Sliced?.BorderBottom ?? 0f;
        set
        {
            if (Sliced is KitSlicedSprite s) s.BorderBottom = value;
        }
    }
}
