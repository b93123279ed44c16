using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Root of the main-game content: its layer lies at the bottom of the layer-close stack.</summary>
public class Scene_MainGame : Component
{
    protected override void OnEnabled() => OpenLayer();

    public void OpenLayer() => SceneManager.Instance?.AddNowLayerCloseCallBack(LayerEnd);

    public bool IsActive() => SceneManager.IsTopLayer(this, LayerEnd);

    public void LayerEnd(SceneManager.LayerCloseType _closeType)
    {
    }

    public void QuitGame()
    {
    }
}
