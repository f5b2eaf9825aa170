using System.Reflection;
using Velk.Orvin;
using Velk.Server;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net;

/// <summary>The client's commands and the server's endpoints meet only by name: each side must have the other.</summary>
public sealed class CommandContractTests
{
    private static Dictionary<string, Type> ClientCommands() =>
        typeof(CommandBase<,>)
            .Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && DerivesFromCommandBase(t))
            .ToDictionary(t => TextUtility.CamelCaseToSeparated(t.Name, "/"), StringComparer.Ordinal);

    private static bool DerivesFromCommandBase(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(CommandBase<,>))
                return true;
        return false;
    }

    private static Dictionary<string, Type> ServerEndpoints() =>
        typeof(IEndpoint)
            .Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IEndpoint).IsAssignableFrom(t))
            .ToDictionary(t => ((IEndpoint)Activator.CreateInstance(t)!).Path, StringComparer.Ordinal);

    [Fact]
    public void Every_client_command_has_a_server_endpoint_and_every_endpoint_a_client_command()
    {
        var commands = ClientCommands();
        var endpoints = ServerEndpoints();

        var missing = commands
            .Where(c => !endpoints.ContainsKey(c.Key))
            .Select(c =>
                $"the client command {c.Value.FullName} sends {c.Key}, which the server lacks: add a class {c.Value.Name} under src/Server/<feature>/ (an Endpoint<Request>, or NotOpenYet/NothingYet until the feature is served)"
            )
            .Concat(
                endpoints
                    .Where(e => !commands.ContainsKey(e.Key))
                    .Select(e =>
                        $"the server endpoint {e.Value.FullName} answers {e.Key}, which no client command sends: add a class {e.Value.Name} : CommandBase<{e.Value.Name}.Request, {e.Value.Name}.Response> under src/Client/net/api/<feature>/, or remove the endpoint"
                    )
            )
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Paths_are_made_alike_from_class_names_on_both_sides()
    {
        foreach (var name in (string[])["PlayerCharacterEnhanceActiveSkill", "MetaAll", "GetServerTime", "XABCd"])
            Assert.Equal(TextUtility.CamelCaseToSeparated(name, "/"), EndpointPathOf(name));
    }

    // The server's own rule, through the name of a type made for the purpose.
    private static string EndpointPathOf(string className) =>
        (string)
            typeof(IEndpoint)
                .Assembly.GetType("Velk.Server.EndpointPath")!
                .GetMethod("FromClassName", BindingFlags.Static | BindingFlags.Public)!
                .Invoke(null, [className])!;
}
