namespace Quillmark.Platform;

/// <summary>A sound input device of the backend.</summary>
public interface IMicrophone
{
    string Name { get; }

    /// <summary>Starts capturing mono samples at the rate; false when the device cannot be opened.</summary>
    bool Open(int sampleRate);

    /// <summary>Moves the samples captured since the last call into <paramref name="into"/>; returns how many.</summary>
    int Read(Span<float> into);

    void Close();
}
