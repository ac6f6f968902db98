using Quillmark.Server;

namespace Quillmark.Zelmora.Tests.Server;

public class ScoreServerAddressTests
{
    [Theory]
    [InlineData("https://scores.example.org/", "https://scores.example.org/")]
    [InlineData("  https://scores.example.org/park/  ", "https://scores.example.org/park/")]
    [InlineData("https://scores.example.org:8443/", "https://scores.example.org:8443/")]
    [InlineData("http://127.0.0.1:5000/", "http://127.0.0.1:5000/")]
    [InlineData("http://localhost/", "http://localhost/")]
    [InlineData("http://[::1]:8080/", "http://[::1]:8080/")]
    public void Accepted(string value, string text)
    {
        Assert.True(ScoreServerAddress.TryParse(value, out var address, out var error), error);
        Assert.Equal(text, address.text);
        Assert.Equal("", error);
    }

    [Theory]
    [InlineData(null, "empty")]
    [InlineData("   ", "empty")]
    [InlineData("scores.example.org/", "not an absolute web address")]
    [InlineData("/var/scores/", "not an absolute web address")]
    [InlineData("http://scores.example.org/", "plain http, which is accepted only for a loopback server")]
    [InlineData("http://10.0.0.5/", "plain http")]
    [InlineData("ftp://scores.example.org/", "must be an https address")]
    [InlineData("https://scores.example.org", "must end with a slash")]
    [InlineData("https://scores.example.org/api", "must end with a slash")]
    [InlineData("https://scores.example.org/?k=1", "query or fragment")]
    [InlineData("https://scores.example.org/#top", "query or fragment")]
    [InlineData("https://admin:hunter2@scores.example.org/", "user name or password")]
    public void Refused_with_a_reason(string? value, string reason)
    {
        Assert.False(ScoreServerAddress.TryParse(value, out var address, out var error));
        Assert.Null(address);
        Assert.Contains(reason, error);
        Assert.DoesNotContain("hunter2", error);
    }

    [Fact]
    public void Command_line_wins_over_environment_over_settings_file()
    {
        Assert.True(ScoreServerAddress.TryResolve("https://a.example/", "https://b.example/", "https://c.example/", out var a, out _));
        Assert.True(ScoreServerAddress.TryResolve(null, "https://b.example/", "https://c.example/", out var b, out _));
        Assert.True(ScoreServerAddress.TryResolve(null, null, "https://c.example/", out var c, out _));

        Assert.Equal(("https://a.example/", "https://b.example/", "https://c.example/"), (a!.text, b!.text, c!.text));
    }

    [Fact]
    public void Bad_value_is_refused_naming_its_source_even_when_another_source_is_good()
    {
        Assert.False(ScoreServerAddress.TryResolve(null, "http://scores.example.org/", "https://c.example/", out var address, out var error));

        Assert.Null(address);
        Assert.StartsWith("The score server address from the environment variable ZELMORA_SCORE_SERVER is refused: ", error);
    }

    [Fact]
    public void No_source_means_no_score_server()
    {
        Assert.True(ScoreServerAddress.TryResolve(null, null, null, out var address, out var error));
        Assert.Null(address);
        Assert.Equal("", error);
    }
}
