namespace Quillmark.Platform;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>An exception caught and reported, with the exception's own stack trace.</summary>
    Exception,
}
