using System.Diagnostics;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Draws the game's sprites at start-up and registers their collections by name:
/// "UI", "Icons", "Flags" and "Loading".
/// </summary>
public static class SpriteContent
{
    /// <summary>Builds every collection and registers it with <paramref name="resources"/>.</summary>
    public static void Register(Resources resources)
    {
        var clock = Stopwatch.StartNew();
        IReadOnlyList<SpriteCollection> collections = Build();
        foreach (SpriteCollection c in collections) resources.RegisterAsset(c.Name, c);
        Log.Info($"sprites: {collections.Sum(c => c.Definitions.Count)} sprites in {collections.Count} collections, {clock.ElapsedMilliseconds} ms");
    }

    /// <summary>The collections that the title screen shows.</summary>
    public static readonly string[] TitleCollections = [UiSprites.CollectionName, IconSprites.CollectionName];

    /// <summary>Draws every collection; all are whole on return.</summary>
    public static IReadOnlyList<SpriteCollection> Build()
    {
        IReadOnlyList<SpriteCollection> collections = BuildLater();
        foreach (SpriteCollection c in collections)
            foreach (Texture atlas in c.Atlases) atlas.StartPainting();
        foreach (SpriteCollection c in collections)
            foreach (Texture atlas in c.Atlases) atlas.WaitUntilPainted();
        return collections;
    }

    /// <summary>
    /// Lays out every collection and answers them at once. Their atlases are painted on other
    /// threads once started (<see cref="StartPainting"/>), or when an atlas's pixels are first
    /// read, which waits for it.
    /// </summary>
    public static IReadOnlyList<SpriteCollection> BuildLater()
    {
        // The loading pictures and the New-Year and red-packet panels are painted when first shown:
        // most runs never open them, and their atlases would stay resident unshown.
        var builders = new (string Name, int Width, Action<SpriteSheetBuilder> Add, bool OnDemand)[]
        {
            (UiSprites.CollectionName, 1024, UiSprites.Add, false),
            (IconSprites.CollectionName, 512, IconSprites.Add, false),
            (FlagSprites.CollectionName, 1024, FlagSprites.Add, false),
            (LoadingSprites.CollectionName, 1024, LoadingSprites.Add, true),
            (ResultSprites.CollectionName, 1024, ResultSprites.Add, false),
            (StageSprites.CollectionName, 1024, StageSprites.Add, false),
            (BattleSprites.CollectionName, 1024, BattleSprites.Add, false),
            (UpgradeSprites.CollectionName, 1024, UpgradeSprites.Add, false),
            (ShopSprites.CollectionName, 1024, ShopSprites.Add, false),
            (RewardSprites.CollectionName, 1024, RewardSprites.Add, false),
            (FestiveSprites.CollectionName, 1024, FestiveSprites.Add, true),
        };
        var result = new SpriteCollection[builders.Length];
        for (int i = 0; i < builders.Length; i++)
        {
            var b = new SpriteSheetBuilder(builders[i].Name, builders[i].Width, builders[i].OnDemand);
            builders[i].Add(b);
            result[i] = b.BuildLater();
        }
        return result;
    }

    /// <summary>
    /// Starts painting the atlases of <paramref name="collections"/> on other threads, but for those
    /// painted on demand, which wait for their first reader.
    /// </summary>
    public static void StartPainting(IEnumerable<SpriteCollection> collections)
    {
        foreach (SpriteCollection c in collections)
            foreach (Texture atlas in c.Atlases)
                if (!atlas.OnDemand) atlas.StartPainting();
    }
}
