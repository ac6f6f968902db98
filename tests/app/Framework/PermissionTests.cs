/*
 * Checks asking for microphone and camera access against the emulated platform: who gets prompted,
 * what the callback hears, and what is remembered. GrantPermission replies at once with the state
 * known at that moment; a later answer reaches listeners of Answered, and a caller learns of it by
 * asking again. Answers persist in the data folder, so two engines opened one after the other on
 * the same folder act as a restart.
 */
using Quillmark.Platform;
using Quillmark.Testing;

namespace Quillmark.Zelmora.Tests.Framework;

public sealed class PermissionTests : IDisposable
{
    /// <summary>
    /// Shared by both engines of the restart test and deleted only after they are closed.
    /// </summary>
    private readonly TempFolder data = new("zelmora-perm", create: false);

    public void Dispose()
    {
        data.Dispose();
    }

    [Fact]
    public void Asked_answered_later_and_remembered_across_a_restart()
    {
        using (var fx = new EngineFixture(data))
        {
            var prompts = new List<string>();
            var answers = new List<(string, PermissionState)>();
            Permissions.Emulated!.PromptRequested += prompts.Add;
            Permissions.Current.Answered += (n, s) => answers.Add((n, s));

            var replies = new List<bool>();
            Permission.GrantPermission(AuthorizationKind.MICROPHONE, replies.Add);
            Permission.GrantPermission(AuthorizationKind.MICROPHONE, replies.Add); // joins the open prompt
            // Both callers hear false straight away because the prompt is still open, and the
            // second request opens no further prompt.
            Assert.Equal([false, false], replies);
            Assert.Equal(["microphone"], prompts);
            // Passing frames do not settle a prompt; it waits for an explicit answer.
            fx.engine.RunFrames(3);
            Assert.Empty(answers);

            Assert.True(Permissions.Emulated.Answer("microphone", granted: true));
            Assert.Equal([("microphone", PermissionState.Granted)], answers);
            Permission.GrantPermission(AuthorizationKind.MICROPHONE, replies.Add);
            // The answer itself added no reply to the two earlier calls; the single true comes
            // from the third request.
            Assert.Equal([false, false, true], replies);
            Assert.Single(prompts);

            Permission.GrantPermission(AuthorizationKind.CAMERA, replies.Add);
            Permissions.Emulated.Answer("camera", granted: false);
        }

        // A new engine on the same folder, so whatever it knows about the two permissions was read
        // back from storage.
        using (new EngineFixture(data))
        {
            var prompts = new List<string>();
            Permissions.Emulated!.PromptRequested += prompts.Add;
            Assert.True(Permission.HasUserAuthorization(AuthorizationKind.MICROPHONE));
            Assert.Equal(PermissionState.Denied, Permissions.Current.GetState("camera"));
            var replies = new List<bool>();
            Permission.GrantPermission(AuthorizationKind.CAMERA, replies.Add);
            Assert.Equal([false], replies);
            Assert.Empty(prompts); // a refusal is remembered, not asked again
        }
    }

    /// <summary>
    /// Granted is answered from the known state with no request made. Denied still makes one
    /// request, which the platform settles immediately with a refusal.
    /// </summary>
    [Theory]
    [InlineData(PermissionStartState.Granted, true, 0)]
    [InlineData(PermissionStartState.Denied, false, 1)]
    public void A_fixed_start_state_answers_without_a_prompt(PermissionStartState start, bool expected, int requests)
    {
        using var backend = new HeadlessBackend();
        using var engine = new Engine(backend, new EngineOptions { PermissionStartState = start });
        var prompts = new List<string>();
        Permissions.Emulated!.PromptRequested += prompts.Add;
        // The platform answers a request for a decided permission at once, so this counts the requests made.
        var answered = 0;
        Permissions.Current.Answered += (_, _) => answered++;

        // Starts as null, so a callback that never ran cannot pass for a false reply.
        bool? reply = null;
        Permission.GrantPermission(AuthorizationKind.CAMERA, r => reply = r);

        Assert.Equal(expected, reply);
        Assert.Equal(requests, answered); // a permission already granted is not asked for
        Assert.Empty(prompts);
        Assert.Empty(Permissions.Emulated.Pending);
    }

    [Fact]
    public void Kind_names_and_an_unknown_kind()
    {
        using var fx = new EngineFixture();
        Assert.Equal("android.permission.CAMERA", Permission.GetPermissionType(AuthorizationKind.CAMERA));
        Assert.Equal("android.permission.RECORD_AUDIO", Permission.GetPermissionType(AuthorizationKind.MICROPHONE));
        // A value outside the enum maps to an empty name; asking for it replies false and leaves
        // nothing pending.
        Assert.Equal("", Permission.GetPermissionType((AuthorizationKind)7));

        bool? reply = null;
        Permission.GrantPermission((AuthorizationKind)7, r => reply = r);
        Assert.False(reply);
        Assert.Empty(Permissions.Emulated!.Pending);
    }

    [Fact]
    public void The_touch_keyboard_switches_say_there_is_no_touch_keyboard()
    {
        using var fx = new EngineFixture();
        VirtualKeyboard.ShowTouchKeyboard();
        VirtualKeyboard.HideTouchKeyboard();
        Assert.Equal(["[ShowTouchKeyboard] Touch keyboard not supported", "[HideTouchKeyboard] Touch keyboard not supported"],
            fx.Messages(LogLevel.Info));
    }
}
