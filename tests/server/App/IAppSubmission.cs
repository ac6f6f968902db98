namespace Quillmark.Zelmora.ScoreServer.Tests.App;

/// <summary>
/// How the visitor's scores leave the app in these tests: the app's own upload request, or the shout
/// game's result popup driven through input (type the name, tap submit, read the submit popup), with the
/// same checks on the server's side.
/// </summary>
internal interface IAppSubmission : IDisposable
{
    /// <summary>The three games' stored scores, then the name submitted; true when the app shows success.</summary>
    bool Submit(int score1, int score2, float score3, string name);
}
