using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Names given to opponents that have no profile of their own.</summary>
public static class DefaultNameList
{
    private static readonly string[] EnglishNames =
    [
        "Oliver", "Emma", "Jack", "Sophie", "Harry", "Lily", "Noah", "Chloe", "Leo", "Grace",
        "Oscar", "Ruby", "Jacob", "Ella", "Charlie", "Mia", "Thomas", "Isla", "George", "Amelia",
        "Henry", "Ava", "Sam", "Lucy", "Max", "Alice", "Ben", "Holly", "Finn", "Daisy",
        "Luke", "Evie", "Adam", "Zoe", "Ryan", "Megan", "Tyler", "Hannah", "Dylan", "Poppy",
    ];

    public static IReadOnlyList<string> English => EnglishNames;

    /// <summary>One English first name drawn from the whole list.</summary>
    public static string GetEnglishRandomAll() => EnglishNames[Rng.Range(0, EnglishNames.Length)];
}
