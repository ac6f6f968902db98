/*
 * Gives the service tests a temporary resource folder and a headless engine that reads from it. A
 * test builds the rig, writes its tables, sprites and clips, calls Start, and only then uses the
 * services. Start may be called again and replaces the engine while the folder and the lines
 * collected so far stay. The static language override is cleared at both ends of the rig's life,
 * so one test's choice does not reach the next.
 */
using System.Buffers.Binary;
using System.Text;
using Quillmark.Platform;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Services;

/// <summary>
/// A headless engine over a resource folder of its own, which a test fills with small language tables,
/// sprites and clips; every log line is collected.
/// </summary>
internal sealed class ServiceRig : IDisposable
{
    private Engine? engine;

    public ServiceRig()
    {
        folder = new TempFolder("zelmora-res");
        LanguageService.startLanguageOverride = null;
    }

    private readonly TempFolder folder;

    public string root => folder.path;

    /// <summary>
    /// Null until Start has run, and a new object after each restart.
    /// </summary>
    public HeadlessBackend backend { get; private set; } = null!;

    public Engine Engine => engine ?? throw new InvalidOperationException("Start the engine first.");

    public List<LogLine> lines { get; } = new();

    /// <summary>Starts (or restarts) the engine; the system reports <paramref name="locales"/>.</summary>
    public ServiceRig Start(params string[] locales)
    {
        // Unsubscribing first keeps a restart from collecting each line twice; on the first start
        // it does nothing. Lines logged while the old engine goes and the new one is built are not
        // collected.
        Log.MessageReceived -= Collect;
        engine?.Dispose();
        backend = new HeadlessBackend { PreferredLocales = locales };
        engine = new Engine(backend, new EngineOptions { ResourceRoot = root });
        Log.MessageReceived += Collect;
        return this;
    }

    public void WriteText(string path, string text)
    {
        var file = Path.Combine(root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Encoding.UTF8 puts a byte order mark in front, so whatever reads these files meets one.
        File.WriteAllText(file, text, Encoding.UTF8);
    }

    /// <summary>A language table with one "start" text (and any other members).</summary>
    public void WriteTable(string suffix, string start, string extraMembers = "") =>
        WriteText($"Language/lang_{suffix}.json", $"{{\"start\":\"{start}\"{extraMembers}}}");

    public void WritePng(string path, int width = 4, int height = 4)
    {
        var texture = new Picture(width, height);
        texture.Fill(200, 40, 40);
        var file = Path.Combine(root, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, texture.EncodePng());
    }

    /// <summary>A mono 16-bit clip holding one constant level, so anything it plays shows in the output.</summary>
    public void WriteWav(string path, float seconds = 2f, int rate = 8000, short level = 16000)
    {
        // By default 2 s at 8000 Hz give 16000 frames of two bytes; with the 44-byte header the
        // file has 32044 bytes.
        var frames = (int)(seconds * rate);
        var data = new byte[44 + frames * 2];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(data, 0);
        // The RIFF size leaves out the first 8 bytes, here 32036.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), data.Length - 8);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(data, 8);
        // The format block: 16 bytes long, PCM, one channel, the rate, bytes per second, 2 bytes
        // per frame, 16 bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(34), 16);
        Encoding.ASCII.GetBytes("data").CopyTo(data, 36);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(40), frames * 2);
        for (var i = 0; i < frames; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(44 + i * 2), level);
        var file = Path.Combine(root, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, data);
    }

    public IEnumerable<string> Messages(LogLevel level) => lines.Where(l => l.Level == level).Select(l => l.Message);

    private void Collect(LogLine line) => lines.Add(line);

    public void Dispose()
    {
        // The engine goes before the folder it reads from.
        Log.MessageReceived -= Collect;
        engine?.Dispose();
        LanguageService.startLanguageOverride = null;
        folder.Dispose();
    }
}
