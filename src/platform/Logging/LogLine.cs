namespace Quillmark.Platform;

/// <summary>One line written to the log, with the stack trace of the place that wrote it.</summary>
public sealed record LogLine(LogLevel Level, string Message, string StackTrace);
