/*
 * Checks the app's store record as JSON and where the current one is taken from. Memory comes
 * first, then the cache file, then the resource built into the app, and whatever is found is kept
 * in ApplicationInfo.current. Broken data at either of the last two is logged as an exception,
 * never thrown at the caller.
 */
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Store.Support;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Store;

public sealed class StoreRecordTests : IDisposable
{
    private TestWorld _w = Fixtures.StoreWorld(out _);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The files are kept and the new world opens on the same path, so only the platform and what
    /// is held in memory change.
    /// </summary>
    private void Reopen(RuntimePlatform platform)
    {
        var path = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        _w = Fixtures.StoreWorld(out _, platform, persistentPath: path);
    }

    /// <summary>
    /// Setting the image address stores it as the only entry of the screenshot list. Unset text is
    /// written as an empty string, not null or left out.
    /// </summary>
    [Fact]
    public void The_record_is_written_with_its_members_in_order()
    {
        var info = new ApplicationInfo { trackName = "A", trackId = "7", bundleId = "b" };
        info.imageURL = "https://img/1";

        Assert.Equal("{\"artworkUrl100\":\"\",\"ipadScreenshotUrls\":[\"https://img/1\"],\"trackName\":\"A\",\"description\":\"\"," +
                     "\"trackId\":\"7\",\"artistId\":\"\",\"version\":\"\",\"bundleId\":\"b\",\"updateDisabled\":false}", info.ToJson());
    }

    /// <summary>
    /// The 19-digit id is beyond what a double holds exactly, so it must not pass through one or
    /// its last digits would change. Null fields are read as empty text.
    /// </summary>
    [Fact]
    public void Ids_sent_as_numbers_are_read_as_their_digits()
    {
        var info = ApplicationInfo.FromJson("{\"trackId\":1234567890123456789,\"artistId\":42,\"version\":null,\"ipadScreenshotUrls\":null}")!;

        Assert.Equal("1234567890123456789", info.trackId);
        Assert.Equal("42", info.accountId);
        Assert.Equal("", info.version);
        Assert.Equal("", info.imageURL);
    }

    /// <summary>
    /// Desktop has no built-in record, so without a cache it gives null and logs nothing. A good
    /// cache wins over the built-in record, and an unreadable one is logged once before falling
    /// back to it.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, null, "Animal Hospital", null)]
    [InlineData(RuntimePlatform.IPhonePlayer, null, "Animal Hospital", null)]
    [InlineData(RuntimePlatform.Desktop, null, null, null)]
    [InlineData(RuntimePlatform.Desktop, "{\"trackName\":\"Cached\"}", "Cached", null)]
    [InlineData(RuntimePlatform.Android, "{\"trackName\":\"Cached\"}", "Cached", null)]
    [InlineData(RuntimePlatform.Android, "{not json", "Animal Hospital", "Read AppStore Info from Cache")]
    public void The_current_record_comes_from_memory_else_the_cache_else_the_built_in_resource(
        RuntimePlatform platform, string? cache, string? expectedName, string? logged)
    {
        Reopen(platform);
        if (cache is not null)
        {
            // The cache must be written before GetCurrent is first called, since the record found
            // then stays in memory.
            Directory.CreateDirectory(Application.TemporaryCachePath);
            File.WriteAllText(ApplicationInfo.CacheFilePath, cache);
        }

        var info = ApplicationInfo.GetCurrent();

        Assert.Equal(expectedName, info?.name);
        Assert.Same(info, ApplicationInfo.current);
        if (logged is not null) Assert.Equal(1, _w.Count(logged, LogKind.Exception));
        else _w.AssertNoErrors();
    }

    /// <summary>
    /// The replacement is valid JSON but a list, not an object. Nothing comes after the resource,
    /// so the answer is null.
    /// </summary>
    [Fact]
    public void A_broken_built_in_resource_is_reported_and_gives_none()
    {
        _w.World.Content.AddText("AndroidAppStoreInfo", "[1,2]");

        Assert.Null(ApplicationInfo.GetCurrent());
        Assert.Equal(1, _w.Count("Read AppStore Info from Resources", LogKind.Exception));
    }
}
