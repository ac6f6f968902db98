using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmark.Platform;

namespace Quillmark.Server;

/// <summary>Base of the app's JSON models: a model reads itself from a parsed JSON tree.</summary>
public abstract class JsonModel
{
    // A repeated member would otherwise surface later, as an exception from the first lookup.
    private static readonly JsonDocumentOptions parseOptions = new() { AllowDuplicateProperties = false };

    /// <summary>
    /// Parses <paramref name="json"/> and reads the tree. A text that is not JSON leaves the model as it
    /// was and writes a warning, since a server reply is outside input and must not stop the caller.
    /// </summary>
    public virtual void Init(string json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json ?? "", documentOptions: parseOptions);
        }
        catch (JsonException e)
        {
            Log.Warning($"[{GetType().Name}] The text is not JSON: {e.Message}");
            return;
        }
        InitJson(root);
    }

    /// <summary>Reads the model's fields from <paramref name="node"/> (none for a JSON null).</summary>
    public abstract void InitJson(JsonNode? node);

    /// <summary>Writes the model as JSON; a model that is only ever read returns none.</summary>
    public virtual JsonNode? ToJson() => null;

    /// <summary>A JSON array of each model's <see cref="ToJson"/>, in order.</summary>
    public virtual JsonArray GetJsonArray(JsonModel?[] models)
    {
        var array = new JsonArray();
        foreach (var model in models) array.Add(model?.ToJson());
        return array;
    }

    /// <summary>
    /// Reads every element of a JSON array into a new <typeparamref name="T"/>; anything but an array
    /// gives an empty array. The element type is a type argument because a model cannot be made without it.
    /// </summary>
    public static T[] GetArray<T>(JsonNode? node) where T : JsonModel, new()
    {
        if (node is not JsonArray array) return [];
        var models = new T[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            models[i] = new T();
            models[i].InitJson(array[i]);
        }
        return models;
    }
}
