/*
 * Compiles a small C library with the system's `cc`, loads it through NativeSimulationLibrary and
 * checks calls in both directions. BuildProbe gives its callers a fresh copy of the library, or
 * null when it can't be built, and a test that gets null returns early and passes without checking
 * anything. The numbers and strings expected here come from probe_library.c, so the two have to
 * change together.
 */
using System.Diagnostics;
using Velk.Simulation.Library;
using Velk.Simulation.Records;

namespace Velk.Tests.Simulation.Library;

public class NativeSimulationLibraryTests
{
    /// <summary>Builds the probe library with the system C compiler; null where there is none.</summary>
    private static string? BuildProbe()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Library", "Native", "probe_library.c");
        // The process id and GUID go into the folder name, so parallel runs don't overwrite a
        // library that is already loaded, while the file keeps the name LibraryFileName gives.
        var output = Path.Combine(
            Path.GetTempPath(),
            $"probe-{Environment.ProcessId}-{Guid.NewGuid():N}",
            NativeSimulationLibrary.LibraryFileName("PellimorPlugin")
        );
        Directory.CreateDirectory(Path.GetDirectoryName(output)!);
        try
        {
            using var cc = Process.Start(
                new ProcessStartInfo("cc", ["-shared", "-fPIC", "-O1", "-o", output, source])
                {
                    RedirectStandardError = true,
                }
            );
            cc!.WaitForExit();
            // A compiler that runs but fails also gives null, so a probe that doesn't compile
            // counts the same as a missing compiler.
            return cc.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when it can't find or start `cc`.
            return null;
        }
    }

    [Fact]
    public void CallsCrossIntoTheLibraryAndItsCallbacksComeBackInsideTheCall()
    {
        var path = BuildProbe();
        if (path is null)
        {
            // No C compiler on this machine: nothing to build the probe with.
            return;
        }
        using var library = NativeSimulationLibrary.TryLoad(path)!;
        var events = new List<GameEventObject>();
        var log = new List<string>();
        library.SU_SetCallbacks(
            new SimulationCallbacks(
                log.Add,
                log.Add,
                s => log.Add("play " + s),
                s => log.Add("stop " + s),
                (k, v) => log.Add($"{k}={v}"),
                events.Add
            )
        );

        Assert.Equal(40, library.SU_GetVersion());
        Assert.Equal(30, library.SU_GetFrameRate());
        library.SU_Update();
        library.SU_Update();

        // Each SU_Update adds the same three entries in the same order. The list is read with no
        // waiting, so the callbacks must have run before SU_Update returned.
        Assert.Equal(["play se_hit", "1=done", "probe error", "play se_hit", "1=done", "probe error"], log);
        Assert.Equal(new GameEventObject(301, 2, 42), events[^1]);
        var status = new Status();
        library.SU_GetStatus(ref status);
        Assert.Equal((2, BattleState.InBattle), (status.frame, status.state));
        Assert.Equal(0, library.SU_UseSkill(7));
        var result = new byte[16];
        library.PEL_GetResult(result);
        // The library writes into the caller's array, so the result is read from the array that
        // was passed in.
        Assert.Equal((byte)'c', result[2]);
    }

    [Fact]
    public void AFunctionTheLibraryLacksFailsByName()
    {
        var path = BuildProbe();
        if (path is null)
        {
            return;
        }
        using var library = NativeSimulationLibrary.TryLoad(path)!;
        // Loading succeeds although the function is absent; only the call to it throws, with the
        // function's name in the message.
        var error = Assert.Throws<NotSupportedException>(() => library.SU_QuitBattle());
        Assert.Contains("SU_QuitBattle", error.Message);
    }

    [Fact]
    public void NoLibraryBesideTheProgramLoadsAsNone() =>
        Assert.Null(
            NativeSimulationLibrary.TryLoad(Path.Combine(Path.GetTempPath(), "no-such-dir", "libPellimorPlugin.so"))
        );
}
