/*
 * Keeps Raylib confined to the desktop host by reading the references recorded in the built
 * assemblies.
 */
using System.Reflection;

namespace Haulmark.Tests.Desktop;

public class LayeringTests
{
    [Theory]
    [InlineData(typeof(Haulmark.Engine.World))]
    [InlineData(typeof(Haulmark.Game.GameScenes))]
    public void Engine_and_game_do_not_reference_raylib(Type fromAssembly)
    {
        var references = fromAssembly.Assembly.GetReferencedAssemblies();
        // Matches part of the name in any case, so a differently named Raylib binding is caught
        // too.
        Assert.DoesNotContain(references, r => r.Name != null && r.Name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_desktop_host_is_the_one_that_does()
    {
        var desktop = typeof(Haulmark.Desktop.GameProgram).Assembly.GetReferencedAssemblies();
        Assert.Contains(desktop, (AssemblyName r) => r.Name == "Raylib-cs");
    }
}
