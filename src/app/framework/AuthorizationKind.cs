namespace Quillmark;

/// <summary>The run-time authorisations the app asks for.</summary>
public enum AuthorizationKind
{
    CAMERA = 0,
    MICROPHONE = 1,
}
