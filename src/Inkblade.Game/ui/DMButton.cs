using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// One button of the message dialog: a face, a caption, and a callback that receives the number in
/// the button's name ("DialogButton" + number). One accepted press per button.
/// </summary>
public sealed class DMButton : Component
{
    /// <summary>Answers whether the press was taken.</summary>
    public delegate bool ButtonCallBack(int _no);

    /// <summary>The usual label size (a character size: the caption's font is this × <see cref="CHAR_SIZE_UNIT"/>).</summary>
    public static readonly float DEF_CHAR_SIZE = 335f;

    /// <summary>Design units of caption height per unit of character size (335 gives about 44).</summary>
    public const float CHAR_SIZE_UNIT = 0.13f;

    public const float FACE_WIDTH = 223f;

    public const string FACE_PRIMARY = "button_green";
    public const string FACE_CANCEL = "button_grey";

    public TextLabel? mText;
    public SlicedSpriteController? mTexture;
    public BoxCollider? collider;

    [NotCopied] private bool mClick;
    [NotCopied] private ButtonCallBack? mCallBack;

    /// <summary>The word buttons: the face and the word it shows in English and in Japanese.</summary>
    private static readonly Dictionary<string, (string Face, string English, string Japanese)> WordButtons = new()
    {
        ["はい"] = (FACE_PRIMARY, "Yes", "はい"),
        ["いいえ"] = (FACE_CANCEL, "No", "いいえ"),
        ["戻る"] = (FACE_CANCEL, "Back", "戻る"),
        ["今すぐ評価"] = (FACE_PRIMARY, "Rate now", "今すぐ評価"),
        ["あとで"] = (FACE_CANCEL, "Later", "あとで"),
    };

    /// <summary>
    /// Sets the label and the face. The five word buttons ("はい", "いいえ", "戻る", "今すぐ評価",
    /// "あとで") show their own face and word; any other label shows on the primary face, or on the
    /// cancel face when <paramref name="_cancel"/> is set (the last of several buttons).
    /// </summary>
    public void SetButtonText(string _text, float _charSize, bool _cancel = false)
    {
        if (mText != null)
        {
            mText.FontSize = _charSize * CHAR_SIZE_UNIT;
            mText.Text = "";
        }
        if (mTexture != null) mTexture.Dimensions = mTexture.Dimensions with { X = FACE_WIDTH };
        if (collider != null) collider.Size = collider.Size with { X = FACE_WIDTH };

        string face;
        string caption;
        if (WordButtons.TryGetValue(_text, out var word))
        {
            face = word.Face;
            caption = Define.IsEnglishLanguage() ? word.English : word.Japanese;
        }
        else
        {
            face = _cancel ? FACE_CANCEL : FACE_PRIMARY;
            caption = _text;
        }
        if (mTexture != null) mTexture.TextureName = face;
        if (mText != null) mText.Text = caption;
    }

    public void SetButtonData(string _text, float _charSize, ButtonCallBack _callBack, bool _cancel = false)
    {
        SetButtonText(_text, _charSize, _cancel);
        mCallBack = _callBack;
    }

    public Vector2 GetSize() => mTexture != null ? mTexture.Dimensions : Vector2.Zero;

    public float GetWidth() => GetSize().X;

    /// <summary>The press handler: hands the button's number to the callback once it takes a press.</summary>
    public void ClickButton()
    {
        if (mClick || mCallBack is null) return;
        string number = Name.Replace(DM.BUTTON_BASE_NAME, "");
        if (!int.TryParse(number, out int no))
        {
            Log.Error("DMButton: no button number in the name " + Name);
            return;
        }
        mClick = mCallBack(no);
    }
}
