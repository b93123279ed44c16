namespace Inkblade.Game.Content;

/// <summary>
/// The names the fighters' controllers share: parameters the combat code sets, states it may
/// play or test, and the clip events it hears.
/// </summary>
/// <remarks>
/// Triggers wait until a transition takes them; every triggered state may restart itself, so a
/// trigger never lingers. "Guard" holds the guard while true; "Action" 1-6 dances until it goes
/// back to 0; "Speed" above 0.1 runs. An attack is "AttackNo" (1-6, 8 jump attack, 9 spin,
/// 10 throw, 11 special) and the "Attack" trigger; a number the hold kind has no state for plays
/// Attack1.
/// </remarks>
public static class FighterAnimation
{
    /// <summary>Controllers are registered as this prefix + the hold kind's name ("WeaponAnimator_GUN").</summary>
    public const string ControllerPrefix = "WeaponAnimator_";

    // Parameters.
    public const string SpeedParam = "Speed";
    public const string AttackNoParam = "AttackNo";
    public const string AttackTrigger = "Attack";
    public const string JumpTrigger = "Jump";
    public const string GuardParam = "Guard";
    public const string HitTrigger = "Hit";
    public const string KnockbackTrigger = "Knockback";
    public const string FallTrigger = "Fall";
    public const string ActionParam = "Action";
    public const string VictoryTrigger = "Victory";
    public const string IdleTrigger = "Idle";

    // States.
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string JumpAttack = "JumpAttack";
    public const string Spin = "Spin";
    public const string Throw = "Throw";
    public const string Special = "Special";
    public const string Jump = "Jump";
    public const string Guard = "Guard";
    public const string Hit = "Hit";
    public const string Knockback = "Knockback";
    public const string Fall = "Fall";
    public const string Victory = "Victory";

    // Clip events.
    public const string AttackHitEvent = "AttackHit";
    public const string AttackEndEvent = "AttackEnd";
    public const string ThrowReleaseEvent = "ThrowRelease";
    public const string JumpTopEvent = "JumpTop";
    public const string LandEvent = "Land";

    public const int DanceCount = 6;

    /// <summary>Attack numbers and the states that play them.</summary>
    public static readonly (int No, string State)[] AttackStates =
    [
        (1, "Attack1"), (2, "Attack2"), (3, "Attack3"), (4, "Attack4"), (5, "Attack5"), (6, "Attack6"),
        (8, JumpAttack), (9, Spin), (10, Throw), (11, Special),
    ];

    public static string Dance(int n) => "Dance" + n;

    /// <summary>Every state a controller may have, the default first.</summary>
    public static readonly string[] States =
    [
        Idle, Run, "Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Attack6", JumpAttack, Spin, Throw, Special,
        Jump, Guard, Hit, Knockback, Fall, "Dance1", "Dance2", "Dance3", "Dance4", "Dance5", "Dance6", Victory,
    ];

    public static string ControllerName(WeaponListManager.WeaponType kind) => ControllerPrefix + kind;
}
