using Derby.Platform.Tests.Fixtures.Layering.Upper;

namespace Derby.Platform.Tests.Fixtures.Layering.Lower;

/// <summary>Uses the upper layer only as the type a catch clause takes, which sits beside the code, not in it.</summary>
public static class InCatch
{
    public static bool Tries(Action act)
    {
        try
        {
            act();
            return true;
        }
        catch (UpperFailure)
        {
            return false;
        }
    }
}
