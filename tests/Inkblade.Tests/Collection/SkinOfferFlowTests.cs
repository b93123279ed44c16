/*
 * Plays the free-skin offer from the result screen to the draw screen. The fixture runs the game,
 * finishes a fight at a chosen level and presses Next; SkinGetDialog then either opens or is
 * passed over. To know which skin will be offered, a test first unlocks the other candidates
 * through the same SkinGetModel that the dialog uses. Results are read from GameSaveData, in the
 * first test after the store has been reopened.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Tests.Collection;

/// <summary>The free-skin offer at levels 7, 10, 13 …: after a win or a loss, its video, and when it is skipped.</summary>
public class SkinOfferFlowTests : IDisposable
{
    private readonly RewardScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    private static SkinGetDialog Offer => SkinGetDialog.Instance!;

    private static SkinListManager Skins => SkinListManager.Instance!;

    /// <summary>Every locked rewarded-video skin of the offered slots.</summary>
    private static List<SkinModel> Candidates()
    {
        // Runs the model's own search, so the tests share its idea of a candidate. The assertion
        // makes a test stop here when the search finds nothing.
        var model = new SkinGetModel();
        Assert.True(model.GetTypeAndNo());
        return model.skinModelList;
    }

    /// <summary>
    /// Unlocks every candidate but one: a full set, or a part skin. The catalogue has no video full
    /// set, so for that case the first full set is made one for the run.
    /// </summary>
    private static SkinModel LeaveOneCandidate(bool fullset)
    {
        if (fullset)
        {
            List<SkinListManager.Skin> specials = Skins.GetSkinList(Type.SPECIAL);
            // The flag must be set before Candidates runs below, because the search reads it.
            specials[specials.FindIndex(s => s.isFullset)].isRewardedVideo = true;
        }
        List<SkinModel> all = Candidates();
        // With fullset false this takes the first candidate that is no full set, which can also be
        // a single skin of the special slot.
        SkinModel kept = all.First(s => (s.type == Type.SPECIAL && Skins.IsFullset(s.type, s.no)) == fullset);
        // With one locked candidate left, the choice made by the dialog is known in advance.
        foreach (SkinModel s in all.Where(s => s != kept)) GameSaveData.SetUnlockSkin((int)s.type, s.no);
        return kept;
    }

    [Theory]
    [InlineData(true, false)] // level 6 won: the level becomes 7
    [InlineData(false, false)] // level 7 lost
    [InlineData(true, true)]
    public void TheVideoUnlocksAndSelectsTheOfferedSkin(bool win, bool fullset)
    {
        _game.StartToDraw();
        Assert.DoesNotContain(Candidates(), s => s.type == Type.FEET);
        SkinModel kept = LeaveOneCandidate(fullset);
        // SPECIAL comes after the five part slots, so its value is also their count and the range
        // covers slots 0 to 4.
        int[] partsBefore = Enumerable.Range(0, (int)Type.SPECIAL).Select(GameSaveData.GetSelectSkinNo).ToArray();

        // Both ways reach the result screen at level 7: a win at 6 raises the level, a loss at 7
        // leaves it.
        _game.FightAndNext(win ? 6 : 7, win);
        Assert.True(Offer.isShow);
        Assert.True(Offer.RootObj!.ActiveInHierarchy);
        Assert.Equal(kept.type, Offer.skinGetModel!.skinModel!.type);
        Assert.Equal(kept.no, Offer.skinGetModel.skinModel.no);
        Assert.True(Offer.skinGetModel.charaObj!.SceneObject.ActiveInHierarchy);

        // The outcome has to be arranged before the tap, which starts the video.
        RewardScreenFixture.NextVideoPays();
        _game.Tap(Offer.RootObj.Transform.Find("RewardedVideoButton")!.SceneObject);
        _game.Host.Run(5);
        Assert.False(Offer.isShow);
        Assert.Equal(GameManager.StateType.DRAW, RewardScreenFixture.Game.CurrentState);

        // Reopening makes the checks below read what was written to the store and not values held
        // in memory.
        _game.Store.Reopen();
        Assert.True(GameSaveData.IsUnlockSkin((int)kept.type, kept.no));
        Assert.Equal(kept.no, GameSaveData.GetSelectSkinNo((int)kept.type));
        if (fullset)
        {
            int[] parts = Skins.GetFullsetSkinNoArray(Type.SPECIAL, kept.no)!;
            // A set won here unlocks its parts without selecting them, whereas a set bought in the
            // shop also selects them. Entries of -1 are slots the set does not cover.
            for (int part = 0; part < parts.Length; part++)
                if (parts[part] != -1) Assert.True(GameSaveData.IsUnlockSkin(part, parts[part]), $"part {part} of the set");
            // The part selections keep their old values.
            Assert.Equal(partsBefore, Enumerable.Range(0, (int)Type.SPECIAL).Select(GameSaveData.GetSelectSkinNo));
        }
        Assert.Empty(_game.Store.Warnings);
    }

    [Theory]
    [InlineData(true, false)] // no video ready at "skin_qvtr"
    [InlineData(false, true)] // every candidate unlocked
    public void WithoutAnAdOrACandidateNextGoesStraightToTheDrawScreen(bool noAd, bool allUnlocked)
    {
        if (noAd) Settings.Set("ad.skin_qvtr", "0");
        _game.StartToDraw();
        if (allUnlocked)
            foreach (SkinModel s in Candidates()) GameSaveData.SetUnlockSkin((int)s.type, s.no);

        // Level 10 is an offer level, so only the missing ad or the missing candidate can keep the
        // dialog closed.
        _game.FightAndNext(9, win: true); // the level becomes 10
        Assert.False(Offer.isShow);
        Assert.False(Offer.RootObj!.ActiveInHierarchy);
        Assert.Equal(GameManager.StateType.DRAW, RewardScreenFixture.Game.CurrentState);
        Assert.True(DrawScene.Instance!.rootObj!.ActiveInHierarchy);
    }

    [Fact]
    public void NoThanksDeclinesAndAFailedVideoKeepsTheOfferOpen()
    {
        _game.StartToDraw();
        _game.FightAndNext(7, win: false);
        Assert.True(Offer.isShow);
        EditionSdk.ScriptedOutcomes.Enqueue(AdResult.Failed);
        _game.Tap(Offer.RootObj!.Transform.Find("RewardedVideoButton")!.SceneObject);
        _game.Host.Run(5);
        Assert.True(Offer.isShow);
        // A failed video changes nothing: the game stays on the result screen until the player
        // declines or tries again.
        Assert.Equal(GameManager.StateType.RESULT, RewardScreenFixture.Game.CurrentState);

        _game.Tap(Offer.RootObj.Transform.Find("NoThanksButton")!.SceneObject);
        Assert.False(Offer.isShow);
        Assert.Equal(GameManager.StateType.DRAW, RewardScreenFixture.Game.CurrentState);
        Assert.All(Candidates(), s => Assert.False(GameSaveData.IsUnlockSkin((int)s.type, s.no)));
    }
}
