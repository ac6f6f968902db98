namespace Quillmark.Testing;

/// <summary>What the loopback server answers; <see cref="Location"/> is sent as the redirect target when set.</summary>
public sealed record Reply(int Status, string Body, string ContentType = "application/json; charset=utf-8", string? Location = null);
