using System.Diagnostics;

namespace Quillmark.Platform;

/// <summary>
/// The platform's log. Every line goes to every subscriber of <see cref="MessageReceived"/> and
/// <see cref="MessageReceivedUntracedInfo"/> (the console and file sinks are subscribers too): first to
/// the former, then to the latter, each in the order they subscribed.
/// </summary>
public static class Log
{
    /// <summary>Raised for every line, with its level and the stack trace of the place that wrote it.</summary>
    public static event Action<LogLine>? MessageReceived;

    /// <summary>
    /// Raised for every line as well, but an information line comes with an empty stack trace: for sinks
    /// that show where warnings and errors come from and nothing more. Taking a trace is most of a line's
    /// cost, so while every subscriber is of this kind a line logged every frame takes none.
    /// </summary>
    public static event Action<LogLine>? MessageReceivedUntracedInfo;

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message, 2);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message, 2);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message, 2);

    /// <summary>Writes an exception line, carrying the exception's own stack trace.</summary>
    public static void Exception(Exception exception)
    {
        var traced = MessageReceived;
        var untraced = MessageReceivedUntracedInfo;
        if (traced == null && untraced == null) return;
        Deliver(traced, untraced, new LogLine(LogLevel.Exception, $"{exception.GetType().FullName}: {exception.Message}",
            exception.StackTrace ?? ""));
    }

    /// <summary>Forgets every subscriber; a new engine run starts with a clean log.</summary>
    internal static void ClearSubscribers()
    {
        MessageReceived = null;
        MessageReceivedUntracedInfo = null;
    }

    private static void Write(LogLevel level, string message, int skipFrames)
    {
        var traced = MessageReceived;
        var untraced = MessageReceivedUntracedInfo;
        if (traced == null && untraced == null) return;
        // The trace is taken only when somebody listens for it.
        var trace = traced != null || level >= LogLevel.Warning ? new StackTrace(skipFrames, false).ToString() : "";
        Deliver(traced, untraced, new LogLine(level, message, trace));
    }

    private static void Deliver(Action<LogLine>? traced, Action<LogLine>? untraced, LogLine line)
    {
        traced?.Invoke(line);
        untraced?.Invoke(line);
    }
}
