/*
 * Prints, for 30 frames after the player throws at a guarding enemy, the state of the colliders on
 * swords parented to the anchor, then the last ten info log lines. It asserts nothing, so only an
 * exception can fail it.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using Xunit.Abstractions;
using static Inkblade.Tests.Combat.BattleFixture;
namespace Inkblade.Tests.Combat;
public sealed class Probe
{
    private readonly ITestOutputHelper _out;
    public Probe(ITestOutputHelper o) => _out = o;
    [Fact]
    public void Run()
    {
        using var f = new BattleFixture();
        f.UntilArmed(); f.Host.RunSeconds(1.3f);
        f.Enemy.Guard();
        f.Player.Throw();
        _out.WriteLine($"state {f.Player.State} two {f.Player.charaController!.IsTwoHandedWeapon}");
        for (int i = 0; i < 30; i++) {
            f.Host.Step();
            // Inactive children are included, so a collider that is switched off still shows in
            // the output.
            foreach (var s in SceneObject.FindAll<SwordScript>())
                if (s.Transform.Parent == f.Anchor)
                    foreach (var c in s.GetComponentsInChildren<Collider2D>(true))
                        _out.WriteLine($"{i} {c.Name} {c.SceneObject.Tag} {c.Bounds.Min} {c.Bounds.Max} en {c.Enabled} act {c.SceneObject.ActiveInHierarchy} body {c.AttachedBody?.Name} v {c.AttachedBody?.Velocity}");
        }
        foreach (var l in f.Prefs.Infos.TakeLast(10)) _out.WriteLine(l);
    }
}
