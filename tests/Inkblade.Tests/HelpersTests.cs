/*
 * Checks the small helpers that game code leans on: transform setters, string width and byte
 * counts, range checks, weighted picks, projectile formulas and a table of positions. A test calls
 * a helper and compares the result with a hand-worked value, or feeds it to a partner helper and
 * expects the input back. Most vector results go through AssertNear, which allows for float
 * rounding. xUnit builds a new instance of the class for each case, so a fresh host exists before
 * the body creates scene objects.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests;

public sealed class HelpersTests
{
    private readonly HeadlessHost _host = new();

    // ---- transforms ------------------------------------------------------------------

    [Fact]
    public void OneAxisSettersKeepTheOtherAxes()
    {
        var obj = new SceneObject("a");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        obj.Transform.SetLocalPositionY(5);
        Assert.Equal(new Vector3(1, 5, 3), obj.Transform.LocalPosition);

        // Adding 1 to Z and then setting X must leave the 5 in place, so a setter has to work from
        // the current vector.
        obj.Transform.LocalScale = new Vector3(2, 3, 4);
        obj.Transform.AddLocalScaleZ(1);
        obj.Transform.SetLocalScaleX(7);
        Assert.Equal(new Vector3(7, 3, 5), obj.Transform.LocalScale);
    }

    [Fact]
    public void WorldPositionSettersWorkInWorldSpaceUnderAMovedParent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 1, 1);

        // The child starts at world X 10 + 2 * 1 = 12. To reach world 0 the setter must store
        // local (0 - 10) / 2 = -5, and adding 4 world units to Y adds 2 locally, from 1 to 3.
        child.Transform.SetPositionX(0);
        AssertNear(new Vector3(0, 2, 2), child.Transform.Position);
        child.Transform.AddPositionY(4);
        AssertNear(new Vector3(0, 6, 2), child.Transform.Position);
        AssertNear(new Vector3(-5, 3, 1), child.Transform.LocalPosition);
    }

    [Fact]
    public void AddEulerAndAddLocalEulerTurnAboutTheObjectsOwnAxes()
    {
        var parent = new SceneObject("parent");
        // The parent's turn makes local and world angles differ; with an unturned parent the two
        // helpers could agree by accident.
        parent.Transform.LocalEulerAngles = new Vector3(0, 40, 0);
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        foreach (SceneObject o in new[] { a, b })
        {
            o.Transform.SetParent(parent.Transform, worldPositionStays: false);
            o.Transform.LocalEulerAngles = new Vector3(30, 45, 10);
        }
        // Multiplying on the right applies the 90 degrees in the object's own frame. It has to be
        // read before the helper changes the rotation.
        Quaternion expected = a.Transform.Rotation * Euler.ToQuaternion(0, 0, 90);

        a.Transform.AddEulerAnglesZ(90);
        b.Transform.AddLocalEulerAnglesZ(90);

        // q and -q are the same rotation, so the absolute dot product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(a.Transform.Rotation, b.Transform.Rotation)) > 0.99999f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, a.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void OneAxisRotationSettersKeepTheOtherAngles()
    {
        var obj = new SceneObject("a");
        obj.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        obj.Transform.SetEulerAnglesY(50);
        AssertNear(new Vector3(10, 50, 30), obj.Transform.EulerAngles, 1e-3f);
        // Without a parent the world Y of 50 shows up as the local one, and -90 reads back as 270.
        obj.Transform.SetLocalEulerAnglesZ(-90);
        AssertNear(new Vector3(10, 50, 270), obj.Transform.LocalEulerAngles, 1e-3f);
    }

    /// <summary>
    /// The inputs sit at awkward places: whole turns in both directions, negative zero, and -1e-6f,
    /// which becomes exactly 360 when 360 is added in float.
    /// </summary>
    [Theory]
    [InlineData(-30f, -90.5f, -1e-6f)]
    [InlineData(-720f, 359.9999f, -180f)]
    [InlineData(0f, -0f, 360f)]
    public void NegativeNumberRotationStaysWithinZeroAnd360(float x, float y, float z)
    {
        var obj = new SceneObject("a");
        obj.Transform.SetEulerAngles(x, y, z);
        Vector3 r = obj.Transform.GetNegativeNumberRotation();
        foreach (float v in new[] { r.X, r.Y, r.Z }) Assert.InRange(v, 0f, 359.99999f);
    }

    // ---- strings ---------------------------------------------------------------------

    [Fact]
    public void HalfAndFullWidthConvertBothWays()
    {
        // Full-width letters and digits lie 0xFEE0 above the ASCII ones, so 0x41 becomes 0xFF21.
        // The space goes to U+3000, which that offset would not give, and _convertSpace controls
        // it separately.
        string full = StringExtension.ConvStrEm("Ab 1");
        Assert.Equal("\uFF21\uFF42\u3000\uFF11", full);
        Assert.Equal("\uFF21\uFF42 \uFF11", StringExtension.ConvStrEm("Ab 1", _convertSpace: false));
        Assert.Equal("Ab 1", StringExtension.ConvStrHalf(full));
        Assert.Equal("Ab\u30001", StringExtension.ConvStrHalf(full, _convertSpace: false));
        Assert.Equal("あ!~", StringExtension.ConvStrEm("あ!~"));
        Assert.Equal("09AZaz", StringExtension.ConvStrHalf(StringExtension.ConvStrEm("09AZaz")));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("a\u30A2", 3)]
    [InlineData("a\uFF71", 2)]
    [InlineData("\u0080\u0081", 3)]
    [InlineData("\uF8F0\uF8F3\uF8F4", 4)]
    [InlineData("\uFF60\uFF61\uFF9F\uFFA0", 6)]
    [InlineData("😀", 4)]
    public void ByteCountsWideCharactersTwice(string text, int bytes)
    {
        // The cases straddle the edges of the one-byte ranges: U+0080 and U+0081 add up to 3, so
        // just one of them is narrow. The emoji is two UTF-16 units at 2 each, hence 4.
        Assert.Equal(bytes, text.GetByteCount());
    }

    [Theory]
    [InlineData('\uFF64', false)]
    [InlineData('\uFF65', true)]
    [InlineData('\uFF9F', true)]
    [InlineData('\uFFA0', false)]
    [InlineData('\u30A2', false)]
    public void HalfKatakanaStartsAtFF65(char c, bool halfKatakana)
    {
        Assert.Equal(halfKatakana, StringExtension.IsCharHalfKatakana(c));
    }

    [Theory]
    [InlineData("アイウ", 5, "アイ")]
    [InlineData("アイウ", 6, "アイウ")]
    [InlineData("aアb", 2, "a")]
    [InlineData("aアb", 3, "aア")]
    [InlineData("abc", 0, "")]
    [InlineData("abc", -1, "")]
    [InlineData("a😀b", 3, "a")]
    [InlineData("a😀b", 5, "a😀")]
    public void CuttingByBytesKeepsTheLongestStartThatFits(string text, int bytes, string expected)
    {
        // Two kana take 4 bytes and a third would need 6, so a limit of 5 keeps two. With "a😀b"
        // and 3 bytes, half the emoji would fit, but a surrogate pair must not be split.
        Assert.Equal(expected, text.SubstringInByte(bytes));
    }

    [Theory]
    [InlineData("アイウ", 4, "アイ")]
    [InlineData("アイウ", 6, "アイウ")]
    [InlineData("アイウ", 60, "アイウ")]
    public void SafeCutReturnsTheWholeStringWhenItFits(string text, int bytes, string expected)
    {
        Assert.Equal(expected, text.SafeSubstringInByte(bytes));
    }

    // ---- maths -----------------------------------------------------------------------

    [Fact]
    public void LengthIsTheEuclideanDistance()
    {
        Assert.Equal(5f, CalcManager.Length(Vector3.Zero, new Vector3(3, 4, 0)));
        // Z is left out: the points are 200 apart in depth, yet 3 across and 4 up give 5.
        Assert.Equal(5f, CalcManager.Vec2Length(new Vector3(1, 1, 100), new Vector3(4, 5, -100)));
    }

    [Theory]
    [InlineData(5f, true, true)]
    [InlineData(5f, false, false)]
    [InlineData(10f, true, true)]
    [InlineData(10f, false, false)]
    [InlineData(7.5f, false, true)]
    [InlineData(4.99f, true, false)]
    public void CheckRangeIncludesTheEndsOnlyWhenAsked(float value, bool include, bool expected)
    {
        Assert.Equal(expected, CalcManager.CheckRange(value, 5f, 10f, include));
    }

    [Fact]
    public void CheckRangeOnIntsIncludesTheEndsOnlyWhenAsked()
    {
        // The calls without _include show that both ends count by default.
        Assert.True(CalcManager.CheckRange(5, 5, 10));
        Assert.False(CalcManager.CheckRange(5, 5, 10, _include: false));
        Assert.True(CalcManager.CheckRange(6, 5, 10, _include: false));
        Assert.False(CalcManager.CheckRange(11, 5, 10));
    }

    [Fact]
    public void WeightedIndexNeverPicksAZeroWeightAndFollowsTheWeights()
    {
        // A fixed seed makes the draws repeat, so the share checks below cannot fail now and then
        // by chance.
        Rng.Seed(1234);
        int[] counts = new int[3];
        const int draws = 20_000;
        for (int i = 0; i < draws; i++) counts[CalcManager.GetRandomIndex(new float[] { 1, 0, 3 })]++;
        Assert.Equal(0, counts[1]);
        // Weights 1 and 3 out of 4 give shares of 0.25 and 0.75, with 0.02 of slack.
        Assert.InRange(counts[0] / (float)draws, 0.23f, 0.27f);
        Assert.InRange(counts[2] / (float)draws, 0.73f, 0.77f);

        // A zero weight in first place is the delicate one, as a draw at the very bottom of the
        // range must still skip it.
        for (int i = 0; i < 2000; i++) Assert.NotEqual(0, SystemCalc.GetRandomIndex(new[] { 0, 2, 2 }));
        // Callers have to check for -1 before indexing with the result.
        Assert.Equal(-1, CalcManager.GetRandomIndex(Array.Empty<float>()));
        Assert.Equal(2, CalcManager.GetRandomIndex(new[] { 0, 0, 5 }));
    }

    [Fact]
    public void ProjectileFormulasAgreeWithEachOther()
    {
        Vector3 start = new(1, 2, 0);
        Vector3 target = new(6, -1, 2);
        Vector3 launch = CalcManager.GetVelocityPositionVec(start, target, 1.5f);
        AssertNear(target, CalcManager.GetVelocityTimeToPosition(start, launch, 1.5f), 1e-4f);

        Assert.Equal(1f, CalcManager.GetVelocityTopTime(9.80665f), 5);
        Assert.Equal(1f, SystemCalc.GetVelocityTopTime(9.80665f), 5);
        // A launch speed that rises 3 units, started from height 2, must peak at 5.
        float v = CalcManager.GetVelocityTopVec(3f);
        Assert.Equal(3f + 2f, CalcManager.GetVelocityTopPos(v, 2f), 4);
        Assert.Equal(1f, CalcManager.GetVelocityFallGroundTime(0f, 9.80665f / 2f), 5);

        // The ground height of -1 is the target's Y, so the falling branch of the same throw must
        // land on the target.
        Vector3 landing = SystemCalc.GetVelocityFallGroundPosition(start, launch, -1f);
        AssertNear(target, landing, 1e-3f);
    }

    [Fact]
    public void EveryEnemyRowPlacesTheNearThreeInAnotherOrderThenTheFarTwo()
    {
        float[,] table = GameDataParams.ENEMY_POS_X_ARRAY;
        Assert.Equal(6, table.GetLength(0));
        var orders = new HashSet<string>();
        for (int row = 0; row < 6; row++)
        {
            float[] near = { table[row, 0], table[row, 1], table[row, 2] };
            // Order returns a sorted sequence and leaves the array in row order, which the joined
            // string below depends on.
            Assert.Equal(new[] { 0.8f, 1.15f, 1.5f }, near.Order());
            Assert.Equal(1.7f, table[row, 3]);
            Assert.Equal(1.8f, table[row, 4]);
            orders.Add(string.Join(",", near));
        }
        // Three values have 3! = 6 orders, so six different strings mean that no order is missing
        // or repeated.
        Assert.Equal(6, orders.Count);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
