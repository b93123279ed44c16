/*
 * Builds an animator controller for each WeaponType value and hands them out. The first use of
 * Default starts the chain: FighterClips.Load supplies the clips and ReadText the table text, then
 * Build lets ReadTables turn the text into state tables and Layout turn each table into a
 * controller. The result stays in _default, which Get, Register and the rig preview all reach
 * through Default. Faults in the content are logged and replaced by a fallback, so each defined
 * kind has a controller with at least an Idle state, even if neither file can be used.
 */
using System.Text.Json;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// The fighters' animator controllers, one per hold kind, built from the clips and the table of
/// content/animation/controllers.json: per kind, the clip each state plays ("from" copies another
/// kind's table first; a state is a clip name or { "clip", "speed" }). Every kind shares one layout
/// of states and transitions (see <see cref="FighterAnimation"/>). A kind missing from the file,
/// or a state naming a missing clip, is logged and falls back (another kind's table, no state).
/// </summary>
public static class FighterControllers
{
    /// <summary>
    /// Starts each log line of this class, to tell its messages from those about the clips file.
    /// </summary>
    private const string LogPrefix = "animation controllers: ";

    // Cross-fades (seconds).
    private const float AttackIn = 0.06f;
    /// <summary>
    /// Fade to Idle for states that end by themselves, such as attacks, hits and jumps.
    /// </summary>
    private const float BackToIdle = 0.15f;
    /// <summary>
    /// Fade into the dances and Victory, and from a dance back to Idle.
    /// </summary>
    private const float Loops = 0.25f;
    /// <summary>
    /// Fade between Idle and Run, the same both ways.
    /// </summary>
    private const float RunBlend = 0.15f;

    /// <summary>A state ends into Idle from this fraction on, fading over the clip's last frames.</summary>
    private const float AttackExit = 0.9f;

    /// <summary>
    /// Null until Default is first read; later reads return the same controllers, so a change made
    /// to one of them is seen by all its users.
    /// </summary>
    private static Dictionary<WeaponListManager.WeaponType, AnimatorController>? _default;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "animation", "controllers.json");

    /// <summary>The game's controllers, built from the content files once per run.</summary>
    public static IReadOnlyDictionary<WeaponListManager.WeaponType, AnimatorController> Default =>
        _default ??= Build(FighterClips.Load(FighterClips.DefaultPath), ReadText(DefaultPath));

    /// <summary>
    /// Build covers each defined kind, so the lookup succeeds for those; a number cast to the enum
    /// without a defined value throws KeyNotFoundException.
    /// </summary>
    public static AnimatorController Get(WeaponListManager.WeaponType kind) => Default[kind];

    /// <summary>Registers every controller under its name (<see cref="FighterAnimation.ControllerName"/>).</summary>
    public static void Register(Resources resources)
    {
        // Reading Default here loads the content files if nothing has done so yet.
        foreach ((WeaponListManager.WeaponType kind, AnimatorController c) in Default)
            resources.RegisterAsset(FighterAnimation.ControllerName(kind), c);
    }

    private static string ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + $"cannot read {path} ({e.Message})");
            return "";
        }
    }

    /// <summary>A controller for every hold kind, from <paramref name="clips"/> and the text of a controllers file.</summary>
    public static Dictionary<WeaponListManager.WeaponType, AnimatorController> Build(IReadOnlyDictionary<string, AnimationClip> clips, string json)
    {
        // Tables hold clip names, not clips; the names are looked up later, in Layout, where a
        // missing clip is reported.
        Dictionary<WeaponListManager.WeaponType, Dictionary<string, (string Clip, float Speed)>> tables = ReadTables(json);
        var result = new Dictionary<WeaponListManager.WeaponType, AnimatorController>();
        // Walks the enum and not the tables, so a kind the file leaves out still gets a
        // controller.
        foreach (WeaponListManager.WeaponType kind in Enum.GetValues<WeaponListManager.WeaponType>())
        {
            if (!tables.TryGetValue(kind, out var table))
            {
                Log.Error(LogPrefix + $"no table for {kind}; it plays the {WeaponListManager.WeaponType.TWO_HANDED_SWORD} clips");
                // If the sword's own table is missing too, an empty one is used, and Layout then
                // makes a controller whose one state is an Idle without a clip. The borrowed table
                // is shared, not copied, which holds as long as Layout only reads it.
                table = tables.GetValueOrDefault(WeaponListManager.WeaponType.TWO_HANDED_SWORD) ?? new();
            }
            result[kind] = Layout(FighterAnimation.ControllerName(kind), table, clips);
        }
        return result;
    }

    /// <summary>
    /// Gives a table for each kind the file describes, mapping state name to clip name and speed.
    /// Text that cannot be used gives an empty result, which Build fills with its fallback.
    /// </summary>
    private static Dictionary<WeaponListManager.WeaponType, Dictionary<string, (string Clip, float Speed)>> ReadTables(string json)
    {
        var tables = new Dictionary<WeaponListManager.WeaponType, Dictionary<string, (string, float)>>();
        // Empty text ends here, before the parser could report it as invalid JSON.
        if (json.Length == 0) return tables;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error(LogPrefix + $"the controllers file is not valid JSON ({e.Message})");
            return tables;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("controllers", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error(LogPrefix + "the controllers file has no \"controllers\" list");
                return tables;
            }
            foreach (JsonElement item in list.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object || !TryKind(item, "kind", out WeaponListManager.WeaponType kind))
                {
                    Log.Error(LogPrefix + $"entry {Short(item)} has no hold kind; skipped");
                    continue;
                }
                // Filled in two steps: first the copy named by "from", then the entry's own states
                // on top. If the source has Idle and Run and this entry lists Run alone, Idle is
                // inherited and Run replaced.
                var table = new Dictionary<string, (string, float)>(StringComparer.Ordinal);
                if (item.TryGetProperty("from", out _))
                {
                    // The source must already be in tables, so the order of the list matters. Its
                    // table is complete by then, inherited states included, so chains of "from"
                    // work. Entries are copied one by one to keep later overrides out of the
                    // source's table.
                    if (TryKind(item, "from", out WeaponListManager.WeaponType from) && tables.TryGetValue(from, out var source))
                        foreach (var kv in source) table[kv.Key] = kv.Value;
                    else Log.Error(LogPrefix + $"{kind}: \"from\" must name a kind listed before it");
                }
                // An entry without a states object is still stored with what it inherited, perhaps
                // nothing. Its kind then counts as present and does not get Build's sword
                // fallback.
                if (item.TryGetProperty("states", out JsonElement states) && states.ValueKind == JsonValueKind.Object)
                {
                    foreach (JsonProperty s in states.EnumerateObject())
                    {
                        // Only names known to FighterAnimation.States are let through, because
                        // Layout goes by that list and would pass over any other.
                        if (Array.IndexOf(FighterAnimation.States, s.Name) < 0)
                        {
                            Log.Error(LogPrefix + $"{kind}: no state named {s.Name}; skipped");
                            continue;
                        }
                        // The short form, a bare clip name, plays at speed 1.
                        if (s.Value.ValueKind == JsonValueKind.String) table[s.Name] = (s.Value.GetString()!, 1f);
                        else if (s.Value.ValueKind == JsonValueKind.Object && s.Value.TryGetProperty("clip", out JsonElement c) && c.ValueKind == JsonValueKind.String)
                        {
                            // A speed that is missing, not a number, zero or negative becomes 1
                            // without a log line.
                            float speed = s.Value.TryGetProperty("speed", out JsonElement sp) && sp.ValueKind == JsonValueKind.Number && sp.GetDouble() > 0 ? (float)sp.GetDouble() : 1f;
                            table[s.Name] = (c.GetString()!, speed);
                        }
                        else Log.Error(LogPrefix + $"{kind}: state {s.Name} needs a clip name or {{ \"clip\", \"speed\" }}; skipped");
                    }
                }
                // Tested after the entry has been read, so a repeated kind still logs its own
                // mistakes before it is dropped.
                if (tables.ContainsKey(kind)) Log.Error(LogPrefix + $"{kind} appears twice; the first stands");
                else tables[kind] = table;
            }
        }
        return tables;
    }

    /// <summary>
    /// Reads an enum name from a property. The result in kind counts only when the method returns
    /// true.
    /// </summary>
    private static bool TryKind(JsonElement item, string property, out WeaponListManager.WeaponType kind)
    {
        // The chain below can stop before TryParse runs, so the out value needs a value first.
        // IsDefined is there because TryParse also accepts digits: "99" would parse into a value
        // that no member has.
        kind = default;
        return item.TryGetProperty(property, out JsonElement k) && k.ValueKind == JsonValueKind.String
            && Enum.TryParse(k.GetString(), ignoreCase: false, out kind) && Enum.IsDefined(kind);
    }

    /// <summary>
    /// Keeps a log line readable: raw JSON of up to 40 characters is shown whole, longer text as
    /// its first 40 and an ellipsis.
    /// </summary>
    private static string Short(JsonElement e)
    {
        string text = e.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    /// <summary>The shared layout: the table's states, the parameters and every transition.</summary>
    private static AnimatorController Layout(string name, Dictionary<string, (string Clip, float Speed)> table, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        // The order below matters: the states must exist before HasState and the loop over
        // c.States ask for them.
        var c = new AnimatorController(name);
        c.AddParameter(FighterAnimation.SpeedParam, AnimatorParameterType.Float);
        c.AddParameter(FighterAnimation.AttackNoParam, AnimatorParameterType.Int);
        c.AddParameter(FighterAnimation.AttackTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(FighterAnimation.JumpTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(FighterAnimation.GuardParam, AnimatorParameterType.Bool);
        c.AddParameter(FighterAnimation.HitTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(FighterAnimation.KnockbackTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(FighterAnimation.FallTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(FighterAnimation.ActionParam, AnimatorParameterType.Int);
        c.AddParameter(FighterAnimation.VictoryTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(FighterAnimation.IdleTrigger, AnimatorParameterType.Trigger);

        foreach (string state in FighterAnimation.States)
        {
            if (!table.TryGetValue(state, out var entry))
            {
                // Idle must exist: it is where every state returns.
                if (state == FighterAnimation.Idle) c.AddState(state, null, 1f, loop: true);
                continue;
            }
            // A state whose clip is missing is left out of the controller. Idle is the exception
            // and is added without a clip, since it is the default state and the target of the
            // ways back.
            if (!clips.TryGetValue(entry.Clip, out AnimationClip? clip))
            {
                Log.Error(LogPrefix + $"{name}: state {state} plays {entry.Clip}, which is not among the clips");
                if (state == FighterAnimation.Idle) c.AddState(state, null, 1f, loop: true);
                continue;
            }
            c.AddState(state, clip, entry.Speed);
        }
        c.DefaultState = FighterAnimation.Idle;

        // From any state, most urgent first; triggered states may restart themselves so that no trigger lingers.
        c.AddAnyStateTransition(FighterAnimation.Fall, 0.1f).When(FighterAnimation.FallTrigger).ToSelf();
        // Goes ahead of Hit, so when both triggers are set at once the knockback is tried first.
        c.AddAnyStateTransition(FighterAnimation.Knockback, 0.05f).When(FighterAnimation.KnockbackTrigger).ToSelf();
        c.AddAnyStateTransition(FighterAnimation.Hit, 0.05f).When(FighterAnimation.HitTrigger).ToSelf();
        foreach ((int no, string state) in FighterAnimation.AttackStates)
        {
            // An attack without a state gets no transition of its own, which leaves its number to
            // the general Attack1 rule below. If attack 3 has no clip, the trigger with number 3
            // plays Attack1.
            if (!c.HasState(state)) continue;
            c.AddAnyStateTransition(state, AttackIn).When(FighterAnimation.AttackTrigger)
                .When(FighterAnimation.AttackNoParam, AnimatorConditionMode.Equals, no).ToSelf();
        }
        // A number without a state of its own: the first attack.
        if (c.HasState("Attack1")) c.AddAnyStateTransition("Attack1", AttackIn).When(FighterAnimation.AttackTrigger).ToSelf();
        c.AddAnyStateTransition(FighterAnimation.Jump, 0.08f).When(FighterAnimation.JumpTrigger).ToSelf();
        // Guard is a held flag and not a trigger, so ToSelf is left out: the condition stays true
        // while guarding and would restart the state again and again. The dances below follow the
        // same rule for their number.
        c.AddAnyStateTransition(FighterAnimation.Guard, 0.08f).When(FighterAnimation.GuardParam);
        for (int n = 1; n <= FighterAnimation.DanceCount; n++)
            c.AddAnyStateTransition(FighterAnimation.Dance(n), Loops).When(FighterAnimation.ActionParam, AnimatorConditionMode.Equals, n);
        c.AddAnyStateTransition(FighterAnimation.Victory, Loops).When(FighterAnimation.VictoryTrigger).ToSelf();
        // Comes last among the any-state rules, and is the planned way out of Fall and Victory,
        // which have no exit of their own.
        c.AddAnyStateTransition(FighterAnimation.Idle, 0.2f).When(FighterAnimation.IdleTrigger).ToSelf();

        // Out of each state.
        foreach (AnimatorState s in c.States)
        {
            switch (s.Name)
            {
                case FighterAnimation.Idle:
                    // Speeds above 0.1 start the run and speeds below 0.1 end it; at exactly 0.1
                    // neither rule holds, so the current state stays.
                    s.AddTransition(FighterAnimation.Run, RunBlend).When(FighterAnimation.SpeedParam, AnimatorConditionMode.Greater, 0.1f);
                    break;
                case FighterAnimation.Run:
                    s.AddTransition(FighterAnimation.Idle, RunBlend).When(FighterAnimation.SpeedParam, AnimatorConditionMode.Less, 0.1f);
                    break;
                case FighterAnimation.Guard:
                    // IfNot is the opposite of the any-state rule into Guard, so the pose lasts
                    // just as long as the flag is set.
                    s.AddTransition(FighterAnimation.Idle, 0.12f).When(FighterAnimation.GuardParam, AnimatorConditionMode.IfNot);
                    break;
                case FighterAnimation.Fall:
                // No transition is added here: a fallen or victorious fighter keeps its state
                // until an any-state rule takes over.
                case FighterAnimation.Victory:
                    break;
                default:
                    // A dance lasts until the action number returns to 0. A change from 1 to 2
                    // goes straight to the other dance through the any-state rules, without
                    // passing Idle. Other states reaching this case end by time: a 1 s clip at
                    // speed 1 starts its fade at 0.9 s.
                    if (s.Name.StartsWith("Dance", StringComparison.Ordinal))
                        s.AddTransition(FighterAnimation.Idle, Loops).When(FighterAnimation.ActionParam, AnimatorConditionMode.Equals, 0f);
                    else
                        s.AddTransition(FighterAnimation.Idle, BackToIdle).AtExitTime(AttackExit);
                    break;
            }
        }
        return c;
    }
}
