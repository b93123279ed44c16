/*
 * Turns the clip file's JSON into AnimationClip objects keyed by name. Load reads the text and
 * hands it to Parse, which checks the outer shape and calls ParseClip for each named entry; that
 * sets the clip's own values, then passes events to ParseEvents and each bone to ParseBone, which
 * sends key lists through ParseKeys and TryKey. The methods share no state: the clip under
 * construction is passed down and filled in place. Bad input is logged and skipped at the smallest
 * level that can be dropped, so callers get a dictionary, perhaps an empty one, and not a JSON
 * exception.
 */
using System.Numerics;
using System.Text.Json;
using Inkblade.Platform;

namespace Inkblade.Game.Content;

/// <summary>
/// Reads the fighters' clips (content/animation/clips.json): a "clips" list, each with "name",
/// "length" (seconds), "loop", "curve" ("linear", "ease" or "smooth"), "events" ([[time, "Name"], …])
/// and "bones": per bone name of <see cref="HumanoidRig"/> either a list of rotation keys
/// [[time, x, y, z], …] (Euler degrees) or { "rot": keys, "pos": keys } (positions are offsets from
/// the bone's rest place). Times are fractions of the clip's length. A broken clip, key or event is
/// logged and left out; the rest of the file stands.
/// </summary>
public static class FighterClips
{
    private const string LogPrefix = "animation clips: ";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "animation", "clips.json");

    /// <summary>
    /// A missing file or folder raises a kind of IOException, so it ends in the catch below and
    /// gives an empty dictionary. Other exceptions pass through to the caller.
    /// </summary>
    public static Dictionary<string, AnimationClip> Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogPrefix + $"cannot read {path} ({e.Message}); the fighters stand still");
            return new Dictionary<string, AnimationClip>();
        }
    }

    /// <summary>
    /// Works on text alone, with source used just for the log lines, so clips can be built without
    /// a file on disk.
    /// </summary>
    public static Dictionary<string, AnimationClip> Parse(string json, string source = "clips.json")
    {
        // Ordinal keys make names case-sensitive: "Run" and "run" are two clips.
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error(LogPrefix + $"{source} is not valid JSON ({e.Message}); the fighters stand still");
            return clips;
        }
        // JsonElements are views into the document and must not be used after it is disposed.
        // Everything is read inside this block, and the clips receive only strings and numbers
        // taken out of it.
        using (doc)
        {
            // The kind is tested before TryGetProperty because that call throws on an element that
            // is not an object. The same order is kept wherever properties are read.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("clips", out JsonElement list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error(LogPrefix + $"{source} has no \"clips\" list; the fighters stand still");
                return clips;
            }
            int index = 0;
            foreach (JsonElement item in list.EnumerateArray())
            {
                // Counted before the checks, so log lines number entries from 1 and skipped
                // entries count too.
                index++;
                if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("name", out JsonElement n)
                    || n.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(n.GetString()))
                {
                    Log.Error(LogPrefix + $"entry {index} of {source} has no name; skipped");
                    continue;
                }
                string name = n.GetString()!;
                if (clips.ContainsKey(name))
                {
                    Log.Error(LogPrefix + $"clip {name} appears twice in {source}; the first stands");
                    continue;
                }
                // ParseClip always returns a clip, so an entry with faulty parts is still stored
                // with whatever could be read. Just nameless and repeated entries are dropped
                // whole.
                clips[name] = ParseClip(name, item);
            }
        }
        return clips;
    }

    /// <summary>
    /// Fills a new clip from its entry. An absent property leaves the value the AnimationClip was
    /// constructed with, and so does a length or curve that fails its check.
    /// </summary>
    private static AnimationClip ParseClip(string name, JsonElement item)
    {
        var clip = new AnimationClip(name);
        if (item.TryGetProperty("length", out JsonElement len))
        {
            if (len.ValueKind == JsonValueKind.Number && len.GetDouble() > 0) clip.Length = (float)len.GetDouble();
            else Log.Error(LogPrefix + $"clip {name}: length must be a number of seconds above 0; 1 s stands");
        }
        // Anything but a literal true, the string "true" included, turns looping off without a log
        // line.
        if (item.TryGetProperty("loop", out JsonElement loop)) clip.Loop = loop.ValueKind == JsonValueKind.True;
        if (item.TryGetProperty("curve", out JsonElement curve))
        {
            // A value that is not a string becomes null and so lands in the default case with the
            // unknown names, which logs and leaves Interpolation untouched.
            switch (curve.ValueKind == JsonValueKind.String ? curve.GetString() : null)
            {
                case "linear": clip.Interpolation = KeyInterpolation.Linear; break;
                case "ease": clip.Interpolation = KeyInterpolation.Ease; break;
                case "smooth": clip.Interpolation = KeyInterpolation.Smooth; break;
                default: Log.Error(LogPrefix + $"clip {name}: curve must be \"linear\", \"ease\" or \"smooth\"; ease stands"); break;
            }
        }
        if (item.TryGetProperty("events", out JsonElement events)) ParseEvents(clip, events);
        if (item.TryGetProperty("bones", out JsonElement bones))
        {
            if (bones.ValueKind != JsonValueKind.Object) Log.Error(LogPrefix + $"clip {name}: \"bones\" must be an object of bone names");
            else
            {
                foreach (JsonProperty bone in bones.EnumerateObject()) ParseBone(clip, bone);
            }
        }
        return clip;
    }

    private static void ParseEvents(AnimationClip clip, JsonElement events)
    {
        if (events.ValueKind != JsonValueKind.Array)
        {
            Log.Error(LogPrefix + $"clip {clip.Name}: \"events\" must be a list of [time, \"Name\"]");
            return;
        }
        foreach (JsonElement e in events.EnumerateArray())
        {
            // The order of the tests matters: the length guards the indexing, and the kinds guard
            // GetDouble and GetString, which throw on the wrong kind. [0.4, "Hit"] is added; [1.2,
            // "Hit"] and [0.4] are logged and skipped.
            if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2
                && e[0].ValueKind == JsonValueKind.Number && e[1].ValueKind == JsonValueKind.String
                && IsTime(e[0].GetDouble()) && !string.IsNullOrWhiteSpace(e[1].GetString()))
                clip.AddEvent((float)e[0].GetDouble(), e[1].GetString()!);
            else
                Log.Error(LogPrefix + $"clip {clip.Name}: event {e.GetRawText()} is not [time 0-1, \"Name\"]; skipped");
        }
    }

    /// <summary>
    /// Accepts both spellings of a bone: a bare list counts as rotation keys, while an object may
    /// carry "rot", "pos", both or neither.
    /// </summary>
    private static void ParseBone(AnimationClip clip, JsonProperty bone)
    {
        // The match is exact, case included. Stopping here keeps keys for a bone the rig lacks out
        // of the clip.
        if (Array.IndexOf(HumanoidRig.BoneNames, bone.Name) < 0)
        {
            Log.Error(LogPrefix + $"clip {clip.Name}: no bone named {bone.Name}; its keys are skipped");
            return;
        }
        JsonElement v = bone.Value;
        if (v.ValueKind == JsonValueKind.Array)
        {
            ParseKeys(clip, bone.Name, v, rotation: true);
            return;
        }
        if (v.ValueKind != JsonValueKind.Object)
        {
            Log.Error(LogPrefix + $"clip {clip.Name}: bone {bone.Name} needs a key list or {{ \"rot\", \"pos\" }}");
            return;
        }
        if (v.TryGetProperty("rot", out JsonElement rot)) ParseKeys(clip, bone.Name, rot, rotation: true);
        if (v.TryGetProperty("pos", out JsonElement pos)) ParseKeys(clip, bone.Name, pos, rotation: false);
    }

    /// <summary>
    /// Adds the keys in file order, to the rotation or the position track as the flag says. One bad
    /// key costs only itself.
    /// </summary>
    private static void ParseKeys(AnimationClip clip, string bone, JsonElement keys, bool rotation)
    {
        if (keys.ValueKind != JsonValueKind.Array)
        {
            Log.Error(LogPrefix + $"clip {clip.Name}: keys of {bone} must be a list");
            return;
        }
        foreach (JsonElement k in keys.EnumerateArray())
        {
            if (!TryKey(k, out float time, out Vector3 value))
            {
                Log.Error(LogPrefix + $"clip {clip.Name}: key {k.GetRawText()} of {bone} is not [time 0-1, x, y, z]; skipped");
                continue;
            }
            if (rotation) clip.AddRotationKey(bone, time, value);
            else clip.AddPositionKey(bone, time, value);
        }
    }

    /// <summary>
    /// Reads one key of exactly four numbers: [0.5, 0, 90, 0] gives time 0.5 and value (0, 90, 0).
    /// On failure the result is false, and time and value stay zero.
    /// </summary>
    private static bool TryKey(JsonElement k, out float time, out Vector3 value)
    {
        time = 0f;
        value = Vector3.Zero;
        if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 4) return false;
        var n = new float[4];
        for (int i = 0; i < 4; i++)
        {
            if (k[i].ValueKind != JsonValueKind.Number) return false;
            double d = k[i].GetDouble();
            // Limits each number to 100000 either way, which also keeps the cast to float finite.
            if (!double.IsFinite(d) || Math.Abs(d) > 1e5) return false;
            n[i] = (float)d;
        }
        if (!IsTime(n[0])) return false;
        time = n[0];
        value = new Vector3(n[1], n[2], n[3]);
        return true;
    }

    /// <summary>
    /// Both ends count: 0 is the clip's start and 1 its end.
    /// </summary>
    private static bool IsTime(double t) => t >= 0 && t <= 1;
}
