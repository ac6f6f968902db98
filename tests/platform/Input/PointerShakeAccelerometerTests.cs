using System.Numerics;

namespace Quillmark.Platform.Tests;

public class PointerShakeAccelerometerTests
{
    /// <summary>Waves the pointer sideways for two seconds at 60 frames a second; returns the frames read as a shake (3.6 g).</summary>
    private static int ShakingFrames(float amplitudeInScreenHeights, float hertz)
    {
        var accelerometer = new PointerShakeAccelerometer();
        const float height = 960f, dt = 1f / 60f;
        var shaking = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            var x = 270f + amplitudeInScreenHeights * height * MathF.Sin(2 * MathF.PI * hertz * frame * dt);
            var reading = accelerometer.Update(new Vector2(x, 480f), height, dt);
            if (reading.LengthSquared() >= 3.6f * 3.6f) shaking++;
        }
        return shaking;
    }

    [Theory]
    [InlineData(0.15f, 4f, true)]   // a hard wave of the mouse
    [InlineData(0.05f, 1f, false)]  // moving about the screen
    [InlineData(0f, 0f, false)]     // resting
    public void Only_a_vigorous_wave_reads_as_shaking(float amplitude, float hertz, bool shakes)
    {
        var frames = ShakingFrames(amplitude, hertz);
        if (shakes) Assert.True(frames > 60, $"only {frames} shaking frames");
        else Assert.Equal(0, frames);
    }

    [Fact]
    public void At_rest_the_reading_is_gravity_face_up()
    {
        var accelerometer = new PointerShakeAccelerometer();
        for (var i = 0; i < 10; i++) accelerometer.Update(new Vector2(100, 100), 960, 1f / 60f);
        Assert.Equal(PointerShakeAccelerometer.Rest, accelerometer.Acceleration);
    }
}
