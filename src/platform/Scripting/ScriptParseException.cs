namespace Quillmark.Platform;

/// <summary>A run script that cannot be read; the message names the line and what is wrong.</summary>
public sealed class ScriptParseException : Exception
{
    public ScriptParseException(string source, int line, string problem)
        : base($"{source}:{line}: {problem}")
    {
        this.Line = line;
        this.Problem = problem;
    }

    /// <summary>Line number, from 1.</summary>
    public int Line { get; }

    /// <summary>What is wrong with the line, without the position.</summary>
    public string Problem { get; }
}
