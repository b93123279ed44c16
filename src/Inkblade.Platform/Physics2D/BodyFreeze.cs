namespace Inkblade.Platform;

/// <summary>Axes of a 2D body that the simulation leaves unchanged.</summary>
[Flags]
public enum BodyFreeze
{
    None = 0,
    PositionX = 1,
    PositionY = 2,
    Rotation = 4,
    Position = PositionX | PositionY,
    All = PositionX | PositionY | Rotation,
}
