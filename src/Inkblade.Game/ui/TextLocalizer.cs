using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Sets the text of the label on its object by language.</summary>
public sealed class TextLocalizer : Localizer
{
    public string m_JapaneseText = "";
    public string m_EnglishText = "";

    public override void Localize(bool isEnglish)
    {
        TextLabel? label = GetComponent<TextLabel>();
        if (label is null)
        {
            Log.Warning($"TextLocalizer on {Name}: no text label");
            return;
        }
        label.Text = isEnglish ? m_EnglishText : m_JapaneseText;
    }
}
