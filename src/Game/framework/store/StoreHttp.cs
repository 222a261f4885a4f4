using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The HTTP client of the store requests: one shared client, a 30 s timeout counted on <see cref="Clock"/>,
/// and a replaceable message handler so tests serve recorded pages without a socket.
/// </summary>
public static class StoreHttp
{
    public const string UserAgent = "Mozilla/5.0 (Windows; U; WindowsNT 5.1; en-US; rv1.8.1.6) Gecko/20070725 Firefox/2.0.0.6";

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    // Store pages are about a megabyte; anything far larger is not a store page.
    private const long MaxResponseBytes = 16L * 1024 * 1024;

    private static HttpMessageHandler? messageHandler;
    private static HttpClient? client;
    private static int generation;

    static StoreHttp()
    {
        StaticReset.Register(static () =>
        {
            // Requests of the old world are cancelled and can no longer reach the new one.
            Interlocked.Increment(ref generation);
            DropClient();
            messageHandler = null;
            Clock = TimeProvider.System;
        });
    }

    /// <summary>The handler that sends requests; none means the platform's own network handler.</summary>
    public static HttpMessageHandler? MessageHandler
    {
        get => messageHandler;
        set
        {
            DropClient();
            messageHandler = value;
        }
    }

    /// <summary>The clock the timeout is counted on.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    internal static int Generation => Volatile.Read(ref generation);

    internal static HttpClient Client => client ??= CreateClient();

    private static HttpClient CreateClient()
    {
        var created = messageHandler is null
            ? new HttpClient(new SocketsHttpHandler { AutomaticDecompression = System.Net.DecompressionMethods.All })
            : new HttpClient(messageHandler, disposeHandler: false);
        // The timeout is the request's own, on the injectable clock.
        created.Timeout = System.Threading.Timeout.InfiniteTimeSpan;
        created.MaxResponseContentBufferSize = MaxResponseBytes;
        return created;
    }

    private static void DropClient()
    {
        client?.Dispose();
        client = null;
    }
}
