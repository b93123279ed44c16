using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Inkblade.Platform;

/// <summary>
/// The store behind <see cref="Prefs"/>. Every value lives in memory (the whole table is read when
/// the file opens); setters only mark their key, and <see cref="Save"/> writes every marked key in
/// one transaction. The file is SQLite in WAL mode, so a process killed between saves loses only
/// what it had not saved and leaves a file that opens cleanly. Without a file (tests, or a file
/// that could not be reached) the values last for the run only.
/// </summary>
internal sealed class PrefsStore : IDisposable
{
    public const string FileName = "prefs.db";

    // Stored type of a row; the value column keeps the native SQLite type of that kind.
    private const long KindInt = 1;
    private const long KindFloat = 2;
    private const long KindString = 3;

    // SQLite result codes that mean the file is not a readable database.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _dirty = new(StringComparer.Ordinal);
    private bool _clearAll;

    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;

    private PrefsStore(string? filePath)
    {
        FilePath = filePath;
    }

    /// <summary>Full path of the store file, or null for a store kept in memory.</summary>
    public string? FilePath { get; }

    public bool IsPersistent => _connection is not null;

    public bool HasUnsavedChanges => _clearAll || _dirty.Count > 0;

    public int Count => _values.Count;

    public static PrefsStore InMemory() => new(null);

    /// <summary>
    /// Opens (or creates) the store file in <paramref name="directory"/>. A file that is not a
    /// readable store (also an empty file, or a database without the store's table) is moved aside
    /// and a fresh one started; a file that cannot be reached at all is left alone and the store
    /// keeps this run's values in memory.
    /// </summary>
    public static PrefsStore Open(string directory)
    {
        string path;
        try
        {
            path = Path.Combine(Path.GetFullPath(directory), FileName);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"prefs: cannot use the folder \"{directory}\" ({e.Message}); progress is kept in memory and will not be saved this run");
            return InMemory();
        }

        var store = new PrefsStore(path);
        bool existed = File.Exists(path);
        string? unreadable;
        try
        {
            unreadable = store.Connect(existed);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            unreadable = e.Message;
        }
        catch (SqliteException e)
        {
            store.Disconnect();
            string left = existed ? "the file is left as it is; " : "";
            Log.Error($"prefs: cannot open \"{path}\" ({e.Message}); {left}progress is kept in memory and will not be saved this run");
            return InMemory();
        }
        if (unreadable is null) return store;

        store.Disconnect();
        string? aside = MoveAside(path);
        if (aside is null) return InMemory();
        Log.Error($"prefs: \"{path}\" could not be read ({unreadable}); moved it to \"{aside}\" and started a fresh store");

        var fresh = new PrefsStore(path);
        try
        {
            string? again = fresh.Connect(existed: false);
            if (again is null) return fresh;
            Log.Error($"prefs: the fresh store \"{path}\" could not be read either ({again}); progress is kept in memory and will not be saved this run");
        }
        catch (SqliteException e)
        {
            Log.Error($"prefs: cannot create \"{path}\" ({e.Message}); progress is kept in memory and will not be saved this run");
        }
        fresh.Disconnect();
        return InMemory();
    }

    // ---- values ----------------------------------------------------------------------

    /// <summary>The stored value: a boxed int, float or string.</summary>
    public bool TryGet(string key, out object value) => _values.TryGetValue(key, out value!);

    public bool Contains(string key) => _values.ContainsKey(key);

    public void Set(string key, object value)
    {
        _values[key] = value;
        _dirty.Add(key);
    }

    public void Delete(string key)
    {
        if (_values.Remove(key)) _dirty.Add(key);
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty.Clear();
        _clearAll = true;
    }

    /// <summary>
    /// Writes every change since the last save in one transaction. On failure the changes stay
    /// marked for the next save and the call returns false.
    /// </summary>
    public bool Save()
    {
        if (!HasUnsavedChanges) return true;
        if (_connection is null)
        {
            _dirty.Clear();
            _clearAll = false;
            return true;
        }

        try
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            if (_clearAll)
            {
                _deleteAll!.Transaction = transaction;
                _deleteAll.ExecuteNonQuery();
            }
            _upsert!.Transaction = transaction;
            _delete!.Transaction = transaction;
            foreach (string key in _dirty)
            {
                if (_values.TryGetValue(key, out object? value))
                {
                    _upsert.Parameters[0].Value = key;
                    _upsert.Parameters[1].Value = KindOf(value);
                    _upsert.Parameters[2].Value = ToColumn(value);
                    _upsert.ExecuteNonQuery();
                }
                else
                {
                    _delete.Parameters[0].Value = key;
                    _delete.ExecuteNonQuery();
                }
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            Log.Error($"prefs: saving to \"{FilePath}\" failed ({e.Message}); the changes are kept for the next save");
            return false;
        }
        _dirty.Clear();
        _clearAll = false;
        return true;
    }

    public void Dispose() => Disconnect();

    // ---- the file --------------------------------------------------------------------

    /// <summary>
    /// Connects and reads the table. Returns why the file is unreadable, or null when it is fine.
    /// A file that was there before but holds no store table is no store of ours (or an emptied one).
    /// </summary>
    private string? Connect(bool existed)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The file must be released on close, or it could not be moved aside or reopened cleanly.
            Pooling = false,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();

        // Look before changing anything, so that a file that is not ours is moved aside untouched.
        string check = Scalar("PRAGMA quick_check") as string ?? "";
        if (check != "ok") return "integrity check: " + OneLine(check);
        string? table = CheckTable(existed);
        if (table is not null) return table;

        string journal = Scalar("PRAGMA journal_mode=WAL") as string ?? "";
        if (!journal.Equals("wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"prefs: the file system refused WAL mode for \"{FilePath}\" (journal mode {journal})");
        Execute("PRAGMA synchronous=FULL");
        Execute("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");

        ReadAll();

        _upsert = Prepare("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
        return null;
    }

    private void Disconnect()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>Why the prefs table rules the file out, or null: a new file, or a table with the store's columns.</summary>
    private string? CheckTable(bool existed)
    {
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (SqliteCommand command = _connection!.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(prefs)";
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(1));
        }
        if (columns.Count == 0)
        {
            if (!existed) return null;
            return new FileInfo(FilePath!).Length == 0 ? "the file is empty" : "it has no prefs table";
        }
        return columns.Contains("key") && columns.Contains("kind") && columns.Contains("value") ? null : "its prefs table has other columns";
    }

    private void ReadAll()
    {
        using SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0)) continue;
            string key = reader.GetString(0);
            object? value = FromColumn(reader.GetValue(1), reader.GetValue(2));
            if (value is null)
            {
                Log.Warning($"prefs: the stored value of \"{key}\" is unreadable and is ignored (its default is read instead)");
                continue;
            }
            _values[key] = value;
        }
    }

    /// <summary>Renames the file (and its WAL side files) with a time stamp; returns the new name or null.</summary>
    private static string? MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = path + ".broken-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside);
            foreach (string suffix in new[] { "-wal", "-shm" })
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"prefs: \"{path}\" could not be read and could not be moved aside ({e.Message}); progress is kept in memory and will not be saved this run");
            return null;
        }
    }

    private static string OneLine(string text)
    {
        string line = text.ReplaceLineEndings("; ");
        return line.Length <= 200 ? line : line.Substring(0, 200) + "...";
    }

    // ---- columns ---------------------------------------------------------------------

    private static long KindOf(object value) => value switch
    {
        int => KindInt,
        float => KindFloat,
        _ => KindString,
    };

    private static object ToColumn(object value) => value switch
    {
        int i => (long)i,
        // SQLite turns NaN into NULL; a NULL float reads back as NaN.
        float f => float.IsNaN(f) ? DBNull.Value : (double)f,
        _ => value,
    };

    /// <summary>The value of a row, or null when the row does not hold a value of its kind.</summary>
    private static object? FromColumn(object kind, object column)
    {
        if (kind is not long k) return null;
        switch (k)
        {
            case KindInt:
                if (column is long l) return l is >= int.MinValue and <= int.MaxValue ? (int)l : null;
                if (column is string si && int.TryParse(si, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed)) return parsed;
                return null;
            case KindFloat:
                if (column is double d) return (float)d;
                if (column is long fl) return (float)fl;
                if (column is DBNull) return float.NaN;
                if (column is string sf && float.TryParse(sf, NumberStyles.Float, CultureInfo.InvariantCulture, out float pf)) return pf;
                return null;
            case KindString:
                return column as string;
            default:
                return null;
        }
    }

    // ---- commands --------------------------------------------------------------------

    private void Execute(string sql)
    {
        using SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        using SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = sql;
        // Types are not fixed: each bind takes the type of the value it is given.
        foreach (string name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = DBNull.Value });
        command.Prepare();
        return command;
    }
}
