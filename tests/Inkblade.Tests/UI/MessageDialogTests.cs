/*
 * Drives the DM dialog inside the started game, from keyword list to callback. OpenDialog reads
 * key and value pairs, builds the frame and its buttons and pushes a layer at once; the frame then
 * expands for half a second until the state is OPEN. A press starts the shrink (DEDUCTION), after
 * which the dialog is CLOSE, its layer is popped and only then are callbacks run. Presses count
 * only while the dialog is open and topmost, so the tests let each animation finish before the
 * next step.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;
using P = Inkblade.Game.DM.PARAM_LIST;

namespace Inkblade.Tests.UI;

/// <summary>The message dialog in the real game content, over the title screen.</summary>
public class MessageDialogTests : IDisposable
{
    private const int Animation = 31; // frames of one 0.5 s expand or shrink, and one to spare

    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-dm").FullName;
    private readonly List<(LogLevel Level, string Message)> _log = new();
    private readonly DM _dm;
    private readonly SceneManager _scenes;
    /// <summary>
    /// Layers the title screen has before any dialog; tests compare with this count, as it need not
    /// be zero.
    /// </summary>
    private readonly int _baseLayers;

    public MessageDialogTests()
    {
        Prefs.Open(_dir);
        Log.Written += Record;
        GameBootstrap.Start();
        // The instances may not exist in the first frames; a null on the way compares as not true,
        // so the wait goes on, up to 120 frames (2 s).
        Assert.True(_host.RunUntil(() => GameManager.Exists && TitleScene.Instance?.rootObj?.ActiveInHierarchy == true, 120));
        _host.Run(10); // past the start-up fade
        _dm = DM.Instance!;
        _scenes = SceneManager.Instance!;
        _baseLayers = _scenes.LayerCount;
        // Drops what start-up logged, so the tests see only lines caused by the dialog.
        _log.Clear();
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message) => _log.Add((level, message));

    /// <summary>
    /// Evaluated anew at each use, so it includes whatever was logged since the last look.
    /// </summary>
    private IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    private SceneObject Frame => _dm.mDialog!.SceneObject;

    private bool BlockerShown => _dm.mTouchBlock!.SceneObject.ActiveSelf;

    /// <summary>
    /// Needs the dialog to be closed and the list valid: a refused opening fails here at the state
    /// check, not later in the test.
    /// </summary>
    private void OpenAndSettle(params object?[] args)
    {
        _dm.OpenDialog(args);
        _host.Run(Animation);
        Assert.Equal(DM.DIALOG_STATE.OPEN, _dm.State);
    }

    /// <summary>Taps the middle of a dialog button (design units, from its place under the screen root).</summary>
    private void Tap(DMButton button)
    {
        // The dialog's root is the screen's centre, (375, 667), and click Y grows downward. A
        // button at offset (100, -50) is therefore clicked at (475, 717).
        Vector3 d = button.mTexture!.Transform.Position - _dm.Transform.Position;
        _host.Click(375f + d.X, 667f - d.Y);
    }

    // ---- keyword lists ---------------------------------------------------------------

    [Fact]
    public void KeywordListsBecomeLowerCaseKeysWithFloatNumbers()
    {
        // Hash pairs up the flat list; CleanArgs lowers the keys, keeps their order and turns 8
        // and 0.25 into floats. That is why callers may write keys in any case and pass int
        // literals.
        Dictionary<string, object?> clean = DM.CleanArgs(DM.Hash("Dialog_Text", "hi", "CHAR_SIZE", 8, "pos_w", 0.25, "non_button", 3L)!);

        Assert.Equal(["dialog_text", "char_size", "pos_w", "non_button"], clean.Keys);
        Assert.Equal("hi", clean["dialog_text"]);
        Assert.Equal(8f, Assert.IsType<float>(clean["char_size"]));
        Assert.Equal(0.25f, Assert.IsType<float>(clean["pos_w"]));
        Assert.IsType<long>(clean["non_button"]); // only ints and doubles are turned
    }

    [Fact]
    public void AnOddKeywordListLogsAndOpensNothing()
    {
        // The last key has no value. The opening must stop before the blocker is shown or a layer
        // is pushed, or the screen would stay covered with nothing to close.
        _dm.OpenDialog(P.DIALOG_TEXT, "half a list", P.CALL_BACK);
        _host.Run(Animation);

        Assert.Contains("Tween Error: Hash requires an even number of arguments!", Errors);
        Assert.False(_dm.IsOpen());
        Assert.False(Frame.ActiveSelf);
        Assert.False(BlockerShown);
        Assert.Equal(_baseLayers, _scenes.LayerCount);

        OpenAndSettle(P.DIALOG_TEXT, "whole");
        Assert.True(_dm.IsActive());
    }

    [Theory]
    [InlineData(P.DIALOG_TEXT, 5)]
    [InlineData(P.CALL_BACK, "not a callback")]
    [InlineData(P.BUTTON_TEXT, 3)]
    [InlineData(P.POS, "centre")]
    [InlineData(P.POS_X, "left")]
    [InlineData(P.POS_L, 1)]
    [InlineData(P.POS_H, true)]
    [InlineData(P.DIALOG_SIZE, 500)]
    [InlineData(P.DIALOG_SIZE_W, "wide")]
    [InlineData(P.DIALOG_SIZE_H, false)]
    [InlineData(P.SHOW_BACK_FADE, 1)]
    [InlineData(P.BUTTON_CHAR_SIZE, "big")]
    public void AValueOfTheWrongTypeIsSkippedWithTheLog(string key, object value)
    {
        // With a text, unless the text itself is the wrong value.
        object?[] args = key == P.DIALOG_TEXT ? [key, value] : [P.DIALOG_TEXT, "Hello", key, value];
        OpenAndSettle(args);

        // The whole list is compared, so one wrong value gives exactly one error. The other values
        // keep their defaults, and the dialog still opens.
        Assert.Equal(["型が違います : " + key], Errors);
        Assert.Equal(key == P.DIALOG_TEXT ? "" : "Hello", _dm.mDialogText!.Text);
        Assert.Equal(Vector3.Zero, Frame.Transform.LocalPosition);
        Assert.Equal(DialogContent.FrameSize, _dm.mDialog!.Dimensions);
        Assert.Equal(0f, _dm.mTouchBlock!.ColorA);
        Assert.Empty(_dm.Buttons);
    }

    [Fact]
    public void AWrongButtonSizeKeepsTheSizeOfTheLastOpening()
    {
        // Two callbacks, because a single one without labels makes no button whose size could be
        // read.
        OpenAndSettle(P.CALL_BACK, DM.List(() => { }, () => { }), P.BUTTON_CHAR_SIZE, 200);
        float small = _dm.Buttons[0].mText!.FontSize;
        // An open dialog refuses another opening, so it is closed and given time to shrink first.
        _dm.ClickButton(0);
        _host.Run(Animation);

        // A wrong type is not the same as a missing key: it leaves the earlier size standing,
        // while a list without the key resets it.
        OpenAndSettle(P.CALL_BACK, DM.List(() => { }, () => { }), P.BUTTON_CHAR_SIZE, "big");
        Assert.Equal(small, _dm.Buttons[0].mText!.FontSize);
        _dm.ClickButton(0);
        _host.Run(Animation);

        OpenAndSettle(P.CALL_BACK, DM.List(() => { }, () => { }));
        // Back to the default size: 335 character units of 0.13.
        Assert.Equal(43.55f, _dm.Buttons[0].mText!.FontSize, 3);
    }

    /// <summary>
    /// The frame's place is an offset from the centre of a 750 × 1334 screen. POS 475 gives 475 -
    /// 375 = 100, pos_y 67 gives 67 - 667 = -600, and the fraction 0.75 gives 0.75 × 1334 - 667 =
    /// 333.5; pos_l is an offset already and is used as it is.
    /// </summary>
    [Theory]
    [InlineData("POS", 475f, 717f, 100f, 50f)] // design units from the bottom left
    [InlineData("pos_x", 475f, float.NaN, 100f, 0f)]
    [InlineData("Pos_Y", 67, float.NaN, 0f, -600f)] // an int is taken as a float
    [InlineData("pos_l", -20f, 30f, -20f, 30f)]
    [InlineData("pos_wh", 0.5f, 0.75f, 0f, 333.5f)]
    [InlineData("POS_W", 0.25, float.NaN, -187.5f, 0f)]
    public void PositionKeysPlaceTheFrame(string key, object a, float b, float x, float y)
    {
        // NaN marks a key that takes one number, which is passed in its own type (float, int or
        // double); otherwise both numbers form a vector.
        object value = float.IsNaN(b) ? a : new Vector2(Convert.ToSingle(a), b);
        OpenAndSettle(P.DIALOG_TEXT, "Here", key, value);
        Assert.Equal(new Vector3(x, y, 0f), Frame.Transform.LocalPosition);
        Assert.Empty(Errors);

        // The full-screen press area stays over the screen wherever the frame is.
        Assert.Equal(new Vector3(-x, -y, 0f), _dm.mDialogCollider!.Center);
    }

    [Fact]
    public void LaterPositionKeysOverrideEarlierOnes()
    {
        // POS first gives (100, 50). POS_X_L then sets x to 5, and POS_H sets y to 0.5 × 1334 -
        // 667 = 0 without touching x.
        OpenAndSettle(P.DIALOG_TEXT, "Here", P.POS, new Vector2(475f, 717f), P.POS_X_L, 5, P.POS_H, 0.5);
        Assert.Equal(new Vector3(5f, 0f, 0f), Frame.Transform.LocalPosition);
    }

    [Fact]
    public void TheFrameGrowsAroundALongMessageAndTakesAGivenSize()
    {
        string[] lines = ["A message line that is wider than the panel", "two", "three", "four", "five"];
        OpenAndSettle(P.DIALOG_TEXT, lines, P.CALL_BACK, DM.List(() => { }, () => { }));
        Vector2 text = _dm.mDialogText!.Size;
        Vector3 border = DialogContent.TextBorder;
        Vector2 def = DialogContent.FrameSize;
        // The text must exceed the default text area both ways, or the sums below would not show
        // the frame growing.
        Assert.True(text.X > border.X && text.Y > border.Y);
        Assert.Equal(text.X + (def.X - border.X), _dm.mDialog!.DimensionsX, 3);
        // The frame keeps its default margin around the text and adds 100 for the row of buttons;
        // the opening without callbacks below lacks that 100.
        Assert.Equal(text.Y + (def.Y - border.Y) + 100f, _dm.mDialog.DimensionsY, 3);
        _dm.ClickButton(0);
        _host.Run(Animation);

        OpenAndSettle(P.DIALOG_TEXT, lines);
        Assert.Equal(text.Y + (def.Y - border.Y), _dm.mDialog.DimensionsY, 3);
        // Without buttons, index 0 still closes the dialog, as a press on the whole of it does.
        _dm.ClickButton(0);
        _host.Run(Animation);

        OpenAndSettle(P.DIALOG_TEXT, lines, P.DIALOG_SIZE_W, 500, P.DIALOG_SIZE_H, 320.5);
        Assert.Equal(new Vector2(500f, 320.5f), _dm.mDialog.Dimensions);
    }

    // ---- buttons and the layer-close stack --------------------------------------------

    [Theory]
    [InlineData(0, null, false, "")]
    [InlineData(1, null, false, "")]
    [InlineData(2, null, false, "Yes:button_green|No:button_grey")]
    [InlineData(2, null, true, "")]
    [InlineData(2, "Rate now|Not now", true, "Rate now:button_green|Not now:button_grey")]
    [InlineData(1, "はい|いいえ", false, "Yes:button_green")]
    [InlineData(3, "Buy|Watch", false, "Buy:button_green|Watch:button_green|No:button_grey")]
    public void ButtonsComeOnePerCallbackWithTheirLabels(int callbacks, string? labels, bool nonButton, string expected)
    {
        // Without labels, buttons appear from two callbacks on, and NON_BUTTON suppresses them;
        // given labels bring them back, even for one callback. Surplus labels are ignored and
        // missing ones filled in: three callbacks with Buy and Watch get No as the third. The last
        // of several buttons is grey, a lone one green.
        var args = new List<object?> { P.DIALOG_TEXT, "Choose", P.CALL_BACK, Enumerable.Range(0, callbacks).Select(_ => (Action)(() => { })).ToArray() };
        if (labels is not null) args.AddRange([P.BUTTON_TEXT, labels.Split('|')]);
        if (nonButton) args.AddRange([P.NON_BUTTON, true]);
        OpenAndSettle(args.ToArray());

        string shown = string.Join("|", _dm.Buttons.Select(b => b.mText!.Text + ":" + b.mTexture!.TextureName));
        Assert.Equal(expected, shown);
        // The whole dialog takes a press exactly when there are no buttons; with both active, a
        // press beside a button would close it.
        Assert.Equal(expected.Length == 0, _dm.mDialogWholeButton!.Enabled);
        Assert.Equal(Enumerable.Range(0, _dm.Buttons.Count).Select(i => "DialogButton" + i), _dm.Buttons.Select(b => b.Name));
    }

    [Fact]
    public void ATapAnywhereClosesADialogWithoutButtonsAndNothingBehindReacts()
    {
        _dm.OpenDialog(P.DIALOG_TEXT, "Your device\nis not supported.");
        // The layer is counted before any frame has run, so the screen behind is shut off from the
        // moment of opening.
        Assert.Equal(_baseLayers + 1, _scenes.LayerCount);
        Assert.True(_dm.IsActive() && BlockerShown);
        _host.Run(Animation);

        _host.Click(375f, 1060f); // on the title's play button, far outside the panel
        Assert.Equal(DM.DIALOG_STATE.DEDUCTION, _dm.State);
        _host.Run(Animation);

        Assert.Equal(GameManager.StateType.TITLE, GameManager.Instance!.CurrentState);
        Assert.Equal(DM.DIALOG_STATE.CLOSE, _dm.State);
        Assert.False(Frame.ActiveSelf || BlockerShown);
        Assert.Equal(_baseLayers, _scenes.LayerCount);

        _host.Click(375f, 1060f); // the dialog is gone: the play button answers again
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance.CurrentState);
    }

    [Fact]
    public void APressedButtonCallsItsCallbackOnceShrunkAndPopped()
    {
        var calls = new List<(int No, int Layers, bool Shown)>();
        // Notes the state at the time of the call, which shows that the layer is popped and the
        // frame hidden before the callback runs.
        Action Note(int no) => () => calls.Add((no, _scenes.LayerCount, Frame.ActiveSelf));
        OpenAndSettle(P.DIALOG_TEXT, "Pick one", P.CALL_BACK, DM.List(Note(0), Note(1), Note(2)), P.DIALOG_SIZE_W, 900);

        Tap(_dm.Buttons[1]);
        Tap(_dm.Buttons[2]); // the dialog is already shrinking: refused
        Assert.Empty(calls);
        _host.Run(Animation);

        Assert.Equal([(1, _baseLayers, false)], calls);
        Assert.Empty(_dm.Buttons);
        Assert.Empty(SceneObject.FindAll<DMButton>());
    }

    [Fact]
    public void OnlyTheTopmostDialogTakesPresses()
    {
        int called = 0;
        OpenAndSettle(P.DIALOG_TEXT, "Sure?", P.CALL_BACK, DM.List(() => called++, () => { }));
        SceneManager.LayerClose upper = _ => { };
        // Stands in for something opened above the dialog, which stays OPEN but is no longer
        // active and refuses presses.
        _scenes.AddNowLayerCloseCallBack(upper);

        Tap(_dm.Buttons[0]);
        Assert.False(_dm.IsActive());
        Assert.False(_dm.ClickButton(0));
        Assert.Equal(DM.DIALOG_STATE.OPEN, _dm.State);

        // Pops the upper layer, so the dialog is on top again.
        _scenes.CloseComplete();
        _host.Run(20); // past the button's wait after a click
        Tap(_dm.Buttons[0]); // the refused press left it pressable
        _host.Run(Animation);
        Assert.Equal(1, called);
        Assert.Equal(_baseLayers, _scenes.LayerCount);
    }

    [Fact]
    public void ACallbackThatOpensTheNextDialogDoesNotCutTheOthersShort()
    {
        var calls = new List<string>();
        void OpenNext()
        {
            calls.Add("first");
            _dm.OpenDialog(P.DIALOG_TEXT, "Next", P.CALL_BACK, (Action)(() => calls.Add("next")));
        }
        // With NON_BUTTON and no labels, one press runs all the callbacks in order. The first
        // opens a new dialog, which must not replace the list still being run.
        OpenAndSettle(P.DIALOG_TEXT, "Three at once", P.NON_BUTTON, true,
            P.CALL_BACK, DM.List(OpenNext, () => calls.Add("second"), () => calls.Add("third")));

        _host.Click(375f, 667f);
        _host.Run(Animation);
        Assert.Equal(["first", "second", "third"], calls);
        Assert.Equal("Next", _dm.mDialogText!.Text);
        Assert.True(_dm.IsActive());
        // One layer, not two: the old dialog's was popped before its callbacks pushed the next.
        Assert.Equal(_baseLayers + 1, _scenes.LayerCount);

        // The run before covered the shrink; the next dialog needs its own time to expand before
        // it takes a press.
        _host.Run(Animation);
        _host.Click(375f, 667f);
        _host.Run(Animation);
        Assert.Equal(["first", "second", "third", "next"], calls);
        Assert.Equal(_baseLayers, _scenes.LayerCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void AButtonCallbackCanOpenADialogWithButtonsOfItsOwn()
    {
        int answered = 0;
        void Ask() => _dm.OpenDialog(P.DIALOG_TEXT, "Really?", P.CALL_BACK, DM.List(() => answered++, () => { }));
        OpenAndSettle(P.DIALOG_TEXT, "Buy it?", P.CALL_BACK, DM.List(Ask, () => { }));

        Tap(_dm.Buttons[0]);
        // One length for the shrink, which ends in the callback, and one for the new dialog's
        // expansion.
        _host.Run(Animation * 2);
        Assert.Equal(DM.DIALOG_STATE.OPEN, _dm.State);
        // Two in the whole scene, so the first dialog's buttons are gone and were not mixed with
        // the new ones.
        Assert.Equal(2, SceneObject.FindAll<DMButton>().Length);

        Tap(_dm.Buttons[0]);
        _host.Run(Animation);
        Assert.Equal(1, answered);
        Assert.Equal(_baseLayers, _scenes.LayerCount);
    }

    [Fact]
    public void ADialogThatIsUpIsNotBuiltAgain()
    {
        _dm.OpenDialog(P.DIALOG_TEXT, "First", P.CALL_BACK, DM.List(() => { }, () => { }));
        _host.Run(5); // still expanding
        _dm.OpenDialog(P.DIALOG_TEXT, "Second", P.CALL_BACK, DM.List(() => { }, () => { }, () => { }));

        // Also while another layer lies above it.
        _scenes.AddNowLayerCloseCallBack(_ => { });
        // IsActive is false while another layer lies on top, so the refusal has to look at the
        // dialog's own state. Building again here would replace the text and buttons of a dialog
        // that is still up.
        _dm.OpenDialog(P.DIALOG_TEXT, "Third", P.CALL_BACK, DM.List(() => { }));

        Assert.Equal(2, _log.Count(l => l.Level == LogLevel.Warning && l.Message == "ダイアログがActive状態"));
        Assert.Equal("First", _dm.mDialogText!.Text);
        Assert.Equal(2, SceneObject.FindAll<DMButton>().Length);
        // The dialog's own layer and the one added above; the refused openings pushed none.
        Assert.Equal(_baseLayers + 2, _scenes.LayerCount);
        Assert.Equal(DM.DIALOG_STATE.EXPAND, _dm.State);
    }

    [Fact]
    public void TheDialogRunsOnRealTimeWhileTimeStandsStill()
    {
        int called = 0;
        GameTime.Scale = 0f;
        _dm.OpenDialog(P.DIALOG_TEXT, "Paused", P.CALL_BACK, DM.List(() => called++, () => { }));
        // 18 frames are 0.3 s, while the expansion is still running; the other 13 bring it to the
        // end and back to a scale of one.
        _host.Run(18);
        Assert.True(Frame.Transform.LocalScale.X > 1f); // the overshoot of the pop
        _host.Run(Animation - 18);
        Assert.Equal(DM.DIALOG_STATE.OPEN, _dm.State);
        Assert.Equal(Vector3.One, Frame.Transform.LocalScale);

        Tap(_dm.Buttons[0]);
        _host.Run(Animation);
        Assert.Equal(1, called);
        Assert.Equal(0f, GameTime.Scale);
        Assert.False(Frame.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    public void TheBackKeyEntryPressesTheLastButton(int callbacks, int pressed)
    {
        var calls = new List<int>();
        Action[] list = Enumerable.Range(0, callbacks).Select(i => (Action)(() => calls.Add(i))).ToArray();
        OpenAndSettle(P.DIALOG_TEXT, "Back?", P.CALL_BACK, list, P.DIALOG_SIZE_W, 900);

        // The top layer's close callback is the dialog's own, and with BACK_KEY it acts as a press
        // on the last button: index 2 of three. A single callback has no button but is still
        // called.
        _scenes.GetNowLayerCloseCallBack()!(SceneManager.LayerCloseType.BACK_KEY);
        _host.Run(Animation);
        Assert.Equal([pressed], calls);
    }

    [Fact]
    public void AContentChangeClosesTheDialogWithoutCallingBack()
    {
        int called = 0;
        OpenAndSettle(P.DIALOG_TEXT, "Leaving", P.CALL_BACK, DM.List(() => called++, () => called++));

        // Loading a scene closes every layer, the title's too, so the count ends at 0 and not at
        // the base. The dialog hides and drops its buttons, but neither callback counts as an
        // answer.
        _scenes.LoadScene(SceneManager.SceneType.MAIN_GAME);
        _host.Run(Animation);

        Assert.Equal(0, called);
        Assert.False(_dm.IsOpen());
        Assert.False(Frame.ActiveSelf || BlockerShown);
        Assert.Empty(SceneObject.FindAll<DMButton>());
        Assert.Equal(0, _scenes.LayerCount);
    }

    [Fact]
    public void TheBackFadeDimsTheScreenBehind()
    {
        OpenAndSettle(P.DIALOG_TEXT, "Dim", P.SHOW_BACK_FADE, false); // any bool turns it on
        // 100 of 255, as the dialog's design gives it (not half).
        Assert.Equal(100f / 255f, _dm.mTouchBlock!.ColorA, 4);
        // The blocker itself does the dimming. Without the key it is still shown and takes
        // presses, but with alpha 0.
        Assert.Equal(new Color(0f, 0f, 0f, 100f / 255f), _dm.mTouchBlock.Color);
    }
}
