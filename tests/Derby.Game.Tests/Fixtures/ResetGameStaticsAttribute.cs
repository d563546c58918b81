using System.Reflection;
using Xunit.Sdk;

namespace Derby.Game.Tests.Fixtures;

/// <summary>
/// After every test the game's statics (levels, coins, the ad manager, the radar's sweep) go back to
/// how a fresh process has them, so no test sees what another left. Hosts that stand for a fresh
/// process (<see cref="GameHost"/>, the scenarios) also reset them as they start.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class ResetGameStaticsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest) => GameStatics.Reset();
}
