using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>Plain text resources of the game, read from content/text/NAME.txt.</summary>
public static class TextResource
{
    public static string PathOf(string name) => Path.Combine(GameBootstrap.ContentDirectory, "text", name + ".txt");

    /// <summary>The resource's lines; none, with an error logged, when it cannot be read.</summary>
    public static string[] Lines(string name)
    {
        try
        {
            return File.ReadAllLines(PathOf(name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"text resource {name} not read: {e.Message}");
            return [];
        }
    }
}
