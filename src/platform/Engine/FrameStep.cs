namespace Quillmark.Platform;

/// <summary>Points of the frame where engine systems (UI routing, audio) run.</summary>
internal enum FrameStep
{
    /// <summary>After start hooks, before per-frame hooks: pointer routing and clicks.</summary>
    UIEvents,

    /// <summary>After presenting: the mixer writes what the audio device needs.</summary>
    Audio,

    /// <summary>Right after input, before the pending scene load: live cameras take their newest frame.</summary>
    Capture,
}
