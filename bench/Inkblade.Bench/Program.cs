namespace Inkblade.Bench;

/// <summary>
/// Benchmarks, run in Release: <c>dotnet run -c Release --project bench/Inkblade.Bench [name...]</c>.
/// With no name every benchmark runs.
/// </summary>
public static class Program
{
    private static readonly (string Name, Action Run)[] Benches =
    [
        ("frame", FrameBench.Run),
        ("physics", PhysicsBench.Run),
    ];

    public static int Main(string[] args)
    {
        string[] wanted = args.Length == 0 ? Benches.Select(b => b.Name).ToArray() : args;
        foreach (string name in wanted)
        {
            var bench = Benches.FirstOrDefault(b => b.Name == name);
            if (bench.Run is null)
            {
                Console.Error.WriteLine($"unknown benchmark: {name} (known: {string.Join(", ", Benches.Select(b => b.Name))})");
                return 2;
            }
            bench.Run();
        }
        return 0;
    }
}
