/*
 * Plays the decibel game to its result popup and checks what a submit sends, what the popup shows
 * for each outcome and what a replay resets. PlayedTo points the upload at a server address and
 * plays with a 440 Hz tone; a test then types a name and taps the button. The answer arrives while
 * frames run, so the tests call RunUntilAnswered until submit.IsWaiting falls before they look at
 * the outcome. The server address and the HTTP timeout are static, so Dispose resets both after
 * each case.
 */
using System.Web;
using Quillmark.Platform;
using Quillmark.Server;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Games.Decibel;

/// <summary>The result popup submitting to a real loopback server, as a visitor does it.</summary>
public sealed class DecibelUploadTests : IDisposable
{
    private const string ENVELOPE = """{"object":"score","msg":"ok","type":"insert","time":"t","content":{}}""";
    /// <summary>
    /// xUnit builds a new instance for each case, so this reads the timeout before the test body
    /// can shorten it.
    /// </summary>
    private readonly TimeSpan timeout = HttpRequest.DefaultTimeout;

    public void Dispose()
    {
        // Without this, the static address would still name the port of a stopped server when the
        // next test runs.
        ZelmoraServer.Configure(null);
        HttpRequest.DefaultTimeout = timeout;
    }

    /// <summary>
    /// Sets the address before the rig plays and returns with the result popup open; the caller
    /// disposes the rig. The peak is the tone's amplitude and so decides how loud the game measures
    /// it.
    /// </summary>
    private static DecibelRig PlayedTo(string baseUrl, float peak = 0.5f)
    {
        Assert.True(ScoreServerAddress.TryParse(baseUrl, out var address, out var error), error);
        ZelmoraServer.Configure(address);
        var decibel = new DecibelRig(signal: t => peak * MathF.Sin((float)(2 * Math.PI * 440 * t)));
        decibel.PlayToResult();
        return decibel;
    }

    /// <summary>
    /// One button has two jobs: it submits until an upload has succeeded, and after that it
    /// replays.
    /// </summary>
    private static void Submit(DecibelRig decibel) => decibel.rig.Tap("decibelReplayBtn");

    /// <summary>
    /// The characters &amp;, = and + separate or encode form fields, so they survive only if
    /// escaped. The limit is eight UTF-16 units: "Zoë &amp; Li" just fits, ten letters lose two,
    /// and seven letters with an emoji make nine units, so the whole emoji goes.
    /// </summary>
    [Theory]
    [InlineData("Zoë & Li", "Zoë & Li")]
    [InlineData("a=b+c李", "a=b+c李")]
    [InlineData("ABCDEFG😀", "ABCDEFG")] // the cut at eight units would leave half of the emoji
    [InlineData("ABCDEFGHIJ", "ABCDEFGH")]
    public void The_name_and_the_stored_scores_go_out_as_one_form_post(string typed, string sent)
    {
        using var server = new LoopbackServer(_ => new Reply(200, ENVELOPE));
        using var decibel = PlayedTo(server.BaseUrl);
        // Only the third score comes from this game; the first two are read from the preferences
        // at submit, so they are planted here.
        Preferences.SetInt(ServerInsertRequest.SCORE_1, 3);
        Preferences.SetInt(ServerInsertRequest.SCORE_2, 12);
        decibel.TypeName(typed);
        Submit(decibel);
        // Proves the wait has begun; otherwise the loop below could end at once without any
        // answer.
        Assert.True(decibel.submit.IsWaiting);
        decibel.RunUntilAnswered(() => !decibel.submit.IsWaiting);

        var request = Assert.Single(server.Received);
        Assert.Equal(("POST", "/zelmora/api/score/insert"), (request.Method, request.Path));
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        var fields = HttpUtility.ParseQueryString(request.BodyText);
        // AllKeys lists the fields in the order they were sent, so this also catches an extra,
        // missing or moved field.
        Assert.Equal(new string?[] { "name", "score_1", "score_2", "score_3" }, fields.AllKeys);
        Assert.Equal(sent, fields["name"]);
        // An unpaired surrogate turns into this replacement character when encoded as UTF-8.
        Assert.DoesNotContain('\uFFFD', fields["name"]!);
        Assert.Equal(("3", "12"), (fields["score_1"], fields["score_2"]));
        // The invariant culture keeps the decimal point on machines that write a comma.
        Assert.Equal(decibel.result.Score.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), fields["score_3"]);
        // The preference holds the unrounded score; only the posted text is cut to two decimals.
        Assert.Equal(decibel.result.Score, Preferences.GetFloat(ServerInsertRequest.SCORE_3));
    }

    public enum Outcome { NotFound, ServerError, Refused, Silent, NotJson }

    [Theory]
    [InlineData(Outcome.NotFound, false)]
    [InlineData(Outcome.ServerError, false)]
    [InlineData(Outcome.Refused, false)]
    [InlineData(Outcome.Silent, false)]
    [InlineData(Outcome.NotJson, true)] // the transport decides: a 200 is a success, whatever its body
    public void Every_reply_ends_in_its_popup_and_leaves_nothing_stuck(Outcome outcome, bool success)
    {
        // Bounds the case that gets no answer to about one second; Dispose restores the old value.
        HttpRequest.DefaultTimeout = TimeSpan.FromSeconds(1);
        using var server = new LoopbackServer(_ => outcome switch
        {
            Outcome.NotFound => new Reply(404, "nope", "text/plain"),
            Outcome.ServerError => new Reply(500, "oops", "text/plain"),
            _ => new Reply(200, "<html>hello</html>", "text/html"),
        });
        using var silent = new SilentServer();
        // Refused takes a free port where nothing listens, so the connection itself fails.
        // NotFound, ServerError and NotJson go to the loopback server, whose default arm above
        // serves NotJson.
        var baseUrl = outcome switch
        {
            Outcome.Refused => $"http://127.0.0.1:{LoopbackServer.FreePort()}/",
            Outcome.Silent => silent.BaseUrl,
            _ => server.BaseUrl,
        };
        using var decibel = PlayedTo(baseUrl);
        decibel.TypeName("Mia");
        Submit(decibel);
        decibel.RunUntilAnswered(() => !decibel.submit.IsWaiting);

        Assert.Equal(success ? 1f : 0f, decibel.Group("decibelSubmitOk").Alpha);
        Assert.Equal(success ? 0f : 1f, decibel.Group("decibelSubmitFail").Alpha);
        var label = decibel.rig.Find<TextLabel>("decibelReplayText").Text;
        // After a failure the button still submits, so the visitor can try again.
        Assert.Equal(success ? "Play Again" : "Submit Score", label);
        // The outcome grows in 0.5 s and stays 3 s before the popup hides itself.
        decibel.rig.engine.RunFor(3.3);
        // 3.3 s lies within the 0.5 + 3 = 3.5 s; the next 0.3 s makes 3.6 s, just past the end.
        Assert.Equal(1f, decibel.Group("decibelSubmitPopup").Alpha);
        decibel.rig.engine.RunFor(0.3);
        Assert.Equal(0f, decibel.Group("decibelSubmitPopup").Alpha);
        Assert.True(decibel.result.IsActive);
    }

    [Fact]
    public void A_second_press_while_the_upload_is_out_sends_nothing_more()
    {
        // Holds the reply back so that both extra presses fall while the upload is out. Being
        // declared first, it is disposed last, after the server whose handler waits on it.
        using var release = new ManualResetEventSlim();
        using var server = new LoopbackServer(_ =>
        {
            release.Wait(TimeSpan.FromSeconds(10));
            return new Reply(200, ENVELOPE);
        });
        using var decibel = PlayedTo(server.BaseUrl);
        decibel.TypeName("Mia");
        Submit(decibel);
        Submit(decibel); // the waiting popup covers the button: a tap that reaches nothing
        // Calling the handler directly skips the hit test, so the handler itself has to ignore the
        // press.
        decibel.result.replayBtn.Clicked.Invoke(); // and one that slips through in the same frame
        release.Set();
        decibel.RunUntilAnswered(() => !decibel.submit.IsWaiting);
        // Gives a wrongly sent second request time to arrive before the count.
        decibel.rig.engine.RunFor(1);
        Assert.Single(server.Received);
    }

    [Fact]
    public void An_empty_name_sends_nothing_and_stores_nothing()
    {
        using var server = new LoopbackServer(_ => new Reply(200, ENVELOPE));
        using var decibel = PlayedTo(server.BaseUrl);
        Submit(decibel);
        decibel.rig.engine.RunFor(1);
        Assert.Empty(server.Received);
        Assert.False(decibel.submit.IsActive);
        // The score is stored as part of submitting, so a submit turned away for its empty name
        // must not leave the key behind.
        Assert.False(Preferences.HasKey(ServerInsertRequest.SCORE_3));
    }

    [Fact]
    public void After_a_successful_upload_the_button_replays_and_a_quiet_replay_scores_lower()
    {
        using var server = new LoopbackServer(_ => new Reply(200, ENVELOPE));
        using var decibel = PlayedTo(server.BaseUrl, peak: 0.8f);
        var loud = decibel.game.MaxDecibels;
        var row = decibel.result.horizontalLayout;
        Assert.Equal(0f, row.Spacing); // closed up by the reveal
        decibel.TypeName("Mia");
        Submit(decibel);
        decibel.RunUntilAnswered(() => !decibel.submit.IsWaiting);
        // Outlasts the 3.5 s of the outcome popup, which would otherwise cover the button.
        decibel.rig.engine.RunFor(3.6);
        // A language change keeps the button what the upload made it.
        LanguageService.Instance.LoadLocalization(Language.CN);
        Assert.Equal(LanguageService.Instance.GetLocalization("replay"), decibel.rig.Find<TextLabel>("decibelReplayText").Text);
        // The later check for "Submit Score" needs English again.
        LanguageService.Instance.LoadLocalization(Language.EN);

        // An amplitude of 0.05 against 0.8 is 20·log10(16), about 24 dB lower, so the 10 dB margin
        // asked for below leaves room.
        decibel.rig.backend.Microphone.Signal = t => 0.05f * MathF.Sin((float)(2 * Math.PI * 440 * t));
        decibel.rig.Tap("decibelReplayBtn");
        Assert.False(decibel.result.IsActive);
        // The replay has to undo the reveal, which had closed the spacing to 0, and clear the old
        // maximum before the new round.
        Assert.Equal(10f, row.Spacing);
        Assert.Equal(0f, decibel.game.MaxDecibels);
        Assert.Equal("10", decibel.game.timerText.text);
        decibel.PlayToResult();
        Assert.InRange(decibel.game.MaxDecibels, 0f, loud - 10f);
        // A new result can be submitted again, so the earlier success must not carry over.
        Assert.Equal("Submit Score", decibel.rig.Find<TextLabel>("decibelReplayText").Text);

        // Back to the map, which plays its finish: the ride lights up and the quit button appears.
        decibel.rig.Tap("decibelBackBtn");
        Assert.True(decibel.rig.Find<FaderGroup>("mapView").IsInteractive);
        decibel.rig.engine.RunFor(4);
        Assert.NotNull(SceneObject.Find("quitBtn"));
    }
}
