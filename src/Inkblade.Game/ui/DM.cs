/*
 * Runs a modal dialog as a small state machine. OpenDialog turns the keyword list into
 * mDialogParameter, the Apply methods read it in a fixed order, and the state becomes EXPAND.
 * OnFrame scales the frame up to OPEN; ClickButton records the choice and sets DEDUCTION; OnFrame
 * scales it down and calls DialogClose, which cleans up and runs the callbacks. The frame and
 * label are reused between openings, so each opening must reset what the last one changed.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The game's one modal message dialog, opened from a flat keyword list (key, value, key, value, ...)
/// naming the text, the callbacks, the button labels, sizes and position. The frame is sized to the
/// text, gets one button per callback (or is itself the button), blocks touches behind it, pops in
/// and out on real time and, once shrunk, calls back the chosen callback. While up it has an entry
/// on the layer-close stack, bound to <see cref="OtherClose"/>.
/// </summary>
public sealed class DM : SingletonCustom<DM>
{
    public enum DIALOG_STATE
    {
        NON,
        EXPAND,
        OPEN,
        DEDUCTION,
        CLOSE,
    }

    public enum SHOW_LOG_TYPE
    {
        VERVOSE,
        WARNING,
        ERROR,
        NONE,
    }

    /// <summary>The keys of a parameter list.</summary>
    public static class PARAM_LIST
    {
        public const string DIALOG_TEXT = "dialog_text";
        public const string CALL_BACK = "call_back";
        public const string BUTTON_TEXT = "button_text";
        public const string CHAR_SIZE = "char_size";
        public const string POS = "pos";
        public const string POS_X = "pos_x";
        public const string POS_Y = "pos_y";
        public const string POS_Z = "pos_z";
        public const string POS_L = "pos_l";
        public const string POS_X_L = "pos_x_l";
        public const string POS_Y_L = "pos_y_l";
        public const string POS_Z_L = "pos_z_l";
        public const string POS_WH = "pos_wh";
        public const string POS_W = "pos_w";
        public const string POS_H = "pos_h";
        public const string DIALOG_SIZE = "dialog_size";
        public const string DIALOG_SIZE_W = "dialog_size_w";
        public const string DIALOG_SIZE_H = "dialog_size_h";
        public const string SHOW_BACK_FADE = "show_back_fade";
        public const string NON_BUTTON = "non_button";
        public const string BUTTON_CHAR_SIZE = "button_char_size";
        public const string FROME_POS = "frome_pos";
        public const string FROME_POS_X = "frome_pos";
        public const string FROME_POS_Y = "frome_pos";
        public const string FROME_POS_Z = "frome_pos";
        public const string CREATE_BUTTON = "create_button";
    }

    public static readonly string BUTTON_BASE_NAME = "DialogButton";

    private const string WrongType = "型が違います : ";

    public SHOW_LOG_TYPE SHOW_LOG = SHOW_LOG_TYPE.VERVOSE;
    public SlicedSpriteController? mDialog;
    public TextLabel? mDialogText;
    public KitButton? mDialogWholeButton;
    public DMButton? mDialogButtonPref;
    public BoxCollider? mDialogCollider;
    public SpriteController? mTouchBlock;
    public Transform? mButtonAnchor;

    /// <summary>Text width and height above which the frame grows.</summary>
    public Vector3 DIALOG_RESIZE_BODER = new(476f, 270f, 0f);

    /// <summary>Design units of message height per unit of character size (the default label size is 7).</summary>
    public float CHAR_SIZE_UNIT = 6f;

    /// <summary>Alpha of the black dimmer behind the frame when a back fade is asked for.</summary>
    public float BACK_FADE_ALPHA = 100f / 255f;

    public float SCALING_TIME = 0.5f;
    /// <summary>
    /// Gap in design units between the frame's lower edge and the buttons; it also lowers the text
    /// height at which a frame with buttons starts to grow.
    /// </summary>
    public float BUTTON_UNDER_SPACE = 50f;

    [NotCopied] private List<DMButton> mDialogButton = new();
    /// <summary>
    /// Zero-based index into mCallBack, set by ClickButton and read once the frame has shrunk.
    /// </summary>
    [NotCopied] private int mClickButtonNo;
    [NotCopied] private float mButtonCharSize = DMButton.DEF_CHAR_SIZE;
    [NotCopied] private float mScalingTime;
    [NotCopied] private DIALOG_STATE mDialogState = DIALOG_STATE.CLOSE;
    [NotCopied] private bool mInitListFlg;
    [NotCopied] private List<Action?> mCallBack = new();
    [NotCopied] private List<string> mBtnText = new();
    [NotCopied] private float mDefDialogTextSize;
    /// <summary>
    /// Size of the message as measured during OpenDialog; ApplySize and CreateButtons depend on it,
    /// so it must be taken before they run.
    /// </summary>
    [NotCopied] private Vector3 mDialogTextShowSize;
    [NotCopied] private Vector2 mDefDialogSize;
    [NotCopied] private Dictionary<string, object?> mDialogParameter = new();
    [NotCopied] private bool mIsButtonCreate;

    public DIALOG_STATE State => mDialogState;

    /// <summary>The buttons of the current opening.</summary>
    public IReadOnlyList<DMButton> Buttons => mDialogButton;

    protected override void OnWake()
    {
        mDialogState = DIALOG_STATE.CLOSE;
    }

    // ---- opening ---------------------------------------------------------------------

    /// <summary>Opens the dialog from a keyword list; see <see cref="PARAM_LIST"/> for the keys.</summary>
    public void OpenDialog(params object?[] _params)
    {
        if (mDialog == null || mDialogText == null)
        {
            Log.Error("DM: the message dialog has no frame or no text label");
            return;
        }
        // A dialog that is up (topmost or not) keeps what it shows.
        if (IsShown())
        {
            if (IsShowLog(SHOW_LOG_TYPE.WARNING)) Log.Warning("ダイアログがActive状態");
            return;
        }
        // The list is parsed before anything is shown or changed, so an odd count leaves the
        // dialog closed and the touch block as it was.
        Dictionary<object, object?>? table = Hash(_params);
        if (table is null) return;

        if (IsShowLog(SHOW_LOG_TYPE.VERVOSE)) Log.Info("ダイアログを表示する");
        mTouchBlock?.SceneObject.SetActive(true);
        mDialogParameter = CleanArgs(table);

        // The defaults are taken at the first opening only, before ApplyText and ApplySize alter
        // the label and the frame. Read later, they would be the previous message's sizes.
        if (!mInitListFlg)
        {
            mInitListFlg = true;
            mCallBack = new List<Action?>();
            mBtnText = new List<string>();
            mDefDialogTextSize = GetDefDialogTextSize();
            mDefDialogSize = mDialog.Dimensions;
        }

        if (IsShowLog(SHOW_LOG_TYPE.VERVOSE))
        {
            foreach (KeyValuePair<string, object?> entry in mDialogParameter)
                Log.Info("mDialogParameter : " + mDialogParameter.Count + " : Key = " + entry.Key + " : Data = " + entry.Value);
        }

        ApplyText();
        ApplyCallBacksAndLabels();
        // Any label asks for separate buttons, even with NON_BUTTON; without labels it takes two
        // callbacks and no NON_BUTTON. So one callback alone makes the whole frame the button,
        // while one callback with one label gets a real button.
        mIsButtonCreate = mBtnText.Count > 0 || (!Has(PARAM_LIST.NON_BUTTON) && mCallBack.Count >= 2);
        ApplyPosition();
        Vector3 framePos = mDialog.Transform.LocalPosition;
        // A frame at (100, -50) gives a centre of (-100, 50), which cancels the frame's offset for
        // a collider that moves with it.
        if (mDialogCollider != null) mDialogCollider.Center = new Vector3(-framePos.X, -framePos.Y, 0f);
        ApplyBackFade();

        // The last closing may have left the scale at 0, so the frame is shown at full scale while
        // the text is measured, then hidden again until the layout is done.
        SetFrameScale(1f);
        mDialog.SceneObject.SetActive(true);
        mDialogTextShowSize = new Vector3(mDialogText.Size, 0f);
        mDialog.SceneObject.SetActive(false);
        // ApplySize changes only the sides it has a reason to change, so the default size must be
        // restored first or an earlier opening's size would remain.
        mDialog.Dimensions = mDefDialogSize;
        ApplySize();
        ApplyButtonCharSize();

        if (mIsButtonCreate) CreateButtons();
        else
        {
            // Raises the label by half its text height, for example to 50 for text 100 high, which
            // centres a label that hangs from its top edge.
            mDialogText.Transform.LocalPosition = mDialogText.Transform.LocalPosition with { Y = mDialogTextShowSize.Y / 2f };
            if (mDialogWholeButton != null) mDialogWholeButton.Enabled = true;
        }

        // Scale 0 is set before the frame is activated so that it does not appear at full size
        // before the first animation step.
        SetFrameScale(0f);
        mDialog.SceneObject.SetActive(true);
        mScalingTime = 0f;
        mDialogState = DIALOG_STATE.EXPAND;
        // IsActive needs this entry to be the top layer, so presses are accepted only from here
        // on.
        SceneManager.Instance?.AddNowLayerCloseCallBack(OtherClose);
    }

    private void ApplyText()
    {
        TextLabel label = mDialogText!;
        label.Text = "";
        if (mDialogParameter.TryGetValue(PARAM_LIST.DIALOG_TEXT, out object? text))
        {
            if (text is string[] lines) label.Text = string.Join("\n", lines);
            else if (text is string s) label.Text = s;
            else LogWrongType(PARAM_LIST.DIALOG_TEXT);
        }
        // CleanArgs has already turned ints and doubles into floats, so a plain 7 works here and
        // gives a font size of 7 * 6 = 42 with the default unit. A value of another type falls
        // back to the default size without a log entry.
        float size = mDialogParameter.GetValueOrDefault(PARAM_LIST.CHAR_SIZE) is float f ? f : mDefDialogTextSize;
        label.FontSize = size * CHAR_SIZE_UNIT;
    }

    private void ApplyCallBacksAndLabels()
    {
        mCallBack.Clear();
        if (mDialogParameter.TryGetValue(PARAM_LIST.CALL_BACK, out object? calls))
        {
            // An array is copied in order, null entries included, so that each index still matches
            // its button. With no CALL_BACK key the list stays empty and closing calls nothing.
            if (calls is Action[] list) mCallBack.AddRange(list);
            else if (calls is Action one) mCallBack.Add(one);
            else LogWrongType(PARAM_LIST.CALL_BACK);
        }
        mBtnText.Clear();
        if (mDialogParameter.TryGetValue(PARAM_LIST.BUTTON_TEXT, out object? labels))
        {
            if (labels is string[] list) mBtnText.AddRange(list.Select(l => l ?? ""));
            else if (labels is string one) mBtnText.Add(one);
            else LogWrongType(PARAM_LIST.BUTTON_TEXT);
        }
    }

    /// <summary>
    /// Three families of keys are applied in turn, and a later one overrides an earlier one axis by
    /// axis. Within a family the vector key, if present, hides the single-axis keys, even when its
    /// value has the wrong type. With no keys the frame sits at the origin.
    /// </summary>
    private void ApplyPosition()
    {
        float w = DesignWidth, h = DesignHeight;
        Vector3 pos = Vector3.Zero;
        if (Has(PARAM_LIST.POS))
        {
            // POS counts from the lower left corner of the design area, while the frame is placed
            // from the centre. On a width of 750, an X of 375 becomes 0.
            if (TryVector(PARAM_LIST.POS, out Vector3 v)) pos = new Vector3(v.X - w / 2f, v.Y - h / 2f, v.Z);
        }
        else
        {
            if (TryFloat(PARAM_LIST.POS_X, out float x)) pos.X = x - w / 2f;
            if (TryFloat(PARAM_LIST.POS_Y, out float y)) pos.Y = y - h / 2f;
            if (TryFloat(PARAM_LIST.POS_Z, out float z)) pos.Z = z;
        }
        if (Has(PARAM_LIST.POS_L))
        {
            // The _L keys are used as they are, as local positions measured from the centre.
            if (TryVector(PARAM_LIST.POS_L, out Vector3 v)) pos = v;
        }
        else
        {
            if (TryFloat(PARAM_LIST.POS_X_L, out float x)) pos.X = x;
            if (TryFloat(PARAM_LIST.POS_Y_L, out float y)) pos.Y = y;
            if (TryFloat(PARAM_LIST.POS_Z_L, out float z)) pos.Z = z;
        }
        if (Has(PARAM_LIST.POS_WH))
        {
            // The WH keys are fractions of the design area: on a width of 750, 0.5 gives 0 and
            // 0.25 gives 187.5 - 375 = -187.5.
            if (TryVector(PARAM_LIST.POS_WH, out Vector3 v)) pos = new Vector3(w * v.X - w / 2f, h * v.Y - h / 2f, v.Z);
        }
        else
        {
            if (TryFloat(PARAM_LIST.POS_W, out float fx)) pos.X = w * fx - w / 2f;
            if (TryFloat(PARAM_LIST.POS_H, out float fy)) pos.Y = h * fy - h / 2f;
        }
        mDialog!.Transform.LocalPosition = pos;
    }

    private void ApplyBackFade()
    {
        if (mTouchBlock == null) return;
        // Without the key the block stays active but fully transparent, because OpenDialog has
        // already switched it on.
        float alpha = 0f;
        if (mDialogParameter.TryGetValue(PARAM_LIST.SHOW_BACK_FADE, out object? fade))
        {
            // Any bool turns the fade on; its value is not read.
            if (fade is bool) alpha = BACK_FADE_ALPHA;
            else LogWrongType(PARAM_LIST.SHOW_BACK_FADE);
        }
        mTouchBlock.ColorA = alpha;
    }

    private void ApplySize()
    {
        SlicedSpriteController frame = mDialog!;
        if (Has(PARAM_LIST.DIALOG_SIZE))
        {
            if (TryVector(PARAM_LIST.DIALOG_SIZE, out Vector3 v)) frame.Dimensions = new Vector2(v.X, v.Y);
            // A DIALOG_SIZE key ends the sizing here, so the frame does not grow with the text
            // even if the value could not be used.
            return;
        }
        float textW = mDialogTextShowSize.X, textH = mDialogTextShowSize.Y;
        if (Has(PARAM_LIST.DIALOG_SIZE_W))
        {
            if (TryFloat(PARAM_LIST.DIALOG_SIZE_W, out float width)) frame.DimensionsX = width;
        }
        else if (textW > DIALOG_RESIZE_BODER.X)
        {
            // Keeps the default margin around wider text. With a default frame 600 wide the margin
            // is 600 - 476 = 124, so text 500 wide gives a frame of 624.
            frame.DimensionsX = textW + (mDefDialogSize.X - DIALOG_RESIZE_BODER.X);
        }
        if (Has(PARAM_LIST.DIALOG_SIZE_H))
        {
            if (TryFloat(PARAM_LIST.DIALOG_SIZE_H, out float height)) frame.DimensionsY = height;
        }
        else
        {
            // Buttons take room from the text, so the limit drops from 270 to 220. With a default
            // height of 400, text 240 high then gives 240 + 130 + 100 = 470; without buttons it
            // fits and the height stays 400.
            float under = mIsButtonCreate ? BUTTON_UNDER_SPACE : 0f;
            if (textH > DIALOG_RESIZE_BODER.Y - under)
            {
                float height = textH + (mDefDialogSize.Y - DIALOG_RESIZE_BODER.Y);
                if (mIsButtonCreate) height += BUTTON_UNDER_SPACE * 2f;
                frame.DimensionsY = height;
            }
        }
    }

    private void ApplyButtonCharSize()
    {
        if (!mDialogParameter.TryGetValue(PARAM_LIST.BUTTON_CHAR_SIZE, out object? size))
        {
            mButtonCharSize = DMButton.DEF_CHAR_SIZE;
            return;
        }
        if (size is float f) mButtonCharSize = f;
        else LogWrongType(PARAM_LIST.BUTTON_CHAR_SIZE);
    }

    /// <summary>
    /// Needs the final frame size, the measured text and the button character size, so it runs
    /// after ApplySize and ApplyButtonCharSize.
    /// </summary>
    private void CreateButtons()
    {
        SlicedSpriteController frame = mDialog!;
        TextLabel label = mDialogText!;
        Transform? anchor = mButtonAnchor;
        float faceH = mDialogButtonPref != null ? mDialogButtonPref.GetSize().Y : 0f;
        if (anchor != null)
        {
            if (label.Text.Length == 0)
            {
                // With no message the buttons go to the middle height of the frame.
                anchor.LocalPosition = anchor.LocalPosition with { Y = 0f };
            }
            else
            {
                float frameH = frame.DimensionsY;
                // Puts the lower edge of a centred button face BUTTON_UNDER_SPACE above the
                // frame's bottom. With a frame 400 high and a face 80 high, the anchor is at 50 -
                // 200 + 40 = -110, so the face ends at -150, 50 above -200.
                float anchorY = BUTTON_UNDER_SPACE - frameH / 2f + faceH / 2f;
                anchor.LocalPosition = anchor.LocalPosition with { Y = anchorY };
                // Centres the text between the frame's top and the button line. With the top at
                // 200, the anchor at -110 and text 100 high, Y is 50 + 45 = 95.
                label.Transform.LocalPosition = label.Transform.LocalPosition with { Y = mDialogTextShowSize.Y / 2f + (frameH / 2f + anchorY) / 2f };
            }
        }

        // Callbacks, not labels, decide how many buttons are made; labels beyond that count are
        // not shown.
        int n = mCallBack.Count;
        if (mDialogButtonPref != null && anchor != null && n > 0)
        {
            float faceW = mDialogButtonPref.GetWidth();
            // The step grows with the button count, and the row is centred on the anchor. For two
            // faces 200 wide in a frame of 600 it is (600 + 112) / 3, about 237, so the buttons
            // sit at about -119 and 119. A single button lands at 0.
            float step = (frame.DimensionsX + faceW * (n * 1.4f * 0.1f) * n) / (n + 1);
            float x = -step * (n - 1) / 2f;
            Vector3 scale = mDialogButtonPref.Transform.LocalScale;
            for (int i = 0; i < n; i++)
            {
                SceneObject obj = SceneObject.Instantiate(mDialogButtonPref.SceneObject, anchor.Position, anchor.Rotation, anchor);
                obj.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                obj.Transform.LocalScale = scale;
                obj.Name = BUTTON_BASE_NAME + i;
                DMButton button = obj.GetComponent<DMButton>()!;
                // A missing label falls back to はい for the first button and いいえ for the others.
                string text = i < mBtnText.Count ? mBtnText[i] : i == 0 ? "はい" : "いいえ";
                // The last of two or more buttons is the cancel button, the same one that the back
                // key chooses in OtherClose.
                button.SetButtonData(text, mButtonCharSize, ClickButton, _cancel: n >= 2 && i == n - 1);
                mDialogButton.Add(button);
                x += step;
            }
        }
        // DialogClose checks this flag to choose between running the whole list and running only
        // the pressed button's callback.
        if (mDialogWholeButton != null) mDialogWholeButton.Enabled = false;
    }

    // ---- presses and closing ---------------------------------------------------------

    /// <summary>Takes the press of button <paramref name="_no"/> while the dialog is topmost and expanding or open.</summary>
    public bool ClickButton(int _no)
    {
        if (mDialogState != DIALOG_STATE.EXPAND && mDialogState != DIALOG_STATE.OPEN) return false;
        if (!IsActive()) return false;
        mClickButtonNo = _no;
        // Leaving EXPAND or OPEN makes further presses return false, so the first choice stands
        // while the frame shrinks. The callback itself waits for DialogClose.
        mDialogState = DIALOG_STATE.DEDUCTION;
        if (AudioManager.Exists) AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f, 1f, 0f);
        return true;
    }

    /// <summary>The whole-frame button's handler.</summary>
    public void ClickDialogButton() => ClickButton(0);

    /// <summary>Closes at once; a content change closes without calling back and without popping its entry.</summary>
    public void DialogClose(SceneManager.LayerCloseType _closeType)
    {
        if (IsShowLog(SHOW_LOG_TYPE.VERVOSE))
        {
            Log.Info("ダイアログを閉じる");
            Log.Info("DialogState : " + mDialogState);
        }
        mDialog?.SceneObject.SetActive(false);
        mTouchBlock?.SceneObject.SetActive(false);
        for (int i = mDialogButton.Count - 1; i >= 0; i--)
        {
            if (mDialogButton[i] != null) SceneObject.Destroy(mDialogButton[i].SceneObject);
        }
        mDialogButton.Clear();
        // State and buttons are reset before any callback runs, so a callback can open the dialog
        // again at once.
        mDialogState = DIALOG_STATE.CLOSE;
        if (_closeType == SceneManager.LayerCloseType.CHANGE_SCENE) return;

        // Must come before the callbacks: a dialog they open adds its own layer entry, and this
        // call is meant for the one being closed.
        SceneManager.Instance?.CloseComplete();
        // Call back from copies: a callback may open the dialog again, which refills the list.
        if (mDialogWholeButton != null && mDialogWholeButton.Enabled)
        {
            // A whole-frame press runs the full list in order, so two callbacks opened with
            // NON_BUTTON and no labels are both called.
            foreach (Action? call in mCallBack.ToArray()) call?.Invoke();
        }
        else if (mClickButtonNo >= 0 && mClickButtonNo < mCallBack.Count)
        {
            // The range check covers a press with no callbacks, such as the back key on a plain
            // message, which sends index 0.
            mCallBack[mClickButtonNo]?.Invoke();
        }
    }

    /// <summary>The dialog's layer-close entry.</summary>
    public void OtherClose(SceneManager.LayerCloseType _closeType)
    {
        switch (_closeType)
        {
            case SceneManager.LayerCloseType.CHANGE_SCENE:
                DialogClose(SceneManager.LayerCloseType.CHANGE_SCENE);
                break;
            case SceneManager.LayerCloseType.BACK_KEY:
                int n = mDialogButton.Count;
                // Acts as a press on the last button, index 2 of three. With one button or none it
                // sends 0, and the usual shrink and callback follow.
                ClickButton(n >= 2 ? n - 1 : 0);
                break;
        }
    }

    /// <summary>
    /// False while the frame shrinks, although it is still visible then; IsShown stays true until
    /// DialogClose hides it.
    /// </summary>
    public bool IsOpen() => mDialogState is DIALOG_STATE.EXPAND or DIALOG_STATE.OPEN;

    public bool IsActive() => IsShown() && SceneManager.IsTopLayer(this, OtherClose);

    private bool IsShown() => mDialog != null && mDialog.SceneObject.ActiveSelf;

    /// <summary>
    /// Levels are matched exactly, not ranked: VERVOSE lets every type through, while WARNING
    /// passes warnings but not errors.
    /// </summary>
    public bool IsShowLog(SHOW_LOG_TYPE _type) => SHOW_LOG == SHOW_LOG_TYPE.VERVOSE || SHOW_LOG == _type;

    // ---- animation -------------------------------------------------------------------

    protected override void OnFrame()
    {
        if (mDialog == null) return;
        switch (mDialogState)
        {
            case DIALOG_STATE.EXPAND:
                // Unscaled time keeps the dialog moving while the game's time scale is 0.
                mScalingTime += GameTime.UnscaledDelta;
                if (mScalingTime < SCALING_TIME)
                {
                    float u = mScalingTime / SCALING_TIME - 1f;
                    // Eases out with an overshoot: u runs from -1 to 0, so the scale starts at 0,
                    // is already about 1.09 at half time and settles at 1.
                    SetFrameScale(u * u * (2.70158f * u + 1.70158f) + 1f);
                }
                else
                {
                    SetFrameScale(1f);
                    mScalingTime = 0f;
                    mDialogState = DIALOG_STATE.OPEN;
                    // Once more through the children's enable step, now at full size.
                    mDialog.SceneObject.SetActive(false);
                    mDialog.SceneObject.SetActive(true);
                }
                break;
            case DIALOG_STATE.DEDUCTION:
                mScalingTime += GameTime.UnscaledDelta;
                if (mScalingTime < SCALING_TIME)
                {
                    float t = mScalingTime / SCALING_TIME;
                    // The mirror of the opening curve: it starts at 1, swells to about 1.09 at
                    // half time and then falls to 0.
                    SetFrameScale(1f - t * t * (2.70158f * t - 1.70158f));
                }
                else
                {
                    SetFrameScale(0f);
                    mDialogState = DIALOG_STATE.CLOSE;
                    DialogClose(SceneManager.LayerCloseType.NORMAL);
                }
                break;
        }
    }

    private void SetFrameScale(float s)
    {
        Transform t = mDialog!.Transform;
        t.LocalScale = new Vector3(s, s, t.LocalScale.Z);
    }

    // ---- keyword lists ---------------------------------------------------------------

    /// <summary>The pairs of a flat list as key → value; nothing for an odd count.</summary>
    public static Dictionary<object, object?>? Hash(params object?[] _args)
    {
        if (_args.Length % 2 != 0)
        {
            Log.Error("Tween Error: Hash requires an even number of arguments!");
            return null;
        }
        var table = new Dictionary<object, object?>();
        for (int i = 0; i < _args.Length; i += 2)
        {
            // A repeated key keeps its last value. Pairs with a null key are logged and dropped,
            // and the rest of the list is still used.
            if (_args[i] is object key) table[key] = _args[i + 1];
            else Log.Error("DM: a keyword list has an empty key; its value is skipped");
        }
        return table;
    }

    /// <summary>Ints and doubles become floats; keys become their text in lower case.</summary>
    public static Dictionary<string, object?> CleanArgs(Dictionary<object, object?> _table)
    {
        var clean = new Dictionary<string, object?>();
        foreach (KeyValuePair<object, object?> entry in _table)
        {
            // The readers test for float only, so this is what lets callers write 5 or 0.5. Other
            // number types, such as long, pass unchanged and are later treated as a wrong type.
            object? value = entry.Value switch
            {
                int i => (float)i,
                double d => (float)d,
                _ => entry.Value,
            };
            clean[(entry.Key.ToString() ?? "").ToLowerInvariant()] = value;
        }
        return clean;
    }

    /// <summary>
    /// Builds the typed array that ApplyCallBacksAndLabels tests for, so that several callbacks can
    /// be passed as one value of the keyword list.
    /// </summary>
    public static Action[] List(params Action[] _actions) => _actions;

    public static string[] List(params string[] _strings) => _strings;

    /// <summary>The default message size (a character size), read from the label while none is cached.</summary>
    public float GetDefDialogTextSize()
    {
        // Inverts the conversion in ApplyText: a font size of 42 with a unit of 6 gives 7. The
        // label must still have its own size when this first runs.
        if (mDefDialogTextSize <= 0f && mDialogText != null && CHAR_SIZE_UNIT > 0f)
            mDefDialogTextSize = mDialogText.FontSize / CHAR_SIZE_UNIT;
        return mDefDialogTextSize;
    }

    /// <summary>Width of a label's characters in world units.</summary>
    public static float GetTextMeshWidth(TextLabel _textMesh)
    {
        float width = 0f;
        // Advances are summed unscaled and scaled once at the end: 10, 12 and 10 at a scale of 0.5
        // give 16.
        foreach (float advance in _textMesh.Advances) width += advance;
        return width * _textMesh.Transform.LossyScale.X;
    }

    private bool Has(string _key) => mDialogParameter.ContainsKey(_key);

    private bool TryFloat(string _key, out float _value)
    {
        _value = 0f;
        // A missing key is normal and stays silent; only a value of the wrong type is logged.
        if (!mDialogParameter.TryGetValue(_key, out object? v)) return false;
        if (v is float f)
        {
            _value = f;
            return true;
        }
        LogWrongType(_key);
        return false;
    }

    /// <summary>
    /// Unlike TryFloat, this also logs a missing key, so callers check Has first. A Vector2 is
    /// accepted with Z set to 0.
    /// </summary>
    private bool TryVector(string _key, out Vector3 _value)
    {
        _value = Vector3.Zero;
        object? v = mDialogParameter.GetValueOrDefault(_key);
        switch (v)
        {
            case Vector3 v3:
                _value = v3;
                return true;
            case Vector2 v2:
                _value = new Vector3(v2, 0f);
                return true;
        }
        LogWrongType(_key);
        return false;
    }

    private void LogWrongType(string _key)
    {
        if (IsShowLog(SHOW_LOG_TYPE.ERROR)) Log.Error(WrongType + _key);
    }

    /// <summary>
    /// Without a camera manager the layout assumes an area of 750 by 1334, so positions can still
    /// be worked out.
    /// </summary>
    private float DesignWidth => GlobalCameraManager.Exists ? GlobalCameraManager.Instance!.GetWidth() : 750f;

    private float DesignHeight => GlobalCameraManager.Exists ? GlobalCameraManager.Instance!.GetHeight() : 1334f;
}
