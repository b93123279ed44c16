using System.Numerics;
using Inkblade.Game.Content;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// Drives one fighter's named actions ("Attack", "Knockback", "SwitchWeapon", "DiveRoll",
/// "Jump", "Idle", "Injure", "GetHit") on its <see cref="Platform.Animator"/>, holds its weapon
/// slots, and turns its move input into a velocity and the animator's "Speed". Sits on the
/// animator's object so that it hears the clips' events. An action reports that it cannot start
/// while it runs.
/// </summary>
public sealed class CharacterActionController : Component, IAnimationEventReceiver
{
    public const int UnarmedSlot = 0;
    public const int TwoHandedSwordSlot = 1;

    /// <summary>Velocity (stage units a second) at full move input.</summary>
    public const float MoveSpeed = 1f;

    /// <summary>How fast the velocity follows the move input (stage units a second, per second).</summary>
    public const float MoveAcceleration = 8f;

    /// <summary>The fighter this controller belongs to.</summary>
    public CharacterScript? chara;

    /// <summary>The animator the actions play on; the one on this object when unset.</summary>
    public Animator? animator;

    /// <summary>The held two-handed sword, shown when the right hand takes up its slot.</summary>
    public SceneObject? twoHandedSword;

    public int RightWeapon = UnarmedSlot;
    public int LeftWeapon = UnarmedSlot;

    public bool IsStrafing;

    /// <summary>Wanted movement, -1 to 1 on each axis.</summary>
    public Vector3 MoveInput;

    /// <summary>The current velocity; the fighter's body reads it, stopping zeroes it.</summary>
    public Vector3 Velocity;

    /// <summary>Hands reach for the held weapon; switched off for fighters that hold nothing in their hands.</summary>
    public bool HandIK = true;

    [NotCopied] private readonly Dictionary<string, CharacterActionHandler> _actions = new(StringComparer.Ordinal);
    [NotCopied] private readonly AttackActionHandler _attack = new();

    public CharacterActionController()
    {
        Add(_attack);
        Add(new CharacterActionHandler("Knockback", FighterAnimation.KnockbackTrigger, FighterAnimation.Knockback));
        Add(new WeaponSwitchActionHandler());
        Add(new CharacterActionHandler("DiveRoll", FighterAnimation.FallTrigger, FighterAnimation.Fall));
        Add(new CharacterActionHandler("Jump", FighterAnimation.JumpTrigger, FighterAnimation.Jump, FighterAnimation.LandEvent));
        Add(new CharacterActionHandler("Idle", FighterAnimation.IdleTrigger, oneShot: true));
        Add(new CharacterActionHandler("Injure", fallbackSeconds: float.PositiveInfinity));
        Add(new CharacterActionHandler("GetHit", FighterAnimation.HitTrigger, FighterAnimation.Hit));
    }

    public Animator? Animator => animator != null ? animator : animator = GetComponent<Animator>();

    /// <summary>The attack action, with the numbers it chose last.</summary>
    public AttackActionHandler Attack => _attack;

    public bool IsTwoHandedWeapon => RightWeapon == TwoHandedSwordSlot;

    /// <summary>Pace of the fighter's animation (and of its actions' clocks).</summary>
    public float AnimationSpeed
    {
        get => Animator?.Speed ?? 1f;
        set
        {
            if (Animator is { } a) a.Speed = value;
        }
    }

    private void Add(CharacterActionHandler handler) => _actions[handler.Name] = handler;

    private CharacterActionHandler? Find(string name)
    {
        if (_actions.TryGetValue(name, out CharacterActionHandler? handler)) return handler;
        Log.Warning($"{Name}: no action \"{name}\"");
        return null;
    }

    /// <summary>False while the action runs (or when there is no such action).</summary>
    public bool CanStartAction(string name) => Find(name)?.CanStartAction(this) ?? false;

    /// <summary>Starts the action when it may start; true when it did.</summary>
    public bool StartAction(string name, object? request = null)
    {
        CharacterActionHandler? handler = Find(name);
        if (handler is null || !handler.CanStartAction(this)) return false;
        handler.StartAction(this, request);
        return true;
    }

    public void EndAction(string name) => Find(name)?.EndAction(this);

    public bool IsActive(string name) => Find(name)?.IsActive ?? false;

    /// <summary>Plays attack <paramref name="number"/>.</summary>
    public void PlayAttack(int number)
    {
        Animator? a = Animator;
        if (a is null) return;
        a.SetInteger(FighterAnimation.AttackNoParam, number);
        a.SetTrigger(FighterAnimation.AttackTrigger);
    }

    /// <summary>The state that plays attack <paramref name="number"/>: its own, else the first attack.</summary>
    public string AttackState(int number)
    {
        foreach ((int no, string state) in FighterAnimation.AttackStates)
            if (no == number && Animator?.Controller?.HasState(state) == true) return state;
        return FighterAnimation.AttackStates[0].State;
    }

    /// <summary>Seconds one play of a state takes at speed 1; <see cref="CharacterActionHandler.DefaultSeconds"/> without it.</summary>
    public float StateSeconds(string state)
    {
        AnimatorState? s = Animator?.Controller?.FindState(state);
        if (s is null || s.Speed <= 0f) return CharacterActionHandler.DefaultSeconds;
        return s.Length / s.Speed;
    }

    public void StopMoving()
    {
        MoveInput = Vector3.Zero;
        Velocity = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        Animator? a = Animator;
        float seconds = a is not null && a.UseUnscaledTime ? GameTime.UnscaledDelta : GameTime.Delta;
        float animationSeconds = seconds * (a?.Speed ?? 1f);
        foreach (CharacterActionHandler handler in _actions.Values) handler.Tick(this, animationSeconds);

        Vector3 target = MoveInput * MoveSpeed;
        Vector3 gap = target - Velocity;
        float step = MoveAcceleration * seconds;
        Velocity = gap.Length() <= step ? target : Velocity + Vector3.Normalize(gap) * step;
        a?.SetFloat(FighterAnimation.SpeedParam, Velocity.Length());
    }

    public void OnAnimationEvent(string name)
    {
        foreach (CharacterActionHandler handler in _actions.Values) handler.OnAnimationEvent(this, name);
    }
}
