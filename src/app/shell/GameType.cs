namespace Quillmark.Zelmora;

/// <summary>The four stations of the park, in the order they are played and shown.</summary>
public enum GameType
{
    /// <summary>The shake game.</summary>
    TORNADO = 0,

    SELFIE = 1,

    /// <summary>The coin game.</summary>
    COLLECTION = 2,

    /// <summary>The shout game.</summary>
    DECIBEL = 3,
}
