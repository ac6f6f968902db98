using System.Globalization;
using Quillmark.Platform;

namespace Quillmark.Server;

/// <summary>
/// The score upload: the visitor's name and the three stored scores, read when the request is made,
/// posted to <see cref="ZelmoraServer.INSERT"/>.
/// </summary>
public class ServerInsertRequest : ServerRequest
{
    /// <summary>Stored integer: the tornado level the shake game reached.</summary>
    public const string SCORE_1 = "score_1";

    /// <summary>Stored integer: the coins the coin game collected.</summary>
    public const string SCORE_2 = "score_2";

    /// <summary>Stored float: the loudest level of the shout game, in decibels.</summary>
    public const string SCORE_3 = "score_3";

    public ServerInsertRequest(string name, Action<ServerInsertResponse> callback)
    {
        var score1 = Preferences.GetInt(SCORE_1);
        var score2 = Preferences.GetInt(SCORE_2);
        var score3 = Preferences.GetFloat(SCORE_3);
        Url = ZelmoraServer.INSERT;
        Form = new WebForm();
        Form.AddField("name", name);
        Form.AddField(SCORE_1, score1.ToString(CultureInfo.InvariantCulture));
        Form.AddField(SCORE_2, score2.ToString(CultureInfo.InvariantCulture));
        // Always a dot: a server cannot be expected to read "80,50" from a phone set to another language.
        Form.AddField(SCORE_3, score3.ToString("F2", CultureInfo.InvariantCulture));
        Method = ServerResponseListenerMethod.Create(callback);
    }
}
