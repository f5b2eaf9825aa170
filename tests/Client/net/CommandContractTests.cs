/*
 * Holds the client's commands and the server's endpoints to one contract by reflection, without
 * sending anything. Commands and endpoints are each mapped by path, and the tests then compare the
 * two maps: paths first, then nullability, field names and record types for the paths both sides
 * share. Helpers climb the base types to find the generic arguments that name the request and
 * response records. The contract tests gather their problems in a list and assert once at the end,
 * so one run reports them together.
 */
using System.Reflection;
using Velk.Orvin;
using Velk.Server;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net;

/// <summary>The client's commands and the server's endpoints meet only by name: each side must have the other.</summary>
public sealed class CommandContractTests
{
    /// <summary>
    /// The path comes from the simple class name, split at its capitals. Two commands of the same
    /// name in different namespaces would collide, and ToDictionary would throw.
    /// </summary>
    private static Dictionary<string, Type> ClientCommands() =>
        typeof(CommandBase<,>)
            .Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && DerivesFromCommandBase(t))
            .ToDictionary(t => TextUtility.CamelCaseToSeparated(t.Name, "/"), StringComparer.Ordinal);

    /// <summary>
    /// A closed generic base is not assignable to the open CommandBase&lt;,&gt;, so the chain is
    /// climbed and each generic definition compared.
    /// </summary>
    private static bool DerivesFromCommandBase(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(CommandBase<,>))
                return true;
        return false;
    }

    /// <summary>
    /// Keyed by the path that each endpoint reports, not by its type's name, because one type such
    /// as NotOpenYet can stand for several paths.
    /// </summary>
    private static Dictionary<string, Type> ServerEndpoints() =>
        EndpointCatalog.Discover().Endpoints.ToDictionary(e => e.Path, e => e.GetType(), StringComparer.Ordinal);

    [Fact]
    public void Every_client_command_has_a_server_endpoint_and_every_endpoint_a_client_command()
    {
        var commands = ClientCommands();
        var endpoints = ServerEndpoints();

        // Checked in both directions and sorted, so the failure text keeps a steady order whatever
        // order reflection yields.
        var missing = commands
            .Where(c => !endpoints.ContainsKey(c.Key))
            .Select(c =>
                $"the client command {c.Value.FullName} sends {c.Key}, which the server lacks: add a class {c.Value.Name} under src/Server/<feature>/ (an Endpoint<Request>, or a line of NotOpenYet until the feature is served)"
            )
            .Concat(
                endpoints
                    .Where(e => !commands.ContainsKey(e.Key))
                    .Select(e =>
                        $"the server endpoint {e.Value.FullName} answers {e.Key}, which no client command sends: add a class {e.Value.Name} : CommandBase<{e.Value.Name}.Request, {e.Value.Name}.Response> under src/Wire/<feature>/, or remove the endpoint"
                    )
            )
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    // The server refuses a null where its request record does not allow one; the client must never send one there.
    [Fact]
    public void A_request_field_the_server_requires_is_one_the_client_always_fills()
    {
        var nullability = new NullabilityInfoContext();
        var endpoints = ServerEndpoints();
        var problems = new List<string>();
        foreach (var (path, command) in ClientCommands())
        {
            // A path without an endpoint is left to the path test, and an endpoint without an
            // Endpoint<> base has no request record to compare.
            if (!endpoints.TryGetValue(path, out var endpoint) || RequestOf(endpoint) is not { } serverRequest)
                continue;
            var clientRequest = CommandArguments(command)[0];
            foreach (var field in serverRequest.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // WriteState tells what the server's field accepts. Value types are passed over,
                // Nullable<T> included, and so are fields whose nullability is not annotated,
                // since their state is Unknown rather than NotNull.
                if (field.FieldType.IsValueType || nullability.Create(field).WriteState != NullabilityState.NotNull)
                    continue;
                // ReadState tells what the client's field may hold. A field the client lacks
                // altogether is not reported here; the comparison of request keys catches it.
                if (
                    clientRequest.GetField(field.Name) is { } sent
                    && !sent.FieldType.IsValueType
                    && nullability.Create(sent).ReadState == NullabilityState.Nullable
                )
                    problems.Add(
                        $"{path}: the client's {clientRequest.FullName}.{sent.Name} may be null, which {serverRequest.FullName}.{field.Name} refuses: make one of them match"
                    );
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The journeys hold what they played to both records; this holds every served command's request by its records,
    // whether or not a journey reaches it.
    [Fact]
    public void Every_request_key_the_client_sends_is_one_the_served_endpoint_reads_and_back()
    {
        var endpoints = ServerEndpoints();
        var problems = new List<string>();
        foreach (var (path, command) in ClientCommands())
        {
            if (!endpoints.TryGetValue(path, out var endpoint) || RequestOf(endpoint) is not { } serverRequest)
                continue;
            // An endpoint that is not open yet need not match key for key, though its path must
            // still exist.
            if (endpoint == typeof(NotOpenYet))
                continue;
            var clientRequest = CommandArguments(command)[0];
            // Names are compared with their case, and inherited public fields count as well. If
            // the client has {a, b} and the server {b, c}, then a is reported as unread and c as
            // never sent.
            var sent = clientRequest
                .GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Select(f => f.Name)
                .ToHashSet();
            var read = serverRequest
                .GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Select(f => f.Name)
                .ToHashSet();
            problems.AddRange(
                sent.Except(read)
                    .Select(key =>
                        $"{path}: the client's {clientRequest.FullName} sends \"{key}\", which {serverRequest.FullName} does not read: add the field or stop sending it"
                    )
            );
            problems.AddRange(
                read.Except(sent)
                    .Select(key =>
                        $"{path}: {serverRequest.FullName} reads \"{key}\", which the client's {clientRequest.FullName} never sends: send it or drop the field"
                    )
            );
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // A handler that answers the game's own response record is held to it by the compiler, so this holds every path
    // to one: a handler building its answer by hand would be free to drift from what the game reads.
    [Fact]
    public void Every_served_path_answers_the_response_record_of_the_command_the_game_sends()
    {
        // Keeps the endpoint instances rather than their types, because the switch below matches
        // on them.
        var endpoints = EndpointCatalog.Discover().Endpoints.ToDictionary(e => e.Path, StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var (path, command) in ClientCommands())
        {
            if (!endpoints.TryGetValue(path, out var endpoint))
                continue;
            var records = CommandArguments(command);
            // The order of the cases matters: a LoggedCommand passes only when the response adds
            // no field to ResponseBase, and otherwise falls to the next case and is reported. Each
            // continue moves on to the next command, so only ordinary endpoints reach the record
            // check.
            switch (endpoint)
            {
                case NotOpenYet:
                    continue;
                case LoggedCommand when OwnKeys(records[1]).Count == 0:
                    continue;
                case LoggedCommand:
                    problems.Add($"{path}: a kept report answers nothing, but {records[1].FullName} reads keys");
                    continue;
            }
            // Element 0 is the request and element 1 the response on both sides. They must be the
            // very same types; a look-alike record with equal fields is still a mismatch.
            if (TypedRecords(endpoint.GetType()) is not { } served)
                problems.Add(
                    $"{path}: {endpoint.GetType().FullName} builds its answer by hand: make it an Endpoint<{command.Name}.Request, {command.Name}.Response>"
                );
            else if (served[0] != records[0] || served[1] != records[1])
                problems.Add(
                    $"{path}: {endpoint.GetType().FullName} serves {served[0].FullName} and {served[1].FullName}, and the game sends {records[0].FullName} and reads {records[1].FullName}"
                );
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // A typed answer that keeps a field of raw JSON is built by hand under the record's name: the compiler checks
    // nothing inside it.
    [Fact]
    public void No_answer_record_carries_raw_json()
    {
        var problems = new List<string>();
        // Shared by all commands, so a record used by several is walked once and its problems
        // appear under the first path that reaches it.
        var seen = new HashSet<Type>();
        foreach (var (path, command) in ClientCommands())
            Walk(path, CommandArguments(command)[1], seen, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Walk(string path, Type record, HashSet<Type> seen, List<string> problems)
    {
        // Add returns false for a record already seen, which also ends the recursion when records
        // refer to each other in a circle.
        if (!seen.Add(record))
            return;
        foreach (var field in record.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Strips a Nullable wrapper and then any nesting of lists, so List<List<T>> is judged
            // as T.
            var type = Nullable.GetUnderlyingType(field.FieldType) ?? field.FieldType;
            while (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                type = type.GetGenericArguments()[0];
            // JsonNode is tested by assignability so that JsonObject and JsonArray are caught too.
            // Otherwise the walk enters only classes from the record's own assembly, which keeps
            // it out of framework types.
            if (
                type == typeof(object)
                || type == typeof(System.Text.Json.JsonElement)
                || typeof(System.Text.Json.Nodes.JsonNode).IsAssignableFrom(type)
            )
                problems.Add($"{path}: {record.FullName}.{field.Name} is raw JSON: give it a record");
            else if (type.IsClass && type != typeof(string) && type.Assembly == record.Assembly)
                Walk(path, type, seen, problems);
        }
    }

    /// <summary>
    /// Gives the request and response types in that order, or null when no base is an
    /// Endpoint&lt;,&gt;, which the caller reports as an answer built by hand.
    /// </summary>
    private static Type[]? TypedRecords(Type endpoint)
    {
        for (var t = endpoint.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Endpoint<,>))
                return t.GetGenericArguments();
        return null;
    }

    /// <summary>
    /// Filters by declaring type, so fields inherited from ResponseBase do not count but those of
    /// any other base class do.
    /// </summary>
    private static List<FieldInfo> OwnKeys(Type response) =>
        [
            .. response
                .GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => f.DeclaringType != typeof(ResponseBase)),
        ];

    private static Type? RequestOf(Type endpoint)
    {
        for (var t = endpoint.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Endpoint<>))
                return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Gives the request type, then the response type. The throw is not reached from these tests,
    /// since they pass only types that ClientCommands has already found to derive from CommandBase.
    /// </summary>
    private static Type[] CommandArguments(Type command)
    {
        for (var t = command.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(CommandBase<,>))
                return t.GetGenericArguments();
        throw new ArgumentException(command.Name);
    }

    /// <summary>
    /// The other tests match paths by exact string, so both naming rules must agree. XABCd covers a
    /// run of capitals, where two splitting rules could easily differ. The server's rule is called
    /// by reflection, so renaming EndpointPath or FromClassName breaks this test at run time, not
    /// at compile time.
    /// </summary>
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
