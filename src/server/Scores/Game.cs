namespace Quillmark.Zelmora.ScoreServer.Scores;

/// <summary>The three games whose scores an upload carries, numbered as their form fields.</summary>
public enum Game
{
    Shake = 1,
    Coin = 2,
    Shout = 3,
}
