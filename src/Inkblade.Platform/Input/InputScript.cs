using System.Globalization;
using System.Numerics;

namespace Inkblade.Platform;

/// <summary>
/// A recorded run of input, one event a line: "FRAME down X Y", "FRAME move X Y", "FRAME up X Y",
/// "FRAME key NAME" (a press and release) or "FRAME text STRING". FRAME counts frames from 0, the
/// first frame; X and Y are design units from the top left of the design area. '#' starts a
/// comment, to the end of the line. Bad lines are logged and skipped.
/// </summary>
public sealed class InputScript
{
    private readonly List<Entry> _entries;
    private int _next;

    private InputScript(List<Entry> entries)
    {
        _entries = entries;
    }

    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>Number of lines that were skipped as bad.</summary>
    public int BadLines { get; private init; }

    /// <param name="isKnownKey">Tells whether a key name exists; null accepts any name.</param>
    public static InputScript Parse(string text, Func<string, bool>? isKnownKey = null)
    {
        var entries = new List<Entry>();
        int bad = 0;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].TrimEnd('\r');
            string? error = ParseLine(line, isKnownKey, out Entry? entry);
            if (error is not null)
            {
                Log.Warning($"input script line {i + 1}: {error}: \"{line.Trim()}\"");
                bad++;
            }
            else if (entry is not null)
            {
                entries.Add(entry);
            }
        }
        // Stable: events of one frame keep their order in the file.
        List<Entry> sorted = entries.OrderBy(e => e.Frame).ToList();
        return new InputScript(sorted) { BadLines = bad };
    }

    public static InputScript Load(string path, Func<string, bool>? isKnownKey = null) => Parse(File.ReadAllText(path), isKnownKey);

    /// <summary>Injects every event of <paramref name="frame"/> (and any earlier one not yet sent).</summary>
    public void InjectFrame(int frame)
    {
        while (_next < _entries.Count && _entries[_next].Frame <= frame)
        {
            Input.Inject(_entries[_next].ToEvent());
            _next++;
        }
    }

    private static string? ParseLine(string line, Func<string, bool>? isKnownKey, out Entry? entry)
    {
        entry = null;
        int hash = line.IndexOf('#');
        string body = (hash >= 0 ? line[..hash] : line).Trim();
        if (body.Length == 0) return null;

        string[] head = body.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (!int.TryParse(head[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            return "the frame is not a number";
        if (head.Length < 2) return "no event";
        string verb = head[1].ToLowerInvariant();
        string rest = head.Length > 2 ? head[2].Trim() : "";

        switch (verb)
        {
            case "down":
            case "move":
            case "up":
            {
                string[] xy = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (xy.Length != 2) return "expected X and Y";
                if (!TryFloat(xy[0], out float x) || !TryFloat(xy[1], out float y)) return "X and Y must be numbers";
                var kind = verb switch
                {
                    "down" => InputEventKind.Down,
                    "move" => InputEventKind.Move,
                    _ => InputEventKind.Up,
                };
                entry = new Entry(frame, kind, new Vector2(x, y), "", "");
                return null;
            }
            case "key":
            {
                string name = rest.ToUpperInvariant();
                if (name.Length == 0 || name.Contains(' ')) return "expected one key name";
                if (isKnownKey is not null && !isKnownKey(name)) return $"unknown key {name}";
                entry = new Entry(frame, InputEventKind.Key, Vector2.Zero, name, "");
                return null;
            }
            case "text":
                if (rest.Length == 0) return "no text";
                entry = new Entry(frame, InputEventKind.Text, Vector2.Zero, "", rest);
                return null;
            default:
                return $"unknown event {head[1]}";
        }
    }

    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>One scripted event; pointer positions stay in design units until sent.</summary>
    public sealed record Entry(int Frame, InputEventKind Kind, Vector2 Design, string Key, string Text)
    {
        public InputEvent ToEvent()
        {
            switch (Kind)
            {
                case InputEventKind.Down:
                case InputEventKind.Move:
                case InputEventKind.Up:
                    Vector2 p = ScreenFit.DesignToScreen(Design.X, Design.Y);
                    return new InputEvent(Kind, p);
                case InputEventKind.Key:
                    return InputEvent.KeyPress(Key);
                default:
                    return InputEvent.TextEntry(Text);
            }
        }
    }
}
