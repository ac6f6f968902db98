/*
 * Pins the tag constants to the exact texts they stand for; a renamed value would break lookups by
 * tag without any compile error.
 */
namespace Quillmark.Zelmora.Tests.Framework;

public sealed class TagTests
{
    [Theory]
    [InlineData(Tag.GAME_CONTROLLER, "GameController")]
    [InlineData(Tag.MAIN_CAMERA, "MainCamera")]
    [InlineData(Tag.PLAYER, "Player")]
    [InlineData(Tag.RESPAWN, "Respawn")]
    [InlineData(Tag.FINISH, "Finish")]
    [InlineData(Tag.EDITOR_ONLY, "EditorOnly")]
    [InlineData(Tag.UNTAGGED, "Untagged")]
    public void Tags_carry_the_engine_names(string tag, string expected) => Assert.Equal(expected, tag);
}
