using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tests.Combat;

/// <summary>
/// A fresh engine with a preference store, the weapon catalogue and the fighters' controllers,
/// and a rigged fighter whose animator plays the controller of a hold kind.
/// </summary>
public sealed class FighterActionFixture : IDisposable
{
    private readonly TempPrefsFolder _prefs = new();

    public FighterActionFixture()
    {
        FighterControllers.Register(Host.Engine.Resources);
        List = new SceneObject("WeaponListManager").AddComponent<WeaponListManager>();
        Rng.Seed(1234);
    }

    public HeadlessHost Host => _prefs.Host;

    public TempPrefsFolder Prefs => _prefs;

    public WeaponListManager List { get; }

    public void Dispose() => _prefs.Dispose();

    /// <summary>The first catalogue weapon of a hold kind.</summary>
    public int WeaponOf(WT kind)
    {
        for (int no = 0; no < List.GetNum(); no++)
            if (List.GetType(no) == kind) return no;
        throw new InvalidOperationException("no weapon of kind " + kind);
    }

    /// <summary>A rigged fighter with an animator, the action controller and the character on one object.</summary>
    public CharacterActionController Fighter(bool player = true, WT kind = WT.TWO_HANDED_SWORD, CreatureScript.CreatureType? creature = null)
    {
        SceneObject obj = SceneObject.Instantiate(HumanoidRig.Build(player ? "Player" : "Enemy"));
        Animator animator = obj.AddComponent<Animator>();
        animator.Controller = Host.Engine.Resources.Load<AnimatorController>(FighterAnimation.ControllerName(kind));
        CharacterScript chara = obj.AddComponent<CharacterScript>();
        chara.myFlg = player;
        if (creature is { } type)
        {
            chara.IsCreature = true;
            obj.AddComponent<CreatureScript>().creatureType = type;
        }
        CharacterActionController controller = obj.AddComponent<CharacterActionController>();
        controller.chara = chara;
        return controller;
    }

    /// <summary>The number an attack request ends up with, the attack started straight on the handler.</summary>
    public static int Draw(CharacterActionController controller, string side = "None", string type = "Attack")
    {
        var request = new AttackRequest(type, side);
        controller.Attack.StartAction(controller, request);
        return request.number;
    }
}
