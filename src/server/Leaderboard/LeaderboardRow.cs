using System.Text.Json.Serialization;

namespace Quillmark.Zelmora.ScoreServer.Leaderboard;

/// <summary>A place on a leaderboard: the rank, the visitor's name, the game's score and when it was made.</summary>
public sealed record LeaderboardRow(
    [property: JsonPropertyName("rank")] int Rank,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("score")] decimal Score,
    [property: JsonPropertyName("created")] DateTimeOffset Created);
