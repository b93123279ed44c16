using System.Collections;
using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// The finisher's cut-in fighter, dressed like the player: it holds its pose, charges a glow in
/// its hands, swings into the special attack and fires the beam of the zone's points.
/// </summary>
public class CharacterSpecialMove : Component
{
    public const float HOLD_SECONDS = 0.7f;
    public const float CHARGE_SECONDS = 1f;
    public const float SWING_SECONDS = 0.2f;
    public const float BEAM_DELAY = 0.2f;

    public CharacterAvater? avatar;
    public Animator? animator;

    /// <summary>Four beams each, by points (20, 30, 40, 50).</summary>
    public SceneObject[] normalBeamEffect = [];
    public SceneObject[] specialBeamEffect = [];

    /// <summary>The charge in the hands: normal, special.</summary>
    public SceneObject[] handEffect = [];

    /// <summary>The beam that fired last (null before any).</summary>
    public SceneObject? FiredBeam { get; private set; }

    protected override void OnEnabled()
    {
        if (animator != null) animator.Speed = 0f;
        foreach (SceneObject hand in handEffect) hand?.SetActive(false);
    }

    /// <summary>The beam of a zone's points: 20 → 0, 30 → 1, 40 → 2, 50 → 3, anything else 0.</summary>
    public static int BeamIndex(int _getPoint) => _getPoint switch
    {
        30 => 1,
        40 => 2,
        50 => 3,
        _ => 0,
    };

    public void Play(bool _isSpecial, int _getPoint)
    {
        StopAllRoutines();
        StartRoutine(_Play(_isSpecial, BeamIndex(_getPoint)));
    }

    private IEnumerator _Play(bool _isSpecial, int _beam)
    {
        if (animator != null)
        {
            animator.Speed = 0f;
            animator.SetInteger(FighterAnimation.AttackNoParam, CharacterScript.SPECIAL_ATTACK_NO);
            animator.SetTrigger(FighterAnimation.AttackTrigger);
        }
        yield return Wait.Seconds(HOLD_SECONDS);
        SceneObject? hand = _isSpecial ? At(handEffect, 1) : At(handEffect, 0);
        Replay(hand);
        AudioManager.Instance?.SePlay(AudioManager.SE_INDEX.CHARGE, false, 0f, 0.3f);
        yield return Wait.Seconds(CHARGE_SECONDS);
        if (animator != null) animator.Speed = 1f;
        yield return Wait.Seconds(SWING_SECONDS);
        hand?.SetActive(false);
        yield return Wait.Seconds(BEAM_DELAY);
        FiredBeam = At(_isSpecial ? specialBeamEffect : normalBeamEffect, _beam);
        Replay(FiredBeam);
        AudioManager.Instance?.SePlay(_isSpecial ? AudioManager.SE_INDEX.BEAM_1 : AudioManager.SE_INDEX.BEAM_0, false, 0f, 0.5f);
    }

    public void Stop()
    {
        foreach (SceneObject beam in normalBeamEffect) beam?.SetActive(false);
        foreach (SceneObject beam in specialBeamEffect) beam?.SetActive(false);
    }

    /// <summary>Dresses the fighter in the player's saved skins: the special skin, or the five part skins of the set or of the selection.</summary>
    public void ChangeSkin()
    {
        if (avatar == null) return;
        int special = GameSaveData.GetSelectSkinNo((int)SkinListManager.Type.SPECIAL);
        if (special < 0)
        {
            for (int slot = 0; slot < (int)SkinListManager.Type.SPECIAL; slot++)
                avatar.ChangeSkin((SkinListManager.Type)slot, GameSaveData.GetSelectSkinNo(slot));
            return;
        }
        SkinListManager? skins = SkinListManager.Exists ? SkinListManager.Instance : null;
        int[]? set = skins != null && skins.IsFullset(SkinListManager.Type.SPECIAL, special)
            ? skins.GetFullsetSkinNoArray(SkinListManager.Type.SPECIAL, special)
            : null;
        if (set is null)
        {
            avatar.ChangeSkin(SkinListManager.Type.SPECIAL, special);
            return;
        }
        for (int slot = 0; slot < set.Length && slot < (int)SkinListManager.Type.SPECIAL; slot++)
            avatar.ChangeSkin((SkinListManager.Type)slot, set[slot]);
    }

    private static SceneObject? At(SceneObject[] items, int i) => i >= 0 && i < items.Length ? items[i] : null;

    /// <summary>Shows an effect and starts its particles afresh.</summary>
    private static void Replay(SceneObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(true);
        foreach (ParticleSystem ps in effect.GetComponentsInChildren<ParticleSystem>())
        {
            ps.Stop();
            ps.Clear();
            ps.Play();
        }
    }
}
