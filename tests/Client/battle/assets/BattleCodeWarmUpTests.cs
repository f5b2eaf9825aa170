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

        // Host: its constructor, Side's getter, Area, and Inner's Twice and constructor; Shape, which it derives
        // from: Half and its constructor. Not Echo (generic), ProcessId (native), Shape.Area (abstract) nor Box<T>.
        Assert.Equal(7, prepared);
        Assert.True(compiled >= prepared, $"{compiled} methods compiled for {prepared} prepared");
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
