using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>A settings panel that only shows its store channel's rows and opens the more-games page.</summary>
public class SettingsPanel : Component
{
    public SceneObject? QQ;
    public SceneObject? Mail;
    public SceneObject? MoreGame;

    protected override void OnWake()
    {
        bool qq = OptionDialog.IsQQChannel();
        QQ?.SetActive(qq);
        MoreGame?.SetActive(qq);
        Mail?.SetActive(OriginAdsRect.isVivo());
    }

    public void OpenMoreGame() => EditionSdk.OpenMoreGames();
}
