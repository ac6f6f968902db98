/*
 * Feeds reply bodies to ServerJsonModel.Init and reads back its four text fields and its content
 * tree. Good members are copied out, members of an unfit kind leave their field empty, and a body
 * that is no JSON object leaves everything empty and logs one warning instead of throwing.
 */
using Quillmark.Platform;
using Quillmark.Server;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Server;

public class ServerJsonModelTests
{
    [Fact]
    public void Envelope_members_are_read_as_text_and_content_as_a_tree()
    {
        var model = new ServerJsonModel();
        // The number 1.50 must come back as the text "1.50", so a number keeps its own spelling,
        // last zero included.
        model.Init("""{"object":"score","msg":"ok","type":1,"time":1.50,"content":{"id":[7,true]}}""");

        Assert.Equal(("score", "ok", "1", "1.50"), (model.obj, model.msg, model.type, model.time));
        Assert.Equal("""{"id":[7,true]}""", model.content!.ToJsonString());
    }

    [Fact]
    public void Missing_or_null_members_leave_fields_empty()
    {
        var model = new ServerJsonModel();
        // An object under type gives an empty text, not its JSON.
        model.Init("""{"object":null,"content":null,"type":{"a":1},"extra":"x"}""");

        Assert.Equal(("", "", "", ""), (model.obj, model.msg, model.type, model.time));
        Assert.Null(model.content);
    }

    [Theory]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("\"just text\"")]
    [InlineData("null")]
    [InlineData("{\"msg\":")]
    [InlineData("{\"msg\":\"a\",\"msg\":\"b\"}")]
    public void Body_that_is_not_a_json_object_leaves_the_envelope_empty_with_a_warning(string body)
    {
        using var log = new LogCapture();
        var model = new ServerJsonModel();

        model.Init(body);

        Assert.Equal(("", "", "", ""), (model.obj, model.msg, model.type, model.time));
        Assert.Null(model.content);
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
