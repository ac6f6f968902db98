/*
 * Writes two ints and a float through the static Preferences while a TestHost is alive, and reads
 * them back before that host is disposed.
 */
namespace Quillmark.Platform.Tests.Storage;

public class PreferencesReadBackTests
{
    [Fact]
    public void Values_written_in_this_run_read_back_at_once()
    {
        using var host = new TestHost();

        Preferences.SetInt("score_1", 3);
        Preferences.SetInt("score_2", -17);
        Preferences.SetFloat("score_3", 93.456f);

        Assert.Equal((3, -17, 93.456f), (Preferences.GetInt("score_1"), Preferences.GetInt("score_2"), Preferences.GetFloat("score_3")));
    }
}
