/*
 * Drives ServerService through ProbeRequest objects against a loopback server, with the frames run
 * by hand. Send hands a request to the queue, and RunUntil then runs frames until the awaited
 * handler has been called. The server and the probe handlers write to the same journal, so the
 * order of its entries shows when a request went out and when its reply was handled. The tests fix
 * that order, the outcome of good and bad replies, and that a troubled request does not hold up
 * the next one.
 */
using Quillmark.Platform;
using Quillmark.Server;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Server;

public sealed class ServerServiceTests : IDisposable
{
    private readonly ServerTestRig rig = new();

    /// <summary>
    /// The path picks the reply, so a test chooses the server's behaviour by the name of its probe;
    /// a name not listed here gets a full envelope.
    /// </summary>
    public ServerServiceTests() =>
        rig.Handler = request => request.Path switch
        {
            "/missing" => new Reply(404, """{"msg":"should not be read"}"""),
            "/html" => new Reply(200, "<html>maintenance</html>", "text/html"),
            "/bare" => new Reply(200, """{"object":"score"}"""),
            _ => new Reply(200, """{"object":"o","msg":"ok","type":"t","time":"12:00","content":[1]}"""),
        };

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The form is always passed here, so a test that wants a GET has to build its ProbeRequest
    /// itself. The base URL already ends in a slash: the name "a" arrives as "/a".
    /// </summary>
    private ProbeRequest Probe(string name, Action<ProbeResponse>? then = null, string? url = null) =>
        new(url ?? rig.server.BaseUrl + name, response =>
        {
            // Noted before the test's own callback runs, so a callback that throws still leaves
            // its entry. Without an error the entry ends in a space, as in "handler a ".
            rig.Note("handler " + name + " " + response.Error);
            then?.Invoke(response);
        }, new WebForm());

    private bool Handled(string name) => rig.Journal.Any(e => e.StartsWith("handler " + name));

    [Fact]
    public void Two_requests_of_one_frame_are_served_in_order_each_after_the_previous_handler()
    {
        Probe("a").Send();
        Probe("b").Send();

        rig.RunUntil(() => Handled("b"));

        Assert.Equal(["server /a", "handler a ", "server /b", "handler b "], rig.Journal);
    }

    [Fact]
    public void Request_sent_from_a_handler_goes_out_right_after_it()
    {
        // The request for c is sent while b already waits, so it joins the queue behind b and is
        // served last.
        Probe("a", _ => Probe("c").Send()).Send();
        Probe("b").Send();

        rig.RunUntil(() => Handled("c"));

        Assert.Equal(["server /a", "handler a ", "server /b", "handler b ", "server /c", "handler c "], rig.Journal);
    }

    [Fact]
    public void Request_without_a_form_is_a_get()
    {
        ProbeResponse? reply = null;
        new ProbeRequest(rig.server.BaseUrl + "g", r => reply = r).Send();

        rig.RunUntil(() => reply != null);

        Assert.Equal("GET", Assert.Single(rig.server.Received).Method);
        Assert.Equal("ok", reply!.envelope!.msg);
    }

    [Fact]
    public void Status_404_is_a_failure_whose_body_is_not_read()
    {
        using var log = new LogCapture();
        ProbeResponse? reply = null;
        Probe("missing", r => reply = r).Send();

        rig.RunUntil(() => reply != null);

        Assert.Equal("HTTP status 404 Not Found", reply!.Error);
        // The 404 reply does carry a valid envelope, so null here shows that the body was left
        // alone.
        Assert.Null(reply.envelope);
        Assert.Equal(["failed"], reply.outcomes);
        Assert.Equal(["HTTP status 404 Not Found"], log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("/bare", 0)]
    [InlineData("/html", 1)]
    public void Success_reply_counts_whatever_its_envelope_holds(string path, int warnings)
    {
        using var log = new LogCapture();
        ProbeResponse? reply = null;
        Probe(path.TrimStart('/'), r => reply = r).Send();

        rig.RunUntil(() => reply != null);

        Assert.Equal("", reply!.Error);
        Assert.Equal("", reply.envelope!.msg);
        // Even the HTML page counts as a success: it only leaves the envelope empty and costs one
        // warning.
        Assert.Equal(["success"], reply.outcomes);
        Assert.Equal(warnings, log.Messages(LogLevel.Warning).Count());
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    public enum Trouble { NotFound, Refused, NeverAnswers, HandlerThrows, NotJson }

    [Theory]
    [InlineData(Trouble.NotFound)]
    [InlineData(Trouble.Refused)]
    [InlineData(Trouble.NeverAnswers)]
    [InlineData(Trouble.HandlerThrows)]
    [InlineData(Trouble.NotJson)]
    public void Queue_goes_on_after_a_troubled_request(Trouble trouble)
    {
        using var silent = new SilentServer();
        using var log = new LogCapture();
        // The default timeout is shared by the whole process, so it is put back in the finally
        // block. The 300 ms set here appear in the expected message as "0.3 s".
        var timeout = HttpRequest.DefaultTimeout;
        HttpRequest.DefaultTimeout = TimeSpan.FromMilliseconds(300);
        try
        {
            var name = trouble switch
            {
                Trouble.NotFound => "missing",
                Trouble.Refused => "refused",
                Trouble.NeverAnswers => "silent",
                Trouble.HandlerThrows => "throws",
                _ => "html",
            };
            var url = trouble switch
            {
                Trouble.Refused => $"http://127.0.0.1:{LoopbackServer.FreePort()}/",
                Trouble.NeverAnswers => silent.BaseUrl,
                _ => null,
            };
            Action<ProbeResponse>? then = trouble == Trouble.HandlerThrows ? _ => throw new InvalidOperationException("popup gone") : null;
            ProbeResponse? next = null;
            Probe(name, then, url).Send();
            Probe("next", r => next = r).Send();

            // Waiting for the second reply alone is enough; the journal shows afterwards whether
            // the first was handled before it.
            rig.RunUntil(() => next != null);

            Assert.Equal("", next!.Error);
            Assert.Equal("ok", next.envelope!.msg);
            var journal = rig.Journal.ToList();
            var firstHandled = journal.FindIndex(e => e.StartsWith("handler " + name));
            // For "html" the journal is server, handler, server, handler: the first handler is at
            // 1 and "server /next" at 2, so the range is 0 to 1. A missing handler entry gives -1
            // and fails.
            Assert.InRange(firstHandled, 0, journal.IndexOf("server /next") - 1);
            Assert.Equal("handler next ", journal[^1]);
            var errors = log.Messages(LogLevel.Error).ToArray();
            switch (trouble)
            {
                case Trouble.NeverAnswers:
                    Assert.Equal(["Timed out after 0.3 s"], errors);
                    break;
                case Trouble.HandlerThrows:
                    Assert.Equal("popup gone", errors[0]);
                    Assert.StartsWith("Target:", errors[1]);
                    Assert.Contains("\nMethod:Void ", errors[1]);
                    break;
                case Trouble.NotJson:
                    Assert.Empty(errors);
                    break;
                // NotFound and Refused log one line each; only the count is checked here.
                default:
                    Assert.Single(errors);
                    break;
            }
        }
        finally
        {
            HttpRequest.DefaultTimeout = timeout;
        }
    }

    [Fact]
    public void Service_runs_on_a_host_that_survives_scene_loads()
    {
        Scenes.Register("other", () => new SceneObject("scenery"));
        // Touching Instance creates the service before the scene changes, so the request below
        // depends on its host having survived.
        _ = ServerService.Instance;

        Scenes.Load("other");
        rig.engine.RunFrame();
        ProbeResponse? reply = null;
        Probe("after-load", r => reply = r).Send();
        rig.RunUntil(() => reply != null);

        Assert.NotNull(SceneObject.Find("Quillmark.Server.ServerService"));
        Assert.Equal("", reply!.Error);
    }
}
