/*
 * Serves HTTP to the code under test from a background loop that starts in the constructor. For
 * each request the loop reads the whole body, records it in Received, asks Handler for a reply and
 * writes that out before accepting the next one. Dispose stops the listener, which is what ends
 * the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillmark.Testing;

/// <summary>
/// A real HTTP server on 127.0.0.1 with a free port, answering each request through <see cref="Handler"/>
/// on its own thread, one request at a time.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task loop;

    public LoopbackServer(Func<ReceivedRequest, Reply>? handler = null)
    {
        Handler = handler ?? (_ => new Reply(200, "{\"msg\":\"ok\"}"));
        // HttpListener cannot pick a port by itself, so a free one is looked up first.
        var port = FreePort();
        BaseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(BaseUrl);
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public string BaseUrl { get; }

    /// <summary>
    /// Looked up afresh for each request, so a test can swap it while the server runs.
    /// </summary>
    public Func<ReceivedRequest, Reply> Handler { get; set; }

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>A port nothing listens on right now (connections to it are refused).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose; the number is read back once the probe has started.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                // Stopping the listener makes this pending call throw, and the filter below takes
                // that as the normal end.
                context = await listener.GetContextAsync();
            }
            catch (Exception) when (!listener.IsListening)
            {
                return;
            }
            catch (HttpListenerException)
            {
                return;
            }
            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var request = new ReceivedRequest(context.Request.HttpMethod, context.Request.Url!.AbsolutePath,
                context.Request.ContentType, body.ToArray());
            // Recorded before the handler runs, so a request is listed even if its handler throws,
            // and before the client sees a reply.
            Received.Enqueue(request);
            Reply reply;
            try
            {
                reply = Handler(request);
            }
            catch (Exception e)
            {
                // A throwing handler becomes a 500 with its message, and the loop lives on.
                reply = new Reply(500, e.Message, "text/plain");
            }
            var bytes = Encoding.UTF8.GetBytes(reply.Body);
            context.Response.StatusCode = reply.Status;
            context.Response.ContentType = reply.ContentType;
            if (reply.Location != null) context.Response.Headers["Location"] = reply.Location;
            // Counted in UTF-8 bytes, which can exceed the number of characters.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try
        {
            // The limit keeps a handler that is still busy from hanging the test.
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The loop ends with the listener; how it ends does not matter to a test.
        }
    }
}
