/*
 * Hands saved iOS lookup answers straight to the loader's parser and checks the record or the
 * logged failure. No request is made.
 */
using System.Text;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Store.Support;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Store;

public sealed class IosLookupTests : IDisposable
{
    private readonly TestWorld _w = Fixtures.StoreWorld(out _, RuntimePlatform.IPhonePlayer);
    private readonly ApplicationInfoLoader _loader = new(RuntimePlatform.IPhonePlayer, null);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The ids are compared as text, since the record holds strings even where the answer sends
    /// numbers.
    /// </summary>
    [Fact]
    public void The_first_result_is_the_record_and_numeric_ids_become_text()
    {
        var info = _loader.ParseiOSPage(Fixtures.Bytes("ios-lookup.json"))!;

        Assert.Equal("1234567890123", info.trackId);
        Assert.Equal("900000001", info.accountId);
        Assert.Equal("https://img.store.test/pad1.png", info.imageURL);
        Assert.Equal("https://img.store.test/icon100.png", info.iconURL);
        Assert.Equal("2.10.0", info.version);
    }

    /// <summary>
    /// Both cases give null but are logged differently. A readable answer with no results is an
    /// error, while a body that isn't JSON at all, such as an HTML notice, is only a warning.
    /// </summary>
    [Theory]
    [InlineData("ios-lookup-empty.json", "AppiOSLookup is empty", LogKind.Error)]
    [InlineData(null, "AppiOSLookup could not be read", LogKind.Warning)]
    public void An_answer_without_a_record_gives_none(string? fixture, string logged, LogKind kind)
    {
        var bytes = fixture is null ? Encoding.UTF8.GetBytes("<html>Service unavailable</html>") : Fixtures.Bytes(fixture);

        Assert.Null(_loader.ParseiOSPage(bytes));
        Assert.True(_w.HasLog(logged, kind));
    }
}
