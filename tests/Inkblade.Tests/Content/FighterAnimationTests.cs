/*
 * Checks the fighters' animation data and the controllers built from it, using posed bodies
 * instead of pictures. FighterClips turns JSON into clips and FighterControllers turns a second
 * JSON text into one controller for each weapon kind, so many tests load clips first and pass them
 * on. Poser freezes a body at a chosen moment to measure feet, hands, blade and barrel, while the
 * tests of parameters and triggers let the host run real frames. Log lines are collected for the
 * whole test, because broken input is expected to be logged and skipped rather than thrown.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Game.Content;
using Inkblade.Platform;
using Xunit;
using WT = Inkblade.Game.WeaponListManager.WeaponType;

namespace Inkblade.Tests.Content;

/// <summary>The game's clips and controllers, checked on a rig posed headless (nothing is drawn).</summary>
public sealed class FighterAnimationTests : IDisposable
{
    /// <summary>Clips in which the fighter leaves the ground (or is thrown off it).</summary>
    private static readonly string[] Airborne =
        ["Jump", "JumpAttack", "LeapSlash", "UpperSlash", "FlyingKick", "PunchUppercut", "Knockback", "Fall", "Dance2"];

    /// <summary>
    /// A clip that sends an event name missing from this list fails, so a new event has to be added
    /// here too.
    /// </summary>
    private static readonly string[] KnownEvents =
    [
        FighterAnimation.AttackHitEvent, FighterAnimation.AttackEndEvent, FighterAnimation.ThrowReleaseEvent,
        FighterAnimation.JumpTopEvent, FighterAnimation.LandEvent,
    ];

    /// <summary>
    /// Measured from the right hand's anchor along its up axis. It stands in for a real blade, so
    /// the reach checks do not depend on any weapon's model.
    /// </summary>
    private const float BladeLength = 0.85f;

    private readonly HeadlessHost _host = new();
    private readonly List<(LogLevel Level, string Text)> _log = new();

    /// <summary>
    /// The log event is static. Subscribing here and unsubscribing in Dispose keeps the handler
    /// from outliving its test.
    /// </summary>
    public FighterAnimationTests() => Log.Written += OnLog;

    public void Dispose() => Log.Written -= OnLog;

    private void OnLog(LogLevel level, string text) => _log.Add((level, text));

    /// <summary>
    /// The query runs again on each read, so it reflects the log at that moment and not at the time
    /// the test began.
    /// </summary>
    private IEnumerable<string> Errors => _log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    private static Dictionary<string, AnimationClip> GameClips() => FighterClips.Load(FighterClips.DefaultPath);

    /// <summary>A fighter at the origin facing +z whose animator can hold any clip at any moment.</summary>
    private sealed class Poser
    {
        private readonly Animator _animator;
        private readonly AnimatorController _controller = new("Poser");

        public Poser()
        {
            // The animator is first put on the template so that the copy gets one as well. The
            // field is then pointed at the copy's animator, since posing the template would not
            // move the body that is measured.
            SceneObject template = HumanoidRig.Build();
            _animator = template.AddComponent<Animator>();
            _animator.Controller = _controller;
            Body = SceneObject.Instantiate(template).GetComponent<HumanoidBody>()!;
            _animator = Body.GetComponent<Animator>()!;
        }

        public HumanoidBody Body { get; }

        public void Pose(AnimationClip clip, float time)
        {
            // A clip becomes a state under its own name the first time it is posed and is reused
            // after that.
            if (_controller.FindState(clip.Name)?.Clip != clip) _controller.AddState(clip.Name, clip, loop: false);
            // The controller is taken off and put back after the state was added and before Play,
            // so each pose starts from a newly attached controller.
            _animator.Controller = null;
            _animator.Controller = _controller;
            // The time is a share of the clip from 0 to 1, as the foot test passes it. Event times
            // go in unconverted.
            _animator.Play(clip.Name, time);
            // Advancing by zero applies the pose without moving on in time, so callers can read
            // the bones at once without a frame of the host.
            _animator.Advance(0f);
        }

        /// <summary>
        /// Looks at each vertex of the foot meshes in world space and not at the foot bones, so a
        /// dipping toe or heel counts as the lowest point.
        /// </summary>
        public float LowestFoot() => Body.PartsOf(BodyPart.Feet).SelectMany(p => p.Renderer!.Mesh!.Vertices.Select(v => p.Transform.TransformPoint(v).Y)).Min();

        public Vector3 BladeTip => Body.RightHandAnchor!.Position + Body.RightHandAnchor.Up * BladeLength;

        /// <summary>
        /// Stays null until the barrel is first asked for, so tests that never read it build no
        /// weapon.
        /// </summary>
        private WeaponScript? _gun;

        /// <summary>Where a gun held in the right hand points, held as a fighter holds it in the fight.</summary>
        public Vector3 GunBarrel
        {
            get
            {
                // Built once and left hanging on the hand, so it follows each later pose. The
                // sword is attached to the hand and the gun to the sword before either Init runs,
                // because the weapon finds its sword during Init.
                if (_gun == null)
                {
                    var holder = new SceneObject("Holder");
                    CharacterScript chara = holder.AddComponent<CharacterScript>();
                    chara.myFlg = true;
                    chara.weaponType = WT.GUN;
                    SwordScript sword = new SceneObject(SwordScript.PLAYER_SWORD_NAME).AddComponent<SwordScript>();
                    sword.Transform.SetParent(Body.RightHandAnchor, false);
                    _gun = new SceneObject("Gun").AddComponent<WeaponScript>();
                    _gun.Transform.SetParent(sword.Transform, false);
                    sword.Init(chara, false);
                    _gun.Init(0, WT.GUN, false);
                }
                // A weapon model points along its own x axis, so the right axis is the barrel's
                // direction.
                return _gun.Transform.Right;
            }
        }

        public Vector3 Bone(string name) => Body.Bone(name)!.Position;
    }

    [Fact]
    public void The_clips_load_cleanly_and_every_hold_kind_has_a_controller_with_the_shared_states()
    {
        Dictionary<string, AnimationClip> clips = GameClips();
        Dictionary<WT, AnimatorController> controllers = FighterControllers.Build(clips, File.ReadAllText(FighterControllers.DefaultPath));

        // Checked after both steps, so neither reading the clips nor building the controllers may
        // log an error.
        Assert.Empty(Errors);
        Assert.True(clips.Count >= 50);
        foreach (WT kind in Enum.GetValues<WT>())
        {
            AnimatorController c = controllers[kind];
            Assert.Equal("WeaponAnimator_" + kind, c.Name);
            foreach (string state in FighterAnimation.States)
                Assert.True(c.FindState(state)?.Clip is not null, $"{kind} has no clip for {state}");
        }
        // Six different attacks where the attack-number rule draws from 1 to 6.
        foreach (WT kind in new[] { WT.TWO_HANDED_SWORD, WT.MONK })
            Assert.Equal(6, Enumerable.Range(1, 6).Select(n => controllers[kind].FindState("Attack" + n)!.Clip!.Name).Distinct().Count());
        // Shows that guns have an attack of their own and do not just play the sword's.
        Assert.NotEqual(controllers[WT.GUN].FindState("Attack1")!.Clip, controllers[WT.TWO_HANDED_SWORD].FindState("Attack1")!.Clip);
    }

    [Fact]
    public void The_controllers_are_registered_under_the_names_the_weapon_catalogue_gives()
    {
        FighterControllers.Register(_host.Engine.Resources);
        var weapons = new WeaponListManager();

        // The kind's integer value is the index into the catalogue's name array, so the order of
        // the enum and the order of the names have to agree.
        foreach (WT kind in Enum.GetValues<WT>())
            Assert.NotNull(_host.Engine.Resources.Load<AnimatorController>(weapons.animatorControllers[(int)kind]));
    }

    [Fact]
    public void Every_clip_sends_only_known_events_and_the_actions_send_theirs()
    {
        Dictionary<string, AnimationClip> clips = GameClips();

        foreach (AnimationClip clip in clips.Values)
            Assert.All(clip.Events, e => Assert.Contains(e.Name, KnownEvents));
        Assert.Contains(clips["Throw"].Events, e => e.Name == FighterAnimation.ThrowReleaseEvent);
        // The jump sends these two and nothing else, in this order. The throw and the knockback
        // only need to contain theirs.
        Assert.Equal([FighterAnimation.JumpTopEvent, FighterAnimation.LandEvent], clips["Jump"].Events.Select(e => e.Name));
        Assert.Contains(clips["Knockback"].Events, e => e.Name == FighterAnimation.LandEvent);
    }

    [Fact]
    public void Every_attack_hits_while_its_weapon_or_limb_is_in_front_and_ends_after()
    {
        IReadOnlyDictionary<WT, AnimatorController> controllers = FighterControllers.Default;
        var poser = new Poser();
        foreach (WT kind in Enum.GetValues<WT>())
        {
            // Lists how many numbered attacks are examined for each kind. A kind that gains
            // attacks of its own needs its numbers added here, or they go unmeasured.
            int[] numbers = kind switch
            {
                WT.TWO_HANDED_SWORD or WT.MONK => [1, 2, 3, 4, 5, 6],
                WT.DUAL_WIELD or WT.HUMMER or WT.TWO_HANDED_BLUNT_INSTRUMENT => [1, 2],
                _ => [1],
            };
            foreach (int no in numbers)
            {
                AnimationClip clip = controllers[kind].FindState("Attack" + no)!.Clip!;
                string who = $"{kind} attack {no} ({clip.Name})";
                AnimationEvent[] hits = clip.Events.Where(e => e.Name == FighterAnimation.AttackHitEvent).ToArray();
                Assert.True(hits.Length > 0, $"{who} has no AttackHit");
                // Single throws when the end event is missing or appears twice, so each attack has
                // to end exactly once.
                float end = clip.Events.Single(e => e.Name == FighterAnimation.AttackEndEvent).Time;
                foreach (AnimationEvent hit in hits)
                {
                    Assert.True(hit.Time < end, $"{who} ends before it hits");
                    // A clip may hit several times, and the body is posed anew for each hit before
                    // anything is measured.
                    poser.Pose(clip, hit.Time);
                    Transform anchor = poser.Body.RightHandAnchor!;
                    switch (kind)
                    {
                        case WT.GUN:
                            // The fighter faces +z, so a z part above 0.8 keeps the barrel within
                            // about 37 degrees of straight ahead.
                            Assert.True(poser.GunBarrel.Z > 0.8f, $"{who}: the barrel points {poser.GunBarrel}");
                            break;
                        case WT.BOW:
                            // For a bow, the anchor's up axis has to stay near vertical and the
                            // hand at least 0.3 in front of the body.
                            Assert.True(anchor.Up.Y > 0.8f && anchor.Position.Z > 0.3f, $"{who}: the bow is not up in front");
                            break;
                        case WT.MONK or WT.ROCKET_PUNCH:
                            // Takes whichever of the two hands and the right foot is furthest
                            // forward, so a punch from either side and a right kick both count.
                            float reach = new[] { anchor.Position.Z, poser.Body.LeftHandAnchor!.Position.Z, poser.Bone(HumanoidRig.RightFoot).Z }.Max();
                            Assert.True(reach > 0.4f, $"{who}: nothing reaches forward ({reach})");
                            break;
                        default:
                            Assert.True(poser.BladeTip.Z > 0.45f, $"{who}: the blade tip is at {poser.BladeTip} when it hits");
                            break;
                    }
                }
            }
        }
        // The shared sword actions strike in front too.
        foreach (string name in new[] { "JumpAttack", "Spin" })
        {
            // Both actions are read from the two-handed sword's controller and held to the same
            // blade reach as its numbered attacks.
            AnimationClip clip = controllers[WT.TWO_HANDED_SWORD].FindState(name)!.Clip!;
            foreach (AnimationEvent hit in clip.Events.Where(e => e.Name == FighterAnimation.AttackHitEvent))
            {
                poser.Pose(clip, hit.Time);
                Assert.True(poser.BladeTip.Z > 0.45f, $"{name}: the blade tip is at {poser.BladeTip} when it hits");
            }
        }
    }

    [Fact]
    public void Grounded_clips_keep_a_foot_on_the_ground_and_none_goes_through_it()
    {
        var poser = new Poser();
        // Problems are gathered and reported together, so one run shows every bad moment of every
        // clip.
        var problems = new List<string>();
        foreach (AnimationClip clip in GameClips().Values)
        {
            bool air = Airborne.Contains(clip.Name);
            // Samples 41 moments, from 0 to 1 in steps of 0.025, so both ends of the clip are
            // included.
            for (int i = 0; i <= 40; i++)
            {
                poser.Pose(clip, i / 40f);
                float low = poser.LowestFoot();
                // The lower limit holds for every clip, the upper one only for those not listed as
                // airborne. A lowest foot at 0.3 is fine in Jump but a problem in a clip that
                // stays on the ground.
                if (low < -0.05f || (!air && low > 0.06f)) problems.Add($"{clip.Name} at {i / 40f:0.000}: lowest foot at {low:0.000}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Numbers 8 to 11 name the special actions and not further Attack states. A number without a
    /// state, such as 7 for ROCKET_PUNCH or -1 for BOW, falls back to Attack1.
    /// </summary>
    [Theory]
    [InlineData(WT.TWO_HANDED_SWORD, 3, "Attack3")]
    [InlineData(WT.TWO_HANDED_SWORD, 8, "JumpAttack")]
    [InlineData(WT.TWO_HANDED_SWORD, 9, "Spin")]
    [InlineData(WT.GUN, 10, "Throw")]
    [InlineData(WT.MONK, 11, "Special")]
    [InlineData(WT.ROCKET_PUNCH, 7, "Attack1")]
    [InlineData(WT.BOW, -1, "Attack1")]
    public void An_attack_number_plays_its_state_a_number_without_one_the_first_and_each_ends_in_idle(WT kind, int no, string expected)
    {
        Animator animator = Fighter(kind);
        _host.Run(2);

        // The number is set before the trigger, because the trigger picks its state by the number
        // that is there when the next frame runs.
        animator.SetInteger(FighterAnimation.AttackNoParam, no);
        animator.SetTrigger(FighterAnimation.AttackTrigger);
        _host.Run(1);
        Assert.Equal(expected, animator.CurrentStateName);
        // The trigger must be used up by the change of state; left set, it could start the attack
        // again.
        Assert.False(animator.IsTriggerSet(FighterAnimation.AttackTrigger));

        // No further input is given, so the attack has to find its own way back to idle within 200
        // frames.
        Assert.True(_host.RunUntil(() => animator.CurrentStateName == FighterAnimation.Idle, 200));
    }

    [Fact]
    public void Guard_dances_run_and_the_idle_trigger_drive_the_shared_states()
    {
        Animator animator = Fighter(WT.TWO_HANDED_SWORD);
        _host.Run(2);

        animator.SetBool(FighterAnimation.GuardParam, true);
        // Guard is held for as long as the flag is on: it is still the state after 30 frames, and
        // one frame after the flag goes off the fighter is back in idle.
        _host.Run(30);
        Assert.Equal(FighterAnimation.Guard, animator.CurrentStateName);
        animator.SetBool(FighterAnimation.GuardParam, false);
        _host.Run(1);
        Assert.Equal(FighterAnimation.Idle, animator.CurrentStateName);

        // An idle trigger given while idle is used up at once: it does not cut the next attack short.
        animator.SetTrigger(FighterAnimation.IdleTrigger);
        _host.Run(20);
        animator.SetInteger(FighterAnimation.AttackNoParam, 2);
        animator.SetTrigger(FighterAnimation.AttackTrigger);
        // Ten frames are enough for a leftover idle trigger to show itself by ending the attack
        // early.
        _host.Run(10);
        Assert.Equal("Attack2", animator.CurrentStateName);
        _host.RunUntil(() => animator.CurrentStateName == FighterAnimation.Idle, 200);

        // Running depends on the speed value alone, with no trigger, so setting it back to zero is
        // what stops it.
        animator.SetFloat(FighterAnimation.SpeedParam, 1f);
        _host.Run(20);
        Assert.Equal(FighterAnimation.Run, animator.CurrentStateName);
        animator.SetFloat(FighterAnimation.SpeedParam, 0f);
        _host.Run(20);
        Assert.Equal(FighterAnimation.Idle, animator.CurrentStateName);

        // The action number picks the dance: 4 plays Dance4. It is still playing after 90 frames
        // and ends one frame after the number returns to 0.
        animator.SetInteger(FighterAnimation.ActionParam, 4);
        _host.Run(90);
        Assert.Equal("Dance4", animator.CurrentStateName);
        animator.SetInteger(FighterAnimation.ActionParam, 0);
        _host.Run(1);
        Assert.Equal(FighterAnimation.Idle, animator.CurrentStateName);
    }

    /// <summary>
    /// The controller is set on the template, and the animator returned is the copy's, which is the
    /// one the host drives.
    /// </summary>
    private static Animator Fighter(WT kind)
    {
        SceneObject template = HumanoidRig.Build();
        template.AddComponent<Animator>().Controller = FighterControllers.Get(kind);
        return SceneObject.Instantiate(template).GetComponent<Animator>()!;
    }

    [Fact]
    public void Broken_clip_entries_are_logged_and_skipped_while_the_rest_stands()
    {
        // Mixes faults of different sizes. A bad event, key or bone costs only itself, an entry
        // without a name or with a name already taken is dropped whole, and a bad length or curve
        // is replaced by a default.
        const string json = """
        {
          "clips": [
            { "name": "Good", "length": 0.5, "loop": true, "curve": "smooth",
              "events": [[0.5, "AttackHit"], [2, "Late"], ["x", "Bad"]],
              "bones": {
                "Chest": [[0, 10, 0, 0], [0.5, "x", 0, 0], [0.5, 20, 0, 0]],
                "Hips": { "pos": [[0, 0, -0.1, 0]] },
                "Tail": [[0, 1, 2, 3]]
              } },
            { "length": 1 },
            { "name": "Good", "length": 2 },
            { "name": "Odd", "length": -1, "curve": "wobbly" }
          ]
        }
        """;
        Dictionary<string, AnimationClip> clips = FighterClips.Parse(json);

        Assert.Equal(["Good", "Odd"], clips.Keys.Order());
        AnimationClip good = clips["Good"];
        // The second entry called Good has length 2, so 0.5 shows that the first one stands.
        Assert.Equal(0.5f, good.Length);
        Assert.True(good.Loop);
        Assert.Equal(KeyInterpolation.Smooth, good.Interpolation);
        Assert.Equal(["AttackHit"], good.Events.Select(e => e.Name));
        // The middle of the three keys has text for a number and is left out; the keys around it
        // stay.
        Assert.Equal(2, good.FindTrack("Chest")!.Rotations.Count);
        Assert.Equal(-0.1f, good.FindTrack("Hips")!.Positions[0].Value.Y);
        Assert.Null(good.FindTrack("Tail"));
        // Odd is kept in spite of its two bad values, with length 1 and the Ease curve in their
        // place.
        Assert.Equal(1f, clips["Odd"].Length);
        Assert.Equal(KeyInterpolation.Ease, clips["Odd"].Interpolation);
        // One line each for the late event, the event without a time, the bad chest key, the
        // unknown bone Tail, the entry without a name, the second Good, the negative length and
        // the unknown curve.
        Assert.Equal(8, Errors.Count());
    }

    /// <summary>
    /// Covers text that is not JSON, a clips value that is not a list, and a root that is not an
    /// object. Each gives an empty result and exactly one error, not an exception.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"clips\": 3 }")]
    [InlineData("[]")]
    public void A_clip_file_that_cannot_be_read_gives_no_clips_and_a_log_line(string json)
    {
        Assert.Empty(FighterClips.Parse(json));
        Assert.Single(Errors);
    }

    [Fact]
    public void A_kind_missing_from_the_controllers_file_plays_the_sword_table_and_a_missing_clip_drops_its_state()
    {
        Dictionary<string, AnimationClip> clips = GameClips();
        // A state is written either as a clip name or as an object with clip and speed, and "from"
        // takes over another kind's states before the kind's own are applied.
        const string json = """
        { "controllers": [
            { "kind": "TWO_HANDED_SWORD", "states": { "Idle": "SwordIdle", "Attack1": "SlashHorizontal", "Guard": "NoSuchClip", "Wiggle": "Dance1" } },
            { "kind": "GUN", "from": "TWO_HANDED_SWORD", "states": { "Attack1": { "clip": "GunShoot", "speed": 2 } } },
            { "kind": "LASER" }
        ] }
        """;
        Dictionary<WT, AnimatorController> controllers = FighterControllers.Build(clips, json);

        // One controller for each enum value: kinds without a table are still filled in, and the
        // unknown LASER adds none.
        Assert.Equal(Enum.GetValues<WT>().Length, controllers.Count);
        // MONK has no table in the text, so it gets the sword's attack, and the missing table is
        // logged.
        Assert.Equal("SlashHorizontal", controllers[WT.MONK].FindState("Attack1")!.Clip!.Name);
        // A state whose clip does not exist is dropped altogether and does not remain as a state
        // without a clip.
        Assert.False(controllers[WT.TWO_HANDED_SWORD].HasState(FighterAnimation.Guard));
        Assert.Equal("GunShoot", controllers[WT.GUN].FindState("Attack1")!.Clip!.Name);
        Assert.Equal(2f, controllers[WT.GUN].FindState("Attack1")!.Speed);
        // GUN does not name an Idle of its own, so this one comes through "from", while its
        // Attack1 above replaced the sword's.
        Assert.Equal("SwordIdle", controllers[WT.GUN].FindState(FighterAnimation.Idle)!.Clip!.Name);
        Assert.Contains(Errors, e => e.Contains("Wiggle"));
        Assert.Contains(Errors, e => e.Contains("NoSuchClip"));
        Assert.Contains(Errors, e => e.Contains("no table for MONK"));

        // Without any file every kind still has an Idle state to stand in.
        Dictionary<WT, AnimatorController> bare = FighterControllers.Build(clips, "");
        // Even empty text has to give controllers with a default state, so an animator has
        // somewhere to start.
        Assert.All(bare.Values, c => Assert.Equal(FighterAnimation.Idle, c.DefaultState));
        Assert.All(bare.Values, c => Assert.True(c.HasState(FighterAnimation.Idle)));
    }

    [Fact]
    public void The_preview_builds_six_moving_fighters_without_a_window()
    {
        Fonts.Load(GameBootstrap.FontPath);
        List<Animator> animators = RigPreview.Build(RigPreview.ParseEntries(""));
        // Rotations are values, so these are snapshots that the later frames cannot change.
        Dictionary<Animator, Quaternion> before = animators.ToDictionary(a => a, a => a.GetComponent<HumanoidBody>()!.Bone(HumanoidRig.RightUpperArm)!.LocalRotation);

        _host.Run(20);

        Assert.Equal(6, animators.Count);
        // An upper arm that has not turned after 20 frames would mean that its fighter is not
        // being animated.
        Assert.All(animators, a => Assert.NotEqual(before[a], a.GetComponent<HumanoidBody>()!.Bone(HumanoidRig.RightUpperArm)!.LocalRotation));
        Assert.Empty(Errors);
        Assert.Equal(6, SceneObject.FindAll<HumanoidBody>().Length);
    }

    [Fact]
    public void A_preview_entry_that_names_nothing_is_logged_and_still_shows_a_fighter()
    {
        Fonts.Load(GameBootstrap.FontPath);

        // The first two entries name nothing that exists and account for the two warnings below.
        // The third is a real clip and is held at 0.6 of its length.
        List<Animator> animators = RigPreview.Build(["NoClip", "GUN:NoState", "BowShoot"], freezeAt: 0.6f);
        _host.Run(3);

        Assert.Equal(3, animators.Count);
        Assert.Equal(2, _log.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("rig preview")));
        // Still 0.6 after three frames, so the frozen clip does not move on with the host.
        Assert.Equal(0.6f, animators[2].NormalizedTime, 3);
    }
}
