/*
 * Starts named actions on a fighter, steps the headless host frame by frame and checks when each
 * action runs, what it blocks and when it ends. The fixture supplies the host, the fighters and
 * the recorded warnings. A test calls StartAction, lets frames pass, then asks IsActive or
 * CanStartAction. Times are counted at 60 frames a second, and two tests swap in a small
 * controller with a clip of known length so that the last frame can be worked out exactly.
 */
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tests.Combat;

/// <summary>The fighter's named actions on a rigged fighter playing the game's controllers.</summary>
public sealed class ActionControllerTests : IDisposable
{
    private readonly FighterActionFixture _f = new();

    /// <summary>
    /// A two-handed sword draws its attack numbers from 1 to 6. With a weapon that has a single
    /// number, the check that a second attack gets a different one could not hold.
    /// </summary>
    public ActionControllerTests() => GameSaveData.SetSelectWeaponNo(_f.WeaponOf(WT.TWO_HANDED_SWORD), false);

    public void Dispose() => _f.Dispose();

    /// <summary>Notes the frame each clip event is heard.</summary>
    private sealed class Ears : Component, IAnimationEventReceiver
    {
        /// <summary>
        /// Frames are noted from GameTime.FrameCount, the same counter the test reads, so the two
        /// can be compared for equality.
        /// </summary>
        public readonly List<(string Name, int Frame)> Heard = new();

        public void OnAnimationEvent(string name) => Heard.Add((name, GameTime.FrameCount));
    }

    [Fact]
    public void An_attack_plays_its_number_and_blocks_a_second_attack_until_the_clip_says_it_ended()
    {
        CharacterActionController player = _f.Fighter();
        // Added to the fighter's own object, where the clip events are delivered.
        Ears ears = player.SceneObject.AddComponent<Ears>();

        Assert.True(player.StartAction("Attack", new AttackRequest("Attack", "None")));
        // The number is fixed as soon as the action starts, so state and clip length can be looked
        // up before any frame has run.
        int number = player.Attack.attackNo;
        string state = player.AttackState(number);
        float length = player.StateSeconds(state);

        int startFrame = GameTime.FrameCount;
        // The animator enters the attack state only when a frame is stepped, so the state is
        // checked after this.
        _f.Host.Step();
        Assert.Equal(state, player.Animator!.CurrentStateName);
        Assert.Equal(number, player.Animator.GetInteger("AttackNo"));

        // Running: a second attack is refused and changes nothing.
        Assert.True(player.IsActive("Attack"));
        Assert.False(player.CanStartAction("Attack"));
        Assert.False(player.StartAction("Attack", new AttackRequest("Attack", "None")));
        Assert.Equal(number, player.Attack.attackNo);

        // The 300 frames are a limit of five seconds; RunUntil returns false if the attack is
        // still running by then.
        Assert.True(_f.Host.RunUntil(() => !player.IsActive("Attack"), 300));
        int endFrame = GameTime.FrameCount;
        (string _, int heardAt) = Assert.Single(ears.Heard, h => h.Name == FighterAnimation.AttackEndEvent);
        // The action must end in the very frame the event is heard. Assert.Single above also
        // demands that the clip sends its end event once.
        Assert.Equal(heardAt, endFrame);
        // For a clip of one second this asks for fewer than 58 frames, so an attack that ran for
        // its full clip would fail.
        Assert.True(endFrame - startFrame < length * 60f - 2f, "ended by the clip's event, before its length");
        Assert.True(player.CanStartAction("Attack"));
        Assert.True(player.StartAction("Attack", new AttackRequest("Attack", "None")));
        // The new number must differ because a draw never repeats the one just before it.
        Assert.NotEqual(number, player.Attack.attackNo);
    }

    [Fact]
    public void Without_an_end_event_the_attack_runs_for_its_clip()
    {
        // A controller whose attack clip sends no events.
        var controller = new AnimatorController("Plain");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, true));
        controller.AddState("Attack1", new AnimationClip("Attack1", 0.5f, false));
        controller.AddAnyStateTransition("Attack1", 0f).When(FighterAnimation.AttackTrigger).ToSelf();
        CharacterActionController player = _f.Fighter();
        player.Animator!.Controller = controller;

        // Number 1 is given so that the attack uses Attack1, the one attack state here. Its 0.5
        // seconds make 30 frames: still active after 29, over after 30.
        player.StartAction("Attack", new AttackRequest("Attack", "None", 1));

        _f.Host.Run(29);
        Assert.True(player.IsActive("Attack"));
        _f.Host.Run(1);
        Assert.False(player.IsActive("Attack"));
    }

    [Fact]
    public void A_slowed_animation_keeps_the_attack_running_longer()
    {
        var controller = new AnimatorController("Plain");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, true));
        controller.AddState("Attack1", new AnimationClip("Attack1", 0.5f, false));
        CharacterActionController player = _f.Fighter();
        player.Animator!.Controller = controller;
        // Set before the attack starts. At half speed the 0.5 second clip takes 1 second, so the
        // attack is active after 59 frames and over after 60. This controller has no transition
        // into Attack1, so the time has to come from clip length and speed, not from the
        // animator's state.
        player.AnimationSpeed = 0.5f;

        player.StartAction("Attack", new AttackRequest("Attack", "None", 1));

        _f.Host.Run(59);
        Assert.True(player.IsActive("Attack"));
        _f.Host.Run(1);
        Assert.False(player.IsActive("Attack"));
    }

    [Fact]
    public void A_weapon_switch_sets_the_slots_shows_the_sword_and_blocks_while_it_runs()
    {
        CharacterActionController player = _f.Fighter();
        var sword = new SceneObject("Sword");
        // Hidden beforehand, so that finding it active later proves the switch showed it.
        sword.SetActive(false);
        player.twoHandedSword = sword;

        Assert.True(player.StartAction("SwitchWeapon", new WeaponSwitchRequest("Switch", "None", -1, 1)));

        // No frame has run since the start: the slots and the sword change at once, and only the
        // blocking lasts for SwitchSeconds.
        Assert.Equal(CharacterActionController.TwoHandedSwordSlot, player.RightWeapon);
        Assert.Equal(CharacterActionController.UnarmedSlot, player.LeftWeapon);
        Assert.True(player.IsTwoHandedWeapon);
        Assert.True(sword.ActiveSelf);
        Assert.False(player.CanStartAction("SwitchWeapon"));

        _f.Host.RunSeconds(WeaponSwitchActionHandler.SwitchSeconds);
        // Accepted because the first switch has run its time; it also shows that the right hand
        // can go back to unarmed.
        Assert.True(player.StartAction("SwitchWeapon", new WeaponSwitchRequest("Switch", "Dual", 0, 0)));
        Assert.Equal(CharacterActionController.UnarmedSlot, player.RightWeapon);
    }

    [Theory]
    [InlineData("Knockback", "Knockback")]
    [InlineData("GetHit", "Hit")]
    [InlineData("DiveRoll", "Fall")]
    [InlineData("Jump", "Jump")]
    public void A_timed_action_plays_its_state_and_cannot_start_again_until_it_ends(string action, string state)
    {
        CharacterActionController player = _f.Fighter();

        // Only the knockback is given a request; the other actions must start with null.
        Assert.True(player.StartAction(action, action == "Knockback" ? new HitRequest(1, HitRequest.HitDirection.Back, 8f, 4f, true) : null));
        _f.Host.Step();

        // State and action names need not match: GetHit plays "Hit" and DiveRoll plays "Fall".
        Assert.Equal(state, player.Animator!.CurrentStateName);
        Assert.False(player.CanStartAction(action));
        Assert.True(_f.Host.RunUntil(() => player.CanStartAction(action), 300));
    }

    [Fact]
    public void Idle_never_runs_and_injure_runs_until_ended()
    {
        CharacterActionController player = _f.Fighter();

        Assert.True(player.StartAction("Injure"));
        // Starting Idle succeeds but leaves nothing running, and it does not end the injury
        // already under way.
        Assert.True(player.StartAction("Idle"));
        Assert.False(player.IsActive("Idle"));
        // Five seconds without an end shows that Injure has no timer; only EndAction makes it
        // available again.
        _f.Host.RunSeconds(5f);
        Assert.True(player.IsActive("Injure"));

        player.EndAction("Injure");
        Assert.True(player.CanStartAction("Injure"));
    }

    [Fact]
    public void An_unknown_action_is_logged_and_never_starts()
    {
        CharacterActionController player = _f.Fighter();

        Assert.False(player.CanStartAction("Fly"));
        Assert.False(player.StartAction("Fly"));
        Assert.False(player.IsActive("Fly"));
        // An unknown name gives false and a warning instead of an exception, so a misspelt action
        // is noticed only in the log.
        Assert.Contains(_f.Prefs.Warnings, w => w.Contains("no action \"Fly\""));
    }

    [Fact]
    public void The_velocity_follows_the_move_input_drives_the_run_and_stopping_zeroes_it()
    {
        CharacterActionController player = _f.Fighter();
        player.MoveInput = new System.Numerics.Vector3(1f, 0f, 0f);

        // Half a second is enough to reach full speed, which the check expects to three decimals.
        _f.Host.RunSeconds(0.5f);
        Assert.Equal(CharacterActionController.MoveSpeed, player.Velocity.X, 3);
        Assert.Equal(FighterAnimation.Run, player.Animator!.CurrentStateName);

        player.StopMoving();
        Assert.Equal(System.Numerics.Vector3.Zero, player.Velocity);
        // The input is cleared along with the velocity, without a frame in between; input left in
        // place would set the fighter moving again on the next frame.
        Assert.Equal(System.Numerics.Vector3.Zero, player.MoveInput);
    }
}
