/*
 * Evaluates a named easing curve between two values for a progress that normally runs from 0 to 1.
 * Ease picks the curve at run time from an EASE_TYPE, and callers that know the curve can call its
 * method directly. Most of these methods pass through Curve to Easing.Between, while linear,
 * spring, punch, clerp and easeInOutElastic compute their result without it. Nothing here keeps
 * state, so the same arguments can be evaluated in any order. A new curve needs an enum member, a
 * method and an arm in Ease; without the arm it silently runs as linear.
 */
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>The easing curves in start-to-end form; the curves themselves are <see cref="Easing"/>'s.</summary>
public sealed partial class cTween
{
    /// <summary>
    /// The numbers are implicit, from easeInQuad = 0 to easeInBackFeeble = 36, so inserting a
    /// member in the middle renumbers the later ones and changes the meaning of any number stored
    /// for them. A field left unset holds 0, which is easeInQuad and not linear.
    /// </summary>
    public enum EASE_TYPE
    {
        easeInQuad, easeOutQuad, easeInOutQuad,
        easeInCubic, easeOutCubic, easeInOutCubic,
        easeInQuart, easeOutQuart, easeInOutQuart,
        easeInQuint, easeOutQuint, easeInOutQuint,
        easeInSine, easeOutSine, easeInOutSine,
        easeInExpo, easeOutExpo, easeInOutExpo,
        easeInCirc, easeOutCirc, easeInOutCirc,
        /// <summary>
        /// These two have no in, out and in-out forms, so the pattern of three per family breaks
        /// here: linear is 21 and the bounce family starts at 23.
        /// </summary>
        linear, spring,
        easeInBounce, easeOutBounce, easeInOutBounce,
        easeInBack, easeOutBack, easeInOutBack,
        easeInElastic, easeOutElastic, easeInOutElastic,
        /// <summary>
        /// The odd one out: Ease turns its two end values into an amplitude and returns an offset.
        /// </summary>
        punch,
        /// <summary>
        /// Here the out form comes before the in form, unlike the families above. The matching
        /// methods spell the strong pair with a double l, so a lookup by name would not find them;
        /// Ease pairs them by hand.
        /// </summary>
        easeOutBackPowerful, easeInBackPowerful, easeOutBackFeeble, easeInBackFeeble,
    }

    /// <summary>The curve of <paramref name="type"/> from <paramref name="start"/> to <paramref name="end"/>; punch kicks by end - start.</summary>
    public static float Ease(EASE_TYPE type, float start, float end, float value) => type switch
    {
        EASE_TYPE.easeInQuad => easeInQuad(start, end, value),
        EASE_TYPE.easeOutQuad => easeOutQuad(start, end, value),
        EASE_TYPE.easeInOutQuad => easeInOutQuad(start, end, value),
        EASE_TYPE.easeInCubic => easeInCubic(start, end, value),
        EASE_TYPE.easeOutCubic => easeOutCubic(start, end, value),
        EASE_TYPE.easeInOutCubic => easeInOutCubic(start, end, value),
        EASE_TYPE.easeInQuart => easeInQuart(start, end, value),
        EASE_TYPE.easeOutQuart => easeOutQuart(start, end, value),
        EASE_TYPE.easeInOutQuart => easeInOutQuart(start, end, value),
        EASE_TYPE.easeInQuint => easeInQuint(start, end, value),
        EASE_TYPE.easeOutQuint => easeOutQuint(start, end, value),
        EASE_TYPE.easeInOutQuint => easeInOutQuint(start, end, value),
        EASE_TYPE.easeInSine => easeInSine(start, end, value),
        EASE_TYPE.easeOutSine => easeOutSine(start, end, value),
        EASE_TYPE.easeInOutSine => easeInOutSine(start, end, value),
        EASE_TYPE.easeInExpo => easeInExpo(start, end, value),
        EASE_TYPE.easeOutExpo => easeOutExpo(start, end, value),
        EASE_TYPE.easeInOutExpo => easeInOutExpo(start, end, value),
        EASE_TYPE.easeInCirc => easeInCirc(start, end, value),
        EASE_TYPE.easeOutCirc => easeOutCirc(start, end, value),
        EASE_TYPE.easeInOutCirc => easeInOutCirc(start, end, value),
        EASE_TYPE.linear => linear(start, end, value),
        EASE_TYPE.spring => spring(start, end, value),
        EASE_TYPE.easeInBounce => easeInBounce(start, end, value),
        EASE_TYPE.easeOutBounce => easeOutBounce(start, end, value),
        EASE_TYPE.easeInOutBounce => easeInOutBounce(start, end, value),
        EASE_TYPE.easeInBack => easeInBack(start, end, value),
        EASE_TYPE.easeOutBack => easeOutBack(start, end, value),
        EASE_TYPE.easeInOutBack => easeInOutBack(start, end, value),
        EASE_TYPE.easeInElastic => easeInElastic(start, end, value),
        EASE_TYPE.easeOutElastic => easeOutElastic(start, end, value),
        EASE_TYPE.easeInOutElastic => easeInOutElastic(start, end, value),
        EASE_TYPE.punch => punch(end - start, value),
        EASE_TYPE.easeOutBackPowerful => easeOutBackPowerfull(start, end, value),
        EASE_TYPE.easeInBackPowerful => easeInBackPowerfull(start, end, value),
        EASE_TYPE.easeOutBackFeeble => easeOutBackFeeble(start, end, value),
        EASE_TYPE.easeInBackFeeble => easeInBackFeeble(start, end, value),
        _ => linear(start, end, value),
    };

    /// <summary>
    /// The shared path to the platform's curves. Callers give an overshoot just for the powerful
    /// and feeble back variants; the others leave it at the default.
    /// </summary>
    private static float Curve(Platform.Ease ease, float start, float end, float value, float overshoot = Easing.DefaultOvershoot) =>
        Easing.Between(ease, start, end, value, overshoot);

    /// <summary>
    /// Progress is not clamped: from 0 to 10, a value of 0.25 gives 2.5 and 1.2 gives 12, past the
    /// end. The caller has to limit the value if the result must stop at end.
    /// </summary>
    public static float linear(float start, float end, float value) => start + (end - start) * value;
    /// <summary>
    /// Has no EASE_TYPE member, so it can be reached by a direct call but not through Ease.
    /// </summary>
    public static float clerp(float start, float end, float value) => Easing.Clerp(start, end, value);
    /// <summary>
    /// Easing.Spring works on plain progress, and its result is then stretched over the distance
    /// from start to end.
    /// </summary>
    public static float spring(float start, float end, float value) => start + (end - start) * Easing.Spring(value);
    /// <summary>
    /// Takes no start, so the result is a displacement the caller must add to a base value. Ease
    /// with start 100 and end 130 passes an amplitude of 30 and returns the kick alone, without the
    /// 100.
    /// </summary>
    public static float punch(float amplitude, float value) => Easing.Punch(amplitude, value);

    /// <summary>
    /// The enum needs its Platform prefix in these calls, because a bare Ease would bind to this
    /// class's method of that name. By the usual definition an in curve starts slowly: from 0 to 10
    /// at half time, the quadratic one has reached 2.5.
    /// </summary>
    public static float easeInQuad(float start, float end, float value) => Curve(Platform.Ease.InQuad, start, end, value);
    /// <summary>
    /// An out curve mirrors the in curve and slows towards the end: 7.5 at half time over the same
    /// range.
    /// </summary>
    public static float easeOutQuad(float start, float end, float value) => Curve(Platform.Ease.OutQuad, start, end, value);
    /// <summary>
    /// An in-out curve runs the in form over the first half and the out form over the second, so it
    /// passes the middle, 5, at half time.
    /// </summary>
    public static float easeInOutQuad(float start, float end, float value) => Curve(Platform.Ease.InOutQuad, start, end, value);
    /// <summary>
    /// Each higher power waits longer before it moves: at half time from 0 to 10, cubic in is at
    /// 1.25, quart in at 0.625 and quint in at 0.3125.
    /// </summary>
    public static float easeInCubic(float start, float end, float value) => Curve(Platform.Ease.InCubic, start, end, value);
    public static float easeOutCubic(float start, float end, float value) => Curve(Platform.Ease.OutCubic, start, end, value);
    public static float easeInOutCubic(float start, float end, float value) => Curve(Platform.Ease.InOutCubic, start, end, value);
    public static float easeInQuart(float start, float end, float value) => Curve(Platform.Ease.InQuart, start, end, value);
    public static float easeOutQuart(float start, float end, float value) => Curve(Platform.Ease.OutQuart, start, end, value);
    public static float easeInOutQuart(float start, float end, float value) => Curve(Platform.Ease.InOutQuart, start, end, value);
    public static float easeInQuint(float start, float end, float value) => Curve(Platform.Ease.InQuint, start, end, value);
    public static float easeOutQuint(float start, float end, float value) => Curve(Platform.Ease.OutQuint, start, end, value);
    public static float easeInOutQuint(float start, float end, float value) => Curve(Platform.Ease.InOutQuint, start, end, value);
    /// <summary>
    /// The gentlest of the in curves here, about 2.9 of 10 at half time.
    /// </summary>
    public static float easeInSine(float start, float end, float value) => Curve(Platform.Ease.InSine, start, end, value);
    public static float easeOutSine(float start, float end, float value) => Curve(Platform.Ease.OutSine, start, end, value);
    public static float easeInOutSine(float start, float end, float value) => Curve(Platform.Ease.InOutSine, start, end, value);
    public static float easeInExpo(float start, float end, float value) => Curve(Platform.Ease.InExpo, start, end, value);
    public static float easeOutExpo(float start, float end, float value) => Curve(Platform.Ease.OutExpo, start, end, value);
    public static float easeInOutExpo(float start, float end, float value) => Curve(Platform.Ease.InOutExpo, start, end, value);
    public static float easeInCirc(float start, float end, float value) => Curve(Platform.Ease.InCirc, start, end, value);
    public static float easeOutCirc(float start, float end, float value) => Curve(Platform.Ease.OutCirc, start, end, value);
    public static float easeInOutCirc(float start, float end, float value) => Curve(Platform.Ease.InOutCirc, start, end, value);
    /// <summary>
    /// The in form has its small bounces at the start and the out form at the end; both stay
    /// between start and end.
    /// </summary>
    public static float easeInBounce(float start, float end, float value) => Curve(Platform.Ease.InBounce, start, end, value);
    public static float easeOutBounce(float start, float end, float value) => Curve(Platform.Ease.OutBounce, start, end, value);
    public static float easeInOutBounce(float start, float end, float value) => Curve(Platform.Ease.InOutBounce, start, end, value);
    /// <summary>
    /// Back curves leave the range on purpose: the in form first dips behind start and the out form
    /// runs past end before settling. Values that must stay in range, such as an alpha, need
    /// clamping afterwards.
    /// </summary>
    public static float easeInBack(float start, float end, float value) => Curve(Platform.Ease.InBack, start, end, value);
    public static float easeOutBack(float start, float end, float value) => Curve(Platform.Ease.OutBack, start, end, value);
    public static float easeInOutBack(float start, float end, float value) => Curve(Platform.Ease.InOutBack, start, end, value);
    /// <summary>
    /// The same curve as easeInBack; the overshoot constant is the sole difference, as it is for
    /// the three variants that follow.
    /// </summary>
    public static float easeInBackPowerfull(float start, float end, float value) => Curve(Platform.Ease.InBack, start, end, value, Easing.PowerfulOvershoot);
    public static float easeOutBackPowerfull(float start, float end, float value) => Curve(Platform.Ease.OutBack, start, end, value, Easing.PowerfulOvershoot);
    public static float easeInBackFeeble(float start, float end, float value) => Curve(Platform.Ease.InBack, start, end, value, Easing.FeebleOvershoot);
    public static float easeOutBackFeeble(float start, float end, float value) => Curve(Platform.Ease.OutBack, start, end, value, Easing.FeebleOvershoot);
    /// <summary>
    /// Elastic curves also swing outside the range. The in and out forms go through Curve, while
    /// the in-out form below scales a unit curve itself so that it can pass the period explicitly.
    /// </summary>
    public static float easeInElastic(float start, float end, float value) => Curve(Platform.Ease.InElastic, start, end, value);
    public static float easeOutElastic(float start, float end, float value) => Curve(Platform.Ease.OutElastic, start, end, value);

    /// <summary>In-out elastic with the plain 0.3 period on each half.</summary>
    public static float easeInOutElastic(float start, float end, float value) =>
        start + (end - start) * Easing.InOutElastic(value, Easing.ElasticPeriod);
}
