/*
 * Tests the Prefs store itself: typed values, deletes, defaults, and what happens when its SQLite
 * file is damaged, foreign or out of reach. Prefs is static, so tests steer it through Open, Close
 * and Save, with TempPrefsFolder giving each one a folder of its own and collecting warnings and
 * errors. Tests that need special file contents close the store first, write through a separate
 * SQLite connection or plain file calls, then open it again. Reopen separates what reached the
 * file from what was only in memory.
 */
using Inkblade.Platform;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Inkblade.Tests;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempPrefsFolder _prefs = new();

    public void Dispose() => _prefs.Dispose();

    [Fact]
    public void ValuesSurviveAReopenExactly()
    {
        int[] ints = { int.MinValue, -1, 0, 1, int.MaxValue };
        // Covers values that text or a loose conversion could spoil: negative zero, the smallest
        // positive float, an infinity and NaN.
        float[] floats = { 0.1f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN, -123.456f };
        string[] strings =
        {
            "",
            "プレイヤー",
            "emoji ✏️🗡️ and accents éü",
            "'; DROP TABLE prefs; --",
            "line one\nline two\ttab \"quoted\"",
            "nul\0inside",
            new string('z', 1_000_000),
        };
        for (int i = 0; i < ints.Length; i++) Prefs.SetInt("int" + i, ints[i]);
        for (int i = 0; i < floats.Length; i++) Prefs.SetFloat("float" + i, floats[i]);
        for (int i = 0; i < strings.Length; i++) Prefs.SetString("string" + i, strings[i]);
        Prefs.SetString("ключ 鍵 🔑", "unicode key");
        Assert.True(Prefs.Save());

        _prefs.Reopen();

        Assert.True(Prefs.IsPersistent);
        // The default 42 is not among the stored values, so a lost key can't pass for a stored
        // one.
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], Prefs.GetInt("int" + i, 42));
        for (int i = 0; i < floats.Length; i++) Assert.Equal(floats[i], Prefs.GetFloat("float" + i, 42f));
        // Entry 1 is -0f, which the equality check above takes as equal to 0f, so its sign is
        // checked on its own. NaN needs no such step, because Assert.Equal treats NaN as equal to
        // itself.
        Assert.True(float.IsNegative(Prefs.GetFloat("float1")));
        for (int i = 0; i < strings.Length; i++) Assert.Equal(strings[i], Prefs.GetString("string" + i, "default"));
        Assert.Equal("unicode key", Prefs.GetString("ключ 鍵 🔑"));
        Assert.Empty(_prefs.Warnings);
        Assert.Empty(_prefs.Errors);
    }

    [Fact]
    public void MissingKeysReadTheirDefaultsQuietly()
    {
        Assert.False(Prefs.HasKey("nothing"));
        Assert.Equal(-7, Prefs.GetInt("nothing", -7));
        Assert.Equal(2.5f, Prefs.GetFloat("nothing", 2.5f));
        Assert.Equal("fallback", Prefs.GetString("nothing", "fallback"));
        Assert.Equal(0, Prefs.GetInt("nothing"));
        Assert.Equal("", Prefs.GetString("nothing"));
        Assert.Empty(_prefs.Warnings);
        // Reading a default must neither store it nor mark the store as changed.
        Assert.False(Prefs.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void ReadingAnotherTypeGivesTheDefaultWithAWarning(string storedAs)
    {
        switch (storedAs)
        {
            case "int": Prefs.SetInt("key", 5); break;
            case "float": Prefs.SetFloat("key", 5f); break;
            default: Prefs.SetString("key", "5"); break;
        }
        Prefs.Save();
        // Reopens so that the type compared is the one read from the file, not one remembered in
        // memory.
        _prefs.Reopen();

        // No conversion takes place, even where one would be possible: the string "5" read as an
        // int gives -1. The key itself stays in the store.
        if (storedAs != "int") Assert.Equal(-1, Prefs.GetInt("key", -1));
        if (storedAs != "float") Assert.Equal(-1.5f, Prefs.GetFloat("key", -1.5f));
        if (storedAs != "string") Assert.Equal("none", Prefs.GetString("key", "none"));

        Assert.True(Prefs.HasKey("key"));
        Assert.Contains(_prefs.Warnings, w => w.Contains("\"key\""));
    }

    [Fact]
    public void AKeyCanChangeTypeAndKeepsOnlyTheNewOne()
    {
        Prefs.SetInt("k", 1);
        Prefs.Save();
        // The int was already saved, so the string must replace its row. If the old row survived,
        // the last line would read 1 instead of 9.
        Prefs.SetString("k", "text");
        Prefs.Save();
        _prefs.Reopen();

        Assert.Equal("text", Prefs.GetString("k"));
        Assert.Equal(9, Prefs.GetInt("k", 9));
    }

    [Fact]
    public void DeletesReachTheFileOnSave()
    {
        Prefs.SetInt("a", 1);
        Prefs.SetInt("b", 2);
        Prefs.SetString("c", "three");
        Prefs.Save();

        Prefs.DeleteKey("a");
        // Deleting a key that does not exist is allowed and does nothing.
        Prefs.DeleteKey("never there");
        // A delete shows in reads at once, while the file changes on Save.
        Assert.False(Prefs.HasKey("a"));
        Prefs.Save();
        _prefs.Reopen();
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(2, Prefs.GetInt("b"));

        // The order counts: a key set after DeleteAll and before the same Save must survive, so
        // the save has to clear the old rows before it writes "d".
        Prefs.DeleteAll();
        Prefs.SetInt("d", 4);
        Assert.False(Prefs.HasKey("b"));
        Prefs.Save();
        _prefs.Reopen();
        Assert.False(Prefs.HasKey("b"));
        Assert.False(Prefs.HasKey("c"));
        Assert.Equal(4, Prefs.GetInt("d"));
    }

    [Fact]
    public void DeleteAllAlsoClearsRowsThatCouldNotBeRead()
    {
        Prefs.Close();
        // Kind 1 is read as an int, which this text is not, so the row never becomes a readable
        // value. DeleteAll must clear the table itself and not only the keys it managed to load.
        WriteRows(("broken", 1, "not a number"));
        Prefs.Open(_prefs.Folder);

        Prefs.DeleteAll();
        Prefs.Save();
        Prefs.Close();

        // The row is counted through a separate connection, because the store would not show one
        // it can't read. SQLite returns counts as long, hence 0L.
        Assert.Equal(0L, QueryScalar("SELECT COUNT(*) FROM prefs"));
    }

    [Fact]
    public void StoredRowsAreReadCultureInvariantAndBadOnesFallBackToTheDefault()
    {
        Prefs.Close();
        // Kinds 1, 2 and 3 are read as int, float and string. The first four rows can be read,
        // with numeric text parsed by invariant rules; 1L << 40 is about 1.1 trillion, far above
        // int.MaxValue.
        WriteRows(
            ("good", 1, 42L),
            ("int as text", 1, "-12"),
            ("float as text", 2, "1.5"),
            ("float as int", 2, 3L),
            ("bad int", 1, "abc"),
            ("int too big", 1, 1L << 40),
            ("float as comma text", 2, "1,5"),
            ("string as number", 3, 7L),
            ("unknown kind", 9, "x"));
        Prefs.Open(_prefs.Folder);

        Assert.Equal(42, Prefs.GetInt("good"));
        Assert.Equal(-12, Prefs.GetInt("int as text"));
        Assert.Equal(1.5f, Prefs.GetFloat("float as text"));
        Assert.Equal(3f, Prefs.GetFloat("float as int"));
        Assert.Equal(5, Prefs.GetInt("bad int", 5));
        Assert.Equal(5, Prefs.GetInt("int too big", 5));
        Assert.Equal(0.25f, Prefs.GetFloat("float as comma text", 0.25f));
        Assert.Equal("d", Prefs.GetString("string as number", "d"));
        Assert.Equal("d", Prefs.GetString("unknown kind", "d"));
        // One warning for each of the last five rows. Bad rows are warnings and not errors, since
        // the rest of the store still loads.
        Assert.Equal(5, _prefs.Warnings.Count(w => w.Contains("unreadable")));
        Assert.Empty(_prefs.Errors);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("damaged")]
    [InlineData("foreign")]
    [InlineData("empty")]
    [InlineData("no table")]
    public void AnUnreadableStoreFileIsMovedAsideAndAFreshOneStarted(string kind)
    {
        _prefs.CloseAndRemoveFile();
        // Kept to prove below that the file is moved aside byte for byte, leaving its owner a
        // chance to recover it.
        byte[] original = MakeUnreadableFile(kind);

        Prefs.Open(_prefs.Folder);

        Assert.True(Prefs.IsPersistent);
        // The damaged file did hold "key0", so finding it here would mean that old contents leaked
        // into the new store.
        Assert.False(Prefs.HasKey("key0"));
        // Files ending in -wal and -shm are SQLite's side files and may be moved along with the
        // main one, so they are not counted.
        string aside = Assert.Single(Directory.GetFiles(_prefs.Folder, "prefs.db.broken-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_prefs.Errors, e => e.Contains("moved it to") && e.Contains(Path.GetFileName(aside)));

        Prefs.SetString("after", "fresh");
        Prefs.Save();
        // Drops the error about the moved file, so the last check covers only the second opening,
        // which must find a healthy store.
        _prefs.ClearLog();
        _prefs.Reopen();
        Assert.Equal("fresh", Prefs.GetString("after"));
        Assert.Empty(_prefs.Errors);
    }

    [Fact]
    public void AStoreFileThatCannotBeReachedIsLeftAloneAndValuesLastTheRun()
    {
        _prefs.CloseAndRemoveFile();
        // A folder with the store file's name makes opening fail, though nothing there is a
        // damaged database. It must stay in place with its contents and not be renamed as a broken
        // file.
        Directory.CreateDirectory(_prefs.StoreFile);
        File.WriteAllText(Path.Combine(_prefs.StoreFile, "keep.txt"), "mine");

        Prefs.Open(_prefs.Folder);
        Prefs.SetInt("k", 3);

        Assert.False(Prefs.IsPersistent);
        Assert.Equal(3, Prefs.GetInt("k"));
        // Save returns true although nothing reaches the disk; IsPersistent is what tells the two
        // cases apart. Only the one error from opening is logged.
        Assert.True(Prefs.Save());
        Assert.Single(_prefs.Errors);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(_prefs.StoreFile, "keep.txt")));
        Assert.Empty(Directory.GetFiles(_prefs.Folder, "prefs.db.broken-*"));
    }

    [Fact]
    public void AFolderThatCannotBeMadeKeepsTheRunInMemoryAndSaysOnceThatProgressIsNotSaved()
    {
        _prefs.CloseAndRemoveFile();
        // A folder under a regular file cannot be made, not even by root.
        string blocker = Path.Combine(_prefs.Folder, "not-a-folder");
        File.WriteAllText(blocker, "");

        // Opening must not throw here: the run goes on in memory, and the player's progress lasts
        // until it ends.
        Prefs.Open(Path.Combine(blocker, "data"));
        Prefs.SetInt("level", 4);

        Assert.False(Prefs.IsPersistent);
        Assert.True(Prefs.Save());
        Assert.Equal(4, Prefs.GetInt("level"));
        string error = Assert.Single(_prefs.Errors);
        Assert.Contains("will not be saved", error);
        Assert.Empty(_prefs.Warnings);
    }

    [Fact]
    public void TheInMemoryStoreWritesNoFile()
    {
        Prefs.OpenInMemory();
        Prefs.SetInt("k", 1);
        Assert.True(Prefs.Save());
        Assert.Equal(1, Prefs.GetInt("k"));
        Assert.False(Prefs.IsPersistent);

        // Opening in memory again starts empty, and the real folder opened afterwards must not
        // have received the key either.
        Prefs.OpenInMemory();
        Assert.False(Prefs.HasKey("k"));
        _prefs.Reopen();
        Assert.False(Prefs.HasKey("k"));
    }

    /// <summary>
    /// Writes one kind of bad store file and returns its exact bytes. The caller must have closed
    /// the store and removed its file first.
    /// </summary>
    private byte[] MakeUnreadableFile(string kind)
    {
        switch (kind)
        {
            case "text":
                File.WriteAllText(_prefs.StoreFile, "this is not a database, just some text that happens to sit here\n");
                break;
            case "damaged":
                // A real store whose table pages were overwritten.
                Prefs.Open(_prefs.Folder);
                // About 100,000 characters make the file span many pages, so there is plenty to
                // overwrite. Close comes before the bytes are read, so that the file is complete
                // and no longer in use.
                for (int i = 0; i < 500; i++) Prefs.SetString("key" + i, new string('v', 200));
                Prefs.Close();
                byte[] bytes = File.ReadAllBytes(_prefs.StoreFile);
                var random = new Random(7);
                // The first 4096 bytes stay as they were, so the file still starts with a valid
                // SQLite header and the damage shows only further in. The fixed seed makes the
                // damage the same on each run.
                for (int i = 4096; i < bytes.Length - 4096; i++) bytes[i] = (byte)random.Next(256);
                File.WriteAllBytes(_prefs.StoreFile, bytes);
                break;
            case "empty":
                // Emptied, as a failed copy or a full disk can leave it.
                File.WriteAllBytes(_prefs.StoreFile, []);
                break;
            case "no table":
                // A sound database that lacks the prefs table, so opening it as SQLite succeeds
                // and only a look at its tables can reject it.
                ExecuteInNewFile("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('ink', 7);");
                break;
            default:
                // Some other program's database with a table of the same name.
                ExecuteInNewFile("CREATE TABLE prefs (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO prefs (name) VALUES ('other');");
                break;
        }
        return File.ReadAllBytes(_prefs.StoreFile);
    }

    private void ExecuteInNewFile(string sql)
    {
        // SQLite creates the file when it is missing. Pooling is off so that disposing the
        // connection really closes the file; a pooled one could keep it open while the store tries
        // to move it.
        using var connection = new SqliteConnection($"Data Source={_prefs.StoreFile};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Adds rows the Prefs setters would not write, such as text under an int kind. The prefs table
    /// must already exist, so call this after the store has been opened once and closed.
    /// </summary>
    private void WriteRows(params (string Key, long Kind, object Value)[] rows)
    {
        using var connection = new SqliteConnection($"Data Source={_prefs.StoreFile};Pooling=False");
        connection.Open();
        foreach ((string key, long kind, object value) in rows)
        {
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $kind, $v)";
            command.Parameters.AddWithValue("$k", key);
            command.Parameters.AddWithValue("$kind", kind);
            // The value is bound with its own .NET type, so 42L goes in as an integer and "-12" as
            // text.
            command.Parameters.AddWithValue("$v", value);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Returns the first column of the first row, or null when the query yields no rows.
    /// </summary>
    private object? QueryScalar(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_prefs.StoreFile};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
