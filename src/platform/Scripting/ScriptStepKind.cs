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

    /// <summary>
    /// <c>tap NAME</c>: tap the centre of the active scene object called NAME (of 3D objects, the one nearest
    /// its camera); <c>tap NAME N</c>: of the N-th one (from 0) called so.
    /// </summary>
    TapObject,

    /// <summary><c>tap X Y</c>: tap a point of the reference canvas (top-left origin).</summary>
    TapPoint,

    /// <summary><c>drag X1 Y1 X2 Y2 S</c>: press at one canvas point, move to another over S seconds, release.</summary>
    Drag,

    /// <summary><c>drag NAME [N] X Y S</c>: press on an object as <c>tap NAME [N]</c> finds it, move to a canvas point over S seconds, release.</summary>
    DragObject,

    /// <summary><c>press NAME [N]</c> or <c>press X Y</c>: put the pointer down on an object or a canvas point and keep it there.</summary>
    Press,

    /// <summary><c>release</c>: lift the pointer where it is.</summary>
    Release,

    /// <summary><c>text "…"</c>: type text.</summary>
    Text,

    /// <summary><c>shake S</c>: shake the device vigorously for S seconds.</summary>
    Shake,

    /// <summary><c>screenshot FILE</c>: write the last presented frame as a PNG.</summary>
    Screenshot,

    /// <summary><c>target NAME STATUS</c>: the tracker sees the image target NAME (tracked, detected, extended, limited or lost).</summary>
    Target,

    /// <summary><c>store KEY NUMBER</c>: write a stored preference, as a game storing its score does.</summary>
    Store,
    /// <summary><c>camera PATH [size S] [tilt D] …</c>: hold the picture resource PATH up to the virtual camera; <c>camera none</c> takes it away.</summary>
    Camera,

    /// <summary><c>quit</c>: end the app.</summary>
    Quit,
}
