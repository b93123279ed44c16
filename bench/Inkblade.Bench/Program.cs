using System.Globalization;

namespace Inkblade.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "all";
        switch (mode)
        {
            case "all":
                PrefsBench.Run();
                return 0;
            case "prefs":
                PrefsBench.Run();
                return 0;
            case "prefs-writer" when args.Length > 1:
                return PrefsWriter.Run(args[1]);
            default:
                Console.Error.WriteLine("usage: Inkblade.Bench [all | prefs | prefs-writer <folder>]");
                return 2;
        }
    }

    internal static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
}
