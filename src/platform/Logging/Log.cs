using System.Diagnostics;

namespace Quillmark.Platform;

/// <summary>
/// The platform's log. Every line goes to every subscriber of <see cref="MessageReceived"/>
/// (the console and file sinks are subscribers too), in the order they subscribed.
/// </summary>
public static class Log
{
    /// <summary>Raised for every line, with its level and stack trace.</summary>
    public static event Action<LogLine>? MessageReceived;

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message, 2);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message, 2);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message, 2);

    /// <summary>Writes an exception line, carrying the exception's own stack trace.</summary>
    public static void Exception(Exception exception)
    {
        var handlers = MessageReceived;
        if (handlers == null) return;
        handlers(new LogLine(LogLevel.Exception, $"{exception.GetType().FullName}: {exception.Message}",
            exception.StackTrace ?? ""));
    }

    /// <summary>Forgets every subscriber; a new engine run starts with a clean log.</summary>
    internal static void ClearSubscribers() => MessageReceived = null;

    private static void Write(LogLevel level, string message, int skipFrames)
    {
        var handlers = MessageReceived;
        if (handlers == null) return;
        // The trace is taken only when somebody listens; it is the costly part of a line.
        handlers(new LogLine(level, message, new StackTrace(skipFrames, false).ToString()));
    }
}
