namespace Inkblade.Platform;

/// <summary>A field that a copy of the object starts without (run-time handles, caches).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
