namespace Inkblade.Game;

/// <summary>What an "Attack" action is asked to play: an attack or a kick, on which side, which number.</summary>
public sealed class AttackRequest
{
    public enum AttackSide
    {
        None = 0,
        Left = 1,
        Right = 2,
        Dual = 3,
        Throw = 4,
    }

    public const string AttackType = "Attack";
    public const string KickType = "Kick";

    /// <summary>Asks the attack action to choose the number.</summary>
    public const int ChooseNumber = -1;

    /// <summary>"Attack" or "Kick".</summary>
    public string type = AttackType;

    public AttackSide side;

    /// <summary>The attack number to play; -1 lets the attack action choose.</summary>
    public int number;

    public AttackRequest(string type, string side, int number = ChooseNumber) => Set(type, side, number);

    /// <summary>Fills the request anew (a fighter keeps one for all its swings).</summary>
    public AttackRequest Set(string type, string side, int number = ChooseNumber)
    {
        this.type = type;
        this.side = ParseSide(side);
        this.number = number;
        return this;
    }

    /// <summary>"none", "left", "right" or "throw" in any case; any other text is None.</summary>
    public static AttackSide ParseSide(string? text)
    {
        // Compared in place: every attack passes through here.
        ReadOnlySpan<char> side = text.AsSpan().Trim();
        if (side.Equals("left", StringComparison.OrdinalIgnoreCase)) return AttackSide.Left;
        if (side.Equals("right", StringComparison.OrdinalIgnoreCase)) return AttackSide.Right;
        if (side.Equals("throw", StringComparison.OrdinalIgnoreCase)) return AttackSide.Throw;
        return AttackSide.None;
    }
}
