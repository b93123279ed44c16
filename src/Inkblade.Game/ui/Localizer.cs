using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Base of the language switchers: applies its setting for the build language whenever its object is enabled.</summary>
public class Localizer : Component
{
    private static readonly bool m_IsDebug = false;

    public static bool isDebug => m_IsDebug;

    protected override void OnEnabled() => Localize(Define.IsEnglishLanguage());

    public virtual void Localize(bool isEnglish)
    {
    }
}
