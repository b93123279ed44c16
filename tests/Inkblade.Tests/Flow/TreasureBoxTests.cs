/*
 * Tests the treasure box by calling Hit directly with a sword's stroke object, without relying on
 * physics contacts. The constructor wires what a hit reads: the stroke is tagged and parented to
 * the sword, the sword knows its fighter, and the fighter holds the hit effect and the state that
 * decides whether a hit counts. Hit does the counting at once, but the box opens, turns its lid
 * and runs its end delay as frames are stepped through the host in _prefs. Dispose resets the
 * static haptics and then the store.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Flow;

/// <summary>
/// The box that weapons hit open: which hits count, what a counted hit does, and the opening.
/// A small fixture: a box and a fighter's sword with one stroke, on a fresh engine.
/// </summary>
public class TreasureBoxTests : IDisposable
{
    private readonly TempPrefsFolder _prefs = new();
    private readonly List<int> _pulses = new();
    private readonly BonusStageTreasureBox _box;
    private readonly CharacterScript _chara;
    private readonly SwordScript _sword;
    private readonly SceneObject _stroke;
    private readonly SceneObject _effect;

    public TreasureBoxTests()
    {
        Haptics.IsSupported = true;
        Haptics.Pulsed += _pulses.Add;
        // With no minimum gap between vibrations, elapsed time cannot swallow the pulse a test
        // expects.
        VibrationManager.interval = 0f;
        GameSaveData.SetVibe(true);

        SceneObject stage = new("Stage");
        SceneObject boxObj = new("Box");
        boxObj.Transform.SetParent(stage.Transform, false);
        boxObj.Transform.Position = new Vector3(100f, 0f, 0f); // boxes rest at local y 0 and hop from there
        _box = boxObj.AddComponent<BonusStageTreasureBox>();
        _box.lidObj = new SceneObject("Lid").Transform;
        _box.lidObj.SetParent(boxObj.Transform, false);

        _effect = SceneObject.CreateTemplate("HitEffect");
        _chara = new SceneObject("Fighter").AddComponent<CharacterScript>();
        _chara.Transform.SetParent(stage.Transform, false);
        _chara.hitEffect = _effect;
        _sword = new SceneObject("Sword").AddComponent<SwordScript>();
        _sword.Chara = _chara;
        _stroke = new SceneObject("Stroke") { Tag = SwordScript.DRAWING_TAG };
        _stroke.Transform.SetParent(_sword.Transform, false);
        PolygonCollider2D hit = _stroke.AddComponent<PolygonCollider2D>();
        hit.SetPoints([new Vector2(0f, 0f), new Vector2(10f, 0f), new Vector2(10f, 10f)]);
        _sword.drawingColliderList.Add(hit);
        _prefs.Host.Step();
    }

    public void Dispose()
    {
        Haptics.Reset();
        _prefs.Dispose();
    }

    /// <summary>
    /// Hit effects appear as siblings of the fighter, so they are counted under its parent by name
    /// prefix.
    /// </summary>
    private int Effects() => _chara.Transform.Parent!.Children.Count(c => c.SceneObject.Name.StartsWith("HitEffect"));

    [Theory]
    [InlineData(CharacterScript.StateType.IDLE, 0, true)]
    [InlineData(CharacterScript.StateType.JUMP, 3, true)]
    [InlineData(CharacterScript.StateType.ATTACK, 4, true)] // a sword's fifth hit still counts
    [InlineData(CharacterScript.StateType.ATTACK, 5, false)] // its sixth does not
    [InlineData(CharacterScript.StateType.DAMAGE, 0, false)]
    [InlineData(CharacterScript.StateType.DEFENSE, 0, false)]
    [InlineData(CharacterScript.StateType.FALL, 0, false)]
    public void AHitCountsWhileItsFighterCanActAndItsSwordHasCountedFewerThanFive(CharacterScript.StateType state, int swordHits, bool counts)
    {
        _chara.State = state;
        // The limit looks at the count before this hit: 4 is below five and counts, 5 does not,
        // and the counter then goes to 5 or 6.
        _sword.HitCount[0] = swordHits;
        _sword.SetActiveCollider(true);

        _box.Hit(_stroke);

        Assert.Equal(counts ? 1 : 0, _box.hitCount);
        Assert.Equal(swordHits + 1, _sword.HitCount[0]); // counted or not, the sword's counter rises
        Assert.Equal(counts ? 1 : 0, Effects());
        Assert.Equal(counts ? [50] : [], _pulses);
        // A counted hit switches the stroke's collider off; a refused one leaves it on.
        Assert.Equal(!counts, _sword.drawingColliderList[0].Enabled);
    }

    [Fact]
    public void ACountedHitShowsItsSparkAboveTheBoxAndTouchesOfOtherThingsAreIgnored()
    {
        _chara.State = CharacterScript.StateType.ATTACK;
        for (int i = 0; i < 20; i++)
        {
            // Each hit raises this counter, so without the reset the sixth and later hits would be
            // refused.
            _sword.HitCount[0] = 0;
            // No frame is stepped between hits, so the box goes past its opening count of ten
            // without opening and all twenty are counted.
            _box.Hit(_stroke);
        }
        Vector3 at = _box.Transform.Position;
        foreach (Transform spark in _chara.Transform.Parent!.Children.Where(c => c.SceneObject.Name.StartsWith("HitEffect")))
        {
            Vector3 d = spark.Position - at;
            // Sparks scatter up to 200 to either side and between 100 and 300 above the box, with
            // a fixed depth offset of -0.3.
            Assert.InRange(d.X, -200f, 200f);
            Assert.InRange(d.Y, 100f, 300f);
            Assert.Equal(-0.3f, d.Z, 3);
        }

        _box.Hit(new SceneObject("Rock") { Tag = "Untagged" });
        _box.Hit(new SceneObject("Player") { Tag = "Character" });
        Assert.Equal(20, _box.hitCount);
    }

    [Fact]
    public void TheTenthCountedHitOpensTheBoxWhichEndsFourSecondsLater()
    {
        _chara.State = CharacterScript.StateType.ATTACK;
        for (int i = 0; i < BonusStageTreasureBox.OPEN_HIT_NUM - 1; i++)
        {
            _sword.HitCount[0] = 0;
            _box.Hit(_stroke);
            _prefs.Host.Step();
        }
        Assert.False(_box.IsOpen);
        // Each counted hit tilts the lid by -3 degrees, so nine give -27. DeltaAngle makes the
        // reading signed, as an Euler angle may come back as 333.
        Assert.Equal(9 * -3f, MathUtil.DeltaAngle(0f, _box.lidObj!.LocalEulerAngles.X), 2);

        _sword.HitCount[0] = 0;
        _box.Hit(_stroke);
        _prefs.Host.Step();
        Assert.True(_box.IsOpen);
        Quaternion open = Quaternion.CreateFromAxisAngle(Vector3.UnitX, BonusStageTreasureBox.OPEN_MAX_ANGLE * MathUtil.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the absolute dot product is 1
        // when the lid is fully open.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(open, _box.lidObj.LocalRotation)), 3);
        // The sword's counter is only 1 here, well under its limit, so this hit is refused because
        // the box is open.
        _box.Hit(_stroke);
        Assert.Equal(BonusStageTreasureBox.OPEN_HIT_NUM, _box.hitCount); // an open box counts nothing more

        // Checked 0.1 s before and 0.1 s after the delay, which leaves room for frame rounding.
        _prefs.Host.RunSeconds(BonusStageTreasureBox.END_DELAY - 0.1f);
        Assert.False(_box.IsEnd);
        _prefs.Host.RunSeconds(0.2f);
        Assert.True(_box.IsEnd);
    }

    [Fact]
    public void ABoxOpenedFromOutsideHopsAndEndsNothing()
    {
        _box.Open();
        Assert.True(_box.IsOpen);
        // Open fills the hit count as well, although no weapon touched the box.
        Assert.Equal(BonusStageTreasureBox.OPEN_HIT_NUM, _box.hitCount);
        float top = 0f;
        for (int f = 0; f < 40; f++)
        {
            _prefs.Host.Step();
            // Tracks the peak, because the hop rises and is back at local height 0 within the 40
            // frames.
            top = MathF.Max(top, _box.Transform.LocalPosition.Y);
        }
        Assert.Equal(BonusStageTreasureBox.HOP_HEIGHT, top, 1);
        Assert.Equal(0f, _box.Transform.LocalPosition.Y, 3);
        _prefs.Host.RunSeconds(5f);
        // Five seconds is past END_DELAY, so only a box opened by hits reaches its end.
        Assert.False(_box.IsEnd);
    }
}
