/*
 * Carries the native library's callbacks into managed code. Each setter stores the managed
 * receiver in a static field and then registers the addresses of the static On methods, which turn
 * the text into a string and call that receiver. Storing comes first, so a callback raised during
 * registration already finds it.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velk.Simulation.Records;

namespace Velk.Simulation.Library;

// The callbacks are class-wide: the library holds plain function addresses, so nothing has to keep an object alive.
public sealed unsafe partial class NativeSimulationLibrary
{
    /// <summary>
    /// The None object lets the On methods call without a null test before anything is set.
    /// </summary>
    private static SimulationCallbacks callbacks = SimulationCallbacks.None;
    private static Action<int, string>? debugCallback;

    public void SU_SetCallbacks(SimulationCallbacks value)
    {
        callbacks = value;
        (
            (delegate* unmanaged[Cdecl]<
                delegate* unmanaged[Cdecl]<byte*, void>,
                delegate* unmanaged[Cdecl]<byte*, void>,
                delegate* unmanaged[Cdecl]<byte*, void>,
                delegate* unmanaged[Cdecl]<byte*, void>,
                delegate* unmanaged[Cdecl]<int, byte*, void>,
                delegate* unmanaged[Cdecl]<GameEventObject, void>,
                void>)Fn()
        )(&OnError, &OnWarning, &OnPlaySound, &OnStopSound, &OnKeyValue, &OnGameEvent);
    }

    public void SU_SetDebugCallbacks(Action<int, string> callback)
    {
        debugCallback = callback;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<int, byte*, void>, void>)Fn())(&OnDebug);
    }

    /// <summary>
    /// The bytes are copied into a managed string, so a receiver may keep it after the call; a null
    /// pointer gives an empty string.
    /// </summary>
    private static string Text(byte* text) => Marshal.PtrToStringUTF8((nint)text) ?? "";

    /// <summary>
    /// The attribute allows the method's address to be given to native code. Receivers must not
    /// throw, as an exception cannot pass through the native caller.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(byte* text) => callbacks.Error(Text(text));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnWarning(byte* text) => callbacks.Warning(Text(text));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnPlaySound(byte* text) => callbacks.PlaySound(Text(text));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnStopSound(byte* text) => callbacks.StopSound(Text(text));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKeyValue(int key, byte* text) => callbacks.KeyValue(key, Text(text));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnGameEvent(GameEventObject gameEvent) => callbacks.GameEvent(gameEvent);

    /// <summary>
    /// Without a receiver the text is not even converted, since ?. skips its arguments too.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnDebug(int id, byte* text) => debugCallback?.Invoke(id, Text(text));
}
