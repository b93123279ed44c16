/*
 * Lists the fighters' 2D colliders after three seconds of battle, inactive ones included, with
 * tag, bounds and flags. It asserts nothing; the printed lines are for reading where feet and
 * weapons lie.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using Xunit.Abstractions;

namespace Inkblade.Tests.Combat;

public sealed class FootProbe
{
    private readonly ITestOutputHelper _out;
    public FootProbe(ITestOutputHelper o) => _out = o;

    [Fact]
    public void Probe()
    {
        using var f = new BattleFixture();
        f.Host.RunSeconds(3f);
        foreach (var ch in new[] { f.Player, f.Enemy })
            foreach (var c in ch.GetComponentsInChildren<Collider2D>(true))
                _out.WriteLine($"{ch.Name} {c.Name} {c.SceneObject.Tag} {c.Bounds.Min} {c.Bounds.Max} en {c.Enabled} act {c.SceneObject.ActiveInHierarchy} trig {c.IsTrigger}");
    }
}
