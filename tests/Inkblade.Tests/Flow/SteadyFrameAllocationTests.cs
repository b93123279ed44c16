using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>
/// Screens that sit still make no garbage: once a screen has settled, its headless frames
/// allocate nothing on the game thread (the bench measures the busy screens too).
/// </summary>
public class SteadyFrameAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-alloc").FullName;

    public SteadyFrameAllocationTests()
    {
        Prefs.Open(_dir);
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 300));
    }

    public void Dispose()
    {
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private long AllocatedOver(int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Run(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(GameManager.StateType.TITLE)]
    [InlineData(GameManager.StateType.DRAW)]
    public void ASettledScreenAllocatesNothing(GameManager.StateType screen)
    {
        GameManager.Instance!.SetState(screen);
        // Settling: the screen's opening animations, and every path of its frame run once.
        _host.Run(300);

        Assert.Equal(0, AllocatedOver(240));
    }
}
