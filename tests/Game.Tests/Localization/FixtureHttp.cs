using System.Net;

namespace AnimalHospital.Game.Tests.Localization;

/// <summary>
/// Serves pages of our own making instead of the network. Answers come back at once; a hanging page waits
/// until its request is cancelled. Every request and its cancellation token are kept for the test to read.
/// </summary>
internal sealed class FixtureHttp : HttpMessageHandler
{
    private readonly Dictionary<string, (HttpStatusCode Status, string Body)> _pages = new(StringComparer.Ordinal);

    public List<string> Requests { get; } = new();

    public List<CancellationToken> Tokens { get; } = new();

    public bool Hang { get; set; }

    public Exception? Failure { get; set; }

    public FixtureHttp Page(string url, string body, HttpStatusCode status = HttpStatusCode.OK)
    {
        _pages[url] = (status, body);
        return this;
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
    {
        var url = request.RequestUri!.ToString();
        Requests.Add(url);
        Tokens.Add(ct);
        if (Hang) await Task.Delay(Timeout.Infinite, ct);
        if (Failure is not null) throw Failure;
        return _pages.TryGetValue(url, out var page)
            ? new HttpResponseMessage(page.Status) { Content = new StringContent(page.Body) }
            : new HttpResponseMessage(HttpStatusCode.NotFound) { Content = new StringContent("") };
    }
}
