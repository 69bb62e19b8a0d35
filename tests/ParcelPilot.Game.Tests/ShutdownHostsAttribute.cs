using System.Reflection;
using ParcelPilot.Engine.Core;
using Xunit.v3;

namespace ParcelPilot.Game.Tests;

/// <summary>
/// Shuts down every game host a test made once it ends, so single-instance managers and bus
/// listeners of one test never leak into the next.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class ShutdownHostsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest, IXunitTest test) => GameHost.ShutdownAll();
}
