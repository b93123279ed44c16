using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Gives the label on its object its English text and size whenever the object is enabled.</summary>
public sealed class TextLabelController : Component
{
    [NotCopied] private TextLabel? textMesh;
    [NotCopied] private string textDef = "";
    [NotCopied] private float sizeDef;

    /// <summary>Not read.</summary>
    public bool IS_ENGLISH_CHANGE;
    public string ENGLISH_TEXT = "";

    /// <summary>Font size of the English text; below 0 keeps the label's own size.</summary>
    public float ENGLISH_SIZE = -1f;

    private TextLabel? Label
    {
        get
        {
            if (textMesh is not null) return textMesh;
            textMesh = GetComponent<TextLabel>();
            if (textMesh is null)
            {
                Log.Warning($"TextLabelController on {Name}: no text label");
                return null;
            }
            textDef = textMesh.Text;
            sizeDef = textMesh.FontSize;
            if (ENGLISH_SIZE < 0f) ENGLISH_SIZE = sizeDef;
            return textMesh;
        }
    }

    public string Text
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label is TextLabel l) l.Text = value;
        }
    }

    protected override void OnEnabled()
    {
        bool english = Define.IsEnglishLanguage();
        if (Label is not TextLabel label) return;
        label.Text = english ? ENGLISH_TEXT : textDef;
        label.FontSize = english ? ENGLISH_SIZE : sizeDef;
    }
}
