namespace Inkblade.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(Inkblade.Game.GameInfo.Title);
        return 0;
    }
}
