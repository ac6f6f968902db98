namespace Quillmark.Platform;

/// <summary>How a run script ended: every step done, or the line that could not be done and why.</summary>
public sealed record ScriptResult(bool Succeeded, int Line, string Message)
{
    public static ScriptResult Success(string message = "") => new(true, 0, message);

    public static ScriptResult Failure(int line, string message) => new(false, line, message);
}
