namespace Inkblade.Platform;

/// <summary>A plain sprite: one quad the size of the sprite's pixels, around its pivot.</summary>
public sealed class KitSprite : KitSpriteBase
{
    protected override int LayoutGrid(SpriteDefinition def, float pixelsPerUnit, float[] xs, float[] us, float[] ys, float[] vs)
    {
        float w = def.Width / pixelsPerUnit * Scale.X;
        float h = def.Height / pixelsPerUnit * Scale.Y;
        xs[0] = -def.Pivot.X * w;
        xs[1] = xs[0] + w;
        ys[0] = -def.Pivot.Y * h;
        ys[1] = ys[0] + h;
        (us[0], us[1], vs[0], vs[1]) = UvRect(def);
        return 2;
    }
}
