using Quillmark.Platform;
using Quillmark.Server;

namespace Quillmark.Zelmora.ScoreServer.Tests.App;

/// <summary>A headless app whose upload goes out through <see cref="ServerInsertRequest"/> and the request queue.</summary>
internal sealed class UploadRequestSubmission : IAppSubmission
{
    private readonly Engine engine = new(new HeadlessBackend());

    public UploadRequestSubmission(string serverBaseUrl)
    {
        Assert.True(ZelmoraServer.TryConfigure(serverBaseUrl, out var error), error);
    }

    public bool Submit(int score1, int score2, float score3, string name)
    {
        // Stored as the games store them; the request reads them when it is built.
        Preferences.SetInt(ServerInsertRequest.SCORE_1, score1);
        Preferences.SetInt(ServerInsertRequest.SCORE_2, score2);
        Preferences.SetFloat(ServerInsertRequest.SCORE_3, score3);
        ServerInsertResponse? reply = null;
        new ServerInsertRequest(name, r => reply = r).Send();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (reply == null)
        {
            Assert.True(DateTime.UtcNow < deadline, "the upload got no answer in time");
            engine.RunFrame();
            Thread.Sleep(1);
        }
        return reply.Error.Length == 0;
    }

    public void Dispose()
    {
        ZelmoraServer.Configure(null);
        engine.Dispose();
    }
}
