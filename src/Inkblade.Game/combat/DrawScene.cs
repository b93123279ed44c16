using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The draw screen, where the player draws a weapon.</summary>
public class DrawScene : SingletonCustom<DrawScene>
{
    public SceneObject? rootObj;

    protected override void OnWake() => rootObj?.SetActive(false);

    public void Show()
    {
        GameTime.Scale = 1f;
        rootObj?.SetActive(true);
    }

    public void Hide() => rootObj?.SetActive(false);
}
