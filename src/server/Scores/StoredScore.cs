using System.Text.Json.Serialization;

namespace Quillmark.Zelmora.ScoreServer.Scores;

/// <summary>A row of the scores table, named in JSON as the upload's form fields.</summary>
public sealed record StoredScore(
    [property: JsonPropertyName("id")] long Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("score_1")] int Score1,
    [property: JsonPropertyName("score_2")] int Score2,
    [property: JsonPropertyName("score_3")] decimal Score3,
    [property: JsonPropertyName("created")] DateTimeOffset Created)
{
    /// <summary>The score of <paramref name="game"/>.</summary>
    public decimal ScoreOf(Game game) => game switch
    {
        Game.Shake => Score1,
        Game.Coin => Score2,
        _ => Score3,
    };
}
