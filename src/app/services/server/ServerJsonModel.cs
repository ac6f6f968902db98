using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmark.Platform;

namespace Quillmark.Server;

/// <summary>The envelope of every reply of the score server.</summary>
public class ServerJsonModel : JsonModel
{
    /// <summary>The member "object", as text.</summary>
    public string obj = "";

    /// <summary>The member "msg", as text.</summary>
    public string msg = "";

    /// <summary>The member "type", as text.</summary>
    public string type = "";

    /// <summary>The member "time", as text.</summary>
    public string time = "";

    /// <summary>The member "content", any JSON value; none when the reply lacks it.</summary>
    public JsonNode? content;

    public override void InitJson(JsonNode? node)
    {
        if (node is not JsonObject envelope)
        {
            // The transport decides success; an envelope that cannot be read only stays empty.
            Log.Warning($"[{nameof(ServerJsonModel)}] The reply is not a JSON object; its fields stay empty");
            return;
        }
        obj = Text(envelope["object"]);
        content = envelope["content"]?.DeepClone();
        msg = Text(envelope["msg"]);
        type = Text(envelope["type"]);
        time = Text(envelope["time"]);
    }

    /// <summary>A string's value; a number or true/false as written; empty for null, objects and arrays.</summary>
    private static string Text(JsonNode? node) => node switch
    {
        JsonValue value when value.GetValueKind() == JsonValueKind.String => value.GetValue<string>(),
        JsonValue value => value.ToJsonString(),
        _ => "",
    };
}
