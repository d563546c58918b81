namespace Derby.Platform.Hosting;

/// <summary>
/// A command-line option the game understands beyond the host's own (for example <c>--level N</c>).
/// The host accepts it, shows it in its help and passes it on to <see cref="IGame.Configure"/>.
/// </summary>
/// <param name="Name">The option with its leading dashes, e.g. "--level".</param>
/// <param name="ValueName">The name of its value in the help (e.g. "N"), or null for a plain switch.</param>
/// <param name="Help">One line of help.</param>
public readonly record struct GameOption(string Name, string? ValueName, string Help)
{
    public bool TakesValue => ValueName is not null;

    /// <summary>
    /// Checks the option's value before the run starts: null when it is good, else the one-line
    /// reason the host prints before it exits with its usage code. Null accepts any value.
    /// </summary>
    public Func<string, string?>? CheckValue { get; init; }
}
