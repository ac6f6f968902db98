/*
 * Constant tag strings, compiled into the code that uses them, so a changed value reaches another
 * assembly only when that is rebuilt.
 */
namespace Quillmark;

/// <summary>The engine's standard object tags.</summary>
public static class Tag
{
    public const string GAME_CONTROLLER = "GameController";
    public const string MAIN_CAMERA = "MainCamera";
    public const string PLAYER = "Player";
    public const string RESPAWN = "Respawn";
    public const string FINISH = "Finish";
    public const string EDITOR_ONLY = "EditorOnly";
    public const string UNTAGGED = "Untagged";
}
