namespace Quillmark.Platform;

/// <summary>What one step of a run script does.</summary>
public enum ScriptStepKind
{
    /// <summary><c>wait S</c>: let S seconds of app time pass.</summary>
    Wait,

    /// <summary><c>key NAME</c>: press and release a key.</summary>
    Key,

    /// <summary><c>hold NAME S</c>: hold a key down for S seconds.</summary>
    Hold,

    /// <summary><c>tap NAME</c>: tap the centre of the active scene object called NAME.</summary>
    TapObject,

    /// <summary><c>tap X Y</c>: tap a point of the reference canvas (top-left origin).</summary>
    TapPoint,

    /// <summary><c>drag X1 Y1 X2 Y2 S</c>: press at one canvas point, move to another over S seconds, release.</summary>
    Drag,

    /// <summary><c>text "…"</c>: type text.</summary>
    Text,

    /// <summary><c>shake S</c>: shake the device vigorously for S seconds.</summary>
    Shake,

    /// <summary><c>screenshot FILE</c>: write the last presented frame as a PNG.</summary>
    Screenshot,

    /// <summary><c>target NAME STATUS</c>: the tracker sees the image target NAME (tracked, detected, extended, limited or lost).</summary>
    Target,

    /// <summary><c>camera PATH [size S] [tilt D] …</c>: hold the picture resource PATH up to the virtual camera; <c>camera none</c> takes it away.</summary>
    Camera,

    /// <summary><c>quit</c>: end the app.</summary>
    Quit,
}
