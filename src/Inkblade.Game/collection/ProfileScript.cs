using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The player's profile on the title: the name (typed in the name entry) and the flag (picked
/// from the flag picker). The name is stored as typed; it is only ever shown as plain text.
/// </summary>
public class ProfileScript : Component
{
    public const string PLACEHOLDER = "Player Name";
    public const string FLAG_SPRITE_PREFIX = "NationalFlag_";

    /// <summary>Put into the entry's text once a finished input has been taken, so that it is taken only once.</summary>
    private const string TakenSentinel = "AAAAAAAAAA";

    public KitText? nameText;
    public SpriteController? nationalFlagSprite;
    public SceneObject? selectNationalFlagDialog;
    public SceneObject[] nationalFlagButton = [];
    public SceneObject? nationalFlagSelectFlame;

    /// <summary>The name entry of this panel; it counts as opened once the name button was pressed.</summary>
    public NameKeyboard? keyboard;
    private bool _keyboardOpened;

    protected override void OnWake() => selectNationalFlagDialog?.SetActive(false);

    protected override void OnEnabled()
    {
        ShowName(GameSaveData.GetPlayerName());
        int country = GameSaveData.GetPlayerCountry();
        if (country < 0 || country >= nationalFlagButton.Length) country = 0;
        ShowFlag(country);
    }

    protected override void OnFrame()
    {
        if (!_keyboardOpened || keyboard == null) return;
        if (keyboard.State != NameKeyboard.Status.Done || keyboard.Text == TakenSentinel) return;
        string name = keyboard.Text;
        if (name.All(char.IsWhiteSpace)) name = "";
        GameSaveData.SetPlayerName(name, _save: true);
        ShowName(name);
        keyboard.Text = TakenSentinel;
    }

    /// <summary>The shown name is empty or the placeholder: the title's OK does nothing then.</summary>
    public bool IsBlankSpace() => nameText == null || nameText.Text.Length == 0 || nameText.Text == PLACEHOLDER;

    public void ClickPlayerNameButton()
    {
        PlayButtonSound();
        if (keyboard == null) return;
        keyboard.Open(GameSaveData.GetPlayerName(), GameDataParams.NAME_CHAR_LIMIT);
        _keyboardOpened = true;
    }

    public void ClickNationalFlag()
    {
        PlayButtonSound();
        selectNationalFlagDialog?.SetActive(true);
    }

    public void ClickSelectNationalFlag(int _no)
    {
        PlayButtonSound();
        GameSaveData.SetPlayerCountry(_no, _save: true);
        MoveFlame(_no);
        selectNationalFlagDialog?.SetActive(false);
        ShowFlagSprite(GameSaveData.GetPlayerCountry());
    }

    public void CloseSelectNationalFlagDialog() => selectNationalFlagDialog?.SetActive(false);

    private void ShowName(string name)
    {
        if (nameText == null) return;
        // A name is shown as the player typed it: never read as markup.
        nameText.Label.RichText = false;
        nameText.Text = name;
        bool blank = IsBlankSpace();
        if (blank) nameText.Text = PLACEHOLDER;
        nameText.Color = Color.White.WithAlpha(blank ? 0.5f : 1f);
    }

    private void ShowFlag(int country)
    {
        ShowFlagSprite(country);
        MoveFlame(country);
    }

    private void ShowFlagSprite(int country)
    {
        if (nationalFlagSprite != null) nationalFlagSprite.TextureName = FLAG_SPRITE_PREFIX + country;
    }

    private void MoveFlame(int no)
    {
        if (nationalFlagSelectFlame == null || no < 0 || no >= nationalFlagButton.Length) return;
        Transform frame = nationalFlagSelectFlame.Transform;
        frame.SetParent(nationalFlagButton[no].Transform, false);
        frame.LocalPosition = new Vector3(0f, 0f, frame.LocalPosition.Z);
        frame.LocalScale = Vector3.One;
    }

    private static void PlayButtonSound() => AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
}
