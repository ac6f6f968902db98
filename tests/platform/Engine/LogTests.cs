namespace Quillmark.Platform.Tests;

public class LogTests
{
    [Fact]
    public void Subscribers_get_every_line_with_its_level_and_stack_trace_and_the_file_sink_keeps_them()
    {
        var file = Path.Combine(Path.GetTempPath(), "zelmora-log-" + Guid.NewGuid().ToString("N"), "app.log");
        var lines = new List<LogLine>();
        Log.MessageReceived += lines.Add;
        try
        {
            using (new FileLogSink(file))
            {
                Log.Info("hello");
                Log.Warning("careful");
                Log.Error("broken");
                try
                {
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
}
