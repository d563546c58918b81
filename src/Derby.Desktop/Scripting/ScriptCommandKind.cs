namespace Derby.Desktop;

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
