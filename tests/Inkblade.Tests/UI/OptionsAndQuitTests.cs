/*
 * Drives the options dialog and the quit panel through a headless host, mostly by injected taps
 * and keys, and checks what reaches the store, the audio, the game clock and the SDK journal. The
 * constructor boots the real game and waits for the title screen, so each test starts from there
 * with a fresh store. Most tests go through OpenOptions and CloseOptions, which tap a button and
 * then let the animation run out before checking the state. Game state is held in statics, so
 * Dispose has to reset it or the next test would inherit it.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.UI;

/// <summary>
/// The options dialog opened from the button by the coin counter, and the quit panel of the back
/// key, on the real title screen with a fresh store.
/// </summary>
public sealed class OptionsAndQuitTests : IDisposable
{
    /// <summary>
    /// Owns both the temporary store and the host that runs the game; Reopen closes the gap between
    /// a value held in memory and one that was really stored.
    /// </summary>
    private readonly TempPrefsFolder _store = new();
    private HeadlessHost Host => _store.Host;

    public OptionsAndQuitTests()
    {
        // Cleared before the start as well as in Dispose, because Settings is static and the game
        // must not boot with values left from elsewhere.
        Settings.Clear();
        GameBootstrap.Start();
        // Waits for the fade to end too, not just for the title to show, so that the first tap of
        // a test meets a settled screen.
        Assert.True(Host.RunUntil(() => TitleScene.IsShown && !SceneManager.Instance!.GetFadeFlg(), 200));
    }

    public void Dispose()
    {
        // The back key test leaves other scales behind, such as 0.5, and the static scale would
        // slow the following tests.
        GameTime.Scale = 1f;
        Settings.Clear();
        _store.Dispose();
    }

    private static OptionDialog Options => CommonUIManager.Instance!.optionDialog!;

    /// <summary>
    /// Looks only at active buttons and throws unless exactly one matches. The parent name is
    /// needed where rows share a button name: each options row has its own "Toggle".
    /// </summary>
    private static KitButton Button(string name, string? parent = null) =>
        SceneObject.FindAll<KitButton>().Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy
            && (parent is null || b.Transform.Parent?.SceneObject.Name == parent));

    /// <summary>
    /// Waits before the tap rather than after it, so calls can follow each other directly, and
    /// fails if the host could not deliver the tap.
    /// </summary>
    private void Tap(string name, string? parent = null)
    {
        Host.RunSeconds(0.35f); // a button takes no new press for a moment after a click
        Assert.True(Host.Tap(Button(name, parent)));
    }

    private void OpenOptions()
    {
        Tap("OptionButton");
        // The dialog takes presses only once its opening has finished, so the wait must come
        // before the check.
        Host.RunSeconds(0.6f);
        Assert.True(Options.IsBtnActive());
    }

    private void CloseOptions()
    {
        Tap("CloseButton", "Dialog");
        Host.RunSeconds(0.6f);
        Assert.False(Options.IsOpen());
    }

    /// <summary>
    /// The sprite name of a row's toggle is the visible state: PAD_ON or PAD_OFF.
    /// </summary>
    private static string Face(string row) => Button("Toggle", row).GetComponent<KitSprite>()!.SpriteName;

    [Theory]
    [InlineData("MusicRow", AudioManager.PREF_BGM_FLG)]
    [InlineData("SoundRow", AudioManager.PREF_SE_FLG)]
    public void ATogglesStateIsStoredAndReadBackFromAReopenedStore(string row, string key)
    {
        OpenOptions();
        Assert.Equal(OptionDialog.PAD_ON, Face(row));
        Tap("Toggle", row);
        Assert.Equal(OptionDialog.PAD_OFF, Face(row));
        CloseOptions();

        _store.Reopen();
        // The fallback is the opposite of the expected value, here 1 against 0 and below 0 against
        // 1, so a key that was never written fails the check.
        Assert.Equal(0, Prefs.GetInt(key, 1));
        OpenOptions();
        Assert.Equal(OptionDialog.PAD_OFF, Face(row));
        Tap("Toggle", row);
        _store.Reopen();
        Assert.Equal(1, Prefs.GetInt(key, 0));
    }

    [Fact]
    public void TheMusicToggleSwitchesTheScreensLoop()
    {
        AudioManager audio = AudioManager.Instance!;
        Assert.True(audio.IsBgmPlaying(AudioManager.BGM_INDEX.MENU));
        OpenOptions();
        Tap("Toggle", "MusicRow");
        Assert.False(audio.IsBgmPlaying(AudioManager.BGM_INDEX.MENU));
        Tap("Toggle", "MusicRow");
        // The loop is given three frames to come back, while switching it off is expected to take
        // effect at once.
        Host.Run(3);
        Assert.True(audio.IsBgmPlaying(AudioManager.BGM_INDEX.MENU));
    }

    [Fact]
    public void SwitchingEffectsOffStopsEveryPlayingEffectAndTheToggleItselfIsSilent()
    {
        OpenOptions();
        AudioManager audio = AudioManager.Instance!;
        // Looped, so the effect cannot end by itself and only the toggle can explain its silence.
        audio.SePlay(AudioManager.SE_INDEX.CHAINSAW, _loop: true);
        Host.Step();
        Assert.True(audio.IsSePlaying(AudioManager.SE_INDEX.CHAINSAW));
        // Counted after the options button was tapped and before the toggle is, so an equal count
        // afterwards means the toggle played no button sound.
        int ticks = Host.Audio.Count(SoundBank.SeName(AudioManager.SE_INDEX.BUTTON_COMMON));

        Tap("Toggle", "SoundRow");
        Host.Step();
        Assert.False(audio.IsSePlaying(AudioManager.SE_INDEX.CHAINSAW));
        Assert.Equal(ticks, Host.Audio.Count(SoundBank.SeName(AudioManager.SE_INDEX.BUTTON_COMMON)));
    }

    [Fact]
    public void VibrationOnADeviceWithoutItTellsSoAndKeepsItsFace()
    {
        OpenOptions();
        Assert.Equal(OptionDialog.PAD_OFF, Face("VibrationRow"));
        Tap("Toggle", "VibrationRow");
        Host.RunSeconds(0.6f);
        Assert.True(DM.Instance!.IsOpen());
        Assert.Equal(OptionDialog.NOT_SUPPORTED_TEXT, DM.Instance.mDialogText!.Text);
        Assert.Equal("Your device\nis not supported.", OptionDialog.NOT_SUPPORTED_TEXT);
        Assert.Equal(OptionDialog.PAD_OFF, Face("VibrationRow"));
        // Accepts a missing key as well as a stored value other than 1; only a stored "on" fails.
        Assert.False(Prefs.HasKey("IS_PLAY_VIBE") && Prefs.GetInt("IS_PLAY_VIBE") == 1);

        // The message lies over the dialog: a tap answers it, and the dialog is pressable again.
        Host.Click(375f, 667f);
        Host.RunSeconds(0.8f);
        Assert.False(DM.Instance.IsOpen());
        Assert.True(Options.IsBtnActive());
    }

    [Fact]
    public void FourTapsAPauseThenFiveTapsCallTheHostOnceAfterTheNinth()
    {
        OpenOptions();
        int HostCalls() => EditionSdk.Journal.Entries.Count(e => e == "host " + OptionDialog.DEBUG_DIALOG_METHOD);
        KitButton header = Button("Header");
        // Uses Host.Tap directly because the Tap helper would put 0.35 seconds between presses.
        // The count survives the pause: 4 + 4 = 8 taps give no call, the ninth gives one, and the
        // tenth adds none.
        for (int i = 0; i < 4; i++) Host.Tap(header);
        Host.RunSeconds(0.6f);
        for (int i = 0; i < 4; i++) Host.Tap(header);
        Assert.Equal(0, HostCalls());
        Host.Tap(header);
        Assert.Equal(1, HostCalls());
        Assert.Contains("OnLongPressClick ===== ", _store.Errors);
        Host.Tap(header);
        Assert.Equal(1, HostCalls());
    }

    [Fact]
    public void OpeningTheOpenDialogAgainKeepsWhatItHid()
    {
        Assert.True(OriginAdsRect.isPushItemOpen);
        OpenOptions();
        Assert.False(OriginAdsRect.isPushItemOpen);
        Assert.False(CommonUIManager.Instance!.pointText!.SceneObject.ActiveInHierarchy);
        // The push item is already hidden at this second call. needOpenPush must keep the value
        // from the first opening, or closing would leave the item hidden.
        Options.OpenDialog();
        Assert.True(Options.needOpenPush);
        CloseOptions();
        Assert.True(OriginAdsRect.isPushItemOpen);
        Assert.True(CommonUIManager.Instance.pointText.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheBackKeyFreezesTheGameUntilKeepPlayingGivesBackTheScaleBefore(float scale)
    {
        // The 0.5 case shows that the earlier scale is restored, not simply 1.
        GameTime.Scale = scale;
        Host.PressKey("ESCAPE");
        Assert.True(QuitScreen.isQuitScreenShow);
        Assert.Equal(0f, GameTime.Scale);
        // Taken after the first press, so the second press must add no further native load while
        // the panel is up.
        int natives = EditionSdk.Journal.Entries.Count(e => e.StartsWith("native load_msg", StringComparison.Ordinal));
        Host.PressKey("ESCAPE");
        Host.Run(3);
        Assert.Equal(natives, EditionSdk.Journal.Entries.Count(e => e.StartsWith("native load_msg", StringComparison.Ordinal)));

        // The panel keeps presses from the screen behind: PLAY does nothing.
        Host.Click(375f, 1060f);
        Assert.Equal(GameManager.StateType.TITLE, GameManager.Instance!.CurrentState);
        Tap("KeepPlayingButton");
        Assert.False(QuitScreen.isQuitScreenShow);
        Assert.Equal(scale, GameTime.Scale);
        Assert.False(Screen.QuitRequested);
    }

    [Fact]
    public void WhileThePanelIsShownTheOptionsButtonsDoNothing()
    {
        OpenOptions();
        QuitScreen.Instace!.OpenPanel();
        // Calls the handlers directly, so the refusal has to come from the dialog itself and not
        // from the panel covering its buttons.
        Options.ClickToggleButton(OptionDialog.ButtonType.SE);
        Options.ClickCloseBtn();
        Host.RunSeconds(0.6f);
        Assert.True(Options.IsOpen());
        // A toggle that went through would have stored 0, as effects start switched on.
        Assert.Equal(1, Prefs.GetInt(AudioManager.PREF_SE_FLG, 1));
    }

    [Fact]
    public void QuitFlushesTheStoreAndAsksToQuit()
    {
        // Leaves a write pending, so the change of HasUnsavedChanges from true to false proves
        // that quitting flushed it.
        Prefs.SetInt("PREF_UNFLUSHED_TEST", 7);
        Assert.True(Prefs.HasUnsavedChanges);
        Host.PressKey("ESCAPE");
        Tap("QuitButton");
        Assert.True(Screen.QuitRequested);
        Assert.False(Prefs.HasUnsavedChanges);
        Assert.False(QuitScreen.isQuitScreenShow);
    }

    /// <summary>
    /// The "oppo2" case shows neither row although it begins like "oppo", so matching the channel
    /// by prefix would break it.
    /// </summary>
    [Theory]
    [InlineData("desktop", false, false)]
    [InlineData("oppo", true, false)]
    [InlineData("oppomj", true, false)]
    [InlineData("oppo2", false, false)]
    [InlineData("vivo", false, true)]
    [InlineData("vivoml", false, true)]
    public void TheChannelRowsFollowTheStoreChannel(string channel, bool qq, bool mail)
    {
        // Must be set before the dialog and the panel come to life, since they choose their rows
        // by it.
        EditionSdk.StoreChannel = channel;
        SceneObject template = UiBuild.Node("Template", null, Vector2.Zero);
        OptionDialog dialog = SceneObject.Instantiate(OptionsContent.BuildDialog(template, template).SceneObject).GetComponent<OptionDialog>()!;
        Assert.Equal((qq, mail), (dialog.QQ!.ActiveSelf, dialog.Mail!.ActiveSelf));
        Assert.Equal(OptionDialog.MAIL_LABEL, dialog.mailText!.Text); // the stand-in SDK's "Email" is empty

        SceneObject rows = new("Settings");
        SceneObject qqRow = new("QQ"), mailRow = new("Mail"), more = new("MoreGame");
        foreach (SceneObject row in new[] { qqRow, mailRow, more }) row.Transform.SetParent(rows.Transform, false);
        // The rows stay inactive while the panel is added and its fields are filled; switching
        // them on afterwards lets it apply the channel with the fields in place.
        rows.SetActive(false);
        SettingsPanel panel = rows.AddComponent<SettingsPanel>();
        (panel.QQ, panel.Mail, panel.MoreGame) = (qqRow, mailRow, more);
        rows.SetActive(true);
        // The third value is qq again: the MoreGame row follows the same channels as the QQ row.
        Assert.Equal((qq, mail, qq), (qqRow.ActiveSelf, mailRow.ActiveSelf, more.ActiveSelf));
        panel.OpenMoreGame();
        Assert.Contains("more games", EditionSdk.Journal.Entries);
    }

    [Fact]
    public void TheOptionButtonMakesItsDialogOnThePressAndDropsItWhenItHasClosed()
    {
        SceneObject template = UiBuild.Node("Template", null, Vector2.Zero);
        OptionDialog dialogTemplate = OptionsContent.BuildDialog(template, template);
        SceneObject holder = UiBuild.Node("OptionButtonHolder", null, Vector2.Zero);
        SceneObject live = SceneObject.Instantiate(holder);
        OptionButton button = live.AddComponent<OptionButton>();
        button.dialogTemplate = dialogTemplate.SceneObject;
        button.dialogAnchor = live.Transform;

        button.OpenDialog();
        OptionDialog first = button.dialog!;
        Assert.NotNull(first);
        Host.RunSeconds(0.6f);
        Assert.True(first.IsBtnActive());
        // A press while the dialog exists must not make a second one.
        button.OpenDialog();
        Assert.Same(first, button.dialog);

        first.ClickCloseBtn();
        Host.RunSeconds(0.6f);
        Assert.Null(button.dialog);
        // The local still holds its reference, so this is true only through the overloaded
        // comparison, which treats a destroyed object as null.
        Assert.True(first == null);
        button.OpenDialog();
        Assert.NotNull(button.dialog);
        Assert.NotSame(first, button.dialog);
    }

    [Fact]
    public void TheOptionButtonsHintBubblePulsesThenFadesAwayAfterFifteenSeconds()
    {
        SceneObject holder = UiBuild.Node("OptionButtonHolder", null, Vector2.Zero);
        KitSprite bubble = UiBuild.Sprite(holder, "UI", "coin", Vector2.Zero, 10, name: "Pop");
        holder.AddComponent<OptionButton>().pop_auto = bubble.SceneObject;
        SceneObject live = SceneObject.Instantiate(holder);
        // Taken from the live copy, not from the holder it was made from, because the copy's
        // bubble is the one checked.
        SceneObject pop = live.GetComponent<OptionButton>()!.pop_auto!;

        Host.RunSeconds(0.5f);
        Assert.InRange(pop.Transform.LocalScale.X, 1.01f, 1.1f);
        // The waits add up to 14.8 seconds here, just before the limit, and to 15.3 after the next
        // one, when the bubble must be destroyed and the field emptied.
        Host.RunSeconds(14.3f);
        Assert.False(pop.IsDestroyed);
        Host.RunSeconds(0.5f);
        Assert.True(pop.IsDestroyed);
        Assert.Null(live.GetComponent<OptionButton>()!.pop_auto);
    }
}
