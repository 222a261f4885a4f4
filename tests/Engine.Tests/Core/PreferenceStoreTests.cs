/*
 * Exercises the preference store through files on disk: values and their types, what gets written
 * and when, damaged or refused files, and a second copy on the same folder. The usual path is to
 * set and save values, end the world with its files kept, change the folder, then open a new world
 * over it and read back. Reopen and ReopenOver carry out that path and replace _w, whose log then
 * holds the new world's messages alone. PreferenceFile.BeforeRename, a static hook called between
 * writing the temporary file and renaming it into place, lets cases count writes, stop one halfway
 * or start a rival copy.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>Drops the current world and opens a second one over the same persistent folder.</summary>
    private void Reopen()
    {
        // Ending a world this way does not save, so what the next one reads is what an earlier
        // Save or quit put on disk.
        var folder = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        _w = TestWorld.Create(persistentPath: folder);
    }

    /// <summary>
    /// A type of its own, so that Assert.Throws, which wants the exact type, cannot be satisfied by
    /// a real failure of the save.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    [Fact]
    public void A_store_larger_than_the_other_files_the_game_reads_still_loads()
    {
        var filler = new string('x', 100);
        // 50,000 values of 100 characters make 5,000,000 characters before keys and punctuation.
        // The length check below proves that this still passes the limit for other data files, so
        // the case cannot lose its point unnoticed if that limit grows.
        for (int i = 0; i < 50_000; i++) PreferenceStore.SetString("k" + i, filler);
        PreferenceStore.SetInt("coins", 12);
        PreferenceStore.Save();
        Assert.True(new FileInfo(Path.Combine(_w.PersistentPath, "preferences.json")).Length > DataFile.MaxBytes);

        Reopen();

        Assert.Equal(12, PreferenceStore.GetInt("coins"));
        // The last key the loop wrote, so a load cut short would miss it.
        Assert.Equal(filler, PreferenceStore.GetString("k49999"));
        _w.AssertNoErrors();
    }

    [Fact]
    public void Values_keep_their_type_and_a_missing_or_mistyped_key_answers_the_default()
    {
        PreferenceStore.SetInt("coins", 12);
        PreferenceStore.SetFloat("volume", 0.25f);
        PreferenceStore.SetString("name", "Bella");

        Assert.Equal(12, PreferenceStore.GetInt("coins"));
        Assert.Equal(0.25f, PreferenceStore.GetFloat("volume"));
        Assert.Equal("Bella", PreferenceStore.GetString("name"));
        Assert.Equal(7, PreferenceStore.GetInt("missing", 7));
        // No conversion between types: the stored int 12 is not read as 12.0, the caller's default
        // comes back. The key still exists, as HasKey shows.
        Assert.Equal(-1f, PreferenceStore.GetFloat("coins", -1f));
        Assert.Equal("none", PreferenceStore.GetString("coins", "none"));
        Assert.True(PreferenceStore.HasKey("coins"));

        PreferenceStore.DeleteKey("coins");
        Assert.False(PreferenceStore.HasKey("coins"));
        PreferenceStore.DeleteAll();
        Assert.False(PreferenceStore.HasKey("name"));
    }

    [Fact]
    public void Saved_values_load_exactly_in_a_second_world()
    {
        // Values at the edges of the format: the lowest int, a float with no short decimal form,
        // the largest float, and a key and text with quotes, a slash, a line break and letters
        // outside ASCII. The floats are compared without tolerance, so the text on disk must
        // restore the same bits.
        PreferenceStore.SetInt("min", int.MinValue);
        PreferenceStore.SetFloat("third", 1f / 3f);
        PreferenceStore.SetFloat("huge", float.MaxValue);
        PreferenceStore.SetString("odd \"key\"/ü", "line one\nline \"two\" — ünïcode");
        PreferenceStore.SetString("empty", "");
        PreferenceStore.Save();

        Reopen();

        Assert.Equal(int.MinValue, PreferenceStore.GetInt("min"));
        Assert.Equal(1f / 3f, PreferenceStore.GetFloat("third"));
        Assert.Equal(float.MaxValue, PreferenceStore.GetFloat("huge"));
        Assert.Equal("line one\nline \"two\" — ünïcode", PreferenceStore.GetString("odd \"key\"/ü"));
        // An empty string is a stored value, not a missing key, and GetString alone might not tell
        // the two apart.
        Assert.True(PreferenceStore.HasKey("empty"));
        _w.AssertNoErrors();
    }

    [Fact]
    public void Unsaved_changes_are_lost_without_save_or_quit()
    {
        PreferenceStore.SetInt("coins", 5);
        Reopen();
        Assert.False(PreferenceStore.HasKey("coins"));
    }

    private sealed class SavesOnQuit : Behaviour
    {
        /// <summary>
        /// Sets a value without saving it, so it reaches the disk only if the quit path saves after
        /// the behaviours have been told.
        /// </summary>
        protected internal override void OnApplicationQuit() => PreferenceStore.SetString("said", "goodbye");
    }

    [Fact]
    public void The_quit_path_saves_what_behaviours_write_on_quit()
    {
        PreferenceStore.SetInt("coins", 5);
        new SceneObject("o").AddComponent<SavesOnQuit>();

        // The order inside Quit is what is tested: "coins" would survive a save made too early,
        // "said" would not.
        _w.World.Quit();
        Reopen();

        Assert.Equal(5, PreferenceStore.GetInt("coins"));
        Assert.Equal("goodbye", PreferenceStore.GetString("said"));
    }

    [Fact]
    public void A_save_of_what_the_file_already_holds_writes_nothing_and_the_next_change_is_written()
    {
        int writes = 0;
        // The hook runs once for each save that really writes, so this counts writes and not calls
        // to Save.
        PreferenceFile.BeforeRename = _ => writes++;
        PreferenceStore.SetInt("coins", 1);
        PreferenceStore.SetString("name", "Lumo");
        PreferenceStore.Save();
        var saved = File.ReadAllBytes(PreferenceStore.FilePath);

        // Setting an equal value must not count as a change: three calls to Save so far have made
        // one write.
        PreferenceStore.SetInt("coins", 1);
        PreferenceStore.Save();
        PreferenceStore.Save();
        Assert.Equal(1, writes);
        Assert.Equal(saved, File.ReadAllBytes(PreferenceStore.FilePath));

        PreferenceStore.SetInt("coins", 2);
        PreferenceStore.Save();
        Assert.Equal(2, writes);
        // The hook is static and would go on counting for whatever saves next, so it is taken off
        // before the world changes.
        PreferenceFile.BeforeRename = null;
        Reopen();
        Assert.Equal(2, PreferenceStore.GetInt("coins"));
        Assert.Equal("Lumo", PreferenceStore.GetString("name"));
    }

    /// <summary>
    /// The other side of skipping needless writes: the store may skip only when the file on disk
    /// still matches, not merely because its own values are unchanged. The replacement text is a
    /// valid, empty store, so without a rewrite it would load quietly and the coins would be gone.
    /// </summary>
    [Theory]
    [InlineData("deleted")]
    [InlineData("written over")]
    public void A_file_changed_from_outside_since_the_last_save_is_written_again_by_the_next(string change)
    {
        PreferenceStore.SetInt("coins", 3);
        PreferenceStore.Save();
        var path = PreferenceStore.FilePath;
        if (change == "deleted") File.Delete(path);
        else File.WriteAllText(path, "{\"version\":1,\"values\":{}}");

        PreferenceStore.Save();
        Reopen();

        Assert.Equal(3, PreferenceStore.GetInt("coins"));
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_last_save_whole()
    {
        PreferenceStore.SetInt("coins", 1);
        PreferenceStore.Save();
        PreferenceStore.SetInt("coins", 2);
        PreferenceStore.SetString("new", "value");
        // Stops the save at its weakest moment: the temporary file is complete and the real one
        // still holds the old values.
        PreferenceFile.BeforeRename = _ => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(PreferenceStore.Save);
        PreferenceFile.BeforeRename = null;
        var temp = PreferenceStore.FilePath + ".tmp";
        // Shows that the crash came after the temporary file was written; otherwise its absence
        // below would prove nothing.
        Assert.True(File.Exists(temp));

        Reopen();

        // The old file wins over the newer temporary one. The next start removes the leftover with
        // a warning and not an error, since the last finished save is intact.
        Assert.Equal(1, PreferenceStore.GetInt("coins"));
        Assert.False(PreferenceStore.HasKey("new"));
        Assert.False(File.Exists(temp));
        Assert.True(_w.HasLog("unfinished save", LogKind.Warning));
        Assert.Empty(_w.Errors);
    }

    /// <summary>
    /// The first three are no store at all: broken JSON, an empty file and a list where an object
    /// belongs. The others parse, but their sole entry has a value of the wrong type, an unknown
    /// type, or no type. Each must be reported and kept.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"values\": {\"coins\": {\"type\": \"int\", \"value\": \"twelve\"}}}")]
    [InlineData("{\"values\": {\"coins\": {\"type\": \"colour\", \"value\": 1}}}")]
    [InlineData("{\"values\": {\"coins\": 3}}")]
    public void A_corrupt_file_is_reported_and_set_aside_with_its_bytes(string content)
    {
        var folder = _w.PersistentPath;
        var file = PreferenceStore.FilePath;
        _w.DisposeKeepingFiles();
        File.WriteAllText(file, content);

        _w = TestWorld.Create(persistentPath: folder);

        Assert.True(_w.HasLog("corrupt", LogKind.Error));
        Assert.False(PreferenceStore.HasKey("coins"));
        // The pattern allows for a number after the name, and Single ensures that one copy was
        // made and no more.
        var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt*"));
        Assert.Equal(content, File.ReadAllText(aside));

        PreferenceStore.SetInt("coins", 3);
        PreferenceStore.Save();
        Reopen();
        Assert.Equal(3, PreferenceStore.GetInt("coins"));
        // The new save went into a fresh store file and left the damaged one as it was, so its
        // bytes can still be recovered after play goes on.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Empty(_w.Errors);
    }

    /// <summary>Drops the world, writes the store's file as <paramref name="bytes"/>, and opens a world over it.</summary>
    private string ReopenOver(byte[] bytes)
    {
        // Both paths are read before the world ends, because the store's path is asked of the
        // store that is then open. The bytes are written only after the close, when the store no
        // longer has the folder.
        var folder = _w.PersistentPath;
        var file = PreferenceStore.FilePath;
        _w.DisposeKeepingFiles();
        File.WriteAllBytes(file, bytes);
        _w = TestWorld.Create(persistentPath: folder);
        return folder;
    }

    /// <summary>
    /// Three sound entries, one of each type, to stand beside a damaged one. The float is held as
    /// text, "0.5", which is the form the store reads.
    /// </summary>
    private const string GoodValues =
        "\"mode\": {\"type\": \"int\", \"value\": 1}, " +
        "\"volume\": {\"type\": \"float\", \"value\": \"0.5\"}, " +
        "\"name\": {\"type\": \"string\", \"value\": \"Bella\"}";

    private static void AssertGoodValuesRead()
    {
        Assert.Equal(1, PreferenceStore.GetInt("mode"));
        Assert.Equal(0.5f, PreferenceStore.GetFloat("volume"));
        Assert.Equal("Bella", PreferenceStore.GetString("name"));
    }

    [Fact]
    public void A_store_kept_elsewhere_behind_a_link_loads_whole_and_later_saves_reach_it_through_the_link()
    {
        PreferenceStore.SetInt("count", 7);
        PreferenceStore.SetString("name", "Bella");
        PreferenceStore.Save();
        var folder = _w.PersistentPath;
        var file = PreferenceStore.FilePath;
        _w.DisposeKeepingFiles();
        // A store moved to a synced folder, with a link left in its place.
        var synced = Path.Combine(folder, "synced", "preferences.json");
        Directory.CreateDirectory(Path.GetDirectoryName(synced)!);
        File.Move(file, synced);
        File.CreateSymbolicLink(file, synced);

        _w = TestWorld.Create(persistentPath: folder);
        Assert.Equal(7, PreferenceStore.GetInt("count"));
        Assert.Equal("Bella", PreferenceStore.GetString("name"));
        PreferenceStore.SetInt("count", 8);
        PreferenceStore.Save();
        Reopen();

        Assert.Equal(8, PreferenceStore.GetInt("count"));
        // A rename onto the link's own path would replace the link with a plain file and leave the
        // synced copy at 7. The save must therefore find the target first and put the new file
        // there.
        Assert.Equal(synced, new FileInfo(file).LinkTarget);
        Assert.Contains("\"count\"", File.ReadAllText(synced));
        // Nothing set aside and no save left half done, here or there; the folder's lock stays with the folder.
        Assert.Equal(["preferences.json", "preferences.json.lock", Path.Combine("synced", "preferences.json")],
            Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order());
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_loads_whole()
    {
        var json = System.Text.Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {" + GoodValues + "}}");

        // The three leading bytes are the UTF-8 byte order mark, which some editors add. It is no
        // part of the JSON, so it must be skipped before parsing, or a sound store would be set
        // aside as corrupt.
        var folder = ReopenOver([0xEF, 0xBB, 0xBF, .. json]);

        AssertGoodValuesRead();
        Assert.Empty(Directory.GetFiles(folder, "preferences.json.corrupt*"));
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData("{\"type\": \"int\", \"value\": \"twelve\"}")]
    [InlineData("{\"type\": \"int\", \"value\": 1.5}")]
    [InlineData("{\"type\": \"float\", \"value\": true}")]
    [InlineData("{\"type\": \"string\", \"value\": 3}")]
    [InlineData("{\"type\": \"colour\", \"value\": 1}")]
    [InlineData("{\"value\": 1}")]
    [InlineData("3")]
    public void One_bad_entry_is_dropped_alone_with_its_key_named_and_the_bytes_kept_aside(string badEntry)
    {
        // The bad entry comes first, so the good ones are read only if loading carries on past it.
        var content = "{\"version\": 1, \"values\": {\"coins\": " + badEntry + ", " + GoodValues + "}}";

        var folder = ReopenOver(System.Text.Encoding.UTF8.GetBytes(content));

        Assert.False(PreferenceStore.HasKey("coins"));
        AssertGoodValuesRead();
        var error = Assert.Single(_w.Errors);
        Assert.Contains("'coins'", error);
        var aside = Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt*"));
        // The whole original text is kept, not just the bad entry, though the good values stay in
        // use.
        Assert.Equal(content, File.ReadAllText(aside));

        // No Save was called, so a clean reopening means that the first load itself put a repaired
        // store in place. Otherwise the bad entry would be met again, with another error and
        // another file aside.
        Reopen();
        Assert.Equal(1, PreferenceStore.GetInt("mode"));
        Assert.Equal("Bella", PreferenceStore.GetString("name"));
        Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt*"));
        _w.AssertNoErrors();
    }

    /// <summary>
    /// Two ways for the folder to be impossible: a file stands where its parent should be, or at
    /// the folder's own path. In both, creating the folder fails.
    /// </summary>
    [Theory]
    [InlineData("parent is a file")]
    [InlineData("folder is a file")]
    public void A_folder_that_cannot_be_used_is_said_once_and_the_store_runs_in_memory_touching_nothing(string fault)
    {
        var root = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        Directory.CreateDirectory(root);
        var blocker = Path.Combine(root, "blocker");
        File.WriteAllText(blocker, "not a folder");
        var folder = fault == "parent is a file" ? Path.Combine(blocker, "data") : blocker;
        // Includes everything below the root, so a stray lock, temporary file or store made along
        // the way would show up in the second listing.
        var before = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order().ToList();

        _w = TestWorld.Create(persistentPath: folder);
        // Opening, saving and quitting each meet the same fault, but the player's log may carry
        // one error in all. The value must still be there to read, as the store goes on in memory.
        PreferenceStore.SetInt("coins", 3);
        PreferenceStore.Save();
        _w.World.Quit();

        var error = Assert.Single(_w.Errors);
        Assert.Contains("in memory", error);
        Assert.Equal(3, PreferenceStore.GetInt("coins"));
        Assert.Equal(before, Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Order().ToList());
        Assert.Equal("not a folder", File.ReadAllText(blocker));
        // A world over the root, so that disposing the test clears what it made.
        _w = TestWorld.Create(persistentPath: root);
    }

    [Fact]
    public void A_corrupt_file_that_cannot_be_set_aside_is_never_saved_over()
    {
        // A shared folder (sticky, as /tmp is) holding another account's store: this account may write there but may
        // not move that file. Only root can lay that out.
        if (OperatingSystem.IsWindows() || !OtherUser.IsRoot) return;
        var folder = _w.PersistentPath;
        var file = PreferenceStore.FilePath;
        _w.DisposeKeepingFiles();
        File.WriteAllText(file, "{ broken");
        // In a sticky folder, an entry can be renamed or deleted only by its owner, the folder's
        // owner or root. Root owns the file here, so the other account can create files beside it
        // but cannot move it out of the way.
        File.SetUnixFileMode(folder, TestFiles.Mode("rwxrwxrwx") | UnixFileMode.StickyBit);

        OtherUser.Run(() =>
        {
            _w = TestWorld.Create(persistentPath: folder);
            PreferenceStore.SetInt("coins", 3);
            PreferenceStore.Save();
            // Ended inside the run, so a save tried on closing would also be made as the bound
            // account.
            _w.DisposeKeepingFiles();
        });

        Assert.Equal("{ broken", File.ReadAllText(file));
        // Two separate errors are wanted: one for the file that could not be moved, and one for
        // the save that was refused so as not to destroy it.
        Assert.True(_w.HasLog("could not be moved aside", LogKind.Error));
        Assert.True(_w.HasLog("was not saved", LogKind.Error));
        // Opened outside the run, as root, so that Dispose can clear the folder.
        _w = TestWorld.Create(persistentPath: folder);
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link to a folder")]
    public void A_corrupt_file_is_set_aside_past_a_name_something_else_took_and_every_save_is_kept(string taken)
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = _w.PersistentPath;
        var file = PreferenceStore.FilePath;
        var elsewhere = Path.Combine(folder, "elsewhere");
        _w.DisposeKeepingFiles();
        File.WriteAllText(file, "{ broken");
        Directory.CreateDirectory(elsewhere);
        if (taken == "a folder") Directory.CreateDirectory(file + ".corrupt");
        else File.CreateSymbolicLink(file + ".corrupt", elsewhere);

        _w = TestWorld.Create(persistentPath: folder);
        PreferenceStore.SetInt("coins", 3);
        PreferenceStore.Save();
        Reopen();

        Assert.Equal(3, PreferenceStore.GetInt("coins"));
        // The plain name was taken, so the file moved on to the numbered one.
        Assert.Equal("{ broken", File.ReadAllText(file + ".corrupt1"));
        Assert.Equal(taken == "a folder" ? "a folder" : "a link", FileTarget.NotAFile(file + ".corrupt"));
        // Moving a file onto a link to a folder can drop it inside that folder. An empty target
        // shows that the link was treated as a taken name and not followed.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        Assert.Empty(_w.Errors);
    }

    /// <summary>
    /// Two faults with opposite outcomes. A file whose permissions refuse this account is moved
    /// aside whole and a new store begins; a store that fails to read for another reason stays
    /// where it is and is not saved over.
    /// </summary>
    [Theory]
    [InlineData("refused to this account")]
    [InlineData("a folder in its place")]
    public void A_store_refused_to_this_account_is_set_aside_whole_and_saving_goes_on_but_one_failing_otherwise_is_kept(string fault)
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = _w.PersistentPath;
        var file = PreferenceStore.FilePath;
        PreferenceStore.SetInt("coins", 5);
        PreferenceStore.Save();
        _w.DisposeKeepingFiles();
        var saved = File.ReadAllBytes(file);
        // The child's folder, where a copy run by root left a store the child may not read.
        OtherUser.Own(folder);
        // The lock left by the first world belongs to the account running the tests. Removing it
        // keeps the store file as the one obstacle in this case.
        File.Delete(Path.Combine(folder, "preferences.json.lock"));
        if (fault == "a folder in its place")
        {
            File.Delete(file);
            Directory.CreateDirectory(file);
        }
        else
        {
            OtherUser.OwnByRoot(file);
            // As root, the file is readable by root alone. Otherwise this process owns it, and all
            // permissions must be taken off to have it refused.
            File.SetUnixFileMode(file, OtherUser.IsRoot ? TestFiles.Mode("rw-------") : UnixFileMode.None);
        }

        // Collected from both worlds, since Reopen replaces _w and the first one's errors would be
        // lost with it.
        var errors = new List<string>();
        OtherUser.Run(() =>
        {
            _w = TestWorld.Create(persistentPath: folder);
            PreferenceStore.SetInt("cured", 1);
            PreferenceStore.Save();
            errors.AddRange(_w.Errors);
            Reopen();
            errors.AddRange(_w.Errors);
        });

        if (fault == "a folder in its place")
        {
            // The message must say both that reading failed and that saving is off, and the save
            // that was tried must be reported as well.
            Assert.Contains(errors, e => e.Contains("could not be read", StringComparison.Ordinal) && e.Contains("will not be saved over it", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("was not saved", StringComparison.Ordinal));
            Assert.True(Directory.Exists(file));
            return;
        }
        // A single error over two worlds: the second one found the new store and read it without
        // trouble.
        var error = Assert.Single(errors);
        Assert.Contains("could not be read", error);
        Assert.Contains($"moved to '{file}.corrupt'", error);
        Assert.Equal(1, PreferenceStore.GetInt("cured"));
        Assert.False(PreferenceStore.HasKey("coins"));
        // The file was moved with its permissions unchanged, so its owner has to be let in again
        // before the bytes can be compared.
        File.SetUnixFileMode(file + ".corrupt", TestFiles.Mode("rw-------"));
        Assert.Equal(saved, File.ReadAllBytes(file + ".corrupt"));
    }

    // A second copy of the game on the same folder, its store made as the world makes it.
    private PreferenceFile SecondCopy()
    {
        // Loading is what makes this copy try for the folder, while the world's own store holds
        // it. The caller must call Close.
        var store = new PreferenceFile(PreferenceStore.FilePath);
        store.Load();
        return store;
    }

    private const string SecondCopySaid = "another copy of the game is using";

    [Fact]
    public void A_second_copy_on_the_folder_says_so_once_saves_nothing_and_the_first_copys_saves_stay_whole()
    {
        PreferenceStore.SetInt("cured", 2);
        PreferenceStore.SetString("name", "Bella");
        PreferenceStore.Save();
        var saved = File.ReadAllBytes(PreferenceStore.FilePath);

        var second = SecondCopy();
        // Being shut out of saving does not stop it reading: it still starts from the first copy's
        // saved values.
        Assert.True(second.TryGet("cured", out var read) && read is 2);
        // One change and one deletion, each followed by a save, give the message two chances to
        // repeat and the file two chances to be harmed.
        second.Set("cured", 1);
        second.Save();
        second.Delete("name");
        second.Save();
        second.Close();

        Assert.Equal(saved, File.ReadAllBytes(PreferenceStore.FilePath));
        var said = Assert.Single(_w.Log, e => e.Message.Contains(SecondCopySaid, StringComparison.Ordinal));
        Assert.Equal(LogKind.Warning, said.Kind);
        Assert.Contains("in memory", said.Message);
        // The first copy must still hold the folder after the second has closed, and its own save
        // must still go through.
        PreferenceStore.SetInt("cured", 3);
        PreferenceStore.Save();
        Reopen();
        Assert.Equal(3, PreferenceStore.GetInt("cured"));
        Assert.Equal("Bella", PreferenceStore.GetString("name"));
        _w.AssertNoErrors();
    }

    [Fact]
    public void A_second_copy_started_during_a_save_leaves_that_save_to_finish()
    {
        PreferenceStore.SetInt("cured", 1);
        PreferenceStore.Save();
        PreferenceFile? second = null;
        // Starts the rival while the temporary file is written but not yet renamed. To a copy that
        // held the folder this would look like an unfinished save to clear away; one that does not
        // hold it must leave it alone, or the rename that follows would find nothing to move.
        PreferenceFile.BeforeRename = _ => second = SecondCopy();
        PreferenceStore.SetInt("cured", 2);
        PreferenceStore.Save();
        PreferenceFile.BeforeRename = null;
        // Fails if the hook did not run, so the case cannot pass without a second copy having been
        // opened.
        second!.Close();

        Assert.False(_w.HasLog("unfinished save"));
        Reopen();
        Assert.Equal(2, PreferenceStore.GetInt("cured"));
        _w.AssertNoErrors();
    }

    [Fact]
    public void The_folder_is_let_go_when_its_world_ends_and_a_later_world_saves_there_again()
    {
        PreferenceStore.SetInt("cured", 1);
        PreferenceStore.Save();
        SecondCopy().Close();
        Assert.True(_w.HasLog(SecondCopySaid, LogKind.Warning));

        // The new world must take the folder again after the old one let it go. The second copy
        // opened next finds it held, which shows that the hold is real.
        Reopen();
        PreferenceStore.SetInt("cured", 2);
        PreferenceStore.Save();
        var later = SecondCopy();
        Assert.True(_w.HasLog(SecondCopySaid, LogKind.Warning));
        later.Close();

        Reopen();
        // No second copy was started in this world, so the message here would mean that the world
        // found its own folder still held by the one before.
        Assert.False(_w.HasLog(SecondCopySaid));
        Assert.Equal(2, PreferenceStore.GetInt("cured"));
        PreferenceStore.SetInt("cured", 3);
        PreferenceStore.Save();
        Reopen();
        Assert.Equal(3, PreferenceStore.GetInt("cured"));
        _w.AssertNoErrors();
    }
}
