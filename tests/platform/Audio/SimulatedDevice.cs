namespace Quillmark.Platform.Tests;

/// <summary>
/// A sound device on the engine's manual clock: it takes a request's worth of frames at each of its
/// periods (its clock may run faster or slower than the frames'), from the queue, then from the reserve
/// as SDL's audio thread does, and counts the requests neither could fill. It keeps what it played.
/// </summary>
internal sealed class SimulatedDevice : IAudioOutput
{
    private readonly ManualClock clock;
    private readonly double period;
    private readonly Queue<float> queue = new();
    private float[] reserve = [];
    private int reserveFrames;
    private int reserveTaken;
    private double nextRequest;

    public SimulatedDevice(ManualClock clock, int requestFrames, double speed = 1.0)
    {
        this.clock = clock;
        DeviceBufferFrames = requestFrames;
        period = requestFrames / (SampleRate * speed);
        nextRequest = clock.Now + period;
    }

    public int SampleRate => 48000;

    public int Channels => 2;

    public bool PlaysInRealTime => true;

    public int DeviceBufferFrames { get; }

    public int QueuedFrames
    {
        get
        {
            CatchUp();
            return queue.Count / Channels;
        }
    }

    /// <summary>The first channel of everything played, silence included.</summary>
    public List<float> Played { get; } = new();

    /// <summary>What the queue held each time a frame wrote.</summary>
    public List<int> QueuedAtWrites { get; } = new();

    public int Underruns { get; private set; }

    public void Write(ReadOnlySpan<float> samples)
    {
        QueuedAtWrites.Add(QueuedFrames);
        foreach (var s in samples) queue.Enqueue(s);
    }

    public void WriteReserve(ReadOnlySpan<float> samples)
    {
        CatchUp();
        reserve = samples.ToArray();
        reserveFrames = samples.Length / Channels;
        reserveTaken = 0;
    }

    public int TakeReservePlayed()
    {
        CatchUp();
        var taken = reserveTaken;
        reserveFrames = reserveTaken = 0;
        return taken;
    }

    private void CatchUp()
    {
        for (; nextRequest <= clock.Now; nextRequest += period)
        {
            var starved = false;
            for (var f = 0; f < DeviceBufferFrames; f++)
            {
                if (queue.Count > 0)
                {
                    Played.Add(queue.Dequeue());
                    for (var c = 1; c < Channels; c++) queue.Dequeue();
                }
                else if (reserveTaken < reserveFrames)
                {
                    Played.Add(reserve[reserveTaken++ * Channels]);
                }
                else
                {
                    Played.Add(0f);
                    starved = true;
                }
            }
            // Before the first write, silence is what there is to play.
            if (starved && QueuedAtWrites.Count > 0) Underruns++;
        }
    }
}
