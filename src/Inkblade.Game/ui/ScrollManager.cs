/*
 * Runs a draggable list as two states stepped from OnFrame: StateScrollCheck reads the bar and the
 * finger, StateAutoScroll eases the content to autoScrollPos and hands back. Begin fixes startPos
 * and the range before either state works. A drag sets accele, which decays and moves the content
 * through ClampToRange; once the finger is up and the speed is low, Glide starts the second state
 * towards an anchor or back into range. After each step UpdateNowAnchor picks the nearest anchor,
 * and the bar knob is updated unless it is held.
 */
using System.Numerics;
using Inkblade.Platform;

namespace Inkblade.Game;

/// <summary>
/// A drag-to-scroll list: the first finger drags a content object along up to three axes, with
/// per-frame inertia, a small overscroll, a glide back into range, optional paging between anchor
/// positions and an optional scroll bar kept in step both ways.
/// </summary>
public class ScrollManager : StateBaseClass
{
    /// <summary>
    /// The values double as edge bits: EdgeFlags builds isOver from the same numbers so that
    /// IsOverScroll can test a member directly. Changing one here means changing the bits passed to
    /// Edge.
    /// </summary>
    [Flags]
    public enum SCROLL_TYPE
    {
        NONE = 0,
        UP = 2,
        DOWN = 4,
        LEFT = 8,
        RIGHT = 16,
        NEAR = 32,
        FAR = 64,
    }

    public enum SCROLL_DIR
    {
        VERTIVAL = 2,
        HORIZONTAL = 4,
        BACK = 8,
    }

    /// <summary>Offsets of the touch rectangle from the component's world position.</summary>
    public struct ScrollTourchArea
    {
        public float top;
        public float bottom;
        public float left;
        public float right;
    }

    public const string NO_ANCHOR_LOG = "アンカーがありません";

    /// <summary>Content travel since the last touch-down from which a press counts as a scroll.</summary>
    public const float SCROLL_MOVE_LENGTH = 50f;

    /// <summary>
    /// Each axis holds NONE or one single direction. FollowFinger and Edge compare by equality, so
    /// LEFT | RIGHT would neither follow the finger nor report an edge.
    /// </summary>
    public SCROLL_TYPE scrollTypeVertical = SCROLL_TYPE.NONE;
    public SCROLL_TYPE scrollTypeHorizon = SCROLL_TYPE.LEFT;
    public SCROLL_TYPE scrollTypeDepth = SCROLL_TYPE.NONE;
    public SceneObject? scrollObj;
    public SceneObject? endAnchor;
    public Vector3 endPos;
    public Vector2 effectiveNeedLength = new(10f, 0f);
    public float autoScrollSpeed = 10f;
    public float autoScrollNeedLength = 10f;
    /// <summary>
    /// Measured in units per frame. With anchors a released list pages at or below this speed;
    /// without them it settles at a tenth of it, 3 for the default 30.
    /// </summary>
    public float startAutoScrollSpeed = 30f;
    public float stopAutoScrollLength = 1f;
    /// <summary>
    /// UpdateNowAnchor, PageFrom and the numbered moves add startPos to an entry. Replace the array
    /// through SetAutoScrollAnchor, because autoScrollAnchorBuf must keep the same length.
    /// </summary>
    public Vector3[] autoScrollAnchor = [];
    public Vector3 scrollOverLength = new(10f, 0f, 0f);
    public ScrollTourchArea scrollTourchArea = new() { top = 50f, bottom = -50f, left = -50f, right = 50f };
    public bool isScrollBar;
    public ScrollBarManager? scrollBarManager;

    private static bool isAllDisable;

    [NotCopied] private Transform? scrollObjParent;
    [NotCopied] private Vector3 scrollObjPosBuf;
    [NotCopied] private Vector3 startPos;
    [NotCopied] private Vector3 maxScrollLength;
    /// <summary>
    /// Set on release when there are anchors, to make DragStep page. The gliding state itself is
    /// what IsAutoScrolling reports.
    /// </summary>
    [NotCopied] private bool isAutoScroll;
    [NotCopied] private Vector3[] autoScrollAnchorBuf = [];
    [NotCopied] private Vector3 autoScrollPos;
    [NotCopied] private bool isTouch;
    /// <summary>
    /// Displacement per frame: DragStep adds it to the position without a time factor.
    /// </summary>
    [NotCopied] private Vector3 accele;
    [NotCopied] private bool isDisable;
    [NotCopied] private bool isScroll;
    /// <summary>
    /// Edge bits from the last ClampToRange call; the steps of a glide do not refresh them.
    /// </summary>
    [NotCopied] private int isOver;
    [NotCopied] private int nowAnchorNo;
    [NotCopied] private int anchorNoWhenTouch;
    [NotCopied] private float autoScrollAnchorDistance;
    [NotCopied] private Vector3 touchDownObjPos;
    [NotCopied] private bool isTouchScrollBarKnob;
    [NotCopied] private bool started;

    private Transform Content => (scrollObj ?? SceneObject).Transform;

    // ---- set-up ----------------------------------------------------------------------

    protected override void OnFirstFrame() => Begin();

    /// <summary>Reads the start and end of the range from the content; runs before the first frame.</summary>
    private void Begin()
    {
        // OnFirstFrame, OnFrame and SetEndAnchorPos can each get here first, and a second pass
        // would take a scrolled position as startPos.
        if (started) return;
        started = true;
        scrollObj ??= SceneObject;
        scrollObjParent = scrollObj.Transform.Parent;
        startPos = touchDownObjPos = Content.LocalPosition;
        if (autoScrollAnchor.Length > 0) endPos = autoScrollAnchor[^1];
        else if (endAnchor != null) endPos = endAnchor.Transform.LocalPosition;
        maxScrollLength = Vector3.Abs(endPos - startPos);
        // Clears isDisable too, so a SetDisableFlg(true) made before this point does not last.
        isTouch = isAutoScroll = isDisable = isScroll = false;
        isOver = 0;
        nowAnchorNo = 0;
        autoScrollAnchorBuf = new Vector3[autoScrollAnchor.Length];
        if (HasBar) scrollBarManager!.SetKnobValue(0f);
        SetState(StateScrollCheck);
    }

    private bool HasBar => isScrollBar && scrollBarManager != null;

    // ---- per frame -------------------------------------------------------------------

    protected override void OnFrame()
    {
        if (!started) Begin();
        Tick();
        UpdateNowAnchor();
        // A held knob drives the list in BarStep, so the list must not write its own position back
        // to the knob meanwhile.
        if (!HasBar || scrollBarManager!.GetIsKnobTouch()) return;
        if (scrollTypeVertical != SCROLL_TYPE.NONE) scrollBarManager.SetKnobValue(GetNowScrollPer(SCROLL_DIR.VERTIVAL, scrollTypeVertical));
        if (scrollTypeHorizon != SCROLL_TYPE.NONE) scrollBarManager.SetKnobValue(GetNowScrollPer(SCROLL_DIR.HORIZONTAL, scrollTypeHorizon));
        if (scrollTypeDepth != SCROLL_TYPE.NONE) scrollBarManager.SetKnobValue(GetNowScrollPer(SCROLL_DIR.BACK, scrollTypeDepth));
    }

    /// <summary>
    /// Finds the nearest anchor, with the length of the full range as the first limit; when nothing
    /// lies within it, the old number stays. Equal distances go to the later anchor. With startPos
    /// 0, anchors at X 0, -100 and -200 and the content at -140, the distances are 140, 40 and 60,
    /// which gives number 1.
    /// </summary>
    private void UpdateNowAnchor()
    {
        Vector3 pos = Content.LocalPosition;
        float best = maxScrollLength.Length();
        int result = nowAnchorNo;
        for (int j = 0; j < autoScrollAnchor.Length; j++)
        {
            autoScrollAnchorBuf[j] = KeepScrolledAxes(autoScrollAnchor[j] + startPos, pos);
            float d = Vector3.Distance(autoScrollAnchorBuf[j], pos);
            if (d > best) continue;
            best = d;
            result = j;
        }
        autoScrollAnchorDistance = best;
        nowAnchorNo = result;
    }

    /// <summary><paramref name="target"/> with the axes that do not scroll taken from <paramref name="current"/>.</summary>
    private Vector3 KeepScrolledAxes(Vector3 target, Vector3 current) => new(
        scrollTypeHorizon == SCROLL_TYPE.NONE ? current.X : target.X,
        scrollTypeVertical == SCROLL_TYPE.NONE ? current.Y : target.Y,
        scrollTypeDepth == SCROLL_TYPE.NONE ? current.Z : target.Z);

    /// <summary>
    /// While disabled, neither input nor inertia runs, but a glide in StateAutoScroll carries on
    /// because it does not look at these flags. The bar goes first so that DragStep clamps the
    /// position it wrote.
    /// </summary>
    private void StateScrollCheck()
    {
        if (isDisable || isAllDisable) return;
        if (HasBar) BarStep();
        DragStep();
    }

    private void DragStep()
    {
        TouchManager? touch = TouchManager.Instance;
        if (touch == null) return;
        if (touch.CheckTouchDown(0))
        {
            touchDownObjPos = Content.LocalPosition;
            anchorNoWhenTouch = nowAnchorNo;
            if (!isTouch) isTouch = InTouchArea(touch.GetTouchPos(TouchManager.TOUCH_TYPE.MAX, 0));
        }
        bool released = touch.CheckTouchUp(0);
        if (released || !touch.TouchFlg(0))
        {
            isTouch = false;
        }
        else if (touch.CheckTouchMove(0) && isTouch && !isScroll)
        {
            Vector2 travel = touch.MoveVec2Length(0);
            if (travel.X >= effectiveNeedLength.X && travel.Y >= effectiveNeedLength.Y) isScroll = true;
        }
        if (released && autoScrollAnchor.Length > 0)
        {
            isAutoScroll = true;
            // Zero passes the startAutoScrollSpeed test below, so a scrolled list starts paging in
            // this same frame instead of coasting.
            accele = Vector3.Zero;
        }
        if (isTouch && isScroll) FollowFinger(touch.GetDeltaPos(0));

        // The decay also applies during a drag: a finger delta of 20 moves the content by 18, and
        // after a release without anchors the next frames give 16.2 and 14.58.
        accele *= 0.9f;
        Content.LocalPosition += accele;
        Content.LocalPosition = ClampToRange(Content.LocalPosition, scrollOverLength);
        // An edge on one axis stops the whole vector, which ends inertia there. During a drag
        // FollowFinger sets it anew on the next frame, so the overscroll can still be reached.
        if (isOver != 0) accele = Vector3.Zero;

        if (isTouch || !isScroll) return;
        float speed = accele.Length();
        if (isAutoScroll)
        {
            if (speed <= startAutoScrollSpeed) ForcingMove(PageFrom(nowAnchorNo, true));
        }
        else if (speed <= startAutoScrollSpeed * 0.1f)
        {
            // Inside the range the clamped target equals the position, so the glide ends on its
            // first step and in effect just clears isScroll. In the overscroll it pulls the
            // content back to the edge.
            Glide(ClampToRange(Content.LocalPosition, Vector3.Zero));
        }
    }

    /// <summary>
    /// Turns the finger's delta into the speed: LEFT, UP and FAR take it as it is, RIGHT, DOWN and
    /// NEAR negate it. Depth has no finger axis of its own and uses Y.
    /// </summary>
    private void FollowFinger(Vector3 d)
    {
        accele = new Vector3(
            scrollTypeHorizon == SCROLL_TYPE.RIGHT ? -d.X : scrollTypeHorizon == SCROLL_TYPE.LEFT ? d.X : 0f,
            scrollTypeVertical == SCROLL_TYPE.DOWN ? -d.Y : scrollTypeVertical == SCROLL_TYPE.UP ? d.Y : 0f,
            scrollTypeDepth == SCROLL_TYPE.NEAR ? -d.Y : scrollTypeDepth == SCROLL_TYPE.FAR ? d.Y : 0f);
    }

    /// <summary>The anchor a release lands on: the next one when the content left anchor n by more than the paging distance.</summary>
    private int PageFrom(int n, bool onlyFromTouchAnchor)
    {
        if (autoScrollAnchor.Length == 0) return n;
        n = Math.Clamp(n, 0, autoScrollAnchor.Length - 1);
        float anchorX = autoScrollAnchor[n].X + startPos.X;
        float x = Content.LocalPosition.X;
        // Works on X alone and takes higher numbers to lie at lower X. With startPos 0, anchors at
        // 0, -100 and -200 and a touch on number 0, a release at -30 has 0 as nearest and 30
        // exceeds 10, so it pages to 1. At -70 the nearest is already 1, not the touched anchor,
        // so 1 stays; without that test the list would step back to 0.
        if (MathF.Abs(x - anchorX) > autoScrollNeedLength && (!onlyFromTouchAnchor || n == anchorNoWhenTouch))
            n = Math.Clamp(x < anchorX ? n + 1 : n - 1, 0, autoScrollAnchor.Length - 1);
        return n;
    }

    private void BarStep()
    {
        ScrollBarManager bar = scrollBarManager!;
        // The flag still holds the last frame's state here, so on the frame of release the knob
        // value is applied once more and paging or settling starts.
        if (isTouchScrollBarKnob)
        {
            float value = bar.GetScrollValue();
            if (scrollTypeVertical != SCROLL_TYPE.NONE) SetScrollPosPer(SCROLL_DIR.VERTIVAL, value);
            if (scrollTypeHorizon != SCROLL_TYPE.NONE) SetScrollPosPer(SCROLL_DIR.HORIZONTAL, value);
            if (scrollTypeDepth != SCROLL_TYPE.NONE) SetScrollPosPer(SCROLL_DIR.BACK, value);
            scrollObjPosBuf = Content.LocalPosition;
            if (TouchManager.Instance?.CheckTouchUp(0) == true)
            {
                if (autoScrollAnchor.Length > 0) ForcingMove(PageFrom(nowAnchorNo, false));
                else Glide(ClampToRange(Content.LocalPosition, Vector3.Zero));
            }
        }
        bool held = bar.GetIsKnobTouch();
        if (held && !isTouchScrollBarKnob) anchorNoWhenTouch = nowAnchorNo;
        isTouchScrollBarKnob = held;
    }

    /// <summary>
    /// Covers a fixed share of the remaining way per step: speed 10 with DELTA_TIME 0.02 takes 20
    /// percent, leaving 80 and then 64 of 100. Since that only creeps closer, the content snaps to
    /// the target within stopAutoScrollLength, and control returns to StateScrollCheck.
    /// </summary>
    private void StateAutoScroll()
    {
        Vector3 pos = Content.LocalPosition;
        Vector3 target = KeepScrolledAxes(autoScrollPos, pos);
        pos += (target - pos) * autoScrollSpeed * DELTA_TIME;
        Content.LocalPosition = pos;
        if (Vector3.Distance(pos, target) > stopAutoScrollLength) return;
        Content.LocalPosition = target;
        isAutoScroll = false;
        isScroll = false;
        accele = Vector3.Zero;
        SetState(StateScrollCheck);
    }

    /// <summary>
    /// The target is used unclamped, and a call during a glide replaces it. Begin sets
    /// StateScrollCheck, so a glide asked for earlier is lost.
    /// </summary>
    private void Glide(Vector3 target)
    {
        autoScrollPos = target;
        SetState(StateAutoScroll);
    }

    // ---- range -----------------------------------------------------------------------

    /// <summary>The position clamped to the range widened by <paramref name="over"/>; sets the edge flags.</summary>
    private Vector3 ClampToRange(Vector3 p, Vector3 over)
    {
        p.X = ClampAxis(p.X, startPos.X, endPos.X, over.X, scrollTypeHorizon, lowEnd: SCROLL_TYPE.LEFT);
        p.Y = ClampAxis(p.Y, startPos.Y, endPos.Y, over.Y, scrollTypeVertical, lowEnd: SCROLL_TYPE.DOWN);
        p.Z = ClampAxis(p.Z, startPos.Z, endPos.Z, over.Z, scrollTypeDepth, lowEnd: SCROLL_TYPE.NEAR);
        isOver = EdgeFlags(p);
        return p;
    }

    /// <summary>
    /// A type equal to lowEnd means that the end lies below the start, otherwise above it. LEFT
    /// with start 0, end -300 and o 10 allows -310 to 10; RIGHT with end 300 allows -10 to 310.
    /// </summary>
    private static float ClampAxis(float v, float start, float end, float o, SCROLL_TYPE type, SCROLL_TYPE lowEnd)
    {
        if (type == SCROLL_TYPE.NONE) return v;
        if (type == lowEnd)
        {
            if (v < end - o) return end - o;
            return v > start + o ? start + o : v;
        }
        if (v > end + o) return end + o;
        return v < start - o ? start - o : v;
    }

    /// <summary>
    /// Sides and bits cross over: content on its low X side sets 16 (RIGHT), on its high side 8
    /// (LEFT). A LEFT list from 0 to -300 thus reports 8 at its start and 16 at its end.
    /// </summary>
    private int EdgeFlags(Vector3 p)
    {
        int flags = 0;
        flags |= Edge(p.Y, startPos.Y, endPos.Y, scrollTypeVertical, SCROLL_TYPE.DOWN, SCROLL_TYPE.UP, lowSideBit: 2, highSideBit: 4);
        flags |= Edge(p.X, startPos.X, endPos.X, scrollTypeHorizon, SCROLL_TYPE.LEFT, SCROLL_TYPE.RIGHT, lowSideBit: 16, highSideBit: 8);
        flags |= Edge(p.Z, startPos.Z, endPos.Z, scrollTypeDepth, SCROLL_TYPE.NEAR, SCROLL_TYPE.FAR, lowSideBit: 64, highSideBit: 32);
        return flags;
    }

    /// <summary>
    /// The edge bit of one axis: <paramref name="lowSideBit"/> when the content is at or beyond the
    /// edge on the axis' low side, <paramref name="highSideBit"/> on its high side.
    /// </summary>
    private static int Edge(float v, float start, float end, SCROLL_TYPE type, SCROLL_TYPE lowEnd, SCROLL_TYPE highEnd, int lowSideBit, int highSideBit)
    {
        if (type == lowEnd)
        {
            if (v <= end) return lowSideBit;
            return v >= start ? highSideBit : 0;
        }
        if (type == highEnd)
        {
            if (v >= end) return highSideBit;
            return v <= start ? lowSideBit : 0;
        }
        return 0;
    }

    // ---- operations ------------------------------------------------------------------

    public void SetEndAnchorPos(float x, float y, float z) => SetEndAnchorPos(new Vector3(x, y, z));

    public void SetEndAnchorPos(Vector3 _pos)
    {
        // Has to come first: it supplies startPos for the length below, and a later first run
        // could overwrite the new endPos.
        Begin();
        if (endAnchor != null)
        {
            endAnchor.Transform.LocalPosition = _pos;
            _pos = endAnchor.Transform.LocalPosition;
        }
        endPos = _pos;
        maxScrollLength = Vector3.Abs(endPos - startPos);
        if (HasBar) scrollBarManager!.SetKnobValue(0f);
    }

    /// <summary>
    /// Gives 0 at startPos and 1 at the full length. A LEFT list of length 300 gives 0.5 at 150
    /// below its start and about -0.03 when overscrolled by 10, so callers must not rely on 0 to 1.
    /// </summary>
    public float GetNowScrollPer(SCROLL_DIR _dir, SCROLL_TYPE _type)
    {
        Vector3 p = Content.LocalPosition;
        return _dir switch
        {
            SCROLL_DIR.VERTIVAL => (_type == SCROLL_TYPE.UP ? p.Y - startPos.Y : startPos.Y - p.Y) / NonZero(maxScrollLength.Y),
            SCROLL_DIR.HORIZONTAL => (_type == SCROLL_TYPE.LEFT ? startPos.X - p.X : p.X - startPos.X) / NonZero(maxScrollLength.X),
            SCROLL_DIR.BACK => (_type == SCROLL_TYPE.FAR ? p.Z - startPos.Z : startPos.Z - p.Z) / NonZero(maxScrollLength.Z),
            _ => 0f,
        };
    }

    /// <summary>
    /// Keeps an axis of zero length from dividing by zero: at startPos the share is then 0 instead
    /// of NaN.
    /// </summary>
    private static float NonZero(float length) => length == 0f ? 1f : length;

    /// <summary>
    /// Inverse of GetNowScrollPer, using the list's own direction. _per is not clamped, and an axis
    /// that does not scroll leaves the content where it is.
    /// </summary>
    public void SetScrollPosPer(SCROLL_DIR _dir, float _per)
    {
        Vector3 p = Content.LocalPosition;
        switch (_dir)
        {
            case SCROLL_DIR.VERTIVAL when scrollTypeVertical == SCROLL_TYPE.DOWN: p.Y = startPos.Y - maxScrollLength.Y * _per; break;
            case SCROLL_DIR.VERTIVAL when scrollTypeVertical == SCROLL_TYPE.UP: p.Y = startPos.Y + maxScrollLength.Y * _per; break;
            case SCROLL_DIR.HORIZONTAL when scrollTypeHorizon == SCROLL_TYPE.RIGHT: p.X = startPos.X + maxScrollLength.X * _per; break;
            case SCROLL_DIR.HORIZONTAL when scrollTypeHorizon == SCROLL_TYPE.LEFT: p.X = startPos.X - maxScrollLength.X * _per; break;
            case SCROLL_DIR.BACK when scrollTypeDepth == SCROLL_TYPE.NEAR: p.Z = startPos.Z - maxScrollLength.Z * _per; break;
            case SCROLL_DIR.BACK when scrollTypeDepth == SCROLL_TYPE.FAR: p.Z = startPos.Z + maxScrollLength.Z * _per; break;
            default: return;
        }
        Content.LocalPosition = p;
    }

    public bool IsScrollMove() => GetScrollLength() >= SCROLL_MOVE_LENGTH;

    /// <summary>
    /// Straight distance from the content's place at touch-down, so dragging out and back counts as
    /// nothing.
    /// </summary>
    public float GetScrollLength() => Vector3.Distance(Content.LocalPosition, touchDownObjPos);

    /// <summary>Glides to anchor <paramref name="_no"/>; a list without anchors logs and stays.</summary>
    public void ForcingMove(int _no)
    {
        if (!AnchorIndex(ref _no)) return;
        Glide(autoScrollAnchor[_no] + startPos);
    }

    public void ForcingMove(float x, float y, float z) => ForcingMove(new Vector3(x, y, z));

    public void ForcingMove(Vector3 _pos) => Glide(_pos);

    /// <summary>
    /// Jumps at once, whereas the Vector3 overload glides to the clamped position; picking the
    /// overload picks the behaviour.
    /// </summary>
    public void MovePos(float x, float y, float z) => Content.LocalPosition = ClampToRange(new Vector3(x, y, z), Vector3.Zero);

    public void MovePos(Vector3 _pos) => Glide(ClampToRange(_pos, Vector3.Zero));

    public void MovePos(int _no)
    {
        if (!AnchorIndex(ref _no)) return;
        Content.LocalPosition = autoScrollAnchor[_no] + startPos;
    }

    /// <summary>Clamps an anchor number into the list; false, after the log, when there are no anchors.</summary>
    private bool AnchorIndex(ref int _no)
    {
        // A number outside the list is logged even when anchors exist, then pulled in: with 3
        // anchors 7 becomes 2 and -1 becomes 0.
        if (_no >= 0 && _no < autoScrollAnchor.Length) return true;
        Log.Warning(NO_ANCHOR_LOG + " : " + _no);
        if (autoScrollAnchor.Length == 0) return false;
        _no = Math.Clamp(_no, 0, autoScrollAnchor.Length - 1);
        return true;
    }

    public void SetAutoScrollAnchor(Transform[] _anchors) => SetAnchors(_anchors.Select(a => a.LocalPosition).ToArray());

    public void SetAutoScrollAnchor(Vector3[] _anchors) => SetAnchors(_anchors.ToArray());

    public void SetAutoScrollAnchor(Vector3[] _anchors, int _num) => SetAnchors(_anchors.Take(_num).ToArray());

    /// <summary>
    /// Callers pass fresh arrays, so later changes to theirs do not reach the list. The range is
    /// left alone; after Begin it changes through SetEndAnchorPos. The inner Max keeps an empty
    /// array from giving -1.
    /// </summary>
    private void SetAnchors(Vector3[] anchors)
    {
        autoScrollAnchor = anchors;
        autoScrollAnchorBuf = new Vector3[anchors.Length];
        nowAnchorNo = Math.Min(nowAnchorNo, Math.Max(0, anchors.Length - 1));
    }

    public bool IsOverScroll(SCROLL_TYPE _flags) => ((int)_flags & isOver) != 0;

    public int IsOverScrollFlg() => isOver;

    public int GetNowAnchorNo() => nowAnchorNo;

    public bool IsScrollFlg() => isScroll;

    public bool IsTouchScrollBarKnob() => isTouchScrollBarKnob;

    public Vector3 GetEndAnchorLocalPos() => endPos;

    public Transform GetScrollObj() => Content;

    public Transform? GetScrollObjParent() => scrollObjParent;

    public Vector3 GetScrollObjRootPos() => scrollObjParent?.Position ?? Vector3.Zero;

    public void SetDisableFlg(bool _flg) => isDisable = _flg;

    public static void SetAllDisableFlg(bool _flg) => isAllDisable = _flg;

    public void SetIsUnscaledDeltaTime(bool _flg) => mIsUnscaledDeltaTime = _flg;

    /// <summary>The gliding state is on (touches are not read meanwhile).</summary>
    public bool IsAutoScrolling() => IsState(StateAutoScroll);

    /// <summary>
    /// The rectangle sits on this component's position, so it stays put while a separate scrollObj
    /// moves. At X 200 with left -50 and right 50 it spans 150 to 250, borders included. If right
    /// is below left or top below bottom, nothing matches.
    /// </summary>
    private bool InTouchArea(Vector3 finger)
    {
        Vector3 w = Transform.Position;
        ScrollTourchArea a = scrollTourchArea;
        float cx = w.X + (a.right + a.left) / 2f, cy = w.Y + (a.top + a.bottom) / 2f;
        float hw = (a.right - a.left) / 2f, hh = (a.top - a.bottom) / 2f;
        return finger.X >= cx - hw && finger.X <= cx + hw && finger.Y >= cy - hh && finger.Y <= cy + hh;
    }
}
