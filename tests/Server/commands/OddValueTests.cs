using System.Collections;
using System.Reflection;
using System.Text.Json.Nodes;
using Velk.Server;
using Velk.Tests.Server.support;
using Game = Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Server.commands;

/// <summary>Every endpoint meets values a client could send in every field of its request, and never fails itself.</summary>
public sealed class OddValueTests : IAsyncLifetime
{
    private ServerFixture server = null!;

    public async Task InitializeAsync() => server = await ServerFixture.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    // One value of each kind for each way of being odd: below zero, zero or empty, the largest, long, and null.
    private static JsonNode? Odd(Type type, int way) =>
        way == 4 ? null
        : type == typeof(string) ? new[] { "", "\u0000", new string('x', 10_000), "名前💥" }[way]
        : type == typeof(bool) ? way % 2 == 1
        : type == typeof(long) ? new[] { -1L, 0L, long.MaxValue, long.MinValue }[way]
        : type == typeof(int) || type.IsEnum ? new[] { -1, 0, int.MaxValue, int.MinValue }[way]
        : type == typeof(float) || type == typeof(double) ? new[] { -1.5, 0, 1e30, -1e30 }[way]
        : ListOf(type) is { } element
            ? new JsonArray([
                .. Enumerable
                    .Repeat(
                        0,
                        way == 1 ? 0
                            : way == 3 ? 200
                            : 2
                    )
                    .Select(_ => Odd(element, way)),
            ])
        : null;

    private static Type? ListOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) ? type.GetGenericArguments()[0]
        : null;

    private static IEnumerable<(string Path, Type Request)> Endpoints() =>
        EndpointCatalog.Discover().Endpoints.Select(e => (e.Path, RequestOf(e.GetType())));

    // Handlers read their own request record or the game's; a command not open yet reads only the common keys.
    private static Type RequestOf(Type endpoint) =>
        endpoint.BaseType is { IsGenericType: true } b
        && b.GetGenericTypeDefinition() is var open
        && (open == typeof(Endpoint<>) || open == typeof(Endpoint<,>))
            ? b.GetGenericArguments()[0]
            : typeof(RequestBase);

    // The keys every request carries are the pipeline's to check; each endpoint's own keys are odd here.
    private static bool Common(FieldInfo field) =>
        field.DeclaringType is { } declaring
        && (
            declaring == typeof(RequestBase)
            || declaring == typeof(Game.RequestBase)
            || declaring.IsGenericType && declaring.GetGenericTypeDefinition() == typeof(Game.ConsumeRequestBase<>)
        );

    [Fact]
    public async Task No_endpoint_fails_on_odd_values_in_any_field()
    {
        var client = await server.NewPlayerAsync();
        var failures = new List<string>();
        foreach (var (path, request) in Endpoints())
            for (var way = 0; way < 5; way++)
            {
                var own = new JsonObject();
                foreach (var field in request.GetFields(BindingFlags.Public | BindingFlags.Instance))
                    if (!Common(field))
                        own[field.Name] = Odd(field.FieldType, way);
                var reply = await client.SendAsync(path, own);
                if (reply.Status >= 500)
                    failures.Add($"{path} with {own.ToJsonString()[..Math.Min(200, own.ToJsonString().Length)]}");
            }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // A plain value of each field's kind, so that the one null is all that is wrong with a request.
    private static JsonNode? Plain(Type type) =>
        type == typeof(string) ? ""
        : type == typeof(bool) ? false
        : type.IsPrimitive || type.IsEnum ? 0
        : ListOf(type) is not null ? new JsonArray()
        : type.IsClass && (type.Assembly == typeof(IEndpoint).Assembly || type.Assembly == typeof(Game.Error).Assembly)
            ? PlainObject(type)
        : null;

    private static JsonObject PlainObject(Type type)
    {
        var json = new JsonObject();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!Common(field))
                json[field.Name] = Plain(field.FieldType);
        return json;
    }

    // The reader stops at a member's own null; one inside a list reached the handlers, which failed on it.
    [Fact]
    public async Task A_null_inside_any_list_of_any_request_is_refused_as_malformed()
    {
        var client = await server.NewPlayerAsync();
        var lists = Endpoints()
            .SelectMany(e =>
                e.Request.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => ListOf(f.FieldType) is not null)
                    .Select(f => (e.Path, e.Request, Field: f.Name))
            )
            .ToList();
        var answers = new List<string>();
        foreach (var (path, request, field) in lists)
        {
            var own = PlainObject(request);
            own[field] = new JsonArray((JsonNode?)null);
            var reply = await client.SendAsync(path, own);
            if ((reply.Status, reply.Error) != (400, 1003))
                answers.Add($"{path} {field}: HTTP {reply.Status}, {reply.Error}");
        }

        Assert.Contains(lists, l => l.Field == "devotedWeaponMaterials");
        Assert.True(answers.Count == 0, string.Join("\n", answers));
    }
}
