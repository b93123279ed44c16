using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Shows the object of the build language and hides the other (the Japanese one is switched first).</summary>
public sealed class ObjectLocalizer : Localizer
{
    public SceneObject? m_JapaneseObject;
    public SceneObject? m_EnglishObject;

    public override void Localize(bool isEnglish)
    {
        if (m_JapaneseObject) m_JapaneseObject!.SetActive(!isEnglish);
        if (m_EnglishObject) m_EnglishObject!.SetActive(isEnglish);
    }
}
