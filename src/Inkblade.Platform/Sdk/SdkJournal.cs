namespace Inkblade.Platform;

/// <summary>
/// What an SDK stand-in was asked to do, one line per call ("initialise", "open level_win_qvtr"),
/// in order, for tests to read back.
/// </summary>
public sealed class SdkJournal
{
    private readonly List<string> _entries = new();

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    public int Count(string entry)
    {
        int n = 0;
        foreach (string e in _entries)
            if (e == entry) n++;
        return n;
    }

    public bool Contains(string entry) => _entries.Contains(entry);

    public void Clear() => _entries.Clear();
}
