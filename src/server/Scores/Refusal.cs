namespace Quillmark.Zelmora.ScoreServer.Scores;

/// <summary>Why an upload was not stored: the field at fault (empty for the request as a whole) and the reason.</summary>
public sealed record Refusal(string Field, string Reason);
