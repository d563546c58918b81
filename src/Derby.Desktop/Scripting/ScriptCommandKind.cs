/*
 * Names the action of each script command, from parsing to running.
 */
namespace Derby.Desktop.Scripting;

public enum ScriptCommandKind : byte
{
    Wait,
    Click,
    Key,
    Shot,
    ExpectScene,
    ExpectActive,
    ExpectPref,
    Quit,
    WaitFor,
    CloseAd,
}
