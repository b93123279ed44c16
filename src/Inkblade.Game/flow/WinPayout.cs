namespace Inkblade.Game;

/// <summary>What a win paid into the save data: the level fought, whether it was the bonus stage, a perfect fight, and the coins.</summary>
public sealed record WinPayout(int Level, bool BonusStage, bool Perfect, int Coins);
