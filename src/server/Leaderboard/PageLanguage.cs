namespace Quillmark.Zelmora.ScoreServer.Leaderboard;

/// <summary>The page's three languages, named as the app names them.</summary>
public enum PageLanguage
{
    ZH = 0,
    CN = 1,
    EN = 2,
}
