using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The digit pictures of the sprite-drawn numbers, bold white with a dark outline: "Numbers" holds
/// "number_0" … "number_9" and "number_minus" for digit rows, "NumberFont" holds "0" … "9" for
/// strings laid out character by character. Drawn on first use, so screens that show no such
/// number pay nothing.
/// </summary>
public static class NumberSprites
{
    public const string DigitsName = "Numbers";
    public const string FontName = "NumberFont";

    private static readonly TextSpriteStyle Style = TextSpriteStyle.OverWorld(72f);

    public static SpriteCollection Digits => Collection(DigitsName, AddDigits);

    public static SpriteCollection Font => Collection(FontName, AddFont);

    private static void AddDigits(SpriteCollection c)
    {
        for (int d = 0; d <= 9; d++) Add(c, "number_" + d, d.ToString());
        Add(c, "number_minus", "-");
    }

    private static void AddFont(SpriteCollection c)
    {
        for (int d = 0; d <= 9; d++) Add(c, d.ToString(), d.ToString());
    }

    private static SpriteCollection Collection(string name, Action<SpriteCollection> fill)
    {
        Resources resources = Engine.Current.Resources;
        if (resources.TryLoad(name, out SpriteCollection? existing)) return existing!;
        var c = new SpriteCollection(name);
        fill(c);
        resources.RegisterAsset(name, c);
        return c;
    }

    private static void Add(SpriteCollection c, string spriteName, string text)
    {
        Texture texture = TextSprites.RenderTexture(text, Style);
        int atlas = c.AddAtlas(texture);
        c.Add(new SpriteDefinition { Name = spriteName, Atlas = atlas, Width = texture.Width, Height = texture.Height });
    }
}
