namespace Quillmark.Platform;

/// <summary>
/// Appends log lines to a file in the app's data folder. Errors also keep their stack trace,
/// which is what a developer needs from a visitor's phone.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
        {
            AutoFlush = true,
        };
        Log.MessageReceivedUntracedInfo += OnLine;
    }

    public void Dispose()
    {
        Log.MessageReceivedUntracedInfo -= OnLine;
        writer.Dispose();
    }

    private void OnLine(LogLine line)
    {
        writer.WriteLine(LogFormat.Format(line));
        if (line.Level >= LogLevel.Error && line.StackTrace.Length > 0) writer.WriteLine(line.StackTrace);
    }
}
