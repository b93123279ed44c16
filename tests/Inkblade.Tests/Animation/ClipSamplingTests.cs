/*
 * Checks how keyed tracks turn a time into a value, and how clips order their keys and events.
 * Most tests sample a BoneTrack directly, without an animator; the last one goes through
 * AnimationClip. Times are fractions of the clip, so a loop closes at 1.
 */
using System.Numerics;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Animation;

public sealed class ClipSamplingTests
{
    /// <summary>
    /// Each number becomes both the x angle of a rotation key and the y of a position key, so one
    /// list can test both channels.
    /// </summary>
    private static BoneTrack Track(params (float Time, float Value)[] keys)
    {
        var track = new BoneTrack("Bone");
        foreach ((float t, float v) in keys)
        {
            track.AddRotation(t, new Vector3(v, 0f, 0f));
            track.AddPosition(t, new Vector3(0f, v, 0f));
        }
        return track;
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear, 25f)]
    [InlineData(KeyInterpolation.Ease, 15.625f)]
    [InlineData(KeyInterpolation.Smooth, 20.3125f)]
    public void Between_two_keys_each_curve_gives_its_own_value(KeyInterpolation mode, float expected)
    {
        // At a quarter of the way Linear gives 25. Ease is 3t² - 2t³ = 0.15625, so 15.625. Smooth
        // matches a cubic Hermite curve with slope 50 at both keys: 15.625 + 7.03125 - 2.34375 =
        // 20.3125.
        BoneTrack track = Track((0f, 0f), (1f, 100f));

        Assert.Equal(expected, track.SampleEuler(0.25f, false, mode).X, 3);
        Assert.Equal(expected, track.SamplePosition(0.25f, false, mode).Y, 3);
    }

    [Theory]
    [InlineData(KeyInterpolation.Linear)]
    [InlineData(KeyInterpolation.Ease)]
    [InlineData(KeyInterpolation.Smooth)]
    public void Every_curve_passes_through_its_keys(KeyInterpolation mode)
    {
        BoneTrack track = Track((0f, 10f), (0.3f, -40f), (0.6f, 70f), (0.9f, 5f));

        foreach ((float t, float v) in new[] { (0f, 10f), (0.3f, -40f), (0.6f, 70f), (0.9f, 5f) })
        {
            Assert.Equal(v, track.SampleEuler(t, false, mode).X, 3);
            Assert.Equal(v, track.SampleEuler(t, true, mode).X, 3);
        }
    }

    [Fact]
    public void A_looping_track_goes_round_from_its_last_key_to_its_first_and_a_plain_one_holds()
    {
        BoneTrack track = Track((0.25f, 0f), (0.5f, 100f));

        // The wrap from 0.5 to 1.25 is 0.75 long, and 0.875 lies half way along it.
        Assert.Equal(50f, track.SampleEuler(0.875f, true, KeyInterpolation.Linear).X, 3);
        // The wrap runs from 100 at 0.5 to 0 at 1.25: two thirds of the way at 1.0.
        Assert.Equal(100f / 3f, track.SampleEuler(0f, true, KeyInterpolation.Linear).X, 3);
        // Without looping, times after the last key hold its value and times before the first key
        // hold the first.
        Assert.Equal(100f, track.SampleEuler(0.875f, false, KeyInterpolation.Linear).X, 3);
        Assert.Equal(0f, track.SampleEuler(0.1f, false, KeyInterpolation.Linear).X, 3);
    }

    [Fact]
    public void A_smooth_loop_keyed_at_both_ends_runs_through_the_seam_without_a_kink()
    {
        // A sine-like wave keyed at 0, 0.25, 0.5, 0.75 and again at 1.
        BoneTrack closed = Track((0f, 0f), (0.25f, 10f), (0.5f, 0f), (0.75f, -10f), (1f, 0f));
        // The same wave without the repeated key at 1. The sample times lie in the two spans
        // beside the seam, where treating the keys at 0 and 1 as separate neighbours would bend
        // the curve.
        BoneTrack open = Track((0f, 0f), (0.25f, 10f), (0.5f, 0f), (0.75f, -10f));

        foreach (float t in new[] { 0.9f, 0.97f, 0.03f, 0.1f })
            Assert.Equal(open.SampleEuler(t, true, KeyInterpolation.Smooth).X, closed.SampleEuler(t, true, KeyInterpolation.Smooth).X, 3);
    }

    [Fact]
    public void A_whole_turn_is_lerped_as_an_angle_and_not_the_short_way_round()
    {
        var track = new BoneTrack("Hips");
        track.AddRotation(0f, Vector3.Zero);
        track.AddRotation(1f, new Vector3(0f, 360f, 0f));

        Quaternion half = track.SampleRotation(0.5f, false, KeyInterpolation.Linear);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, half);

        // Half of 360 degrees is 180, so forward points to -z. Blending the two end rotations as
        // quaternions would leave it at +z, since both are the same orientation.
        Assert.Equal(-1f, forward.Z, 3);
    }

    [Fact]
    public void Keys_and_events_are_kept_in_time_order_and_a_key_at_the_same_time_replaces_the_old_one()
    {
        var clip = new AnimationClip("Order", 2f);
        clip.AddRotationKey("Bone", 0.8f, new Vector3(8f, 0f, 0f));
        clip.AddRotationKey("Bone", 0.2f, new Vector3(2f, 0f, 0f));
        clip.AddRotationKey("Bone", 0.8f, new Vector3(9f, 0f, 0f));
        // Event times are fractions too, so 1.5 is clamped to 1 even though the clip lasts 2 s.
        clip.AddEvent(0.7f, "Late").AddEvent(0.1f, "Early").AddEvent(1.5f, "Clamped");

        Assert.Equal([0.2f, 0.8f], clip.FindTrack("Bone")!.Rotations.Select(k => k.Time));
        Assert.Equal(9f, clip.FindTrack("Bone")!.Rotations[1].Value.X);
        Assert.Equal(["Early", "Late", "Clamped"], clip.Events.Select(e => e.Name));
        Assert.Equal(1f, clip.Events[2].Time);
    }
}
