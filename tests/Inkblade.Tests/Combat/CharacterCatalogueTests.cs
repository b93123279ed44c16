/*
 * Checks the fighter templates that CharacterContent builds, the copies that the list managers
 * make of them, and how an avatar switches skins. Most tests build a live list, take a copy and
 * inspect it as it comes; those that need the results of set-up first parent the copy to the
 * fixture's stage and then call Init. The avatar tests build the skin catalogue before anything
 * else, because they read it through SkinListManager.Instance. The test framework creates the
 * class anew for each test case, so each gets its own ShotFixture with its engine, stage and
 * captured log.
 */
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;
using Type = Inkblade.Game.SkinListManager.Type;

namespace Inkblade.Tests.Combat;

public sealed class CharacterCatalogueTests : IDisposable
{
    private readonly ShotFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static CharacterListManager Characters() => CharacterContent.BuildCharacters(live: true).GetComponent<CharacterListManager>()!;

    private static EnemyListManager Enemies() => CharacterContent.BuildEnemies(live: true).GetComponent<EnemyListManager>()!;

    /// <summary>
    /// One number lies below the range and one past its end; both must fall back to entry 0 instead
    /// of failing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void ACharacterNumberOutOfRangeGivesTheFirstTemplateAndALogLine(int no)
    {
        CharacterListManager characters = Characters();
        EnemyListManager enemies = Enemies();

        SceneObject chara = characters.InstantiateChara(no)!;
        Assert.StartsWith(characters.myCharas[0].Name, chara.Name);
        SceneObject enemy = enemies.InstantiateChara(no)!;
        Assert.StartsWith(enemies.normalCharas[0].Name, enemy.Name);
        // Both managers log the same text, so the exact count of 2 shows that each wrote its line
        // once.
        Assert.Equal(2, _f.Prefs.Errors.Count(e => e == CharacterListManager.NO_CHARA_LOG + no));

        // The sword list also hands out a sword for a bad number, but logs it under a text of its
        // own.
        EnemySwordListManager swords = CharacterContent.BuildEnemySwords(live: true).GetComponent<EnemySwordListManager>()!;
        Assert.NotNull(swords.InstantiateSword(no));
        Assert.Contains(_f.Prefs.Errors, e => e == EnemySwordListManager.NO_SWORD_LOG + no);
    }

    [Fact]
    public void EveryFighterHasItsHandsAndBodyCollidersRidingOnBones()
    {
        CharacterListManager characters = Characters();
        EnemyListManager enemies = Enemies();
        // One copy from each way of making a fighter, player and enemy side alike. None has been
        // through Init, so what is checked below must already be in place in the copy.
        SceneObject?[] all =
        [
            characters.InstantiateAvaterChara(), characters.InstantiatePoweredSuitChara(), characters.InstantiateChara(1),
            enemies.InstantiateChara(0), enemies.InstantiateMultiEnemies(0), enemies.InstantiateBoss(0), enemies.InstantiateNianShouBoss(),
        ];
        foreach (SceneObject? obj in all)
        {
            CharacterScript chara = obj!.GetComponent<CharacterScript>()!;
            HumanoidBody body = obj.GetComponent<HumanoidBody>()!;
            Assert.Same(body.RightHandAnchor, chara.rightHandAnchor);
            Assert.Same(body, chara.meshRenderer);
            // Body parts only: not the foot, the beam kept for the special attack or the powered suit's fists.
            BoxCollider2D[] boxes = obj.GetComponentsInChildren<BoxCollider2D>(true)
                .Where(b => b != chara.footCollider && b.GetComponentInParent<BulletScript>() == null && b.GetComponent<PoweredSuitScript>() == null).ToArray();
            Assert.True(boxes.Length >= 5);
            Assert.All(boxes, b =>
            {
                // Body boxes only report contact. If one were solid, it would push against other
                // bodies, a role kept for the foot collider checked further down.
                Assert.True(b.IsTrigger);
                Assert.Equal(CharacterContent.CHARACTER_TAG, b.SceneObject.Tag);
                // The direct parent has to be a bone, or the box would stay behind when the
                // skeleton moves.
                Assert.Contains(b.Transform.Parent!.SceneObject.Name, HumanoidRig.BoneNames);
                CharacterCollider part = b.SceneObject.GetComponent<CharacterCollider>()!;
                Assert.Same(chara, part.chara);
                Assert.NotEqual(CharacterCollider.PartsType.NONE, part.parts);
            });
            // The one solid shape: the foot the fighter stands on, on the fighters' foot layer, carried by its body.
            Assert.False(chara.footCollider!.IsTrigger);
            Assert.Equal(CharacterScript.FOOT_LAYER, Layers.LayerToName(chara.footCollider.SceneObject.Layer));
            Assert.Same(chara.rigidbody2D, chara.footCollider.AttachedBody);
            Assert.Same(chara, chara.charaController!.chara);
        }
        // The flag that tells the player's side from the enemy's comes with the copy, before any
        // set-up.
        Assert.True(characters.InstantiateAvaterChara()!.GetComponent<CharacterScript>()!.myFlg);
        Assert.False(enemies.InstantiateChara(0)!.GetComponent<CharacterScript>()!.myFlg);
    }

    [Fact]
    public void GroupsHaveColourSetsOfEqualLengthAndBossesAreDarkerAndGrowAtSetUp()
    {
        EnemyListManager enemies = Enemies();
        Assert.Equal(2, enemies.GetMultiEnemiesNum());
        for (int i = 0; i < enemies.GetMultiEnemiesNum(); i++)
        {
            // Reads the templates themselves, not copies, so the lengths hold for whatever is
            // instantiated from them.
            CharacterScript member = enemies.multiEnemiesChara[i].GetComponent<CharacterScript>()!;
            Assert.True(member.isMultiEnemies);
            // Six sets, one per enemy colour, each a shade for every one of the five variants.
            Assert.Equal(6, member.EnemyColorSets.Length);
            // A variant number must be valid in all six sets, hence the equal lengths.
            Assert.All(member.EnemyColorSets, set => Assert.Equal(CharacterContent.ColorVariants, set.Length));
        }
        CharacterScript ordinary = enemies.normalCharas[0].GetComponent<CharacterScript>()!;
        CharacterScript boss = enemies.bossChara[0].GetComponent<CharacterScript>()!;
        Assert.True(boss.isBoss);
        Color top = boss.meshRenderer!.Materials[HumanoidRig.TopSlot].Color;
        Color plain = ordinary.meshRenderer!.Materials[HumanoidRig.TopSlot].Color;
        // Darker is judged by the sum of the three colour channels, and only for the material of
        // the top.
        Assert.True(top.R + top.G + top.B < plain.R + plain.G + plain.B);

        SceneObject copy = enemies.InstantiateBoss(0)!;
        // Init works on a copy already under the stage; the boss size checked below is the local
        // scale, so the stage's own scale does not enter into it.
        copy.Transform.SetParent(_f.Stage, false);
        copy.GetComponent<CharacterScript>()!.Init(0);
        Assert.Equal(CharacterScript.BOSS_DEFALUT_SCALE, copy.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void CreaturesCarryTheirOwnWeaponAndUseItAtSetUp()
    {
        EnemyListManager enemies = Enemies();
        SceneObject obj = enemies.InstantiateNianShouBoss()!;
        obj.Transform.SetParent(_f.Stage, false);
        CharacterScript chara = obj.GetComponent<CharacterScript>()!;
        Assert.True(chara.IsCreature);
        Assert.Equal(CreatureScript.CreatureType.DRAGON, chara.GetCreatureType());
        chara.Init(0);
        // Must be the very object the creature carries, not a weapon made from the list.
        Assert.Same(obj.GetComponent<CreatureScript>()!.weaponObj, chara.WeaponObj);
        Assert.Equal(0, GameSaveData.GetSelectEnemyWeaponNo());
        // Although it comes from a boss method, the creature ends at the ordinary scale, in line
        // with the boss-and-creature row of the enemy scale test in CharacterSetupTests.
        Assert.Equal(CharacterScript.DEFALUT_SCALE, obj.Transform.LocalScale.X, 4);
    }

    // ---- avatar ------------------------------------------------------------------------

    /// <summary>A small avatar: a base body, a few objects per part slot and one per special skin of the catalogue.</summary>
    private static CharacterAvater Avater(out SceneObject baseBody)
    {
        // Has to come first: the length of the special slot below is asked of the SkinListManager
        // that this makes available.
        SkinContent.Build(live: true);
        var obj = new SceneObject("Avater");
        // Kept inactive while the slots are filled, so that the avatar wakes only at
        // SetActive(true) and finds its arrays complete. Waking puts on leg skin 0, which would
        // have nothing to act on if the arrays were still unset.
        obj.SetActive(false);
        CharacterAvater avater = obj.AddComponent<CharacterAvater>();
        baseBody = new SceneObject("Base");
        avater.charaObj = baseBody;
        SceneObject?[] Slot(string name, int n) => Enumerable.Range(0, n).Select(i => (SceneObject?)new SceneObject(name + i)).ToArray();
        avater.headSkinObj = Slot("Head", 3);
        avater.faceSkinObj = Slot("Face", 3);
        avater.bodySkinObj = Slot("Body", 5);
        avater.legsSkinObj = Slot("Legs", 3);
        avater.feetSkinObj = Slot("Feet", 3);
        // A special skin's number is its index here, so the array needs one entry per special skin
        // in the catalogue.
        avater.specialSkinObj = Slot("Special", SkinListManager.Instance!.GetNum(Type.SPECIAL));
        obj.SetActive(true);
        return avater;
    }

    /// <summary>
    /// Finds the lowest special skin whose full-set flag matches, so the tests do not depend on
    /// fixed catalogue numbers. If there is none it throws, rather than letting a test go on with a
    /// wrong index.
    /// </summary>
    private static int Fullset(bool fullset)
    {
        SkinListManager skins = SkinListManager.Instance!;
        for (int no = 0; no < skins.GetNum(Type.SPECIAL); no++)
            if (skins.IsFullset(Type.SPECIAL, no) == fullset) return no;
        throw new InvalidOperationException("no such special skin");
    }

    [Fact]
    public void AnAvaterWakesInDefaultLegsAndAPartSkinAfterASpecialBringsTheBaseBodyBack()
    {
        CharacterAvater avater = Avater(out SceneObject baseBody);
        Assert.True(avater.legsSkinObj[0]!.ActiveSelf);
        Assert.True(baseBody.ActiveSelf);

        int special = Fullset(false);
        // A special skin replaces the whole body, so the base body goes off; the next change, to a
        // single part, has to undo both effects.
        avater.ChangeSkin(Type.SPECIAL, special);
        Assert.False(baseBody.ActiveSelf);
        Assert.True(avater.specialSkinObj[special]!.ActiveSelf);

        avater.ChangeSkin(Type.BODY, 3);
        Assert.True(baseBody.ActiveSelf);
        Assert.False(avater.specialSkinObj[special]!.ActiveSelf);
        // Exactly one of the five body objects may be on, the one at index 3.
        Assert.Equal([false, false, false, true, false], avater.bodySkinObj.Select(o => o!.ActiveSelf));

        // The number -1 takes the part off: no body object stays active.
        avater.ChangeSkin(Type.BODY, -1);
        Assert.All(avater.bodySkinObj, o => Assert.False(o!.ActiveSelf));
    }

    [Fact]
    public void AFullSetPassedAsASpecialSkinShowsNothingButHidesTheBaseBody()
    {
        CharacterAvater avater = Avater(out SceneObject baseBody);
        int fullset = Fullset(true);
        // Switched off by hand beforehand, so that finding it inactive afterwards proves
        // ChangeSkin did not turn it on.
        avater.specialSkinObj[fullset]!.SetActive(false);
        avater.ChangeSkin(Type.SPECIAL, fullset);
        Assert.False(baseBody.ActiveSelf);
        Assert.False(avater.specialSkinObj[fullset]!.ActiveSelf);
        SkinListManager skins = SkinListManager.Instance!;
        // The ordinary special skins must be off too, which leaves neither a special skin nor the
        // base body on show.
        for (int no = 0; no < avater.specialSkinObj.Length; no++)
            if (!skins.IsFullset(Type.SPECIAL, no)) Assert.False(avater.specialSkinObj[no]!.ActiveSelf);
    }

    [Fact]
    public void TheBuiltAvaterWearsSkinsOnItsBones()
    {
        SkinContent.Build(live: true);
        SceneObject obj = Characters().InstantiateAvaterChara()!;
        CharacterAvater avater = obj.GetComponent<CharacterAvater>()!;
        HumanoidBody body = obj.GetComponent<HumanoidBody>()!;
        avater.ChangeSkin(Type.HEAD, 1);
        SceneObject hat = avater.headSkinObj[1]!;
        Assert.True(hat.ActiveSelf);
        SkinBoneFollower follow = hat.GetComponentInChildren<SkinBoneFollower>()!;
        Assert.Same(body.Bone(HumanoidRig.Head), follow.bone);

        // The head bends; the hat follows it.
        body.Bone(HumanoidRig.Neck)!.LocalEulerAngles = new System.Numerics.Vector3(-40f, 0f, 0f);
        // The follower catches up during a step; comparing right after the neck is bent would
        // still see the old position.
        _f.Host.Step();
        // The offset is given in the head bone's space, so it is turned into a world point before
        // the distance is taken.
        Assert.True(System.Numerics.Vector3.Distance(follow.bone!.TransformPoint(follow.offset), follow.Transform.Position) < 1e-4f);

        int special = Fullset(false);
        avater.ChangeSkin(Type.SPECIAL, special);
        // On a built fighter the base body is hidden through the renderers of its parts, so every
        // part is checked rather than one object's active state.
        Assert.All(body.Parts, p => Assert.False(p.Renderer!.Visible));
    }
}
