using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Simulation.Library;

/// <summary>
/// The simulation as a native library beside the program. Each function is looked up by name on its first call and
/// the address kept; a function the library does not export fails with <see cref="NotSupportedException"/> naming it.
/// </summary>
public sealed unsafe partial class NativeSimulationLibrary : ISimulationLibrary, IDisposable
{
    public const string LibraryName = "PellimorPlugin";

    private readonly nint handle;
    private readonly Dictionary<string, nint> functions = [];

    private NativeSimulationLibrary(nint handle) => this.handle = handle;

    /// <summary>Loads the library from the program's folder (or a given path); null when there is none.</summary>
    public static NativeSimulationLibrary? TryLoad(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, LibraryFileName(LibraryName));
        return NativeLibrary.TryLoad(path, out var handle) ? new NativeSimulationLibrary(handle) : null;
    }

    public static string LibraryFileName(string name) =>
        OperatingSystem.IsWindows() ? name + ".dll"
        : OperatingSystem.IsMacOS() ? "lib" + name + ".dylib"
        : "lib" + name + ".so";

    public void Dispose()
    {
        functions.Clear();
        NativeLibrary.Free(handle);
    }

    private nint Fn([CallerMemberName] string name = "")
    {
        if (functions.TryGetValue(name, out var address))
        {
            return address;
        }
        if (!NativeLibrary.TryGetExport(handle, name, out address))
        {
            throw new NotSupportedException($"The simulation library does not export {name}.");
        }
        functions[name] = address;
        return address;
    }

    /// <summary>The function's address, or false when the library does not export it.</summary>
    private bool TryFn(out nint address, [CallerMemberName] string name = "")
    {
        if (functions.TryGetValue(name, out address))
        {
            return address != 0;
        }
        if (!NativeLibrary.TryGetExport(handle, name, out address))
        {
            address = 0;
        }
        functions[name] = address;
        return address != 0;
    }

    /// <summary>A UTF-8 copy of a text that lives for one call.</summary>
    private readonly ref struct Utf8Text
    {
        public readonly nint Pointer;

        public Utf8Text(string text) => Pointer = Marshal.StringToCoTaskMemUTF8(text);

        public void Dispose() => Marshal.FreeCoTaskMem(Pointer);
    }
}
