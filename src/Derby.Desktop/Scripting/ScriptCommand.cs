using Derby.Platform.Input;

namespace Derby.Desktop.Scripting;

/// <summary>One line of a script.</summary>
/// <param name="Kind">What the line does.</param>
/// <param name="Line">Its line number in the file, from 1.</param>
/// <param name="Text">The object name, file, scene or preference key.</param>
/// <param name="Value">The expected preference value.</param>
/// <param name="Seconds">The wait or hold time (0 for a key press of one frame), or the longest wait of a wait-for.</param>
/// <param name="Key">The key of a key command.</param>
public readonly record struct ScriptCommand(ScriptCommandKind Kind, int Line, string Text = "", string Value = "", double Seconds = 0, Key Key = Key.None)
{
    /// <summary>The line as a person would write it, for failure messages.</summary>
    public string Describe() => Kind switch
    {
        ScriptCommandKind.Wait => "wait " + Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ScriptCommandKind.Click => "click " + Text,
        ScriptCommandKind.Key => Seconds > 0 ? "key " + Key + " " + Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) : "key " + Key,
        ScriptCommandKind.Shot => "shot " + Text,
        ScriptCommandKind.ExpectScene => "expect-scene " + Text,
        ScriptCommandKind.ExpectActive => "expect-active " + Text,
        ScriptCommandKind.ExpectPref => "expect-pref " + Text + " " + Value,
        ScriptCommandKind.WaitFor => "wait-for " + Text + " " + Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ScriptCommandKind.CloseAd => "close-ad " + Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "quit",
    };
}
