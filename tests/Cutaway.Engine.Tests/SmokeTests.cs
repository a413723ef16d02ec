/*
 * Naming a type from the engine makes the runtime load it.
 */
namespace Cutaway.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void EngineAssemblyLoads() => Assert.NotNull(typeof(Cutaway.Engine.Core.Log).Assembly);
}
