namespace Quillmark.Platform;

/// <summary>The one-line text form of a log line used by the sinks.</summary>
public static class LogFormat
{
    public static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Warning => "[warning] " + line.Message,
        LogLevel.Error => "[error] " + line.Message,
        LogLevel.Exception => "[exception] " + line.Message,
        _ => "[info] " + line.Message,
    };
}
