using Quillmark.Platform;

namespace Quillmark.Server;

/// <summary>A response object made by the request queue for each completed exchange.</summary>
public interface IServerResponse
{
    /// <summary>Reads the result of the completed exchange.</summary>
    void InitResponse(HttpRequest www);
}
