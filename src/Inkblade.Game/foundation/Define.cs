namespace Inkblade.Game;

/// <summary>Build constants: the language switch, the English texture suffix and the review store link.</summary>
public static class Define
{
    public enum Language
    {
        Japanese,
        English,
        Korean,
    }

    /// <summary>Appended to a sprite or texture name to pick its English variant.</summary>
    public const string TEXTURE_ENGLISH_NAME = "_English";

    /// <summary>
    /// Package id of the store page that the review request opens: our other game Pavlotrune, not
    /// this one. A setting; fill in the published id before a store build.
    /// </summary>
    public const string ANDROID_STORE_PACKAGE_ID = "pavlotrune";

    public const string URL_ANDROID_STORE = "market://details?id=" + ANDROID_STORE_PACKAGE_ID;

    /// <summary>Appended to the review request's stored flag key.</summary>
    public const int REVIEW_VERSION_NO = 1;

    /// <summary>This build is English throughout; every language choice of the game asks this.</summary>
    public static bool IsEnglishLanguage() => true;

    /// <summary>The build's nominal language; no language choice of the game reads it.</summary>
    public static Language GetLanguage() => Language.Japanese;
}
