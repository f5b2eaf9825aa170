/*
 * Tests three independent helpers: name conversion, bit fields and the state machine. Bit fields
 * are written to a BitArray and read back from an offset and a width. For the state machine, Flow
 * supplies states that note their letter in Ran before asking for a successor, so the list shows
 * which state ran in which Exec.
 */
using System.Collections;
using Velk.Orvin;

namespace Velk.Tests.Client.core;

[Collection("Debug")]
public sealed class OrvinTests
{
    /// <summary>
    /// Runs of capitals split unevenly, as matching letter pairs without overlap would do: in "ABC"
    /// the pair AB is split and C has no partner left, giving "a/bc".
    /// </summary>
    [Theory]
    [InlineData("PlayerProfileGet", "/", "player/profile/get")]
    [InlineData("GetXYZ", "/", "get/xy/z")]
    [InlineData("ABC", "/", "a/bc")]
    [InlineData("plain", "/", "plain")]
    [InlineData("", "/", "")]
    public void Class_names_become_separated_paths(string name, string separator, string path) =>
        Assert.Equal(path, TextUtility.CamelCaseToSeparated(name, separator));

    /// <summary>
    /// Of a double underscore only one is consumed, so "a__b" keeps the other.
    /// </summary>
    [Theory]
    [InlineData("player_profile_get", "playerProfileGet", "PlayerProfileGet")]
    [InlineData("a__b", "a_B", "A_B")]
    public void Underscores_become_camel_and_pascal_case(string text, string camel, string pascal)
    {
        Assert.Equal(camel, TextUtility.UnderscoreSeparatedToCamelCase(text));
        Assert.Equal(pascal, TextUtility.UnderscoreSeparatedToPascalCase(text));
    }

    private static bool[] Bits(BitArray? array) => array is null ? [] : [.. array.Cast<bool>()];

    [Fact]
    public void Bit_fields_write_most_significant_bit_first_and_read_back()
    {
        Assert.Equal([true, false, true], Bits(BinaryIO.WriteUnsignedNumberToBinary(5u, 3)));
        var minusOne = BinaryIO.WriteSignedNumberToBinary(-1, 4)!;
        Assert.Equal(-1, BinaryIO.ReadSignedNumberFromBinary(out var ok, minusOne, 0, 4));
        Assert.True(ok);
        // In four bits -1 is 1111, which reads as 15 when taken as unsigned.
        Assert.Equal(15u, BinaryIO.ReadUnsignedNumberFromBinary(out _, minusOne, 0, 4));
    }

    /// <summary>
    /// Four signed bits hold -8 to 7, so both values miss by one.
    /// </summary>
    [Theory]
    [InlineData(8, 4)]
    [InlineData(-9, 4)]
    public void Signed_values_that_do_not_fit_are_refused(int value, int bits) =>
        Assert.Null(BinaryIO.WriteSignedNumberToBinary(value, bits));

    [Fact]
    public void Unsigned_values_that_do_not_fit_and_short_reads_are_refused()
    {
        Assert.Null(BinaryIO.WriteUnsignedNumberToBinary(8u, 3));
        // Four bits from position 6 would reach index 9 of an array of eight, so the read returns
        // 0 and reports failure through ok.
        Assert.Equal(0, BinaryIO.ReadNumberFromBinary(out var ok, new BitArray(8), 6, 4, false));
        Assert.False(ok);
    }

    private sealed class Flow
    {
        public readonly List<string> Ran = [];
        public readonly StateMachine Machine = new("Flow");

        public void A()
        {
            Ran.Add("A");
            Machine.SwitchTo(B);
        }

        public void B()
        {
            Ran.Add("B");
            Machine.SwitchTo(C);
        }

        public void C() => Ran.Add("C");

        public void Yields()
        {
            Ran.Add("Y");
            Machine.YieldTo(C);
        }

        public void Spawner()
        {
            Ran.Add("P");
            // Spawns on the first run only; otherwise each tick would add another strand.
            if (Ran.Count == 1)
                Machine.Spawn(C);
        }

        public void Ends()
        {
            Ran.Add("E");
            // The successor is named before Exit, to show that Exit overrides it.
            Machine.SwitchTo(C);
            Machine.Exit();
        }
    }

    [Fact]
    public void A_chain_of_switches_runs_in_one_tick_and_the_last_state_repeats()
    {
        var flow = new Flow();
        flow.Machine.Spawn(flow.A);
        flow.Machine.Exec();
        flow.Machine.Exec();
        // The first Exec runs A, B and C; C names no successor, so the second runs C again.
        Assert.Equal(["A", "B", "C", "C"], flow.Ran);
    }

    [Fact]
    public void A_yielded_successor_waits_a_tick_and_a_spawned_strand_runs_first_next_tick()
    {
        var flow = new Flow();
        flow.Machine.Spawn(flow.Yields);
        flow.Machine.Exec();
        Assert.Equal(["Y"], flow.Ran);
        flow.Machine.Exec();
        Assert.Equal(["Y", "C"], flow.Ran);

        var spawner = new Flow();
        spawner.Machine.Spawn(spawner.Spawner);
        spawner.Machine.Exec();
        spawner.Machine.Exec();
        // The first tick runs only P. In the second the new strand's C comes before the P of the
        // strand that spawned it.
        Assert.Equal(["P", "C", "P"], spawner.Ran);
    }

    [Fact]
    public void Exiting_ends_the_strand_without_running_its_successor()
    {
        var flow = new Flow();
        flow.Machine.Spawn(flow.Ends);
        flow.Machine.Exec();
        flow.Machine.Exec();
        Assert.Equal(["E"], flow.Ran);
        Assert.True(flow.Machine.Exited);
    }
}
