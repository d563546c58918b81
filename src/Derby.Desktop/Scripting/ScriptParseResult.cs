/*
 * Carries the outcome of parsing; the private constructor leaves Ok and Fail as the ways in, so an
 * error never comes with commands.
 */
namespace Derby.Desktop.Scripting;

/// <summary>A parsed script, or the first line it could not read.</summary>
public sealed class ScriptParseResult
{
    private ScriptParseResult(IReadOnlyList<ScriptCommand> commands, string? error)
    {
        Commands = commands;
        Error = error;
    }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    public string? Error { get; }

    public bool Succeeded => Error is null;

    public static ScriptParseResult Ok(IReadOnlyList<ScriptCommand> commands) => new(commands, null);

    /// <summary>
    /// Commands is empty here, not null.
    /// </summary>
    public static ScriptParseResult Fail(string error) => new([], error);
}
