using System.Globalization;
using Derby.Desktop.Demo;
using Derby.Desktop.Scripting;
using Derby.Platform.Hosting;
using Derby.Platform.Logging;
using Derby.Platform.Services;

namespace Derby.Desktop.Hosting;

/// <summary>
/// Runs a game in a desktop window: reads the command line, opens the window, audio and input,
/// builds the engine and its services, then steps and draws frames until the game, the window or
/// a script ends the run. Exit codes: 0 normal, 1 a script failed, 2 bad command line or script,
/// 3 no display to open the window on, 4 another copy of the game runs on the same data folder,
/// 70 a crash (see <see cref="CrashReporter"/>).
/// </summary>
public sealed partial class DesktopHost
{
    public const int ScriptFailedExitCode = 1;

    /// <summary>There is no display to open the window on (one line "No display: ..." says why).</summary>
    public const int NoDisplayExitCode = 3;

    /// <summary>Set to "off" to draw outlined and shadowed text layer by layer instead of from the text cache (for comparing, or a driver whose render targets misbehave).</summary>
    public const string TextCacheVariable = "DERBY_TEXT_CACHE";

    private readonly IGame _game;
    private readonly HostOptions _options;
    private readonly IReadOnlyList<ScriptCommand>? _script;
    private readonly string _workingDir = Directory.GetCurrentDirectory();
    private DebugLog _log = null!;
    private string? _dataDir;
    private int _exitCode;

    private DesktopHost(IGame game, HostOptions options, IReadOnlyList<ScriptCommand>? script)
    {
        _game = game;
        _options = options;
        _script = script;
    }

    /// <summary>Runs <paramref name="game"/> (or the demo scene with --demo) and returns the process exit code.</summary>
    public static int Run(IGame game, string[] args)
    {
        ConsoleText.UseUtf8();
        IReadOnlyList<GameOption>? gameOptions = (game as IGameOptions)?.Options;
        CommandLineResult parsed = CommandLineParser.Parse(args, gameOptions);
        if (!parsed.Succeeded)
        {
            Console.Error.WriteLine("error: " + parsed.Error);
            return CommandLineParser.UsageExitCode;
        }

        HostOptions options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLineParser.Usage(game.Title, gameOptions));
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.Out.WriteLine(game.Title + " " + new DesktopAppServices(new DebugLog()).Version);
            return 0;
        }

        if (options.IconPath is string iconPath)
        {
            return WindowIcon.Export(iconPath) ? 0 : 1;
        }

        // Headless commands (simulations) run here, before anything of raylib is touched.
        if (game is IHeadlessCommand headless && headless.WantsHeadless(options.GameArgs))
        {
            return headless.RunHeadless(options.GameArgs, Console.Out, Console.Error);
        }

        IReadOnlyList<ScriptCommand>? script = null;
        if (options.ScriptPath is string scriptPath)
        {
            string? text;
            string? refusal;
            try
            {
                text = BoundedFile.ReadText(scriptPath, ScriptParser.MaxScriptBytes, out refusal);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("error: cannot read the script " + scriptPath + ": " + e.Message);
                return CommandLineParser.UsageExitCode;
            }

            if (text is null)
            {
                Console.Error.WriteLine("error: the script " + scriptPath + " " + refusal);
                return CommandLineParser.UsageExitCode;
            }

            ScriptParseResult result = ScriptParser.Parse(text, Path.GetFileName(scriptPath));
            if (!result.Succeeded)
            {
                Console.Error.WriteLine("error: " + result.Error);
                return CommandLineParser.UsageExitCode;
            }

            script = result.Commands;
        }

        if (options.Demo)
        {
            game = new DemoGame();
        }

        return new DesktopHost(game, options, script).RunReported();
    }

    private static string Seconds(double s) => s.ToString("0.######", CultureInfo.InvariantCulture);
}
