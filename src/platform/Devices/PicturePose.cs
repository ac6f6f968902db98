namespace Quillmark.Platform;

/// <summary>
/// Where a picture held up to the <see cref="VirtualCamera"/> is and how the room lights it. The camera
/// sees 60° across, like a laptop's webcam.
/// </summary>
public sealed record PicturePose
{
    /// <summary>
    /// How near the picture is, as the share of the frame's area it covers (parts beyond the frame's edges
    /// count too): 0.2 at arm's length, above 1 when it is held close enough to overflow the frame.
    /// </summary>
    public float Size { get; init; } = 0.4f;

    /// <summary>Degrees the picture leans away from facing the camera, about the axis <see cref="TiltAxis"/>.</summary>
    public float Tilt { get; init; }

    /// <summary>Direction of the axis it leans about, degrees from the frame's x axis (0: top away, bottom near).</summary>
    public float TiltAxis { get; init; }

    /// <summary>Clockwise degrees the picture is turned in its own plane.</summary>
    public float Turn { get; init; }

    /// <summary>Where its centre is, as a share of the frame's width and height from the frame's centre.</summary>
    public float OffsetX { get; init; }

    public float OffsetY { get; init; }

    /// <summary>How uneven the light is: 0 even, 0.5 the darkest side at half the brightness.</summary>
    public float Light { get; init; }

    /// <summary>Direction the light falls off towards, degrees from the frame's x axis.</summary>
    public float LightDirection { get; init; } = 30f;

    /// <summary>Blur of the whole frame (a shaky or badly focused camera): the radius of a box blur, in pixels.</summary>
    public float Blur { get; init; }

    /// <summary>Sensor noise, the standard deviation in levels of 255.</summary>
    public float Noise { get; init; }
}
