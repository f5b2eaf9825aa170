using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Velk.Server;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.TestHost;

/// <summary>
/// Holds each command that travelled to the records on both sides: an answer must carry every key the client's
/// response record reads and no key it lacks; a request must carry every key the server's request record reads and
/// no key it lacks. Records nest, so lists and objects are followed down; an answer that the client reads from its
/// text, through a response record with no keys of its own, is left to the code that reads it. Each problem names the command, the place
/// in the JSON, the record and what to mend.
/// </summary>
public static class CommandContract
{
    // The client reads records with these rules; the server reads its requests by the same.
    private static readonly JsonSerializerOptions ClientJson = new(CommandJson.Options)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };
    private static readonly JsonSerializerOptions ServerJson = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    // Answer keys every command carries; `meta` is kept by the client and read by nothing.
    private static readonly HashSet<string> Unfollowed = ["meta"];

    /// <summary>The problems of the samples' answers, and of their requests unless <paramref name="answersOnly"/>.</summary>
    public static SortedSet<string> Problems(IEnumerable<ContractSample> samples, bool answersOnly = false)
    {
        var commands = ClientCommands();
        var requests = ServerRequests();
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var sample in samples)
        {
            if (!commands.TryGetValue(sample.Path, out var command))
            {
                problems.Add($"{sample.Path}: no client command sends it");
                continue;
            }
            var answer = Parse(sample.Answer);
            if (answer is JsonObject { } reply && reply["error"]?.GetValue<int>() == 0 && !ReadRaw(command.Response))
                Compare(
                    ClientJson,
                    answer,
                    command.Response,
                    $"{sample.Path} answer",
                    $"{Name(command.Response)} (src/Wire)",
                    "the server's handler",
                    problems
                );
            if (!answersOnly && requests.TryGetValue(sample.Path, out var request) && Parse(sample.Request) is { } sent)
                Compare(
                    ServerJson,
                    sent,
                    request,
                    $"{sample.Path} request",
                    $"{Name(request)} (src/Server)",
                    $"the client's {Name(command.Request)}",
                    problems
                );
        }
        return problems;
    }

    // A response record without keys of its own is read from the answer's text by the code that asked (as the whole
    // player state is): there is no record to hold it to. What it gives of that text is no key of the answer.
    private static bool ReadRaw(Type response) =>
        response.GetFields().All(f => IsCommon(f.DeclaringType) || IsUnwritten(f))
        && response.GetProperties().All(p => IsCommon(p.DeclaringType) || IsUnwritten(p));

    private static bool IsUnwritten(System.Reflection.MemberInfo member) =>
        member.GetCustomAttributes(typeof(JsonIgnoreAttribute), true)
            is [JsonIgnoreAttribute { Condition: JsonIgnoreCondition.Always }];

    // The keys every answer carries, or a record's own (a shape several commands answer alike counts as its own).
    private static bool IsCommon(Type? declaring) =>
        declaring == typeof(ResponseBase)
        || declaring is { IsGenericType: true } && declaring.GetGenericTypeDefinition() == typeof(ResponseBase<>);

    private static JsonNode? Parse(string json)
    {
        try
        {
            return JsonNode.Parse(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void Compare(
        JsonSerializerOptions rules,
        JsonNode? node,
        Type type,
        string where,
        string record,
        string sender,
        SortedSet<string> problems
    )
    {
        var info = rules.GetTypeInfo(type);
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when node is JsonObject json:
            {
                var read = info
                    .Properties.Where(p => p.Set is not null)
                    .ToDictionary(p => p.Name, StringComparer.Ordinal);
                foreach (var (key, _) in json)
                    if (!read.ContainsKey(key))
                        problems.Add(
                            $"{where}: \"{key}\" arrives, and {record} has no field for it: add it or stop {sender} sending it"
                        );
                foreach (var (key, property) in read)
                {
                    if (!json.TryGetPropertyValue(key, out var value))
                    {
                        if (!Optional(property))
                            problems.Add(
                                $"{where}: {record} reads \"{key}\", which never arrives: have {sender} send it or drop the field"
                            );
                    }
                    else if (value is not null && property.CustomConverter is null && !Unfollowed.Contains(key))
                        Compare(
                            rules,
                            value,
                            property.PropertyType,
                            $"{where}.{key}",
                            Nested(record, property),
                            sender,
                            problems
                        );
                }
                return;
            }
            case JsonTypeInfoKind.Enumerable when node is JsonArray list && info.ElementType is { } element:
                foreach (var item in list.Where(i => i is not null))
                    Compare(rules, item, element, where + "[]", record, sender, problems);
                return;
            default:
                return;
        }
    }

    // A field left out of the answer when it has nothing to say, such as a reward's item for a reward of coins.
    private static bool Optional(JsonPropertyInfo property) =>
        property.AttributeProvider?.GetCustomAttributes(typeof(JsonIgnoreAttribute), false) is { } ignores
        && ignores.OfType<JsonIgnoreAttribute>().Any(i => i.Condition == JsonIgnoreCondition.WhenWritingNull);

    private static string Nested(string record, JsonPropertyInfo property)
    {
        var type = property.PropertyType;
        var element = type.IsGenericType ? type.GetGenericArguments()[^1] : type.GetElementType() ?? type;
        return element.IsPrimitive || element == typeof(string) ? record : $"{Name(element)} (in {record})";
    }

    private static string Name(Type type) => type.DeclaringType is { } outer ? $"{Name(outer)}.{type.Name}" : type.Name;

    private sealed record ClientCommand(Type Request, Type Response);

    private static Dictionary<string, ClientCommand> ClientCommands()
    {
        var commands = new Dictionary<string, ClientCommand>(StringComparer.Ordinal);
        foreach (
            var type in typeof(CommandBase<,>).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false })
        )
            for (var t = type.BaseType; t is not null; t = t.BaseType)
                if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(CommandBase<,>))
                {
                    var arguments = t.GetGenericArguments();
                    commands[CommandPath.FromClassName(type.Name)] = new(arguments[0], arguments[1]);
                    break;
                }
        return commands;
    }

    // Endpoints that read their request: not the ones that keep it whole or do not run yet.
    private static Dictionary<string, Type> ServerRequests()
    {
        var requests = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var endpoint in EndpointCatalog.Discover().Endpoints)
        {
            var type = endpoint.GetType();
            if (endpoint is LoggedCommand or NotOpenYet)
                continue;
            for (var t = type.BaseType; t is not null; t = t.BaseType)
                if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Endpoint<>))
                {
                    requests[endpoint.Path] = t.GetGenericArguments()[0];
                    break;
                }
        }
        return requests;
    }
}
