namespace Quillmark.Zelmora.ScoreServer.Settings;

/// <summary>A setting that stops the server from starting; the message says which and why.</summary>
public sealed class SettingsException(string message) : Exception(message);
