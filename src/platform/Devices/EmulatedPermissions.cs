using System.Text.Json.Nodes;

namespace Quillmark.Platform;

/// <summary>
/// Run-time permissions as a phone keeps them, for machines without their own: a request for an
/// undecided permission raises <see cref="PromptRequested"/> and waits for <see cref="Answer"/> (from a
/// prompt drawn by the window, or from a test); decisions are remembered in a file of the data folder.
/// </summary>
public sealed class EmulatedPermissions : IPermissions
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "permissions.json";

    private static readonly string[] Known = [Permissions.Camera, Permissions.Microphone];

    private readonly Dictionary<string, PermissionState> decided = new();
    private readonly List<string> pendingNames = new();
    private readonly string? path;
    private readonly PermissionStartState startState;

    /// <param name="filePath">File the decisions are kept in; null keeps them in memory only.</param>
    /// <param name="startState">What a permission never decided counts as.</param>
    public EmulatedPermissions(string? filePath, PermissionStartState startState = PermissionStartState.Ask)
    {
        path = filePath;
        this.startState = startState;
        Read();
    }

    public event Action<string, PermissionState>? Answered;

    /// <summary>Raised when the user must be asked; whoever draws the prompt then calls <see cref="Answer"/>.</summary>
    public event Action<string>? PromptRequested;

    /// <summary>Requests waiting for the user's answer, oldest first.</summary>
    public IReadOnlyList<string> Pending => pendingNames;

    public PermissionState GetState(string name)
    {
        if (!Known.Contains(name)) return PermissionState.Denied;
        if (decided.TryGetValue(name, out var state)) return state;
        return startState switch
        {
            PermissionStartState.Granted => PermissionState.Granted,
            PermissionStartState.Denied => PermissionState.Denied,
            _ => PermissionState.NotDetermined,
        };
    }

    public void Request(string name)
    {
        if (!Known.Contains(name)) return;
        var state = GetState(name);
        if (state != PermissionState.NotDetermined)
        {
            Answered?.Invoke(name, state);
            return;
        }
        // A second request while the prompt is open joins the first, as on a phone.
        if (pendingNames.Contains(name)) return;
        pendingNames.Add(name);
        PromptRequested?.Invoke(name);
    }

    /// <summary>
    /// The user's answer to a pending request: remembered, then reported through <see cref="Answered"/>.
    /// False (and nothing changes) when no request for the permission is pending.
    /// </summary>
    public bool Answer(string name, bool granted)
    {
        if (!pendingNames.Remove(name)) return false;
        var state = granted ? PermissionState.Granted : PermissionState.Denied;
        decided[name] = state;
        Save();
        Answered?.Invoke(name, state);
        return true;
    }

    private void Read()
    {
        if (path == null) return;
        var root = DurableJsonFile.Read(path, out var damage, out _);
        if (damage != null)
            Log.Warning($"Permissions file was damaged ({damage}); every permission is undecided again");
        if (root == null) return;
        foreach (var (name, value) in root)
        {
            if (!Known.Contains(name)) continue;
            if (value is JsonValue v && v.TryGetValue<string>(out var text) && ParseDecision(text) is { } state)
                decided[name] = state;
            else
                Log.Warning($"Permissions file holds {value?.ToJsonString() ?? "null"} for {name}, which is neither granted nor denied; it will be asked again");
        }
    }

    /// <summary>
    /// The two words <see cref="Save"/> writes. Anything else (a number, a list of states) stays undecided
    /// and is asked again: a file must never give more access than the user granted.
    /// </summary>
    private static PermissionState? ParseDecision(string text) => text.Trim().ToLowerInvariant() switch
    {
        "granted" => PermissionState.Granted,
        "denied" => PermissionState.Denied,
        _ => null,
    };

    private void Save()
    {
        if (path == null) return;
        var root = new JsonObject();
        foreach (var (name, state) in decided) root[name] = state.ToString().ToLowerInvariant();
        DurableJsonFile.Write(path, root, "Permissions");
    }
}
