using Quillmark.Platform;

namespace Quillmark.Server;

/// <summary>Base of every request to the score server: where it goes, what it posts, who gets the answer.</summary>
public abstract class ServerRequest
{
    /// <summary>The absolute URL to call.</summary>
    public string Url = "";

    /// <summary>When set, the request is a POST of this form; when none, a GET.</summary>
    public WebForm? Form;

    /// <summary>The callback that receives the response, with the response type it takes.</summary>
    public ServerResponseListenerMethod Method = null!;

    protected ServerRequest() { }

    /// <summary>Hands the request to the queue of <see cref="ServerService"/>.</summary>
    public void Send() => ServerService.Instance.SendRequest(this);
}
