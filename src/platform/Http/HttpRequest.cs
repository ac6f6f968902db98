using System.Net.Http.Headers;

namespace Quillmark.Platform;

/// <summary>
/// One HTTP exchange, a GET or a form POST, run in the background and polled from the main thread.
/// <see cref="Send"/> starts it and returns a wait a staged task can yield; the results
/// (<see cref="Error"/>, <see cref="Text"/>, <see cref="ResponseCode"/>) are filled in before
/// <see cref="IsDone"/> turns true and never change afterwards. Nothing here blocks the frame.
/// </summary>
public sealed class HttpRequest : IDisposable
{
    /// <summary>Redirects followed at most in one exchange; a longer chain is a loop and a failure.</summary>
    public const int MaxRedirects = 5;

    // Redirects are followed here, not by the handler: it would turn a POST into a GET (dropping the
    // form) and follow a redirect to any host.
    private static readonly HttpClient client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // Each request carries its own time-out through its cancellation token.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        // Replies are small JSON envelopes; a server streaming without end must not fill the memory.
        MaxResponseContentBufferSize = 16 * 1024 * 1024,
    };

    private static int running;
    private readonly CancellationTokenSource cancel = new();
    private volatile bool done;
    private volatile bool aborted;
    private bool sent;
    private string errorText = "";
    private string bodyText = "";
    private long code;

    private HttpRequest(string url, string method, WebForm? form)
    {
        this.Url = url ?? "";
        this.Method = method;
        this.Form = form;
        Timeout = DefaultTimeout;
    }

    /// <summary>
    /// How long an exchange may take, from sending to the end of the body, before it ends as a
    /// failure. New requests start with this value.
    /// </summary>
    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Creates a GET of <paramref name="url"/>.</summary>
    public static HttpRequest Get(string url) => new(url, "GET", null);

    /// <summary>Creates a POST of <paramref name="form"/> to <paramref name="url"/>.</summary>
    public static HttpRequest Post(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return new HttpRequest(url, "POST", form);
    }

    public string Url { get; }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    /// <summary>The form of a POST; none for a GET.</summary>
    public WebForm? Form { get; }

    /// <summary>
    /// This request's time-out; change it before <see cref="Send"/>. <see cref="Timeout.InfiniteTimeSpan"/>
    /// waits for ever; zero or less gives up at once.
    /// </summary>
    public TimeSpan Timeout { get; set; }

    /// <summary>True once the exchange has ended, with a reply, a failure or a time-out.</summary>
    public bool IsDone => done;

    /// <summary>
    /// Empty after a reply with a success status (200 to 299). Otherwise says what went wrong: the
    /// transport failure, the time-out, "HTTP status N" with the status, or where a redirect that was
    /// not followed pointed.
    /// </summary>
    public string Error => done ? errorText : "";

    /// <summary>The body of the reply as text (also for an error status); empty without a reply.</summary>
    public string Text => done ? bodyText : "";

    /// <summary>The HTTP status of the reply; 0 without a reply.</summary>
    public long ResponseCode => done ? code : 0;

    /// <summary>
    /// Starts the exchange (only the first call does) and returns a wait that a staged task yields
    /// to resume once it is done.
    /// </summary>
    public ConditionWait Send()
    {
        if (!sent)
        {
            sent = true;
            Start();
        }
        return Wait.Until(() => done);
    }

    /// <summary>Abandons an exchange still running; it ends as a failure. A finished one is kept.</summary>
    public void Dispose()
    {
        if (!sent || done) return;
        aborted = true;
        cancel.Cancel();
    }

    private void Start()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // Nothing can be sent, so the request is done at once.
            Finish(Url.Length == 0 ? "No URL given" : $"Not an http or https URL: {Url}", "", 0);
            return;
        }
        if (Timeout != System.Threading.Timeout.InfiniteTimeSpan)
            cancel.CancelAfter(Timeout > TimeSpan.Zero ? Timeout : TimeSpan.Zero);
        // The exchange runs on the thread pool; the main thread only ever reads the finished state.
        var body = Form?.Encode();
        Interlocked.Increment(ref running);
        _ = Task.Run(() => RunAsync(uri, body));
    }

    /// <summary>True while the exchange of some request runs (a script's waits do not count those frames).</summary>
    internal static bool AnyRunning => Volatile.Read(ref running) > 0;

    private HttpRequestMessage NewMessage(Uri uri, byte[]? body)
    {
        var message = new HttpRequestMessage(Method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
        if (body != null)
        {
            message.Content = new ByteArrayContent(body);
            message.Content.Headers.ContentType = new MediaTypeHeaderValue(WebForm.ContentType) { CharSet = "utf-8" };
        }
        return message;
    }

    private async Task RunAsync(Uri uri, byte[]? body)
    {
        try
        {
            for (var hop = 0; ; hop++)
            {
                using var message = NewMessage(uri, body);
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel.Token).ConfigureAwait(false);
                var text = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                var statusText = $"HTTP status {status} {response.ReasonPhrase}".TrimEnd();
                if (status is >= 200 and < 300)
                {
                    Finish("", text, status);
                    return;
                }
                if (status is < 300 or >= 400)
                {
                    Finish(statusText, text, status);
                    return;
                }
                var next = Redirect(uri, response.Headers.Location, status, statusText, hop, out var refusal);
                if (next == null)
                {
                    Finish(refusal, text, status);
                    return;
                }
                uri = next;
            }
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            Finish(aborted ? "Request aborted" : $"Timed out after {Timeout.TotalSeconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} s", "", 0);
        }
        catch (Exception e)
        {
            Finish(Describe(e), "", 0);
        }
        finally
        {
            Interlocked.Decrement(ref running);
        }
        // The token source is not disposed: the main thread may still cancel it through Dispose,
        // and its timer is released once it has fired.
    }

    /// <summary>
    /// Where a 3xx reply leads, or null with the reason it is a failure. Only 307 and 308 are followed,
    /// since they resend the same method and body, and only to the same scheme, host and port: the form
    /// must reach the server the caller chose, under the address rules the caller checked.
    /// </summary>
    private static Uri? Redirect(Uri from, Uri? location, int status, string statusText, int hop, out string refusal)
    {
        refusal = "";
        if (location == null)
        {
            refusal = $"{statusText} without a Location to go to";
            return null;
        }
        var target = location.IsAbsoluteUri ? location : new Uri(from, location);
        if (status is not (307 or 308))
            refusal = $"{statusText}: redirected to {target}, which is not followed";
        else if (target.Scheme != from.Scheme || !string.Equals(target.IdnHost, from.IdnHost, StringComparison.OrdinalIgnoreCase) || target.Port != from.Port)
            refusal = $"{statusText}: redirected to another server, {target}, which is not followed";
        else if (hop + 1 > MaxRedirects)
            refusal = $"{statusText}: more than {MaxRedirects} redirects, the last to {target}";
        return refusal.Length == 0 ? target : null;
    }

    private static string Describe(Exception e)
    {
        var text = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            text += " (" + inner.Message + ")";
        return text;
    }

    private void Finish(string failure, string body, long status)
    {
        errorText = failure;
        bodyText = body;
        code = status;
        done = true; // volatile write: publishes the fields above to the main thread
    }
}
