using System.Runtime;
using System.Runtime.InteropServices;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.assets;

public sealed class BattleCodeWarmUpTests
{
    // Never called: only compiling ahead may compile them.
    private sealed class Host : Shape
    {
        public Host() => Side = 2;

        public int Side { get; }

        public override int Area() => Side * Side;

        public static T Echo<T>(T value) => value;

        [DllImport("libc", EntryPoint = "getpid")]
        private static extern int ProcessId();

        public sealed class Inner
        {
            public int Twice(int value) => value * 2;
        }
    }

    private abstract class Shape
    {
        public abstract int Area();

        public int Half() => Area() / 2;
    }

    private sealed class Box<T>
    {
        public T? Content { get; set; }
    }

    [Fact]
    public void Every_method_with_a_body_is_compiled_on_the_calling_thread()
    {
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var prepared = BattleCodeWarmUp.Prepare([typeof(Host), typeof(Box<>)]);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // Host: its constructor, Side's getter, Area, Echo (for reference types), and Inner's Twice and constructor;
        // Shape, which it derives from: Half and its constructor. Not ProcessId (native), Shape.Area (abstract) nor
        // Box<T>.
        Assert.Equal(8, prepared);
        Assert.True(compiled >= prepared, $"{compiled} methods compiled for {prepared} prepared");
    }

    // Its list of marks and its generic method are first used below, after compiling ahead.
    private sealed class Holder
    {
        public readonly record struct Mark(int X, int Y);

        private readonly List<Mark> marks = [];

        public static string Pick<T>(T value) => value?.ToString() ?? "";
    }

    [Fact]
    public void A_list_of_values_held_in_a_field_and_generic_methods_over_references_need_no_compiling_later()
    {
        BattleCodeWarmUp.Prepare([typeof(Holder)]);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var marks = new List<Holder.Mark> { new(1, 2) };
        var sum = 0;
        foreach (var mark in marks)
            sum += mark.X + mark.Y;
        var picked = Holder.Pick("a") + Holder.Pick(new object()).Length;
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(3, sum);
        Assert.StartsWith("a", picked);
        Assert.Equal(0, compiled);
    }

    [Fact]
    public async Task The_battles_code_compiles_ahead_without_a_fault()
    {
        var warmUp = BattleCodeWarmUp.Start();

        var prepared = await warmUp.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(prepared > 1000, $"only {prepared} methods compiled ahead");
        Assert.Same(warmUp, BattleCodeWarmUp.Start());
    }
}
