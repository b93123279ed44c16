namespace Inkblade.Game;

/// <summary>
/// The word lists the name filters remove (content/text, never shown): each starts with the
/// newline, the tab and the space, then the words of its resource, one a line ("--" lines are notes).
/// </summary>
public static class NameWordLists
{
    private static string[]? _check;
    private static string[]? _field;

    /// <summary>The plain field's list (<see cref="InputCheck"/>).</summary>
    public static string[] CheckWords => _check ??= Read("NameWordsCheck");

    /// <summary>The name field's list (<see cref="InputFieldCustom"/>).</summary>
    public static string[] FieldWords => _field ??= Read("NameWordsField");

    private static string[] Read(string resource) =>
    [
        "\n", "\t", " ",
        .. TextResource.Lines(resource).Where(l => l.Length > 0 && !l.StartsWith("--", StringComparison.Ordinal)),
    ];
}
