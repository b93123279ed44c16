/*
 * Sends events through TjDataManager, EditionSdk and GameSaveData, then checks them in two places:
 * the JSON lines of the journal file and the list that Analytics keeps in memory. Each test writes
 * to a temporary folder of its own, which the constructor sets as the data directory before any
 * event is sent. The settings, prefs and roll-over size are static, so Dispose puts them back
 * before it deletes the folder.
 */
using System.Text.Json;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Publisher;

/// <summary>The analytics journal and the game's own events.</summary>
public class AnalyticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-analytics").FullName;
    private readonly TjDataManager _tj;

    public AnalyticsTests()
    {
        Settings.Clear();
        Settings.DataDirectory = _dir;
        Prefs.Open(_dir);
        _tj = new SceneObject("Publisher").AddComponent<TjDataManager>();
    }

    public void Dispose()
    {
        // One test lowers this static limit to 400, which would otherwise carry over into later
        // tests.
        Analytics.RollOverBytes = 1_000_000;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private string JournalPath => Path.Combine(_dir, Analytics.FileName);

    [Fact]
    public void EveryEventIsOneJsonLineWithItsSdkAndTextAttributes()
    {
        // The two events enter by different routes, the game's own manager and the SDK, and must
        // land in the same file. The numbers 12 and 1 come back as JSON strings.
        _tj.self_draw(12, 1);
        EditionSdk.LevelFinish("7", "");
        string[] lines = File.ReadAllLines(JournalPath);
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        JsonElement root = first.RootElement;
        Assert.Equal("edition", root.GetProperty("sdk").GetString());
        Assert.Equal("self_draw", root.GetProperty("event").GetString());
        Assert.Equal("12", root.GetProperty("attributes").GetProperty("type").GetString());
        Assert.Equal("1", root.GetProperty("attributes").GetProperty("refresh").GetString());
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void TheJournalRollsOverAtItsSize()
    {
        Analytics.RollOverBytes = 400;
        for (int i = 0; i < 12; i++) _tj.self_dailyBonus(i.ToString(), "0");
        Assert.True(File.Exists(Path.Combine(_dir, Analytics.OldFileName)));
        // The live file may pass the 400-byte limit by up to 200 bytes, which leaves room for the
        // line that crosses it.
        Assert.InRange(new FileInfo(JournalPath).Length, 1, 400 + 200);
        Assert.Equal(12, Analytics.WithId("self_dailyBonus").Count); // memory keeps them all
    }

    [Fact]
    public void AnUpgradeReportsBothCountsAfterTheChange()
    {
        // Ink goes from 3 to 4 and power stays at 2, reported as "attack". Single also proves that
        // the two SetUpgradeNum calls send no event of their own.
        GameSaveData.SetUpgradeNum(GameSaveData.UpgradeType.INK, 3);
        GameSaveData.SetUpgradeNum(GameSaveData.UpgradeType.POWER, 2);
        GameSaveData.AddUpgradeNum(GameSaveData.UpgradeType.INK);
        AnalyticsEvent e = Analytics.WithId("self_upgrade").Single();
        Assert.Equal(("4", "2"), (e.Attribute("ink"), e.Attribute("attack")));
    }

    [Fact]
    public void TheKeepAndDoubleMarksAreReportedOnceAndReset()
    {
        // The mark is a static field that the next in-game event picks up. Nothing sets it again
        // before the second call, so that event must show 0 for both marks.
        TjDataManager.tj_double = "1";
        _tj.self_inGame_complete("1");
        _tj.self_inGame_complete("0");
        List<AnalyticsEvent> inGame = Analytics.WithId("self_inGame");
        Assert.Equal(("2", "1"), (inGame[0].Attribute("keep"), inGame[0].Attribute("double")));
        Assert.Equal(("0", "0", "0"), (inGame[1].Attribute("keep"), inGame[1].Attribute("double"), inGame[1].Attribute("complete")));
    }
}
