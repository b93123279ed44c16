namespace Inkblade.Platform;

/// <summary>The arithmetic a value tween needs for one kind of value.</summary>
internal sealed class ValueOps<T>(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> subtract)
{
    /// <summary>Unclamped blend that gives exactly a at 0 and exactly b at 1.</summary>
    public Func<T, T, float, T> Lerp { get; } = lerp;

    public Func<T, T, T> Add { get; } = add;

    public Func<T, T, T> Subtract { get; } = subtract;
}
