using System.Collections.Concurrent;
using System.Text;
using Quillmark.MVC;
using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Shows every log line of the app since the view was created, oldest first, coloured by level. Errors and
/// exceptions are entries of <see cref="HandleLog"/>: the line, its stack trace and a blank line. Information
/// and warning lines show their text alone, then the blank line: where they were logged is no news to the
/// reader of the console. The label is given the whole log only while it can be seen (a hidden console
/// would otherwise copy its whole history for every line); it catches up the moment it shows.
/// </summary>
public class LogView : Component
{
    /// <summary>A log text and its colour name.</summary>
    public const string LOG_FORMAT = "<color={1}>{0}</color>";

    /// <summary>Shows the whole log; reads the colour markup.</summary>
    public TextLabel? logText;

    private StringBuilder sb = new();

    // The label lags behind the log only while it is hidden.
    private bool labelBehind;

    // Lines logged off the main thread wait here for the next frame; the label belongs to the main thread.
    private readonly ConcurrentQueue<LogLine> pending = new();
    private int mainThread;

    protected override void OnCreated()
    {
        sb = new StringBuilder();
        mainThread = Environment.CurrentManagedThreadId;
        Log.MessageReceivedUntracedInfo += OnMessage;
    }

    // A view that is gone shows nothing; left subscribed it would keep collecting every later line.
    protected override void OnDestroyed() => Log.MessageReceivedUntracedInfo -= OnMessage;

    protected override void OnFrame()
    {
        while (pending.TryDequeue(out var line)) Show(line);
        if (labelBehind) Refresh();
    }

    /// <summary>The whole log, as the label shows it.</summary>
    public string Text => sb.ToString();

    /// <summary>Gives the label the whole log if it is behind and can be seen.</summary>
    public void Refresh()
    {
        if (!labelBehind || logText == null || !FaderGroups.AreShowing(logText.Transform)) return;
        logText.Text = sb.ToString();
        labelBehind = false;
    }

    /// <summary>The colour name of a level: red for errors, yellow for warnings, white for information and exceptions.</summary>
    public string GetColor(LogLevel type) => type switch
    {
        LogLevel.Error => "red",
        LogLevel.Warning => "yellow",
        _ => "white",
    };

    /// <summary>Appends one entry (the line, its stack trace, a blank line) and shows the whole log (once the label can be seen).</summary>
    public void HandleLog(string logString, string stackTrace, LogLevel type) => Append(logString, stackTrace, type);

    private void OnMessage(LogLine line)
    {
        if (Environment.CurrentManagedThreadId == mainThread) Show(line);
        else pending.Enqueue(line);
    }

    private void Show(LogLine line) =>
        Append(line.Message, line.Level is LogLevel.Error or LogLevel.Exception ? line.StackTrace : null, line.Level);

    private void Append(string text, string? stackTrace, LogLevel type)
    {
        var c = GetColor(type);
        // One line break of our own, whatever the system's, so the view looks the same everywhere.
        sb.AppendFormat(LOG_FORMAT, text, c).Append('\n');
        if (stackTrace != null) sb.AppendFormat(LOG_FORMAT, stackTrace, c).Append('\n');
        sb.Append('\n');
        labelBehind = true;
        Refresh();
    }
}
