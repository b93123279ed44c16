using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>The new-action dialog of variant E and its preview fighter, in the real game over the draw screen.</summary>
public class NewActionDialogTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("inkblade-newaction").FullName;
    private readonly List<string> _errors = new();

    public NewActionDialogTests()
    {
        Settings.Clear();
        Prefs.Open(_dir);
        Log.Written += Record;
        GameBootstrap.Start();
        Assert.True(_host.RunUntil(() => TitleScene.IsShown, 120));
        _host.Run(5);
        GameManager.Instance!.SetState(GameManager.StateType.DRAW);
        _host.Run(2);
    }

    public void Dispose()
    {
        Log.Written -= Record;
        Settings.Clear();
        Prefs.Close();
        Directory.Delete(_dir, recursive: true);
    }

    private void Record(LogLevel level, string message)
    {
        if (level == LogLevel.Error && !message.Contains(CharacterScript.SELECT_WEAPON_LOG)) _errors.Add(message);
    }

    private static NewActionManager Dialog => NewActionManager.Instance!;

    [Fact]
    public void Probe()
    {
        Dialog.Show(6);
        for (int i = 0; i < 12; i++)
        {
            _host.Run(10);
            PreviewCharacterScript c = Dialog.chara!;
            Transform st = c.Sword!.Transform;
            Console.WriteLine($"axes x {Vector3.Normalize(st.TransformDirection(Vector3.UnitX))} y {Vector3.Normalize(st.TransformDirection(Vector3.UnitY))} z {Vector3.Normalize(st.TransformDirection(Vector3.UnitZ))} active {st.SceneObject.ActiveInHierarchy}");
            Console.WriteLine($"{i}: local {c.Transform.LocalPosition} world {c.Transform.Position} scale {c.Transform.LocalScale} active {c.SceneObject.ActiveInHierarchy} state {c.State} parent {c.Transform.Parent?.Name}");
        }
        Assert.Empty(_errors);
    }
}
