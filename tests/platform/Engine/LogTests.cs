/*
 * Checks what the static Log hands to its two kinds of subscriber and to a file sink.
 * MessageReceived delivers lines with a stack trace, while MessageReceivedUntracedInfo spares
 * information lines the trace unless a traced subscriber is present too. Because these events
 * outlive a test, each handler is removed in a finally block; one left behind would go on
 * collecting lines from later tests.
 */
namespace Quillmark.Platform.Tests;

public class LogTests
{
    [Fact]
    public void Subscribers_get_every_line_with_its_level_and_stack_trace_and_the_file_sink_keeps_them()
    {
        // The test doesn't create this folder, so the sink has to, or the read further down would
        // fail.
        var file = Path.Combine(Path.GetTempPath(), "zelmora-log-" + Guid.NewGuid().ToString("N"), "app.log");
        var lines = new List<LogLine>();
        Log.MessageReceived += lines.Add;
        try
        {
            // The sink is disposed before the file is read, so its lines must be on disk and the
            // file open to readers by then.
            using (new FileLogSink(file))
            {
                Log.Info("hello");
                Log.Warning("careful");
                Log.Error("broken");
                try
                {
                    // Thrown and caught rather than just constructed, because .NET fills in an
                    // exception's stack trace only when it is thrown.
                    throw new InvalidOperationException("thrown");
                }
                catch (InvalidOperationException e)
                {
                    Log.Exception(e);
                }
            }
            Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error, LogLevel.Exception], lines.Select(l => l.Level));
            Assert.All(lines, l => Assert.Contains(nameof(Subscribers_get_every_line_with_its_level_and_stack_trace_and_the_file_sink_keeps_them), l.StackTrace));
            var written = File.ReadAllText(file);
            Assert.Contains("[info] hello", written);
            Assert.Contains("[warning] careful", written);
            Assert.Contains("[error] broken", written);
            Assert.Contains("[exception] System.InvalidOperationException: thrown", written);
        }
        finally
        {
            Log.MessageReceived -= lines.Add;
            Directory.Delete(Path.GetDirectoryName(file)!, true);
        }
    }

    [Fact]
    public void Untraced_subscribers_get_information_lines_without_a_trace_and_problems_with_one()
    {
        var untraced = new List<LogLine>();
        Log.MessageReceivedUntracedInfo += untraced.Add;
        try
        {
            Log.Info("hello");
            Log.Warning("careful");
            Log.Error("broken");
            Assert.Equal(["hello", "careful", "broken"], untraced.Select(l => l.Message));
            Assert.Equal("", untraced[0].StackTrace);
            Assert.All(untraced.Skip(1), l => Assert.Contains(nameof(Untraced_subscribers_get_information_lines_without_a_trace_and_problems_with_one), l.StackTrace));

            // With a subscriber that wants traces, both kinds get the one traced line, the traced kind first.
            var order = new List<string>();
            void Traced(LogLine line) => order.Add("traced " + (line.StackTrace.Length > 0));
            void Untraced(LogLine line) => order.Add("untraced " + (line.StackTrace.Length > 0));
            // The untraced handler subscribes first yet is expected second, so the order comes
            // from the kind of event and not from the order of subscription.
            Log.MessageReceivedUntracedInfo += Untraced;
            Log.MessageReceived += Traced;
            try
            {
                Log.Info("both");
            }
            finally
            {
                Log.MessageReceived -= Traced;
                Log.MessageReceivedUntracedInfo -= Untraced;
            }
            Assert.Equal(["traced True", "untraced True"], order);
        }
        finally
        {
            Log.MessageReceivedUntracedInfo -= untraced.Add;
        }
    }

    [Fact]
    public void An_information_line_to_untraced_subscribers_allocates_nothing()
    {
        var count = 0;
        void Count(LogLine line) => count += line.Message.Length;
        Action<LogLine> handler = Count;
        Log.MessageReceivedUntracedInfo += handler;
        try
        {
            // One call before the measurement lets one-time costs, such as compiling the path on
            // first use, fall outside the counted bytes.
            Log.Info("warm");
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) Log.Info("Decibel : -20.5 vs -3.25");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The sum proves that the handler saw each line: 4 characters of "warm" plus 100 lines
            // of 24 characters make 2404.
            Assert.Equal(4 + 100 * 24, count);
        }
        finally
        {
            Log.MessageReceivedUntracedInfo -= handler;
        }
    }
}
