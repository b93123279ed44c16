namespace Inkblade.Platform;

/// <summary>Components of a type with a lower order run before others in every per-frame pass.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
