/*
 * Lays awkward things where the store keeps its lock or temporary file, then checks that saves
 * survive and that one copy at a time holds the folder. The constructor saves "cured" as 1; a case
 * then ends that world with its files kept, arranges the folder, and opens further worlds on it,
 * which must read 1, 2 and 3 in turn. Reopen gathers each ended world's log into _said, so Said
 * can prove that a message came once over several runs. OtherUser.Run wraps the steps that file
 * permissions must bind. Cases built on Unix entries or modes return at once on Windows.
 */
using System.Net.Sockets;
using AnimalHospital.TestKit;
using static AnimalHospital.TestKit.TestFiles;

namespace AnimalHospital.Engine.Tests.Core;

/// <summary>
/// The folder's lock keeps a second copy of the game from saving over the first, and never costs a save otherwise:
/// it holds no data, so whatever stands in its place, and whoever left it, the store still takes the folder.
/// </summary>
public sealed class PreferenceLockTests : IDisposable
{
    private const string Lock = "preferences.json.lock";
    private const string Temporary = "preferences.json.tmp";
    private const string AnotherCopy = "another copy of the game is using";

    private TestWorld _w = TestWorld.Create();
    /// <summary>
    /// The new Guid gives each case a folder of its own, so cases running side by side or left over
    /// from a stopped run do not meet.
    /// </summary>
    private readonly string _elsewhere = Path.Combine(Path.GetTempPath(), "ah-tests", "elsewhere-" + Guid.NewGuid().ToString("N"));

    public PreferenceLockTests()
    {
        // Runs before each case, so every folder under test already holds a lock and a saved count
        // of 1 for the next world to find.
        Directory.CreateDirectory(_elsewhere);
        PreferenceStore.SetInt("cured", 1);
        PreferenceStore.Save();
    }

    public void Dispose()
    {
        // The world goes first because one case keeps its store in a folder below _elsewhere, and
        // that must be closed before the tree is deleted.
        _w.Dispose();
        Directory.Delete(_elsewhere, recursive: true);
    }

    private string Folder => _w.PersistentPath;

    private string InFolder(string name) => Path.Combine(Folder, name);

    // What the worlds before the current one logged, once the first had laid the folder out.
    private readonly List<LogEntry> _said = [];

    /// <summary>
    /// Lazy: each use reads the current world's log afresh, so entries logged after an earlier
    /// check are included in a later one.
    /// </summary>
    private IEnumerable<LogEntry> Said => _said.Concat(_w.Log);

    private void Reopen()
    {
        // The path and the log are taken from the old world before the field is replaced. Without
        // the copy into _said, a warning repeated by each run would look like a single one.
        var folder = Folder;
        _said.AddRange(_w.Log);
        _w.DisposeKeepingFiles();
        _w = TestWorld.Create(persistentPath: folder);
    }

    /// <summary>Ends the first world, leaving its files, so the case can be laid in the folder before the next.</summary>
    private void EndFirstCopy()
    {
        // This world's log is not added to _said, so the counts of warnings start with the next
        // world. Its lock is deleted because a link, pipe or folder cannot be created at a name
        // already in use.
        _w.DisposeKeepingFiles();
        File.Delete(InFolder(Lock));
    }

    /// <summary>Each save of the next two runs is read back by the run after, as a child's progress would be.</summary>
    private void AssertCountGoesOn()
    {
        // Three worlds run here: the first reads 1 and saves 2, the next reads 2 and saves 3, the
        // last reads 3. One lost save breaks the chain. The ended world in _w still answers its
        // path, which is how the new one finds the folder.
        _w = TestWorld.Create(persistentPath: Folder);
        Assert.Equal(1, PreferenceStore.GetInt("cured"));
        PreferenceStore.SetInt("cured", 2);
        PreferenceStore.Save();
        Reopen();
        Assert.Equal(2, PreferenceStore.GetInt("cured"));
        PreferenceStore.SetInt("cured", 3);
        PreferenceStore.Save();
        Reopen();
        Assert.Equal(3, PreferenceStore.GetInt("cured"));
    }

    // A second copy of the game on the world's folder, which must find the folder held.
    private OtherCopy SecondCopy()
    {
        // Call it while a world is open on the folder. The caller owns the returned copy and must
        // dispose of it.
        var second = OtherCopy.Open(Folder);
        Assert.False(second.HoldsFolder);
        return second;
    }

    private void AssertOnlyTheSecondCopySaidSo()
    {
        // Fails on a second warning of whatever kind, so it also proves that the first copy took
        // the odd lock without complaint.
        var warning = Assert.Single(Said, e => e.Kind == LogKind.Warning);
        Assert.Contains(AnotherCopy, warning.Message);
        Assert.DoesNotContain(Said, e => e.Kind == LogKind.Error);
    }

    /// <summary>
    /// The third value is the description expected both in the warning and from
    /// FileTarget.NotAFile. The link cases share "a link" whatever they lead to, so the entry
    /// itself must be examined and not its target: a loop or a dangling link has no target to
    /// examine.
    /// </summary>
    [Theory]
    [InlineData(Lock, "a named pipe", "a named pipe")]
    [InlineData(Lock, "a folder", "a folder")]
    [InlineData(Lock, "a socket", "a socket or other special entry")]
    [InlineData(Lock, "a link to the zero device", "a link")]
    [InlineData(Lock, "a link loop", "a link")]
    [InlineData(Lock, "a dangling link", "a link")]
    [InlineData(Lock, "a link to a file elsewhere", "a link")]
    [InlineData(Temporary, "a folder", "a folder")]
    [InlineData(Temporary, "a named pipe", "a named pipe")]
    [InlineData(Temporary, "a link to a file elsewhere", "a link")]
    public void Something_not_a_file_in_the_lock_s_or_the_temporary_file_s_place_is_set_aside_once_and_every_save_is_kept(
        string name, string thing, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        EndFirstCopy();
        var path = InFolder(name);
        var elsewhere = Path.Combine(_elsewhere, "notes.txt");
        File.WriteAllText(elsewhere, "not the game's");
        // Binding is what creates the socket's entry in the folder. The socket stays open until
        // the method ends; in the other cases it is null, which using accepts.
        using var socket = thing == "a socket" ? new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) : null;
        switch (thing)
        {
            case "a named pipe": TestFiles.MakePipe(path); break;
            case "a folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "kept");
                break;
            case "a socket": socket!.Bind(new UnixDomainSocketEndPoint(path)); break;
            case "a link to the zero device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // A link to itself can be created but not followed, so an attempt to open it fails
            // instead of reaching a file.
            case "a link loop": File.CreateSymbolicLink(path, path); break;
            case "a dangling link": File.CreateSymbolicLink(path, Path.Combine(_elsewhere, "gone")); break;
            case "a link to a file elsewhere": File.CreateSymbolicLink(path, elsewhere); break;
        }

        // Opening a pipe can block until its other end is opened, and the zero device has no end
        // to read to, so a wrong step here would stall the test run without this guard.
        TestFiles.WithoutHanging(AssertCountGoesOn);

        // Three worlds opened the folder, yet one warning is allowed: the first moved the entry
        // away and the later ones found an ordinary file.
        var warning = Assert.Single(Said, e => e.Kind == LogKind.Warning);
        Assert.Contains($"{name} was {said}, not a file", warning.Message);
        // What stood there is kept aside as it was; a regular lock now holds the folder.
        Assert.Equal(said, FileTarget.NotAFile(path + ".corrupt"));
        if (thing == "a folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(path + ".corrupt", "inside")));
        Assert.True(File.Exists(InFolder(Lock)));
        Assert.Null(FileTarget.NotAFile(InFolder(Lock)));
        // Nothing was written where a link led.
        Assert.Equal("not the game's", File.ReadAllText(elsewhere));
        // Also covers the dangling link: had it been written through, a file named "gone" would
        // stand beside notes.txt.
        Assert.Equal(["notes.txt"], Directory.GetFileSystemEntries(_elsewhere).Select(Path.GetFileName));
        Assert.DoesNotContain(Said, e => e.Kind == LogKind.Error);
    }

    /// <summary>
    /// Three ways for the lock to refuse writing, the last of them refusing reading as well. In
    /// each the folder itself stays writable, so the store still has a way to go on.
    /// </summary>
    [Theory]
    [InlineData("left by root")]
    [InlineData("copied read-only")]
    [InlineData("unreadable")]
    public void A_lock_this_user_may_not_write_still_holds_the_folder_and_every_save_is_kept(string state)
    {
        if (OperatingSystem.IsWindows()) return;
        _w.DisposeKeepingFiles();
        // The folder is the user's own; the lock is refused to that user by the system itself.
        OtherUser.Own(Folder);
        var store = InFolder("preferences.json");
        var lockFile = InFolder(Lock);
        switch (state)
        {
            case "left by root":
                OtherUser.OwnByRoot(lockFile);
                // Run as root, the lock belongs to another account, and rw-r--r-- leaves the
                // tested user reading alone. Otherwise this process made the file and owns it, so
                // the owner's write bit has to go too for the same effect.
                File.SetUnixFileMode(lockFile, OtherUser.IsRoot ? Mode("rw-r--r--") : Mode("r--r--r--"));
                break;
            case "copied read-only":
                OtherUser.Own(lockFile);
                // The store is made read-only along with its lock, as a copied folder would be.
                // Saves can still succeed because replacing a file by rename needs write
                // permission on the folder, not on the file replaced.
                OtherUser.Own(store);
                File.SetUnixFileMode(lockFile, Mode("r--r--r--"));
                File.SetUnixFileMode(store, Mode("r--r--r--"));
                break;
            case "unreadable":
                OtherUser.OwnByRoot(lockFile);
                File.SetUnixFileMode(lockFile, Mode("---------"));
                break;
        }

        OtherUser.Run(() =>
        {
            AssertCountGoesOn();
            // Still one copy at a time: a second store on the folder finds it held.
            SecondCopy().Dispose();
        });

        AssertOnlyTheSecondCopySaidSo();
    }

    [Fact]
    public void A_second_copy_that_may_only_read_the_lock_still_finds_the_folder_held_and_leaves_the_first_copy_s_save_alone()
    {
        if (OperatingSystem.IsWindows()) return;
        // Taken while the first world is still open and holding the folder, so a difference
        // afterwards can come from the second copy alone.
        var saved = File.ReadAllBytes(PreferenceStore.FilePath);
        OtherUser.Own(Folder);
        File.SetUnixFileMode(InFolder(Lock), OtherUser.IsRoot ? Mode("rw-r--r--") : Mode("r--r--r--"));

        OtherUser.Run(() =>
        {
            using var second = SecondCopy();
            // 0 differs from the saved 1, so a save that got through would change the bytes
            // compared below.
            second.Save("cured", 0);
        });

        Assert.Equal(saved, File.ReadAllBytes(PreferenceStore.FilePath));
        AssertOnlyTheSecondCopySaidSo();
    }

    [Fact]
    public void A_read_only_folder_that_holds_a_lock_is_said_as_read_only_not_as_another_copy()
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(_elsewhere, "data");
        // Null when this process may not mount, and the case then falls back on file modes. The
        // expected error text below depends on which of the two was used.
        using var mount = ReadOnlyMount.TryMount(folder);
        _w.Dispose();
        _w = TestWorld.Create(persistentPath: folder);
        // The lock and the store must both exist before the folder turns read-only, or there would
        // be no lock to mistake for another copy's.
        PreferenceStore.SetInt("cured", 1);
        PreferenceStore.Save();
        _w.DisposeKeepingFiles();
        Assert.True(File.Exists(Path.Combine(folder, Lock)));
        // Where this process may not mount, a folder the user may not write stands in for the read-only one.
        if (mount is not null) mount.MakeReadOnly();
        else File.SetUnixFileMode(folder, Mode("r-xr-xr-x"));
        // Sorted because the order of a directory listing is not guaranteed; the same is done to
        // the listing it is compared with.
        var before = Directory.GetFileSystemEntries(folder).Order().ToList();

        try
        {
            OtherUser.Run(() =>
            {
                _w = TestWorld.Create(persistentPath: folder);
                Assert.Equal(1, PreferenceStore.GetInt("cured"));
                PreferenceStore.SetInt("cured", 2);
                PreferenceStore.Save();
                // Ended inside the run, so that closing the store is also tried as the bound user
                // on the read-only folder. The errors are still readable from the ended world
                // afterwards.
                _w.DisposeKeepingFiles();
            });

            var error = Assert.Single(_w.Errors);
            Assert.Contains(mount is not null ? "Read-only file system" : "denied", error);
            Assert.Contains("in memory", error);
            Assert.False(_w.HasLog(AnotherCopy));
            Assert.Equal(before, Directory.GetFileSystemEntries(folder).Order().ToList());
        }
        finally
        {
            // Deleting entries needs write permission on their folder, so without this the
            // clean-up in Dispose would fail, even after a failed assertion.
            if (mount is null) File.SetUnixFileMode(folder, Mode("rwxr-xr-x"));
        }
        // Gives Dispose a fresh world to end in place of the one already ended above. The folder
        // itself goes with _elsewhere.
        _w = TestWorld.Create();
    }

    /// <summary>Lays <paramref name="thing"/> at <paramref name="path"/>.</summary>
    private void Lay(string path, string thing)
    {
        if (OperatingSystem.IsWindows()) return;
        switch (thing)
        {
            case "a named pipe": MakePipe(path); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a file": File.WriteAllText(path, "kept"); break;
            case "a dangling link": File.CreateSymbolicLink(path, Path.Combine(_elsewhere, "gone")); break;
            case "a link to a folder": File.CreateSymbolicLink(path, _elsewhere); break;
            case "an unreadable lock":
                File.WriteAllText(path, "");
                OtherUser.OwnByRoot(path);
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
            // A misspelt name in a case's data fails here instead of letting the case run on an
            // empty place.
            default: throw new ArgumentException(thing);
        }
    }

    /// <summary>
    /// Forces a race that timing alone would seldom produce. The first copy is halted after it has
    /// looked at the lock and before it acts; the second starts at that moment and must end up
    /// without the folder. The three entries cover both remedies: moving aside what is no file, and
    /// making an unreadable lock afresh.
    /// </summary>
    [Theory]
    [InlineData("a named pipe", "was a named pipe")]
    [InlineData("a dangling link", "was a link")]
    [InlineData("an unreadable lock", "made afresh")]
    public void A_second_copy_that_opens_the_folder_between_the_look_and_the_move_never_holds_it_too(string thing, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        var folder = Folder;
        EndFirstCopy();
        OtherUser.Own(folder);
        Lay(InFolder(Lock), thing);
        // Both copies are stores alone, so the seam is not reset by a world's start; this world hears what they say.
        var hearing = TestWorld.Create();
        OtherCopy? second = null;
        Task? opening = null;
        using var waiting = new ManualResetEventSlim();
        // Set when a copy comes to wait for its turn, which tells the halted first copy that the
        // second has really got that far.
        FolderLock.Waiting = waiting.Set;
        void SecondCopyStarts(string _)
        {
            // The hook may be called more than once while the first copy opens; one second copy is
            // enough.
            if (opening is not null) return;
            // The first copy has looked and not yet moved or deleted: a second copy starts now, and may only wait.
            opening = Task.Run(() => OtherUser.Run(() => second = OtherCopy.Open(folder)));
            // Ends on whichever comes first: the second copy waits, or it has finished opening,
            // which would be the failure looked for. The time limit keeps a stuck copy from
            // hanging the run.
            WaitHandle.WaitAny([waiting.WaitHandle, ((IAsyncResult)opening).AsyncWaitHandle], WorkerThreads.HangGuard);
        }

        OtherUser.Run(() =>
        {
            using var first = OtherCopy.Open(folder, SecondCopyStarts);
            // The second copy can get on only once the first has finished opening, so its result
            // is not there to check until this join returns.
            WorkerThreads.Join(opening!);
            using (second)
            {
                Assert.True(first.HoldsFolder);
                Assert.False(second!.HoldsFolder);
                first.Save("cured", 2);
            }
        });
        // Both copies logged into this world, not into _w, so its entries must be carried over
        // before it ends for Said to count them.
        _said.AddRange(hearing.Log);
        hearing.Dispose();

        // The first copy's save is there; only the second said another copy had the folder.
        _w = TestWorld.Create(persistentPath: folder);
        Assert.Equal(2, PreferenceStore.GetInt("cured"));
        Assert.Single(Said, e => e.Message.Contains(said, StringComparison.Ordinal));
        Assert.Single(Said, e => e.Message.Contains(AnotherCopy, StringComparison.Ordinal));
        Assert.DoesNotContain(Said, e => e.Kind == LogKind.Error);
        Assert.Null(FileTarget.NotAFile(InFolder(Lock)));
    }

    [Fact]
    public void A_running_copy_s_empty_lock_that_it_may_only_read_is_never_taken_for_a_special_entry()
    {
        if (OperatingSystem.IsWindows()) return;
        EndFirstCopy();
        OtherUser.Own(Folder);
        var lockFile = InFolder(Lock);
        File.WriteAllText(lockFile, "");
        OtherUser.Own(lockFile);
        File.SetUnixFileMode(lockFile, Mode("r--r--r--"));

        OtherUser.Run(() =>
        {
            _w = TestWorld.Create(persistentPath: Folder);
            // Confirms the ground for the next step: the first copy, unable to write the lock, has
            // left it empty, so the second meets a held file of length 0.
            Assert.Equal(0, new FileInfo(lockFile).Length);
            SecondCopy().Dispose();
        });

        AssertOnlyTheSecondCopySaidSo();
        // Nothing was moved aside, so neither copy took the empty file for a pipe, device or other
        // special entry.
        Assert.True(FileTarget.IsFree(lockFile + ".corrupt"));
    }

    [Fact]
    public void A_lock_made_under_a_strict_umask_is_still_readable_to_every_account_so_theirs_find_it_held()
    {
        if (OperatingSystem.IsWindows()) return;
        EndFirstCopy();
        // The child's folder, opened first by a copy of another account (root, say) whose new files are its own alone.
        OtherUser.Own(Folder);
        // A umask of 077 strips all group and other permissions from new files: one asked for as
        // rw-rw-rw- becomes rw-------. The lock must therefore have its read bits set explicitly
        // after it is made.
        WithUmask(Convert.ToInt32("077", 8), () => _w = TestWorld.Create(persistentPath: Folder));
        var everyoneReads = Mode("r--r--r--");
        // The mask keeps the three read bits and drops the rest, so rw-r--r-- passes and rw-------
        // does not.
        Assert.Equal(everyoneReads, File.GetUnixFileMode(InFolder(Lock)) & everyoneReads);

        OtherUser.Run(() => SecondCopy().Dispose());

        AssertOnlyTheSecondCopySaidSo();
        PreferenceStore.SetInt("cured", 2);
        PreferenceStore.Save();
        Reopen();
        Assert.Equal(2, PreferenceStore.GetInt("cured"));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link to a folder")]
    [InlineData("a dangling link")]
    [InlineData("a file")]
    public void A_name_where_anything_stands_is_never_used_to_set_aside_and_every_save_is_kept(string taken)
    {
        if (OperatingSystem.IsWindows()) return;
        EndFirstCopy();
        var lockFile = InFolder(Lock);
        Lay(lockFile + ".corrupt", taken);
        // Null for the ordinary file and a description for the others, so the comparison at the
        // end works for every case.
        var before = FileTarget.NotAFile(lockFile + ".corrupt");
        MakePipe(lockFile);

        WithoutHanging(AssertCountGoesOn);

        var warning = Assert.Single(Said, e => e.Kind == LogKind.Warning);
        // The first name is taken, so the number 1 is added. A link counts as taken too, even a
        // dangling one, for which a plain existence check would answer that nothing is there.
        Assert.Contains($"moved to '{lockFile}.corrupt1'", warning.Message);
        Assert.Equal("a named pipe", FileTarget.NotAFile(lockFile + ".corrupt1"));
        Assert.Equal(before, FileTarget.NotAFile(lockFile + ".corrupt"));
        Assert.DoesNotContain(Said, e => e.Kind == LogKind.Error);
    }

    /// <summary>
    /// The error number for a lock that would block differs by system: 11 on Linux and Android, 35
    /// on Apple's systems and FreeBSD. Reading one system's number on another would turn "held by
    /// another copy" into an unknown failure.
    /// </summary>
    [Theory]
    [InlineData("Linux", 11)]
    [InlineData("Android", 11)]
    [InlineData("macOS", 35)]
    [InlineData("iOS", 35)]
    [InlineData("FreeBSD", 35)]
    public void A_lock_held_by_another_process_is_read_by_each_system_s_own_number(string system, int wouldBlock)
    {
        Assert.Equal(wouldBlock, LockErrors.WouldBlockOn(system));
    }
}
