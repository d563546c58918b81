/*
 * Plays a list of commands into the input state, driven by calls to `Capture`. Each call starts at
 * `_index` and works through commands until one needs a later frame: in the switch, `break` goes
 * on to the next command in the same frame, while `return` ends the turn. A command that spans
 * frames keeps its progress in `_phase`, its deadline in `_until` and its pointer position in
 * `_clickPoint`, and `Next` resets the phase. The run ends through `Fail`, through a quit, or when
 * the list runs out.
 */
using System.Globalization;
using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Input;
using Derby.Platform.Logging;

namespace Derby.Desktop.Scripting;

/// <summary>
/// Runs a script against the live game as an input source: it passes the real devices through
/// and injects its own clicks and keys on top, one command after another. Waits count unscaled
/// game seconds (the clock the host gives the engine). A command that acts (click, key, shot)
/// ends the frame's turn, so the next command sees its effect.
/// </summary>
public sealed class ScriptRunner : IInputSource
{
    /// <summary>
    /// Slack in seconds for deadlines, since summed frame times fall slightly short: ten steps of
    /// 0.1 add up to 0.9999999999999999, which would make a one-second wait last an extra frame.
    /// </summary>
    private const double Epsilon = 1e-7;

    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly Engine _engine;
    private readonly IScriptHost _host;
    private readonly IInputSource? _inner;
    private readonly string _fileName;
    private int _index;
    /// <summary>
    /// Step within the current command; 0 means it has not started. What the other values mean
    /// depends on the command.
    /// </summary>
    private int _phase;
    private double _until;
    /// <summary>
    /// Kept from press to release, so both land on the same point even if the target moves in
    /// between.
    /// </summary>
    private Vector2 _clickPoint;
    private Key _heldKey = Key.None;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, Engine engine, IScriptHost host, IInputSource? inner, string fileName = "script")
    {
        _commands = commands;
        _engine = engine;
        _host = host;
        _inner = inner;
        _fileName = fileName;
    }

    /// <summary>True once the last command has run, the script quit, or it failed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The failure message, when the script failed.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Line of the command in progress, or 0 once all have run. After a failure or a quit it still
    /// gives that command's line, since neither advances `_index`.
    /// </summary>
    public int CurrentLine => _index < _commands.Count ? _commands[_index].Line : 0;

    public void Capture(InputState state)
    {
        // Runs first so that the script's writes win over the devices', and runs even after the
        // script has ended, so real input keeps working.
        _inner?.Capture(state);
        if (IsFinished)
        {
            return;
        }

        // Read once, so all commands handled in this call share the same time.
        double now = _engine.Time.UnscaledTime;
        while (_index < _commands.Count && !IsFinished)
        {
            ScriptCommand c = _commands[_index];
            switch (c.Kind)
            {
                case ScriptCommandKind.Wait:
                    if (_phase == 0)
                    {
                        // Counted from the frame the wait is reached, so `wait 0` passes at once.
                        _until = now + c.Seconds;
                        _phase = 1;
                    }

                    if (now + Epsilon < _until)
                    {
                        return;
                    }

                    Next();
                    break;
                case ScriptCommandKind.WaitFor:
                    if (_phase == 0)
                    {
                        _until = now + c.Seconds;
                        _phase = 1;
                    }

                    // Checked before the deadline: an object that appears on the last frame still
                    // counts, and a wait of 0 seconds gets one look.
                    if (_engine.FindByName(c.Text) is not null)
                    {
                        Next();
                        break;
                    }

                    if (now + Epsilon >= _until)
                    {
                        Fail(c, "no active object had that name after " + c.Seconds.ToString(CultureInfo.InvariantCulture) + " s");
                    }

                    // Reached both after a failure and while there is still time; the loop must
                    // stop either way.
                    return;
                case ScriptCommandKind.CloseAd:
                    if (_phase == 0)
                    {
                        _until = now + c.Seconds;
                        _phase = 1;
                    }

                    // Phase 1 looks for the button, starting in the frame the command is reached,
                    // and phase 2 releases the press one frame later.
                    if (_phase == 1)
                    {
                        if (_host.TryFindAdCloseButton(out _clickPoint))
                        {
                            state.PointerPosition = _clickPoint;
                            state.SetPointerButton(PointerButton.Left, true);
                            _phase = 2;
                            return;
                        }

                        if (now + Epsilon < _until)
                        {
                            return;
                        }

                        // No ad came up (the network may not have filled one): carry on.
                        Next();
                        break;
                    }

                    state.PointerPosition = _clickPoint;
                    state.SetPointerButton(PointerButton.Left, false);
                    Next();
                    return;
                case ScriptCommandKind.Click:
                    if (_phase == 0)
                    {
                        // Looks only once: a button that is not ready fails the script
                        // immediately, so a script should wait for it first.
                        if (!_host.TryFindClickTarget(c.Text, out _clickPoint, out string why))
                        {
                            Fail(c, why);
                            return;
                        }

                        // Press this frame, release the next: a whole click, as a mouse makes it.
                        state.PointerPosition = _clickPoint;
                        state.SetPointerButton(PointerButton.Left, true);
                        _phase = 1;
                        return;
                    }

                    state.PointerPosition = _clickPoint;
                    state.SetPointerButton(PointerButton.Left, false);
                    Next();
                    return;
                case ScriptCommandKind.Key:
                    if (_phase == 0)
                    {
                        _heldKey = c.Key;
                        _until = now + c.Seconds;
                        state.SetKey(c.Key, true);
                        _phase = 1;
                        return;
                    }

                    // With 0 seconds the key is released on the next frame. At 0.1 s a frame, a
                    // hold of 0.5 goes down at 0, is held from 0.1 to 0.4 and comes up at 0.5.
                    if (c.Seconds > 0 && now + Epsilon < _until)
                    {
                        // Pressed again each frame, because the inner source has just written its
                        // own state.
                        state.SetKey(c.Key, true);
                        return;
                    }

                    state.SetKey(c.Key, false);
                    _heldKey = Key.None;
                    Next();
                    return;
                case ScriptCommandKind.Shot:
                    _host.RequestScreenshot(c.Text);
                    Next();
                    // Ending the turn also puts two shots in a row on different frames.
                    return;
                case ScriptCommandKind.ExpectScene:
                    string scene = _engine.Scenes.ActiveSceneName;
                    // Case-sensitive and checked once, with no waiting for a scene still to come.
                    if (!string.Equals(scene, c.Text, StringComparison.Ordinal))
                    {
                        Fail(c, "the active scene is '" + scene + "'");
                        return;
                    }

                    Next();
                    break;
                case ScriptCommandKind.ExpectActive:
                    if (_engine.FindByName(c.Text) is null)
                    {
                        Fail(c, "no active object has that name");
                        return;
                    }

                    Next();
                    break;
                case ScriptCommandKind.ExpectPref:
                    string? stored = _host.ReadPreference(c.Text);
                    // A missing key is reported apart from a wrong value, so the message shows
                    // which it was.
                    if (stored is null)
                    {
                        Fail(c, "the key is not stored");
                        return;
                    }

                    if (!SameValue(stored, c.Value))
                    {
                        Fail(c, "the stored value is '" + LogText.Value(stored) + "'");
                        return;
                    }

                    Next();
                    break;
                default:
                    // Quit asks the host to end the run with exit code 0, and later commands are
                    // not run.
                    IsFinished = true;
                    _host.Finish(0, null);
                    return;
            }
        }

        // Running out of commands only marks the script finished. `Finish` is not called, so the
        // game goes on with real input; an empty script gets here on its first call.
        if (_index >= _commands.Count)
        {
            IsFinished = true;
        }
    }

    /// <summary>Whether a stored value matches the expected text: numbers compare by value, anything else exactly.</summary>
    public static bool SameValue(string stored, string expected)
    {
        if (string.Equals(stored, expected, StringComparison.Ordinal))
        {
            return true;
        }

        const NumberStyles Number = NumberStyles.Float;
        // Both texts must be numbers: "1.0" matches "1", but "1,000" does not parse because
        // thousands separators are not allowed. The tolerance is relative above 1 and fixed below:
        // 1e-6 for an expected 0.5, 0.001 for an expected 1000.
        return double.TryParse(stored, Number, CultureInfo.InvariantCulture, out double a)
            && double.TryParse(expected, Number, CultureInfo.InvariantCulture, out double b)
            && (a == b || Math.Abs(a - b) <= 1e-6 * Math.Max(1.0, Math.Abs(b)));
    }

    /// <summary>
    /// The phase must go back to 0 with every advance, or a following click would start at its
    /// release and never press.
    /// </summary>
    private void Next()
    {
        _index++;
        _phase = 0;
    }

    /// <summary>
    /// Builds messages such as "script:3: wait-for Menu 5 failed: ...". `Failure` and `IsFinished`
    /// are set before the host is called, so it can read them inside `Finish`.
    /// </summary>
    private void Fail(in ScriptCommand c, string why)
    {
        Failure = _fileName + ":" + c.Line + ": " + c.Describe() + " failed: " + why;
        IsFinished = true;
        if (_heldKey != Key.None)
        {
            _heldKey = Key.None;
        }

        _host.Finish(1, Failure);
    }
}
