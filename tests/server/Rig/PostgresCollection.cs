namespace Quillmark.Zelmora.ScoreServer.Tests.Rig;

/// <summary>The tests that share <see cref="PostgresFixture"/>.</summary>
[CollectionDefinition(NAME)]
public sealed class PostgresCollection : ICollectionFixture<PostgresFixture>
{
    public const string NAME = "PostgreSQL";
}
