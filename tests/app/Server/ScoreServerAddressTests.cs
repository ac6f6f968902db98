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
    [InlineData("https://admin:hunter2@bad host/", "not an absolute web address")]
    public void Refused_with_a_reason(string? value, string reason)
    {
        Assert.False(ScoreServerAddress.TryParse(value, out var address, out var error));
        Assert.Null(address);
        Assert.Contains(reason, error);
        Assert.DoesNotContain("hunter2", error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("  ")]
    public void No_value_means_no_score_server(string? value)
    {
        try
        {
            Assert.True(ZelmoraServer.TryConfigure(value, out var error));
            Assert.Equal("", error);
            Assert.Null(ZelmoraServer.address);
        }
        finally
        {
            ZelmoraServer.Configure(null);
        }
    }

    [Fact]
    public void Bad_value_is_refused_and_the_good_address_before_it_stays()
    {
        try
        {
            Assert.True(ZelmoraServer.TryConfigure("https://scores.example.org/", out _));

            Assert.False(ZelmoraServer.TryConfigure("http://scores.example.org/", out var error));

            Assert.StartsWith("The score server address is refused: 'http://scores.example.org/' uses plain http", error);
            Assert.Equal("https://scores.example.org/zelmora/api/score/insert", ZelmoraServer.INSERT);
            Assert.Equal("https://scores.example.org/zelmora/", ZelmoraServer.HOST);
        }
        finally
        {
            ZelmoraServer.Configure(null);
        }
    }
}
