namespace Quillmark.Platform;

/// <summary>What an undecided permission starts as (kiosks and tests fix it; phones ask).</summary>
public enum PermissionStartState
{
    /// <summary>Undecided permissions are asked for on request.</summary>
    Ask,

    /// <summary>Undecided permissions count as granted.</summary>
    Granted,

    /// <summary>Undecided permissions count as denied.</summary>
    Denied,
}
