/*
 * Checks which number an attack gets when its request names none, and which requests keep their
 * own. The saved weapon is set first, then the fixture makes a fighter and draws from it many
 * times, and the set of numbers seen is compared with the expected range. The saved weapons and
 * the handler's attackNo are the shared state: the first decides the range, the second holds the
 * last draw, which the next one avoids. Later tests cover kicks, the side text and missing
 * arguments.
 */
using Inkblade.Game;
using Xunit;
using CT = Inkblade.Game.CreatureScript.CreatureType;
using Side = Inkblade.Game.AttackRequest.AttackSide;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tests.Combat;

/// <summary>How an attack without a number gets one: by creature kind, by the saved weapon's hold kind, throws and kicks.</summary>
public sealed class AttackNumberRuleTests : IDisposable
{
    /// <summary>
    /// Enough that a number missing by chance can be ruled out: with six numbers and even draws
    /// that avoid the last one, a given number stays away with odds of about 0.8 to the power of
    /// 200.
    /// </summary>
    private const int Draws = 200;

    private readonly FighterActionFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// ToList makes the draws once and in order. Left lazy, the sequence would draw anew each time
    /// AssertRange goes through it.
    /// </summary>
    private static List<int> DrawMany(CharacterActionController c, string side = "None", string type = "Attack") =>
        Enumerable.Range(0, Draws).Select(_ => FighterActionFixture.Draw(c, side, type)).ToList();

    private static void AssertRange(List<int> numbers, int low, int high)
    {
        Assert.All(numbers, n => Assert.InRange(n, low, high));
        // Every number of the range comes up, and none twice in a row when there is a choice.
        Assert.Equal(Enumerable.Range(low, high - low + 1), numbers.Distinct().Order());
        // With a single number, as in 1 to 1, repeats cannot be avoided, so the check applies only
        // to wider ranges.
        if (high > low)
            for (int i = 1; i < numbers.Count; i++) Assert.NotEqual(numbers[i - 1], numbers[i]);
    }

    [Theory]
    [InlineData(CT.GIANT_BEE, 1, 2)]
    [InlineData(CT.SPIDERLING_VENOM, 1, 2)]
    [InlineData(CT.TREASURE_CHEST, 1, 2)]
    [InlineData(CT.TREANT, 1, 2)]
    [InlineData(CT.WOLF, 1, 2)]
    [InlineData(CT.ONE_EYED_BAT, 1, 1)]
    [InlineData(CT.MAGMA, 1, 1)]
    [InlineData(CT.KING_COBRA, 1, 1)]
    [InlineData(CT.DRAGON, 1, 1)]
    [InlineData(CT.GOLEM, 1, 3)]
    public void A_creature_attacks_by_its_kind_whatever_weapon_is_saved(CT kind, int low, int high)
    {
        // The saved enemy weapon is a sword (1-6): a creature must not follow it.
        GameSaveData.SetSelectEnemyWeaponNo(_f.WeaponOf(WT.TWO_HANDED_SWORD), false);
        CharacterActionController creature = _f.Fighter(player: false, creature: kind);

        // The widest creature range is 1 to 3, so a creature that followed the sword would soon
        // show a 4, 5 or 6 and fail.
        AssertRange(DrawMany(creature), low, high);
    }

    [Theory]
    [InlineData(WT.TWO_HANDED_SWORD, 1, 6)]
    [InlineData(WT.MONK, 1, 6)]
    [InlineData(WT.DUAL_WIELD, 1, 2)]
    [InlineData(WT.HUMMER, 1, 2)]
    [InlineData(WT.TWO_HANDED_BLUNT_INSTRUMENT, 1, 2)]
    [InlineData(WT.GUN, 1, 1)]
    [InlineData(WT.BOW, 1, 1)]
    [InlineData(WT.ROCKET_PUNCH, 1, 1)]
    public void A_fighter_attacks_by_the_hold_kind_of_its_own_saved_weapon(WT kind, int low, int high)
    {
        // Player and enemies read different saved weapons; give the other side a gun (always 1)
        // or, for a gun, a sword, so reading the wrong one shows.
        int other = _f.WeaponOf(kind == WT.GUN ? WT.TWO_HANDED_SWORD : WT.GUN);
        GameSaveData.SetSelectWeaponNo(_f.WeaponOf(kind), false);
        GameSaveData.SetSelectEnemyWeaponNo(other, false);
        AssertRange(DrawMany(_f.Fighter(player: true)), low, high);

        // The two saves change places: now the enemy's holds the kind under test, and a fighter
        // made as an enemy must give the same range.
        GameSaveData.SetSelectWeaponNo(other, false);
        GameSaveData.SetSelectEnemyWeaponNo(_f.WeaponOf(kind), false);
        AssertRange(DrawMany(_f.Fighter(player: false)), low, high);
    }

    [Fact]
    public void A_throw_is_always_10_and_the_next_attack_may_draw_any_number_again()
    {
        GameSaveData.SetSelectWeaponNo(_f.WeaponOf(WT.TWO_HANDED_SWORD), false);
        CharacterActionController player = _f.Fighter();
        var before = new List<int>();
        var after = new List<int>();
        // Each round draws, throws and draws again. The throw leaves 10 in attackNo in place of
        // the last number, so the two draws may agree, which happens in about one round in six.
        for (int i = 0; i < Draws; i++)
        {
            before.Add(FighterActionFixture.Draw(player));
            Assert.Equal(10, FighterActionFixture.Draw(player, "Throw"));
            Assert.Equal(10, player.Attack.attackNo);
            after.Add(FighterActionFixture.Draw(player));
        }

        Assert.Equal([1, 2, 3, 4, 5, 6], after.Distinct().Order());
        // The number before the throw no longer blocks the draw after it.
        Assert.Contains(Enumerable.Range(0, Draws), i => before[i] == after[i]);
    }

    [Theory]
    [InlineData(CT.GOLEM, 1, 3)]
    [InlineData(CT.DRAGON, 1, 1)]
    public void A_creature_never_throws_with_10(CT kind, int low, int high)
    {
        CharacterActionController creature = _f.Fighter(player: false, creature: kind);

        // A creature treats a throw like its other attacks: the number stays in its own range, so
        // a single 10 would fail.
        AssertRange(DrawMany(creature, "Throw"), low, high);
    }

    [Fact]
    public void In_New_Year_mode_the_number_follows_the_saved_weapon_not_the_model()
    {
        // The New-Year model (weapon 99) is held like a hammer (1-2); the saved weapon is a sword.
        Assert.Equal(WT.HUMMER, _f.List.GetType(99));
        GameSaveData.SetSelectWeaponNo(_f.WeaponOf(WT.TWO_HANDED_SWORD), false);

        // Only the saved sword can give 3 to 6; reading the hammer-like model would stop at 2.
        AssertRange(DrawMany(_f.Fighter()), 1, 6);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(10)]
    public void A_number_given_by_the_caller_passes_unchanged(int number)
    {
        // A gun would always draw 1, so a given number that was replaced by a draw would show at
        // once.
        GameSaveData.SetSelectWeaponNo(_f.WeaponOf(WT.GUN), false);
        CharacterActionController player = _f.Fighter();
        var request = new AttackRequest("Attack", "None", number);

        player.Attack.StartAction(player, request);

        Assert.Equal(number, request.number);
        // A given number is played but not remembered: attackNo stays 0, so it has no effect on
        // what the next draw must avoid.
        Assert.Equal(0, player.Attack.attackNo);
        Assert.Equal(number, player.Animator!.GetInteger("AttackNo"));
    }

    [Theory]
    [InlineData("Right", WeaponSlot.Unarmed, 3, 4)]
    [InlineData("Left", WeaponSlot.Unarmed, 1, 2)]
    [InlineData("None", WeaponSlot.Unarmed, 1, 2)]
    [InlineData("Right", WeaponSlot.TwoHandedSword, 1, 2)]
    public void A_kick_is_3_to_4_on_the_right_else_1_to_2(string side, WeaponSlot right, int low, int high)
    {
        CharacterActionController player = _f.Fighter();
        // The side alone does not decide: with the two-handed sword in the right hand, a "Right"
        // kick falls back to 1 to 2, just as a right attack with that sword loses its side.
        player.RightWeapon = (int)right;

        List<int> numbers = DrawMany(player, side, "Kick");

        // Only the set of numbers is compared, without AssertRange, because a kick may repeat the
        // number before it.
        Assert.Equal(Enumerable.Range(low, high - low + 1), numbers.Distinct().Order());
        // A kick leaves the attack's state alone: no number is stored and no attack is marked as
        // running, so an attack can start straight after.
        Assert.Equal(0, player.Attack.attackNo);
        Assert.False(player.IsActive("Attack"));
    }

    /// <summary>
    /// Lets the kick rows name a slot while the values stay tied to the controller's constants. It
    /// is public because a public test method takes it as a parameter.
    /// </summary>
    public enum WeaponSlot
    {
        Unarmed = CharacterActionController.UnarmedSlot,
        TwoHandedSword = CharacterActionController.TwoHandedSwordSlot,
    }

    [Theory]
    [InlineData("none", Side.None)]
    [InlineData("None", Side.None)]
    [InlineData("LEFT", Side.Left)]
    [InlineData("right", Side.Right)]
    [InlineData("Throw", Side.Throw)]
    [InlineData("dual", Side.None)]
    [InlineData("", Side.None)]
    [InlineData(null, Side.None)]
    public void The_side_text_is_read_in_any_case_and_anything_else_is_none(string? text, Side expected)
    {
        Assert.Equal(expected, AttackRequest.ParseSide(text));
    }

    [Fact]
    public void A_right_attack_with_the_two_handed_sword_becomes_a_middle_attack()
    {
        CharacterActionController player = _f.Fighter();
        player.RightWeapon = CharacterActionController.TwoHandedSwordSlot;
        var request = new AttackRequest("Attack", "Right");

        player.Attack.StartAction(player, request);

        // The handler changes the side in the caller's own request object, so a request used again
        // afterwards carries None.
        Assert.Equal(Side.None, request.side);
    }

    [Fact]
    public void A_missing_controller_or_request_is_logged_and_plays_nothing()
    {
        CharacterActionController player = _f.Fighter();

        // The cast gives the null a type, so the call goes to the method that takes an
        // AttackRequest.
        player.Attack.StartAction(player, (AttackRequest?)null);
        player.Attack.StartAction(null, new AttackRequest("Attack", "None"));

        // One error for each of the two calls: both return after logging instead of throwing.
        Assert.Equal(2, _f.Prefs.Errors.Count(e => e.StartsWith("AttackActionHandler.StartAction")));
        Assert.False(player.IsActive("Attack"));
    }
}
