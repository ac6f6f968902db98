/*
 * Checks where motion readings come from and in which unit. MotionInput is handed the sensors
 * present through Use, picks one with Choose, and then Read returns that sensor's value or,
 * failing that, one derived from the pointer. FakeSensor plays the hardware with a fixed reading,
 * so the tests can tell by value or by name which source answered. The last test covers the
 * conversion to g on its own.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests;

public class MotionInputTests
{
    /// <summary>
    /// A null reading makes TryRead return false with a zero vector, which imitates a sensor that
    /// is present but has no data.
    /// </summary>
    private sealed class FakeSensor(string name, AccelerometerKind kind, Vector3? reading) : IAccelerometer
    {
        public string Name => name;

        public AccelerometerKind Kind => kind;

        public bool TryRead(out Vector3 acceleration)
        {
            acceleration = reading ?? default;
            return reading != null;
        }
    }

    /// <summary>
    /// Each sensor reads 1 g along a different axis, so a reading also identifies its sensor. They
    /// hold no changing state and can be shared between tests.
    /// </summary>
    private static readonly FakeSensor Machine = new("machine", AccelerometerKind.Machine, new Vector3(0, 0, -1));
    private static readonly FakeSensor Pad = new("pad", AccelerometerKind.Gamepad, new Vector3(0, -1, 0));
    private static readonly FakeSensor SecondPad = new("second pad", AccelerometerKind.Gamepad, new Vector3(1, 0, 0));

    public static TheoryData<string[], string?> Choices => new()
    {
        { new[] { "pad", "machine" }, "machine" },
        { new[] { "machine", "pad" }, "machine" },
        { new[] { "pad", "second pad" }, "pad" },
        { new[] { "second pad", "pad" }, "second pad" },
        { new string[0], null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_machine_sensor_wins_then_the_first_gamepad(string[] present, string? chosen)
    {
        var all = new[] { Machine, Pad, SecondPad };
        // Looks the names up in the order given, because that order decides between two gamepads:
        // "second pad" listed first must win.
        var sensors = present.Select(name => all.Single(s => s.Name == name));
        Assert.Equal(chosen, MotionInput.Choose(sensors)?.Name);
    }

    [Fact]
    public void Without_a_sensor_the_pointer_stands_in_and_reads_rest_when_still()
    {
        var motion = new MotionInput();
        motion.Use([]);
        Assert.Null(motion.Source);
        // Repeated reads at one position must stay exactly at rest, including the first, which has
        // no earlier position to compare with.
        for (var i = 0; i < 5; i++)
            Assert.Equal(PointerShakeAccelerometer.Rest, motion.Read(new Vector2(200, 300), 960, 1f / 60f));
        Assert.Equal(1f, motion.Read(new Vector2(200, 300), 960, 1f / 60f).Length(), 5);
    }

    [Fact]
    public void A_gamepad_plugged_in_takes_over_and_the_pointer_returns_when_it_goes()
    {
        var motion = new MotionInput();
        // Use returns whether the source changed: true when the pad arrives, false when the same
        // pad is offered again, true when it goes.
        Assert.True(motion.Use([Pad]));
        Assert.Equal(new Vector3(0, -1, 0), motion.Read(Vector2.Zero, 960, 1f / 60f));
        Assert.False(motion.Use([Pad]));
        Assert.True(motion.Use([]));
        Assert.Equal(PointerShakeAccelerometer.Rest, motion.Read(Vector2.Zero, 960, 1f / 60f));
    }

    [Fact]
    public void A_sensor_that_gives_nothing_this_frame_leaves_the_pointer_reading()
    {
        var motion = new MotionInput();
        motion.Use([new FakeSensor("silent", AccelerometerKind.Machine, null)]);
        // The silent sensor stays the chosen source; only the reading falls back to the pointer.
        Assert.Equal("silent", motion.SourceName);
        Assert.Equal(PointerShakeAccelerometer.Rest, motion.Read(Vector2.Zero, 960, 1f / 60f));
    }

    /// <summary>
    /// The conversion divides by 9.80665 and flips the sign, so a device lying face up gives -1 on
    /// z. For the shake, 35.30394 / 9.80665 = 3.6, which becomes -3.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 9.80665f, 0f, 0f, -1f)]       // face up on a table
    [InlineData(0f, 9.80665f, 0f, 0f, -1f, 0f)]       // held upright (a gamepad held level)
    [InlineData(35.30394f, 0f, 9.80665f, -3.6f, 0f, -1f)] // a hard shake along x
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]              // free fall
    public void Readings_in_metres_per_second_squared_become_g(float x, float y, float z, float gx, float gy, float gz)
    {
        var g = StandardGravity.FromMetresPerSecondSquared(new Vector3(x, y, z));
        Assert.Equal(gx, g.X, 4);
        Assert.Equal(gy, g.Y, 4);
        Assert.Equal(gz, g.Z, 4);
    }
}
