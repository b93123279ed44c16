/*
 * Checks how dialogs open, close and stack on the SceneManager's layers. Each test builds bare
 * dialogs with Dialog, opens them, and runs 31 frames for an animation to finish before it expects
 * buttons to work or a dialog to be gone. Only the topmost dialog counts as active.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.UI;

public class SimpleDialogBaseTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneManager _manager;

    public SimpleDialogBaseTests()
    {
        _manager = new SceneObject("SceneManager").AddComponent<SceneManager>();
        _manager.Enabled = false; // only the stack is wanted here, not the start-up
        // Supplies the bottom layer, so the stack holds one layer when no dialog is open.
        new SceneObject("content").AddComponent<Scene_MainGame>();
    }

    private static SimpleDialogBase Dialog(string name, bool withDimmer = true)
    {
        var obj = new SceneObject(name);
        var dialog = obj.AddComponent<SimpleDialogBase>();
        var panel = new SceneObject(name + " panel");
        panel.Transform.SetParent(obj.Transform, false);
        // Panel and dimmer start inactive, which is the closed state that Open begins from.
        panel.SetActive(false);
        dialog.dialog = panel;
        if (withDimmer)
        {
            var dim = new SceneObject(name + " dimmer");
            dim.Transform.SetParent(obj.Transform, false);
            dim.AddComponent<KitSprite>();
            dialog.backGround = dim.AddComponent<SpriteController>();
            dim.SetActive(false);
        }
        return dialog;
    }

    [Fact]
    public void OpensOnRealTimeEvenWhenTimeStandsStillAndOnlyThenTakesButtons()
    {
        SimpleDialogBase d = Dialog("options");
        // With the scale at 0 an animation on game time would never finish, so the checks after 31
        // frames prove it runs on real time.
        GameTime.Scale = 0f;
        d.Open();
        d.Open(); // already shown: ignored
        // The main game's layer plus one for the dialog; the second Open must not add a third.
        Assert.Equal(2, _manager.LayerCount);
        Assert.True(d.IsActive());
        Assert.False(d.IsBtnActive());

        _host.Run(31);
        Assert.True(d.IsBtnActive());
        Assert.Equal(Vector3.One, d.dialog!.Transform.LocalScale);
        Assert.Equal(0.5f, d.backGround!.ColorA, 3);

        d.ClickReturnButton();
        // Buttons are refused as soon as closing begins, while the layer goes only when the
        // animation has ended.
        Assert.False(d.IsBtnActive());
        _host.Run(31);
        Assert.False(d.IsOpen());
        Assert.False(d.backGround.SceneObject.ActiveSelf);
        Assert.Equal(1, _manager.LayerCount);
    }

    [Fact]
    public void AnUpperDialogMakesTheLowerOneInactiveUntilItCloses()
    {
        SimpleDialogBase lower = Dialog("lower", withDimmer: false);
        SimpleDialogBase upper = Dialog("upper", withDimmer: false);
        int closed = 0;
        upper.OnCloseComplete = () => closed++;
        lower.Open();
        _host.Run(31);
        upper.Open();
        _host.Run(31);
        Assert.False(lower.IsActive());
        lower.ClickReturnButton(); // not topmost: nothing happens
        Assert.True(lower.IsOpen());

        // Closes through the layer, as for the back key, and the completion callback must still
        // run exactly once.
        upper.LayerEnd(SceneManager.LayerCloseType.BACK_KEY);
        _host.Run(31);
        Assert.Equal(1, closed);
        Assert.True(lower.IsBtnActive());
    }
}
