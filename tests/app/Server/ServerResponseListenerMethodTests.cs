/*
 * Checks the wrapper that ServerResponseListenerMethod.Create puts around a typed callback. Create
 * records the callback's target, method and response type, and Invoke later calls it with the
 * response inside an argument array. An exception from the callback must end in the log and not
 * reach the caller.
 */
using Quillmark.Platform;
using Quillmark.Server;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Server;

public class ServerResponseListenerMethodTests
{
    private readonly List<string> calls = new();

    private void OnReply(ServerInsertResponse response) => calls.Add("reply " + response.Error);

    private void OnReplyThrows(ServerInsertResponse response) => throw new InvalidOperationException("handler broke");

    [Fact]
    public void Records_target_method_and_response_type()
    {
        var listener = ServerResponseListenerMethod.Create<ServerInsertResponse>(OnReply);

        Assert.Same(this, listener.listenerTarget);
        Assert.Equal(typeof(ServerInsertResponse), listener.parametterType);
        Assert.Equal(GetType().FullName + ".OnReply", listener.ToString());

        listener.Invoke([new ServerInsertResponse { Error = "x" }]);
        Assert.Equal(["reply x"], calls);
    }

    [Fact]
    public void Throwing_handler_gives_two_error_lines_and_does_not_throw()
    {
        using var log = new LogCapture();
        var listener = ServerResponseListenerMethod.Create<ServerInsertResponse>(OnReplyThrows);

        listener.Invoke([new ServerInsertResponse()]);

        // The exception's own message comes first, then one entry of two lines that names the
        // target and the method's signature.
        Assert.Equal(
            ["handler broke", $"Target:{GetType().FullName}\nMethod:Void OnReplyThrows(Quillmark.Server.ServerInsertResponse)"],
            log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Combined_callback_reaches_every_target()
    {
        // Two handlers in one delegate: Invoke must run both, in the order they were added.
        Action<ServerInsertResponse> both = OnReply;
        both += r => calls.Add("second");

        ServerResponseListenerMethod.Create(both).Invoke([new ServerInsertResponse()]);

        Assert.Equal(["reply ", "second"], calls);
    }
}
