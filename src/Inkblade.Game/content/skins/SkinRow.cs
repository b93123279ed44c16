namespace Inkblade.Game.Content;

/// <summary>One skin as authored: its name, shop flags, full-set parts and look.</summary>
public sealed record SkinRow(string Name, SkinPiece[] Look)
{
    public bool Video { get; init; }
    public bool DailyBonus { get; init; }
    public bool None { get; init; }

    /// <summary>For a full set, the part skin worn in HEAD ... FEET (-1 = nothing); null otherwise.</summary>
    public int[]? Fullset { get; init; }
}
