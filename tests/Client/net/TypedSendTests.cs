/*
 * Scans the IL of the assembly that holds Player for uses of the onReceiveResponse field and fails
 * if a method other than Player.Answering touches it. TouchesRawCallback walks a method body
 * instruction by instruction, with OpCodesByValue and OperandSize telling it how far to step, and
 * resolves field operands to compare name and declaring type. A second test runs the same walker
 * on Answering itself.
 */
using System.Reflection;
using System.Reflection.Emit;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tests.Client.net;

/// <summary>
/// Every answer reaches the game through <c>Player.Send</c>, which maps its error to the game's code; a command given
/// a raw answer callback elsewhere would read refusals by hand again.
/// </summary>
public sealed class TypedSendTests
{
    private const string RawCallback = nameof(PlayerNameSet.onReceiveResponse);

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Fact]
    public void Only_the_typed_send_gives_a_command_its_raw_answer_callback()
    {
        // GetMethods also returns inherited methods; comparing DeclaringType leaves each method to
        // the type that declares it, so it is listed once.
        var users = typeof(Player)
            .Assembly.GetTypes()
            .SelectMany(t =>
                t.GetMethods(Everything)
                    .Cast<MethodBase>()
                    .Concat(t.GetConstructors(Everything))
                    .Where(m => m.DeclaringType == t)
            )
            .Where(m => !IsTheTypedSend(m) && TouchesRawCallback(m))
            .Select(m => $"{m.DeclaringType!.FullName}.{m.Name}")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(
            users.Count == 0,
            "answer through Player.Send(command, (code, answer) => …, refusals), not onReceiveResponse:\n"
                + string.Join("\n", users)
        );
    }

    // Guards the scan itself: it must see the one place that is allowed to set the callback.
    [Fact]
    public void The_scan_finds_the_callback_the_typed_send_sets()
    {
        var answering = typeof(Player).GetMethod("Answering", Everything)!;
        Assert.True(TouchesRawCallback(answering));
    }

    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private static bool IsTheTypedSend(MethodBase method) =>
        method.DeclaringType == typeof(Player) && method.Name == "Answering";

    private static bool TouchesRawCallback(MethodBase method)
    {
        if (method.GetMethodBody()?.GetILAsByteArray() is not { } il)
            return false;
        // Tokens inside generic code can refer to type parameters, and ResolveField needs the
        // generic arguments to resolve them.
        var typeArguments = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < il.Length; )
        {
            // One-byte opcodes stand alone; a first byte of 0xFE announces a second, so FE 01 is
            // looked up as 0xFE01 and the position moves by 2.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            if (code.OperandType == OperandType.InlineField)
            {
                // The operand is a four-byte metadata token. Loads count as well as stores, since
                // both have an inline field operand.
                var field = method.Module.ResolveField(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                if (field?.Name == RawCallback && IsCommandBase(field.DeclaringType))
                    return true;
            }
            // A wrong step here would make operand bytes read as opcodes and spoil the rest of the
            // walk.
            at += OperandSize(code, il, at);
        }
        return false;
    }

    private static bool IsCommandBase(Type? type) =>
        type is { IsGenericType: true } && type.GetGenericTypeDefinition() == typeof(CommandBase<,>);

    /// <summary>
    /// A switch holds a four-byte count and that many four-byte targets: 3 targets take 4 + 4 * 3 =
    /// 16 bytes. The default of 4 covers tokens, long branches, 32-bit integers and 32-bit floats.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) =>
        code.OperandType switch
        {
            OperandType.InlineNone => 0,
            OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
            OperandType.InlineVar => 2,
            OperandType.InlineI8 or OperandType.InlineR => 8,
            OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
            _ => 4,
        };
}
