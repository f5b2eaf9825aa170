/*
 * Inspects the server's assembly by reflection and fails if a type offers a publicly settable
 * static, or if a type's name contains "Fault".
 */
using System.Reflection;
using Velk.Server;

namespace Velk.Tests.Server.hosting;

public sealed class ShippedServerTests
{
    // Tests bring their faults and dice through the test host; a static a test could set would be set for every player.
    [Fact]
    public void The_shipped_server_holds_no_state_that_anyone_could_set_from_outside_a_request()
    {
        const BindingFlags all =
            BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // A property counts when its setter is public, a field when it is public and neither
        // readonly nor const. Types marked as compiler generated are skipped. Offenders are
        // collected as Type.Member, so a failure names them.
        var settable = typeof(GameServer)
            .Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .SelectMany(t =>
                t.GetProperties(all)
                    .Where(p => p.SetMethod is { IsPublic: true })
                    .Select(p => $"{t.Name}.{p.Name}")
                    .Concat(
                        t.GetFields(all)
                            .Where(f => f.IsPublic && !f.IsInitOnly && !f.IsLiteral)
                            .Select(f => $"{t.Name}.{f.Name}")
                    )
            )
            .ToList();

        Assert.Empty(settable);
        Assert.DoesNotContain(
            typeof(GameServer).Assembly.GetTypes(),
            t => t.Name.Contains("Fault", StringComparison.Ordinal)
        );
    }
}
