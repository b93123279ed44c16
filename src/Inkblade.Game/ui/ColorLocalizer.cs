using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Sets the colour of the plain kit sprite on its object by language.</summary>
public sealed class ColorLocalizer : Localizer
{
    public Color m_JapaneseColor = Color.White;
    public Color m_EnglishColor = Color.White;

    public override void Localize(bool isEnglish)
    {
        KitSprite? sprite = GetComponent<KitSprite>();
        if (sprite is null)
        {
            Log.Warning($"ColorLocalizer on {Name}: no sprite");
            return;
        }
        sprite.Color = isEnglish ? m_EnglishColor : m_JapaneseColor;
    }
}
