using System.Text.Json.Serialization;

namespace Quillmark.Zelmora.ScoreServer.Leaderboard;

/// <summary>The top rows of each game over one period.</summary>
public sealed record Boards(
    [property: JsonPropertyName("shake")] IReadOnlyList<LeaderboardRow> Shake,
    [property: JsonPropertyName("coin")] IReadOnlyList<LeaderboardRow> Coin,
    [property: JsonPropertyName("shout")] IReadOnlyList<LeaderboardRow> Shout);
