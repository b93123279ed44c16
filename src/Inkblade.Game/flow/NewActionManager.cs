using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// After levels 6, 11 and 16 (variant E) this dialog shows the action the next fights add: a small
/// fighter on a shadow plays it again and again in front of a turning afterglow; OK goes to the
/// draw screen.
/// </summary>
public class NewActionManager : SingletonCustom<NewActionManager>
{
    public const string LOOP_JUMP_ATTACK = nameof(LoopJumpAttack);
    public const string LOOP_SPIN_ATTACK = nameof(LoopSpinAttack);
    public const string LOOP_SPECIAL_ATTACK = nameof(LoopSpecialAttack);

    public const float AFTERGLOW_SPEED = -20f;
    public const float CHARA_Z = -150f;
    public const float SHADOW_OFFSET_X = 5f;

    /// <summary>The preview of each new-action level: the action, its period (s) and its name on screen.</summary>
    public static readonly (int Level, string Action, float Period, string Title)[] Previews =
    [
        (GameDataParams.actionOpneBorder[0], LOOP_JUMP_ATTACK, 1.8f, "JUMP ATTACK"),
        (GameDataParams.actionOpneBorder[1], LOOP_SPIN_ATTACK, 2f, "SPIN ATTACK"),
        (GameDataParams.actionOpneBorder[2], LOOP_SPECIAL_ATTACK, 3f, "SPECIAL ATTACK"),
    ];

    public SceneObject? rootObj;
    public SceneObject? okButton;
    public Transform? afterglow;
    public PreviewCharacterScript? charaPrefab;
    public Transform? shadowSprite;

    /// <summary>The new action's name under the title.</summary>
    public KitText? actionNameText;

    [NotCopied] public PreviewCharacterScript? chara;
    [NotCopied] public float timeCount;
    [NotCopied] public float defaultTime;
    [NotCopied] public string loopActionMethodName = "";

    public bool IsOpen => rootObj != null && rootObj.ActiveSelf;

    protected override void OnWake() => rootObj?.SetActive(false);

    public void Show(int _stageNo)
    {
        rootObj?.SetActive(true);
        Init();
        foreach ((int level, string action, float period, string title) in Previews)
        {
            if (level != _stageNo) continue;
            loopActionMethodName = action;
            defaultTime = period;
            if (actionNameText != null) actionNameText.Text = title;
        }
        RunPreview();
        timeCount = defaultTime;
    }

    /// <summary>Closes the dialog; the preview stops with it (it runs only while the dialog is shown).</summary>
    public void Hide() => rootObj?.SetActive(false);

    /// <summary>A fresh preview fighter from the template, dressed as the player.</summary>
    public void Init()
    {
        if (chara != null) SceneObject.Destroy(chara.SceneObject);
        chara = null;
        if (charaPrefab == null) return;
        SceneObject copy = SceneObject.Instantiate(charaPrefab.SceneObject, charaPrefab.Transform.Parent);
        copy.SetActive(true);
        chara = copy.GetComponent<PreviewCharacterScript>();
        chara?.Init();
    }

    protected override void OnFrame()
    {
        if (!IsOpen) return;
        afterglow?.Rotate(new Vector3(0f, 0f, AFTERGLOW_SPEED * GameTime.Delta), selfSpace: false);
        timeCount -= GameTime.Delta;
        // A little slack, so that whole frames adding up to the period replay on time.
        if (timeCount <= 1e-4f && loopActionMethodName.Length > 0)
        {
            RunPreview();
            timeCount = defaultTime;
        }
        if (chara == null) return;
        Transform t = chara.Transform;
        t.LocalPosition = t.LocalPosition with { Z = CHARA_Z };
        if (shadowSprite != null) shadowSprite.LocalPosition = shadowSprite.LocalPosition with { X = t.LocalPosition.X + SHADOW_OFFSET_X };
    }

    private void RunPreview()
    {
        switch (loopActionMethodName)
        {
            case LOOP_JUMP_ATTACK:
                LoopJumpAttack();
                break;
            case LOOP_SPIN_ATTACK:
                LoopSpinAttack();
                break;
            case LOOP_SPECIAL_ATTACK:
                LoopSpecialAttack();
                break;
        }
    }

    public void LoopJumpAttack()
    {
        if (!PlaceChara(-110f)) return;
        chara!.AttackJump();
    }

    public void LoopSpinAttack()
    {
        if (!PlaceChara(-170f)) return;
        chara!.AttackSpin();
    }

    public void LoopSpecialAttack()
    {
        if (!PlaceChara(-110f)) return;
        chara!.SpecialAttack();
    }

    private bool PlaceChara(float x)
    {
        if (chara == null) return false;
        chara.Transform.LocalPosition = chara.Transform.LocalPosition with { X = x };
        return true;
    }

    public void ClickPlayButton()
    {
        if (!IsOpen) return;
        Hide();
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.BUTTON_COMMON, false, 0f, 0.7f);
        GameManager.Instance?.SetState(GameManager.StateType.DRAW);
    }
}
