using Quillmark.Zelmora.ScoreServer.Tests.Rig;

namespace Quillmark.Zelmora.ScoreServer.Tests.App;

/// <summary>The app's upload against the real server on loopback, through each way it can leave the app.</summary>
public abstract class AppUploadTests : IAsyncLifetime
{
    private RunningServer server = null!;
    private IAppSubmission app = null!;

    public async Task InitializeAsync()
    {
        server = await RunningServer.StartAsync();
        app = Connect(server.BaseUrl);
    }

    private protected abstract IAppSubmission Connect(string serverBaseUrl);

    public async Task DisposeAsync()
    {
        app.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public async Task The_visitors_upload_arrives_exactly_and_the_app_sees_success()
    {
        Assert.True(app.Submit(3, 17, 93.456f, "陳小明 Ann"));
        Assert.True(app.Submit(1, 0, 80.5f, "Bo"));

        var rows = await server.Store.AllAsync();
        Assert.Equal([("陳小明 Ann", 3, 17, 93.46m), ("Bo", 1, 0, 80.50m)], rows.Select(r => (r.Name, r.Score1, r.Score2, r.Score3)));
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("Ann\u202E")]
    public async Task A_refused_name_is_a_failure_in_the_app_and_nothing_is_stored(string name)
    {
        Assert.False(app.Submit(2, 4, 60f, name));

        Assert.Empty(await server.Store.AllAsync());
        // The visitor may retry with a better name, as the result popup allows.
        Assert.True(app.Submit(2, 4, 60f, "Ann"));
    }
}
