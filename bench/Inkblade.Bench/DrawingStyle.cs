namespace Inkblade.Bench;

/// <summary>The ways people draw a weapon on the paper.</summary>
public enum DrawingStyle
{
    /// <summary>The weapon's outline, round once.</summary>
    Outline,
    /// <summary>One line along the weapon's length.</summary>
    LineAlong,
    /// <summary>The weapon filled in with a back-and-forth scribble.</summary>
    FilledScribble,
    /// <summary>The outline and then a line along the weapon.</summary>
    OutlineAndLine,
}
