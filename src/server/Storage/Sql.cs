using System.Data.Common;

namespace Quillmark.Zelmora.ScoreServer.Storage;

/// <summary>Builds commands whose values travel only as parameters.</summary>
internal static class Sql
{
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string text, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = text;
        // SQLite refuses a command outside the connection's open transaction; PostgreSQL does not mind.
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
