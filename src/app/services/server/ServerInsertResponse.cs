namespace Quillmark.Server;

/// <summary>The reply to a score upload; <see cref="ServerJsonResponse.Error"/> is empty after a success.</summary>
public class ServerInsertResponse : ServerJsonResponse
{
}
