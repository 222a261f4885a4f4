using System.Text.Json;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

/// <summary>
/// A store whose writes run off the frame's thread: a save hands its bytes over and the frame goes on; the writes
/// reach the disk whole and in order, the quit path and the world's end wait for them, and a failure is logged on the
/// frame's thread.
/// </summary>
public sealed class PreferenceWritesAsideTests : IDisposable
{
    private readonly List<Task> _aside = new();
    private TestWorld _w;

    public PreferenceWritesAsideTests() => _w = TestWorld.Create(o => o.WriteStoreAside = SetAside);

    public void Dispose()
    {
        PreferenceFile.BeforeRename = null;
        _w.Dispose();
    }

    private sealed class SimulatedCrash : Exception;

    // The worker the writes are handed to: nothing runs until the test says.
    private Task SetAside(Action work)
    {
        var task = new Task(work);
        _aside.Add(task);
        return task;
    }

    private void RunAside()
    {
        var tasks = _aside.ToArray();
        _aside.Clear();
        foreach (var task in tasks)
        {
            if (task.Status == TaskStatus.Created) task.RunSynchronously();
            task.GetAwaiter().GetResult();
        }
    }

    private string StorePath => Path.Combine(_w.PersistentPath, "preferences.json");

    private static int Coins(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        return doc.RootElement.GetProperty("values").GetProperty("coins").GetProperty("value").GetInt32();
    }

    // Coins 1 is on disk; coins 2 is set, and the write that would take it stops before its rename.
    private void OneWrittenThenTheNextWriteCrashes()
    {
        PreferenceStore.SetInt("coins", 1);
        PreferenceStore.Save();
        RunAside();
        PreferenceStore.SetInt("coins", 2);
        PreferenceFile.BeforeRename = _ => throw new SimulatedCrash();
    }

    private void Reopen()
    {
        var folder = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        _w = TestWorld.Create(persistentPath: folder);
    }

    [Fact]
    public void A_save_touches_no_file_on_the_frame_thread_and_the_worker_writes_it_whole()
    {
        PreferenceStore.SetInt("coins", 1);
        PreferenceStore.Save();

        Assert.False(File.Exists(StorePath));
        Assert.Single(_aside);
        RunAside();
        Assert.Equal(1, Coins(StorePath));
        Reopen();
        Assert.Equal(1, PreferenceStore.GetInt("coins"));
        _w.AssertNoErrors();
    }

    [Fact]
    public void Saves_asked_while_one_is_written_follow_it_in_order_and_those_waiting_fold_into_the_newest()
    {
        var written = new List<int>();
        PreferenceFile.BeforeRename = tmp =>
        {
            written.Add(Coins(tmp));
            if (written.Count > 1) return;
            // The frame goes on saving while the worker is on the disk.
            PreferenceStore.SetInt("coins", 2);
            PreferenceStore.Save();
            PreferenceStore.SetInt("coins", 3);
            PreferenceStore.Save();
        };
        PreferenceStore.SetInt("coins", 1);
        PreferenceStore.Save();

        RunAside();

        Assert.Equal([1, 3], written);
        Assert.Empty(_aside);
        Assert.Equal(3, Coins(StorePath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_quit_path_and_the_worlds_end_leave_every_save_asked_for_on_disk(bool quit)
    {
        PreferenceStore.SetInt("coins", 4);
        PreferenceStore.Save();
        PreferenceStore.SetInt("coins", 5);
        if (quit) _w.World.Quit();
        else PreferenceStore.Save();

        _w.World.Shutdown(save: false);

        Assert.Equal(5, Coins(StorePath));
    }

    [Fact]
    public void A_worker_cut_short_between_writing_and_renaming_leaves_the_last_save_whole_and_the_next_save_is_written()
    {
        OneWrittenThenTheNextWriteCrashes();
        PreferenceStore.Save();

        Assert.Throws<SimulatedCrash>(RunAside);
        PreferenceFile.BeforeRename = null;
        Assert.Equal(1, Coins(StorePath));
        Assert.True(File.Exists(StorePath + ".tmp"));

        PreferenceStore.SetInt("coins", 3);
        PreferenceStore.Save();
        RunAside();
        Assert.Equal(3, Coins(StorePath));
        Reopen();
        Assert.Equal(3, PreferenceStore.GetInt("coins"));
    }

    [Fact]
    public void A_worker_that_throws_is_logged_at_the_quit_and_nothing_escapes_it()
    {
        OneWrittenThenTheNextWriteCrashes();

        _w.World.Quit();

        PreferenceFile.BeforeRename = null;
        Assert.Contains(_w.Errors, e => e.StartsWith("Preference store could not be saved", StringComparison.Ordinal));
        Assert.Equal(1, Coins(StorePath));
    }

    [Fact]
    public void A_write_that_fails_on_the_worker_is_logged_by_the_next_frame()
    {
        PreferenceStore.SetInt("coins", 1);
        PreferenceStore.Save();
        // The store's place is taken by a folder, which a save must not write over.
        Directory.CreateDirectory(StorePath);

        RunAside();
        Assert.Empty(_w.Errors);
        _w.Step();

        var error = Assert.Single(_w.Errors);
        Assert.Contains("Preference store could not be saved", error);
    }

    [Fact]
    public void Given_a_real_worker_the_file_is_written_off_the_thread_that_saved_and_the_quit_waits_for_it()
    {
        var folder = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        _w = TestWorld.Create(o => o.WriteStoreAside = Task.Run, folder);
        int writer = -1;
        using var renaming = new ManualResetEventSlim();
        PreferenceFile.BeforeRename = _ =>
        {
            writer = Environment.CurrentManagedThreadId;
            renaming.Set();
        };
        PreferenceStore.SetInt("coins", 6);
        PreferenceStore.Save();

        // Waiting on the worker's own signal, so the wait cannot take its work onto this thread; the limit only guards a hang.
        Assert.True(renaming.Wait(TimeSpan.FromMinutes(1)));
        _w.World.Quit();

        Assert.NotEqual(Environment.CurrentManagedThreadId, writer);
        Assert.Equal(6, Coins(StorePath));
    }
}
