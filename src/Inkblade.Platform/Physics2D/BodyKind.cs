namespace Inkblade.Platform;

/// <summary>How a 2D body moves: by forces and contacts, only by its velocity and code, or not at all.</summary>
public enum BodyKind
{
    Dynamic,
    Kinematic,
    Static,
}
