/*
 * Checks single HTTP exchanges from the caller's side: what goes over the wire, and what Error,
 * ResponseCode and Text hold afterwards. Most tests script a loopback or silent server, send a
 * request and run engine frames until it reports that it is done. An empty Error stands for
 * success, and a ResponseCode of 0 means that no reply arrived. One test waits for the send inside
 * a task instead of polling for it.
 */
using System.Collections;
using System.Text;
using Quillmark.Testing;

namespace Quillmark.Platform.Tests.Http;

public sealed class HttpRequestTests : IDisposable
{
    private readonly Engine engine = new(new HeadlessBackend());

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Anything that shapes the exchange, such as Timeout, has to be set before this call, since it
    /// sends at once. It returns the same request, so calls can be chained.
    /// </summary>
    private HttpRequest Exchange(HttpRequest request)
    {
        request.Send();
        engine.RunUntil(() => request.IsDone);
        return request;
    }

    [Fact]
    public void Post_sends_the_form_bytes_with_its_content_type_and_reads_the_reply()
    {
        using var server = new LoopbackServer(_ => new Reply(200, "{\"msg\":\"ß\"}"));
        var form = new WebForm();
        form.AddField("name", "Ann Lee");
        form.AddField("note", "a&b\n");

        var request = Exchange(HttpRequest.Post(server.BaseUrl + "api/x", form));

        var received = Assert.Single(server.Received);
        Assert.Equal("POST", received.Method);
        Assert.Equal("/api/x", received.Path);
        Assert.Equal("application/x-www-form-urlencoded; charset=utf-8", received.ContentType);
        // The space becomes +, while the & and the line feed inside the value become %26 and %0A.
        // The one raw & left is the separator between the two fields.
        Assert.Equal(Encoding.ASCII.GetBytes("name=Ann+Lee&note=a%26b%0A"), received.Body);
        Assert.Equal("", request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("{\"msg\":\"ß\"}", request.Text);
    }

    [Fact]
    public void Get_sends_no_body()
    {
        using var server = new LoopbackServer(_ => new Reply(200, "hello", "text/plain"));

        var request = Exchange(HttpRequest.Get(server.BaseUrl + "ping"));

        var received = Assert.Single(server.Received);
        Assert.Equal("GET", received.Method);
        Assert.Empty(received.Body);
        Assert.Equal("hello", request.Text);
    }

    [Theory]
    [InlineData(404, "HTTP status 404 Not Found")]
    [InlineData(500, "HTTP status 500 Internal Server Error")]
    public void Status_400_and_above_is_an_error_naming_the_status_with_the_body_kept(int status, string error)
    {
        using var server = new LoopbackServer(_ => new Reply(status, "nope", "text/plain"));

        var request = Exchange(HttpRequest.Get(server.BaseUrl));

        // An error status still counts as a reply: the code and body stay readable beside the
        // error, unlike after a transport failure, where they are 0 and empty.
        Assert.Equal(error, request.Error);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal("nope", request.Text);
    }

    [Fact]
    public void Refused_connection_is_a_transport_error()
    {
        // Asks for a free port and starts no server on it, so the connection has nothing to reach.
        var request = Exchange(HttpRequest.Get($"http://127.0.0.1:{LoopbackServer.FreePort()}/"));

        Assert.NotEqual("", request.Error);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void Server_that_never_answers_ends_with_a_time_out()
    {
        using var server = new SilentServer();
        var request = HttpRequest.Get(server.BaseUrl);
        // Far below the 10 seconds that RunUntil allows, so the request's own time-out is what
        // ends the wait.
        request.Timeout = TimeSpan.FromMilliseconds(300);

        Exchange(request);

        Assert.Equal("Timed out after 0.3 s", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void Default_time_out_is_thirty_seconds_and_new_requests_take_it()
    {
        Assert.Equal(TimeSpan.FromSeconds(30), HttpRequest.DefaultTimeout);
        // The request is only built and not sent, so the host name is never looked up.
        Assert.Equal(TimeSpan.FromSeconds(30), HttpRequest.Get("https://example.invalid/").Timeout);
    }

    [Theory]
    [InlineData("", "No URL given")]
    [InlineData("relative/path", "Not an http or https URL: relative/path")]
    [InlineData("file:///etc/hosts", "Not an http or https URL: file:///etc/hosts")]
    public void Unusable_url_is_done_at_once_with_an_error(string url, string error)
    {
        var request = HttpRequest.Get(url);
        request.Send();

        // Checked with no frame run after Send: an unusable URL is turned down within the call.
        // The file URL is absolute, so it is refused for its scheme.
        Assert.True(request.IsDone);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public void Staged_task_yielding_the_send_resumes_on_a_frame_after_the_reply()
    {
        // The server holds its reply until the test has seen the first step end: on a fast machine a
        // loopback reply can otherwise be in before the task parks.
        using var replyAllowed = new ManualResetEventSlim();
        using var server = new LoopbackServer(_ =>
        {
            // The wait is bounded so that a test failing before it sets the event does not leave
            // the handler blocked for good.
            replyAllowed.Wait(TimeSpan.FromSeconds(10));
            return new Reply(200, "{\"msg\":\"ok\"}");
        });
        var host = new SceneObject("host").Add<Probe>();
        var steps = new List<string>();
        HttpRequest? request = null;

        IEnumerator Routine()
        {
            request = HttpRequest.Get(server.BaseUrl);
            steps.Add("sent");
            yield return request.Send();
            steps.Add("reply " + request.ResponseCode);
        }

        var task = host.StartTask(Routine());
        Assert.Equal(new[] { "sent" }, steps); // the send never blocks the frame that starts it

        replyAllowed.Set();
        var frames = engine.RunUntil(() => !task.IsRunning);

        // RunUntil returns 0 if its condition already holds, so at least 1 shows that the task was
        // still parked after the reply was allowed and needed a frame to resume.
        Assert.True(frames >= 1);
        Assert.Equal(new[] { "sent", "reply 200" }, steps);
    }

    [Fact]
    public void Dispose_abandons_a_running_exchange()
    {
        using var server = new SilentServer();
        var request = HttpRequest.Get(server.BaseUrl);
        request.Send();

        request.Dispose();
        // The server stays silent and the default time-out of 30 seconds is longer than RunUntil's
        // 10, so only the abort can end this exchange in time.
        engine.RunUntil(() => request.IsDone);

        Assert.Equal("Request aborted", request.Error);
    }

    /// <summary>
    /// Adds nothing to Component; it exists so that the test has something to start a task on.
    /// </summary>
    private sealed class Probe : Component;
}
