namespace Quillmark.Platform;

/// <summary>Writes log lines to the standard error stream, one per line, with their level.</summary>
public sealed class ConsoleLogSink : IDisposable
{
    private readonly TextWriter writer;

    public ConsoleLogSink(TextWriter? writer = null)
    {
        this.writer = writer ?? Console.Error;
        Log.MessageReceivedUntracedInfo += OnLine;
    }

    public void Dispose() => Log.MessageReceivedUntracedInfo -= OnLine;

    private void OnLine(LogLine line) => writer.WriteLine(LogFormat.Format(line));
}
