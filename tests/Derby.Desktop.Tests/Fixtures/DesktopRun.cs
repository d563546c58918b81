using System.Diagnostics;
using System.Text;

namespace Derby.Desktop.Tests.Fixtures;

/// <summary>One run of the built desktop executable on a display, in a fresh temporary folder.</summary>
public sealed class DesktopRun : IDisposable
{
    public DesktopRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "derby-e2e-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(Folder);
        DataDir = Path.Combine(Folder, "data");
    }

    public string Folder { get; }

    /// <summary>How long a run may take before it is killed (a run that plays a whole level needs longer).</summary>
    public int TimeoutSeconds { get; init; } = 180;

    public string DataDir { get; }

    /// <summary>Extra environment variables for the run.</summary>
    public Dictionary<string, string> Environment { get; } = new(StringComparer.Ordinal);

    /// <summary>Environment variables the run goes without.</summary>
    public List<string> RemovedVariables { get; } = [];

    /// <summary>False to start without --data-dir, so the game chooses its data folder itself.</summary>
    public bool PassDataDir { get; init; } = true;

    /// <summary>True once the run was killed because its standard error showed the awaited line.</summary>
    public bool Killed { get; private set; }

    public int ExitCode { get; private set; }

    public string StandardError { get; private set; } = string.Empty;

    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : string.Empty;

    public string LogPath => Path.Combine(DataDir, "derby.log");

    /// <summary>Writes the script and runs the demo with it; the working folder is the run's folder.</summary>
    public void RunDemo(string display, string script) => Run(display, script, demo: true);

    /// <summary>Writes the script and runs the game itself with it, from its first scene (or as the game's own options say).</summary>
    public void RunGame(string display, string script, params string[] gameArgs) => Run(display, script, demo: false, gameArgs);

    /// <summary>Runs the game with no display named at all (DISPLAY and WAYLAND_DISPLAY unset), as on a server.</summary>
    public void RunGameWithoutDisplay(string script, params string[] gameArgs) => Run(null, script, demo: false, gameArgs);

    /// <summary>
    /// Like <see cref="RunGame"/>, but kills the game (SIGKILL: nothing of it runs after) as soon as
    /// a line of its standard error contains <paramref name="killOn"/>.
    /// </summary>
    public void RunGameAndKill(string display, string script, string killOn, params string[] gameArgs) => Run(display, script, demo: false, gameArgs, killOn);

    private void Run(string? display, string script, bool demo, string[]? gameArgs = null, string? killOn = null)
    {
        string scriptPath = Path.Combine(Folder, "smoke.txt");
        File.WriteAllText(scriptPath, script);
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = Folder,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Derby.Desktop.dll"));
        if (demo)
        {
            info.ArgumentList.Add("--demo");
        }

        foreach (string a in new[] { "--windowed", "--fixed-dt", "0.0166667", "--script", scriptPath })
        {
            info.ArgumentList.Add(a);
        }

        if (PassDataDir)
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(DataDir);
        }

        foreach (string a in gameArgs ?? [])
        {
            info.ArgumentList.Add(a);
        }

        foreach (KeyValuePair<string, string> v in Environment)
        {
            info.Environment[v.Key] = v.Value;
        }

        foreach (string v in RemovedVariables)
        {
            info.Environment.Remove(v);
        }

        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        using Process p = Process.Start(info)!;
        var err = new StringBuilder();
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (err)
                {
                    err.AppendLine(e.Data);
                }

                if (killOn is not null && e.Data.Contains(killOn, StringComparison.Ordinal) && !Killed)
                {
                    Killed = true;
                    p.Kill();
                }
            }
        };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        if (!p.WaitForExit(TimeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The demo did not finish within " + TimeoutSeconds + " s. Its log:\n" + Log);
        }

        p.WaitForExit();
        ExitCode = p.ExitCode;
        lock (err)
        {
            StandardError = err.ToString();
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
