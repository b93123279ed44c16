/*
 * Starts the game headless over a temporary store folder and drives the hilt shop through clicks,
 * drags and dialog buttons, then checks both the screen objects and the saved data. The
 * constructor brings the game to the draw screen, and OpenShop takes it on from there, so a test
 * that needs an unlocked hilt saves that before calling OpenShop. TapHilt and TapDialogButton run
 * enough frames for the game to settle before the next step. The first tap on a locked hilt only
 * previews it; a further tap on the same hilt tries to buy it.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Collection;

/// <summary>Plays the real hilt shop: opened from the draw screen's button, over a scratch store.</summary>
public class HiltShopFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-hilts").FullName;
    private readonly List<(LogLevel Level, string Message)> _logs = new();

    public HiltShopFlowTests()
    {
        Prefs.Open(_dir);
        // A player past the first-run guides of the draw screen.
        foreach (string key in new[] { DrawScene.PREF_SHOW_GUIDE_0, DrawScene.PREF_SHOW_GUIDE_1, DrawScene.PREF_SHOW_GUIDE }) Prefs.SetInt(key, 1);
        // Recording starts before the game does, so errors logged during start-up also reach the
        // check in the listing test.
        Log.Written += Record;
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(10);
        // This click is on the title's play button, which here leads straight to the draw screen.
        _host.Click(375f, 1060f);
        _host.Run(3);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
    }

    public void Dispose()
    {
        // The handler is removed first, or the log event would keep this finished test instance
        // alive and go on filling its list.
        Log.Written -= Record;
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message) => _logs.Add((level, message));

    private static SwordSelectScene Shop => SwordSelectScene.Instance!;

    private void OpenShop(int coins)
    {
        GameSaveData.SetHavePoint(coins);
        _host.Click(680f, 160f);
        _host.Run(2);
        Assert.Equal(GameManager.StateType.SWORD_SELECT, GameManager.Instance!.CurrentState);
        Assert.True(Shop.IsShown);
        Assert.False(DrawScene.Instance!.rootObj!.ActiveSelf);
    }

    private void TapHilt(int buttonNo)
    {
        Assert.True(_host.Tap(Shop.Buttons[buttonNo].frame!.Button));
        _host.Run(30); // a button takes no second press for a moment
    }

    /// <summary>
    /// Presses a button of the open dialog by position and waits for the dialog to close. The waits
    /// on both states matter: the buttons are read only once the dialog is fully open, and the
    /// caller goes on only when the answer has been handled.
    /// </summary>
    private void TapDialogButton(int no)
    {
        Assert.True(_host.RunUntil(() => DM.Instance!.State == DM.DIALOG_STATE.OPEN, 120));
        DMButton button = DM.Instance!.Buttons[no];
        Vector3 d = button.mTexture!.Transform.Position - DM.Instance.Transform.Position;
        // The offset from the dialog's centre is moved to the screen centre (375, 667). Y is
        // subtracted because world Y grows upwards and click Y downwards: a button 100 below the
        // centre has d.Y = -100 and is clicked at 767.
        _host.Click(375f + d.X, 667f - d.Y);
        Assert.True(_host.RunUntil(() => DM.Instance.State == DM.DIALOG_STATE.CLOSE, 120));
        _host.Run(2);
    }

    private bool Logged(string text) => _logs.Any(l => l.Message.Contains(text));

    [Fact]
    public void TheShopListsEveryHiltInTwoRowsThatScroll()
    {
        OpenShop(0);
        Assert.Equal(12, Shop.Buttons.Count);
        // Twelve hilts in two rows make six columns, so the list's end lies 6 - 3.99 = 2.01 column
        // gaps to the left.
        Assert.Equal(-(6f - 3.99f) * Shop.BUTTON_HORIZONTAL_GAP, Shop.scrollManager!.GetEndAnchorLocalPos().X, 3);
        Assert.True(Shop.Buttons[0].IsUnlock());
        Assert.All(Shop.Buttons.Skip(1), b => Assert.False(b.IsUnlock()));
        Assert.DoesNotContain(_logs, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void WithTooFewCoinsTheSecondTapOnlyLogs()
    {
        // One coin less than the 3000 that the purchase test spends to the last coin.
        OpenShop(2999);
        TapHilt(1);
        // The first tap moves the preview to hilt 1 while the saved selection stays at 0.
        Assert.Equal(1, Shop.skinSelectManager!.GetSelectUniformNo());
        Assert.Equal(0, GameSaveData.GetSelectSwordNo());
        Assert.False(DM.Instance!.IsOpen());

        TapHilt(1);
        Assert.True(Logged(SwordSelectScene.NOT_ENOUGH_LOG));
        Assert.False(DM.Instance.IsOpen());
        Assert.Equal(2999, GameSaveData.GetHavePoint());
        Assert.False(GameSaveData.IsUnlockSword(1));
    }

    [Fact]
    public void NoKeepsTheCoinsAndYesBuysWithExactlyTheirPrice()
    {
        OpenShop(3000);
        TapHilt(3);
        TapHilt(3);
        Assert.True(DM.Instance!.IsOpen());
        Assert.Equal(2, DM.Instance.Buttons.Count);
        Assert.Equal(new[] { "Yes", "No" }, DM.Instance.Buttons.Select(b => b.mText!.Text));

        TapDialogButton(1);
        Assert.Equal(3000, GameSaveData.GetHavePoint());
        Assert.False(GameSaveData.IsUnlockSword(3));

        // One tap is enough now: answering No left hilt 3 as the previewed one, so this tap counts
        // as the second.
        TapHilt(3);
        TapDialogButton(0);
        Assert.Equal(0, GameSaveData.GetHavePoint());
        Assert.True(Shop.Buttons[3].IsUnlock());
        Assert.Equal("0", CommonUIManager.Instance!.pointText!.Text);

        // Reopening the store shows that the unlock, the selection and the spent coins reached the
        // disk, not just memory. Buying also selects the hilt.
        Prefs.Close();
        Prefs.Open(_dir);
        Assert.True(GameSaveData.IsUnlockSword(3));
        Assert.Equal(3, GameSaveData.GetSelectSwordNo());
        Assert.Equal(0, GameSaveData.GetHavePoint());
    }

    [Fact]
    public void AnUnlockedHiltIsSelectedAtOnceAndReturnGoesBackToDrawing()
    {
        GameSaveData.SetUnlockSword(2);
        OpenShop(0);
        TapHilt(2);
        Assert.Equal(2, GameSaveData.GetSelectSwordNo());
        Assert.Same(Shop.Buttons[2].frame!.Transform, Shop.selectSkinFrame!.Transform.Parent);

        Assert.True(_host.Tap(Shop.rootObj!.Transform.Find("ReturnButton")!.SceneObject.GetComponent<KitButton>()!));
        _host.Run(2);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance!.CurrentState);
        Assert.False(Shop.IsShown);
        Assert.True(DrawScene.Instance!.rootObj!.ActiveSelf);
    }

    [Fact]
    public void AReleaseOnAHiltAfterTheListMovedSelectsNothing()
    {
        // Hilt 1 is unlocked so that a release counted as a tap would change the saved selection
        // at once and be noticed below.
        GameSaveData.SetUnlockSword(1);
        OpenShop(0);
        // Hilt 1 is the lower button of the first column, around design (117, 1023).
        _host.Drag(Enumerable.Range(0, 9).Select(i => new Vector2(200f - 11f * i, 1023f)).ToArray());
        // The finger went from x = 200 to 112, ending over the hilt, so the list's movement is
        // what turns the release away.
        Assert.True(Shop.scrollManager!.IsScrollMove());
        _host.Run(2);
        Assert.Equal(0, GameSaveData.GetSelectSwordNo());
        Assert.Equal(0, Shop.skinSelectManager!.GetSelectUniformNo());
    }

    /// <summary>
    /// Angle between two rotations, from twice the arc cosine of their dot product: a dot of about
    /// 0.966 gives 30°. The absolute value is needed because q and -q are the same rotation, and
    /// the cap at 1 keeps rounding from making the arc cosine NaN.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Fact]
    public void ThePreviewRestsThenTurnsByItselfAndADragTakesOver()
    {
        OpenShop(0);
        Transform root = Shop.skinSelectManager!.rootUniformOperation!;
        Quaternion start = root.Rotation;
        _host.RunSeconds(0.5f);
        Assert.Equal(0f, Degrees(start, root.Rotation), 1);
        _host.RunSeconds(1.5f); // a second of rest, then about a second of turning at 30° a second
        Assert.InRange(Degrees(start, root.Rotation), 25f, 35f);

        Quaternion before = root.Rotation;
        _host.Drag(Enumerable.Range(0, 6).Select(i => new Vector2(300f + 10f * i, 470f)).ToArray());
        Assert.False(Shop.skinSelectManager.IsAutoRot);
        Quaternion dragged = root.Rotation;
        Assert.InRange(Degrees(before, dragged), 40f, 60f); // the finger's 50 units, a degree each
        // Two seconds is longer than the one-second rest, so an automatic turn that was still on
        // would show here.
        _host.RunSeconds(2f);
        Assert.Equal(0f, Degrees(dragged, root.Rotation), 1);

        // Picking another hilt hands the preview back to the automatic turn.
        TapHilt(1);
        Assert.True(Shop.skinSelectManager.IsAutoRot);
    }
}
