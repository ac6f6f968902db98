using System.Globalization;
using System.Text;
using Quillmark.Platform;
using Quillmark.Server;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Server;

public sealed class ScoreUploadTests : IDisposable
{
    private readonly ServerTestRig rig = new();

    public void Dispose() => rig.Dispose();

    private ServerInsertResponse Upload(string name)
    {
        ServerInsertResponse? reply = null;
        new ServerInsertRequest(name, r => reply = r).Send();
        rig.RunUntil(() => reply != null);
        return reply!;
    }

    [Fact]
    public void With_no_game_played_the_upload_carries_zeros_and_goes_out_inside_send()
    {
        ServerInsertResponse? reply = null;
        new ServerInsertRequest("Ann", r => reply = r).Send();

        // No frame has run: an idle queue sends at once.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (rig.server.Received.IsEmpty && DateTime.UtcNow < deadline) Thread.Sleep(1);
        rig.RunUntil(() => reply != null);

        var received = Assert.Single(rig.server.Received);
        Assert.Equal("POST", received.Method);
        Assert.Equal("/zelmora/api/score/insert", received.Path);
        Assert.Equal("application/x-www-form-urlencoded; charset=utf-8", received.ContentType);
        Assert.Equal(Encoding.ASCII.GetBytes("name=Ann&score_1=0&score_2=0&score_3=0.00"), received.Body);
        Assert.Equal("", reply!.Error);
    }

    [Theory]
    [InlineData(80.5f, "80.50")]
    [InlineData(100f, "100.00")]
    [InlineData(93.456f, "93.46")]
    public void Real_scores_go_out_in_order_with_a_dot_whatever_the_culture(float loudest, string sent)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Preferences.SetInt("score_1", 3);
            Preferences.SetInt("score_2", 17);
            Preferences.SetFloat("score_3", loudest);

            Upload(" Chén Lì\t&Co ");

            Assert.Equal($"name=+Ch%C3%A9n+L%C3%AC%09%26Co+&score_1=3&score_2=17&score_3={sent}",
                Assert.Single(rig.server.Received).BodyText);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Scores_are_read_when_the_request_is_built()
    {
        Preferences.SetInt("score_2", 4);
        ServerInsertResponse? reply = null;
        var request = new ServerInsertRequest("Bo", r => reply = r);
        Preferences.SetInt("score_2", 9);

        request.Send();
        rig.RunUntil(() => reply != null);

        Assert.Equal("name=Bo&score_1=0&score_2=4&score_3=0.00", Assert.Single(rig.server.Received).BodyText);
    }

    [Fact]
    public void Name_with_a_lone_surrogate_goes_out_with_the_replacement_character()
    {
        Upload("陈" + '\ud835');

        Assert.StartsWith("name=%E9%99%88%EF%BF%BD&", Assert.Single(rig.server.Received).BodyText);
    }

    [Fact]
    public void Stored_scores_of_an_earlier_run_are_read_at_construction()
    {
        using var folder = new TempFolder("zelmora-scores", create: false);
        using (new Engine(new HeadlessBackend(folder)))
        {
            Preferences.SetInt("score_1", 2);
            Preferences.SetInt("score_2", 11);
            Preferences.SetFloat("score_3", 71.25f);
        }
        using var engine = new Engine(new HeadlessBackend(folder));

        var request = new ServerInsertRequest("Cy", _ => { });

        Assert.Equal(rig.server.BaseUrl + "zelmora/api/score/insert", request.Url);
        Assert.Equal("name=Cy&score_1=2&score_2=11&score_3=71.25", request.Form!.ToString());
    }

    [Fact]
    public void Without_a_score_server_the_upload_fails_at_once_and_the_queue_goes_on()
    {
        using var log = new LogCapture();
        ZelmoraServer.Configure(null);
        var errors = new List<string>();

        // The failure is known inside Send, so the handler runs there; a retry from it is queued, not
        // sent by a second task.
        new ServerInsertRequest("Di", r =>
        {
            errors.Add(r.Error);
            if (errors.Count == 1) new ServerInsertRequest("Di", r2 => errors.Add(r2.Error)).Send();
        }).Send();

        Assert.Equal(["No URL given", "No URL given"], errors);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("No score server is configured"));
        Assert.Empty(rig.server.Received);

        // The queue is idle again, not held by the task that ended inside the start call.
        ScoreServerAddress.TryParse(rig.server.BaseUrl, out var address, out _);
        ZelmoraServer.Configure(address);
        Assert.Equal("", Upload("Di").Error);
    }

    // An upload succeeds only when the form reached the server that answered with a success.
    [Theory]
    [InlineData(200, null, "")]
    [InlineData(307, "/zelmora/api/score/insert2", "")]
    [InlineData(308, "/zelmora/api/score/insert2", "")]
    [InlineData(302, "/thanks.html", "HTTP status 302 Found: redirected to {base}thanks.html, which is not followed")]
    [InlineData(302, null, "HTTP status 302 Found without a Location to go to")]
    [InlineData(304, null, "HTTP status 304 Not Modified without a Location to go to")]
    [InlineData(307, "https://elsewhere.example/insert", "HTTP status 307 Temporary Redirect: redirected to another server, https://elsewhere.example/insert, which is not followed")]
    [InlineData(404, null, "HTTP status 404 Not Found")]
    public void Each_reply_of_the_score_server_is_a_success_or_a_failure_naming_why(int status, string? location, string error)
    {
        rig.Handler = r => r.Path.EndsWith("insert2", StringComparison.Ordinal)
            ? new Reply(200, """{"msg":"ok"}""")
            : new Reply(status, status == 200 ? """{"msg":"ok"}""" : "", "application/json", location);
        using var log = new LogCapture();

        var reply = Upload("Ann");

        var expected = error.Replace("{base}", rig.server.BaseUrl);
        Assert.Equal(expected, reply.Error);
        Assert.All(rig.server.Received, r => Assert.Equal(("POST", "name=Ann&score_1=0&score_2=0&score_3=0.00"), (r.Method, r.BodyText)));
        if (expected.Length > 0) Assert.Contains(expected, log.Messages(LogLevel.Error));
    }
}
