namespace Inkblade.Platform;

/// <summary>The dressable parts of a humanoid, numbered like the game's five part skin slots.</summary>
public enum BodyPart
{
    /// <summary>Head, hair and neck.</summary>
    Head = 0,

    /// <summary>The face on the front of the head.</summary>
    Face = 1,

    /// <summary>Hips, spine, chest, arms and hands.</summary>
    Body = 2,

    /// <summary>Thighs and shins.</summary>
    Legs = 3,

    Feet = 4,
}
