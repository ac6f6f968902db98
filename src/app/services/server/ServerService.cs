using System.Collections;
using Quillmark.Platform;

namespace Quillmark.Server;

/// <summary>
/// Sends the app's requests one after another, in the order they were queued, on a staged task hosted
/// on an object of its own that survives scene loads. Each completed exchange becomes a response of the
/// handler's type, and the next request goes out only after that handler has returned.
/// </summary>
public sealed class ServerService : Singleton<ServerService>
{
    private Generic server = null!;
    private Queue<ServerRequest> queue = null!;
    private TaskHandle? connectTask;
    // True while the sending task is being started: its first step runs inside the start call, and a
    // handler reached in that step must queue, not start a second task.
    private bool starting;

    protected override void OnInitialized()
    {
        server = ServiceHost.Create(this);
        queue = new Queue<ServerRequest>();
        connectTask = null;
    }

    /// <summary>Queues <paramref name="request"/>; an idle service sends it before this call returns.</summary>
    public void SendRequest(ServerRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        queue.Enqueue(request);
        // A task that is no longer running (its host was stopped) must not hold the queue for ever.
        if (starting || connectTask is { IsRunning: true }) return;
        starting = true;
        try
        {
            var task = server.StartTask(Connect());
            connectTask = task.IsRunning ? task : null;
        }
        finally
        {
            starting = false;
        }
    }

    private IEnumerator Connect()
    {
        while (queue.Count > 0)
        {
            var request = queue.Dequeue();
            using var www = request.Form != null ? HttpRequest.Post(request.Url, request.Form) : HttpRequest.Get(request.Url);
            yield return www.Send();
            var response = (IServerResponse)Activator.CreateInstance(request.Method.parametterType)!;
            response.InitResponse(www);
            request.Method.Invoke([response]);
        }
        connectTask = null;
    }
}
