namespace Derby.Platform.Tests.Fixtures.Services;

/// <summary>Files the game must refuse to read as its own: ones that are not regular files, and settings it cannot take.</summary>
internal static class UnusableFile
{
    public const string MemberTwice = "a member given twice";
    public const string OverOneMiB = "over 1 MiB";

    /// <summary>What is not a regular file, for test tables.</summary>
    public static TheoryData<string> NotRegular => [.. OddFile.All];

    /// <summary>What no settings file can be, for test tables.</summary>
    public static TheoryData<string> NotSettings => [MemberTwice, OverOneMiB, .. OddFile.All];

    /// <summary>
    /// Makes <paramref name="what"/> at <paramref name="path"/>: for <see cref="MemberTwice"/> the
    /// text <paramref name="twice"/>; for <see cref="OverOneMiB"/> an object with
    /// <paramref name="member"/> and a mebibyte of padding; else <see cref="OddFile.Make"/>.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static void Make(string path, string what, string twice = "", string member = "")
    {
        switch (what)
        {
            case MemberTwice:
                File.WriteAllText(path, twice);
                break;
            case OverOneMiB:
                File.WriteAllText(path, "{ " + member + ", \"Pad\": \"" + new string('x', 1024 * 1024) + "\" }");
                break;
            default:
                OddFile.Make(path, what);
                break;
        }
    }
}
