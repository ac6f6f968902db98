namespace Quillmark.Zelmora.ScoreServer.Scores;

/// <summary>A checked upload: the name as the visitor typed it and the three scores.</summary>
public sealed record ScoreUpload(string Name, int Score1, int Score2, decimal Score3);
