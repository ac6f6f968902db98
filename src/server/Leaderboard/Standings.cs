using System.Text.Json.Serialization;
using Quillmark.Zelmora.ScoreServer.Scores;
using Quillmark.Zelmora.ScoreServer.Storage;

namespace Quillmark.Zelmora.ScoreServer.Leaderboard;

/// <summary>Today's and the all-time top rows of the three games, "today" in the park's time zone.</summary>
public sealed record Standings(
    [property: JsonPropertyName("day")] DateOnly Day,
    [property: JsonPropertyName("today")] Boards Today,
    [property: JsonPropertyName("allTime")] Boards AllTime)
{
    /// <summary>How many places each board shows.</summary>
    public const int PLACES = 10;

    public static async Task<Standings> ReadAsync(ScoreStore store, TimeZoneInfo zone, TimeProvider clock, CancellationToken cancel)
    {
        var now = clock.GetUtcNow();
        var day = DateOnly.FromDateTime(TimeZoneInfo.ConvertTime(now, zone).DateTime);
        var (from, to) = (Midnight(day, zone), Midnight(day.AddDays(1), zone));
        return new Standings(day,
            await ReadBoardsAsync(store, from, to, cancel),
            await ReadBoardsAsync(store, DateTimeOffset.UnixEpoch, DateTimeOffset.MaxValue.AddDays(-1), cancel));
    }

    private static async Task<Boards> ReadBoardsAsync(ScoreStore store, DateTimeOffset from, DateTimeOffset to, CancellationToken cancel) => new(
        await ReadBoardAsync(store, Game.Shake, from, to, cancel),
        await ReadBoardAsync(store, Game.Coin, from, to, cancel),
        await ReadBoardAsync(store, Game.Shout, from, to, cancel));

    private static async Task<IReadOnlyList<LeaderboardRow>> ReadBoardAsync(ScoreStore store, Game game, DateTimeOffset from, DateTimeOffset to, CancellationToken cancel)
    {
        var rows = await store.TopAsync(game, from, to, PLACES, cancel);
        var places = new LeaderboardRow[rows.Count];
        for (var i = 0; i < rows.Count; i++)
        {
            var score = rows[i].ScoreOf(game);
            // Equal scores share a place (1, 1, 3), so the earlier of two equals is only listed first.
            var rank = i > 0 && places[i - 1].Score == score ? places[i - 1].Rank : i + 1;
            places[i] = new LeaderboardRow(rank, rows[i].Name, score, rows[i].Created);
        }
        return places;
    }

    // The first moment of a day in the zone; where a clock change skips midnight, the day starts when
    // the clocks jump to.
    private static DateTimeOffset Midnight(DateOnly day, TimeZoneInfo zone)
    {
        var local = day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Unspecified);
        while (zone.IsInvalidTime(local)) local = local.AddMinutes(15);
        return new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(local, zone));
    }
}
