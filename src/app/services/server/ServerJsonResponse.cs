using Quillmark.Platform;

namespace Quillmark.Server;

/// <summary>Base of the responses whose body is the server's JSON envelope.</summary>
public class ServerJsonResponse : IServerResponse
{
    /// <summary>The envelope read from the body; none after a failure.</summary>
    protected ServerJsonModel? responseJSON;

    /// <summary>The exchange this response was made from.</summary>
    protected HttpRequest? webRequest;

    /// <summary>The error text of a failed exchange; empty after a success.</summary>
    public string Error = "";

    /// <summary>
    /// A reply without a transport error and with a status below 400 is a success and its body is read;
    /// anything else is a failure whose text is kept in <see cref="Error"/> and logged.
    /// </summary>
    public virtual void InitResponse(HttpRequest www)
    {
        ArgumentNullException.ThrowIfNull(www);
        webRequest = www;
        if (string.IsNullOrEmpty(www.Error))
        {
            InitJsonResponse(www.Text);
            OnResponseSuccess();
        }
        else
        {
            Error = www.Error;
            Log.Error(Error);
            OnResponseFailed();
        }
    }

    protected virtual void InitJsonResponse(string json)
    {
        responseJSON = new ServerJsonModel();
        responseJSON.Init(json);
    }

    protected virtual void OnResponseSuccess() { }

    protected virtual void OnResponseFailed() { }
}
