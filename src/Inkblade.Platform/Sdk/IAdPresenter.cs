namespace Inkblade.Platform;

/// <summary>
/// What the game draws for the edition SDK stand-in: the simulated video, the plaque panel and
/// the outlined placeholders of the banner and native ads. The SDK runs each modal screen with
/// <see cref="Engine.OpenModal"/> and is told the outcome through the callback.
/// </summary>
public interface IAdPresenter
{
    /// <summary>Builds the video overlay; it calls <paramref name="finish"/> once, with Success or Failed.</summary>
    SceneObject CreateVideo(string position, float seconds, Action<AdResult> finish);

    /// <summary>Builds the plaque panel; it calls <paramref name="close"/> once.</summary>
    SceneObject CreatePlaque(string position, Action close);

    /// <summary>Shows an outlined, labelled placeholder over a screen rectangle (pixels, origin top left); it takes no input.</summary>
    void ShowPlaceholder(string position, PixelRect rect);

    void HidePlaceholder(string position);
}
