/*
 * Checks what a form post does when the server answers with a redirect. Each test scripts one or
 * two loopback servers, posts the same two-field form through PostForm, and compares the request's
 * outcome with what the servers received. PostForm runs the engine's frames until the exchange is
 * done, so the assertions look at a finished request.
 */
using Quillmark.Testing;

namespace Quillmark.Platform.Tests.Http;

public sealed class HttpRedirectTests : IDisposable
{
    private readonly Engine engine = new(new HeadlessBackend());

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Returns the request once it is done, whether it failed or not; RunUntil fails the test if
    /// that takes more than 10 seconds of real time.
    /// </summary>
    private HttpRequest PostForm(string url)
    {
        var form = new WebForm();
        form.AddField("name", "Ann");
        form.AddField("score_1", 3);
        var request = HttpRequest.Post(url, form);
        request.Send();
        engine.RunUntil(() => request.IsDone);
        return request;
    }

    // Every reply but a 307 or 308 back to the same server ends the exchange as a failure: the form
    // would not have reached the server that answered.
    [Theory]
    [InlineData(301, "/page", "HTTP status 301 Moved Permanently: redirected to {base}page, which is not followed")]
    [InlineData(302, "/page", "HTTP status 302 Found: redirected to {base}page, which is not followed")]
    [InlineData(303, "/page", "HTTP status 303 See Other: redirected to {base}page, which is not followed")]
    [InlineData(302, null, "HTTP status 302 Found without a Location to go to")]
    [InlineData(304, null, "HTTP status 304 Not Modified without a Location to go to")]
    [InlineData(399, null, "HTTP status 399 without a Location to go to")]
    [InlineData(307, "https://scores.example.org/insert", "HTTP status 307 Temporary Redirect: redirected to another server, https://scores.example.org/insert, which is not followed")]
    [InlineData(308, "http://localhost:{port}/insert", "HTTP status 308 Permanent Redirect: redirected to another server, http://localhost:{port}/insert, which is not followed")]
    [InlineData(307, "/insert", "HTTP status 307 Temporary Redirect: more than 5 redirects, the last to {base}insert")]
    public void A_redirect_that_is_not_resent_to_the_same_server_is_a_failure_naming_where_it_pointed(int status, string? location, string error)
    {
        using var server = new LoopbackServer();
        var port = new Uri(server.BaseUrl).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The address and port are known only once the server exists, so the placeholders in the
        // location and in the expected error are filled at run time. A null location stays null,
        // which makes a reply without a Location.
        string? Fill(string? text) => text?.Replace("{base}", server.BaseUrl).Replace("{port}", port);
        server.Handler = _ => new Reply(status, "", "text/plain", Fill(location));

        var request = PostForm(server.BaseUrl + "insert");

        Assert.Equal(Fill(error), request.Error);
        Assert.Equal(status, request.ResponseCode);
        // No redirect was turned into a GET, as HTTP clients commonly do after a 301, 302 or 303.
        Assert.All(server.Received, r => Assert.Equal("POST", r.Method));
        // Only the 307 to /insert leads back to itself: the first post plus MaxRedirects resends,
        // so 6 requests with the limit of 5 that the error names. The other cases stop after one.
        Assert.Equal(location == "/insert" && status == 307 ? 1 + HttpRequest.MaxRedirects : 1, server.Received.Count);
    }

    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    public void A_307_or_308_to_the_same_server_resends_the_form_and_the_reply_there_counts(int status)
    {
        // The path decides the reply: /old redirects once and any other path ends the chain with a
        // 200.
        using var server = new LoopbackServer(r => r.Path == "/old"
            ? new Reply(status, "", "text/plain", "/new")
            : new Reply(200, "{\"msg\":\"ok\"}"));

        var request = PostForm(server.BaseUrl + "old");

        Assert.Equal("", request.Error);
        Assert.Equal(200, request.ResponseCode);
        var received = server.Received.ToArray();
        Assert.Equal(["/old", "/new"], received.Select(r => r.Path));
        Assert.All(received, r => Assert.Equal(("POST", "name=Ann&score_1=3"), (r.Method, r.BodyText)));
    }

    [Fact]
    public void A_redirect_to_another_port_sends_nothing_there()
    {
        using var elsewhere = new LoopbackServer();
        using var server = new LoopbackServer(_ => new Reply(307, "", "text/plain", elsewhere.BaseUrl + "insert"));

        var request = PostForm(server.BaseUrl + "insert");

        Assert.Contains($"redirected to another server, {elsewhere.BaseUrl}insert", request.Error);
        // The error text alone would not prove that the form was held back; the empty list of the
        // second server does.
        Assert.Empty(elsewhere.Received);
    }
}
