using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Wire;

public sealed class RecordTests
{
    // Written as the game writes them, and read back refusing any key the record does not hold.
    private static readonly JsonSerializerOptions Strict = new(CommandJson.Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static TheoryData<string, Type, Type> Commands()
    {
        var rows = new TheoryData<string, Type, Type>();
        foreach (var type in typeof(ICommand).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false }))
            for (var t = type.BaseType; t is not null; t = t.BaseType)
                if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(CommandBase<,>))
                {
                    rows.Add(
                        CommandPath.FromClassName(type.Name),
                        t.GetGenericArguments()[0],
                        t.GetGenericArguments()[1]
                    );
                    break;
                }
        return rows;
    }

    // Both sides read what the other wrote with these records: a member that is written under one name and read
    // under another, or written and never read back, would lose a key on the wire.
    [Theory]
    [MemberData(nameof(Commands))]
    public void Every_record_reads_back_what_it_writes(string path, Type request, Type response)
    {
        foreach (var record in (Type[])[request, response])
        {
            var written = JsonSerializer.Serialize(Filled(record, depth: 0), record, CommandJson.Options);
            var read = JsonSerializer.Deserialize(written, record, Strict);
            Assert.True(
                written == JsonSerializer.Serialize(read, record, CommandJson.Options),
                $"{path}: {record.Name} does not read back {written}"
            );
        }
    }

    // A record with every nested record and list filled, one element a list, so that the members inside are written
    // and read too.
    private static object? Filled(Type type, int depth)
    {
        if (type == typeof(string))
            return "";
        if (type == typeof(JsonElement))
            return JsonDocument.Parse("{}").RootElement;
        if (type.IsValueType || depth > 6)
            return Activator.CreateInstance(type);
        if (Element(type) is { } element)
        {
            var list = Array.CreateInstance(element, 1);
            list.SetValue(Filled(element, depth + 1), 0);
            return type.IsArray ? list : Activator.CreateInstance(type, list);
        }
        if (type.Assembly != typeof(ICommand).Assembly || type.GetConstructor(Type.EmptyTypes) is null)
            return null;
        var record = Activator.CreateInstance(type)!;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.IsInitOnly)
                field.SetValue(record, Filled(field.FieldType, depth + 1));
        return record;
    }

    private static Type? Element(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    [Fact]
    public void Every_path_has_one_command() =>
        Assert.Equal(Commands().Count(), Commands().Select(row => (string)row[0]).Distinct().Count());
}
