namespace Inkblade.Game;

/// <summary>Build constants: the language of this build and the suffix of English textures.</summary>
public static class Define
{
    public const string TEXTURE_ENGLISH_NAME = "_English";

    /// <summary>This build is English.</summary>
    public static bool IsEnglishLanguage() => true;
}
