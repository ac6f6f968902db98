namespace Quillmark.Platform;

/// <summary>
/// One line written to the log, with the stack trace of the place that wrote it (empty for an information
/// line given to a subscriber that takes none). A value, so a line logged every frame makes no object.
/// </summary>
public readonly record struct LogLine(LogLevel Level, string Message, string StackTrace);
