using System.Globalization;
using System.Text;

namespace Korvanta.Engine.Web;

/// <summary>
/// The session's GET requests with a text reply. Every request has a time-out and a cap on the
/// reply's size, so a server that never answers or answers without end cannot hang or exhaust
/// the game; failures never throw, they end the request with an <see cref="WebOutcome"/>.
/// With <see cref="Offline"/> set, requests fail at once without touching the network.
/// </summary>
public sealed partial class WebClient : IDisposable
{
    public const int DefaultMaxReplyBytes = 1 << 20;
    private readonly HttpClient http;

    public WebClient(HttpMessageHandler? handler = null)
    {
        http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(10) })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>How long a request may take from the call to the last byte of the body.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest body accepted, in bytes.</summary>
    public int MaxReplyBytes { get; set; } = DefaultMaxReplyBytes;

    /// <summary>
    /// Runs each request on the caller's thread instead of the thread pool. Only for a handler that
    /// answers at once (a test's stand-in for the network): its answer is then there in the frame
    /// that asked, whatever the machine's load. Never for the real network, which would stall the frame.
    /// </summary>
    public bool RunsInline { get; init; }

    /// <summary>The player turned network look-ups off: every request fails at once.</summary>
    public bool Offline { get; set; }

    /// <summary>The address the connectivity probe asks; any failure to get it counts as offline.</summary>
    public string ProbeAddress { get; set; } = "http://www.gstatic.com/generate_204";

    /// <summary>
    /// Web services by name, each an origin such as "https://example.org" or "http://127.0.0.1:8080"
    /// (scheme, host and port; no path). The game names its services and their defaults; the
    /// settings file may change them.
    /// </summary>
    public Dictionary<string, string> Hosts { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether the text is an http(s) origin: a scheme, a host and maybe a port, nothing else.</summary>
    public static bool IsOrigin(string text)
    {
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return false;
        return uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.AbsolutePath == "/"
            && uri.Host.Length > 0 && !text.Contains('\\', StringComparison.Ordinal);
    }

    /// <summary>The one connectivity probe: a GET of <see cref="ProbeAddress"/>; reachable when it succeeds.</summary>
    public WebRequest Probe() => Get(ProbeAddress);

    public WebRequest Get(string url)
    {
        if (Offline)
            return Done(url, Fail(WebOutcome.ConnectionError, "network look-ups are turned off"));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Done(url, Fail(WebOutcome.ConnectionError, $"not an http(s) address: '{url}'"));
        if (tape is not null)
            return tape.Issue(url, () => Fetch(uri, Timeout, MaxReplyBytes));
        return new WebRequest(url, RunsInline ? Fetch(uri, Timeout, MaxReplyBytes) : Task.Run(() => Fetch(uri, Timeout, MaxReplyBytes)));
    }

    private async Task<WebReply> Fetch(Uri uri, TimeSpan timeout, int maxBytes)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes)
                return Fail(WebOutcome.TooLarge, $"the reply of {response.Content.Headers.ContentLength} bytes is over {maxBytes}", status);
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            var text = await ReadCapped(body, maxBytes, cancel.Token).ConfigureAwait(false);
            if (text is null)
                return Fail(WebOutcome.TooLarge, $"the reply is over {maxBytes} bytes", status);
            return response.IsSuccessStatusCode
                ? new WebReply(WebOutcome.Success, status, text, "")
                : new WebReply(WebOutcome.ProtocolError, status, text, $"HTTP {status}");
        }
        catch (OperationCanceledException)
        {
            return Fail(WebOutcome.TimedOut, string.Create(CultureInfo.InvariantCulture, $"no reply within {timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            return Fail(WebOutcome.ConnectionError, ex.Message);
        }
    }

    /// <summary>Reads the body as UTF-8, or null once it grows past the cap.</summary>
    private static async Task<string?> ReadCapped(Stream body, int maxBytes, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > maxBytes)
                return null;
            kept.Write(buffer, 0, read);
        }
        return Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    private static WebRequest Done(string url, WebReply reply) => new(url, Task.FromResult(reply));

    private static WebReply Fail(WebOutcome outcome, string error, int status = 0) => new(outcome, status, "", error);

    public void Dispose() => http.Dispose();
}
