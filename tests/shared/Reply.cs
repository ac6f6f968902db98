namespace Quillmark.Testing;

/// <summary>What the loopback server answers.</summary>
public sealed record Reply(int Status, string Body, string ContentType = "application/json; charset=utf-8");
