using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// A step run beside the frame: the library steps on a worker while the frame draws the records handed over before.
/// What the library calls back in the middle of that step (sounds, game events, key values, its messages) would reach
/// the game's objects from the worker, so it is held and delivered, in its order, on the frame's thread once the step
/// has ended.
/// </summary>
public partial class PellimorPlugin
{
    private const int HeldCallbackCapacity = 64;

    private static readonly StepWorker stepWorker = new();
    private static readonly List<HeldCallback> heldCallbacks = new(HeldCallbackCapacity);
    private static readonly Action stepOnWorker = () => library.SU_Update();

    /// <summary>True while a step begun by <see cref="BeginStep"/> may still be writing the records.</summary>
    public static bool StepInFlight => stepWorker.InFlight;

    /// <summary>Starts the library's next step on a worker; nothing happens while the library is not usable.</summary>
    public void BeginStep()
    {
        if (isAlive)
            stepWorker.Begin(stepOnWorker);
    }

    /// <summary>
    /// Waits for the step begun last, rethrows its failure and delivers what it called back, on the calling thread.
    /// </summary>
    public static void EndStep()
    {
        stepWorker.Wait();
        DeliverHeldCallbacks();
    }

    // The step's calls back are taken on its own thread only; every other caller is answered at once.
    private static bool Held(HeldCallback.Kind kind, int key, string? text, GameEventObject gameEvent)
    {
        if (!StepWorker.OnWorker)
            return false;
        heldCallbacks.Add(new HeldCallback(kind, key, text, gameEvent));
        return true;
    }

    private static void DeliverHeldCallbacks()
    {
        // A handler may call into the library, which is idle now, but never holds a call back itself. One that throws
        // leaves the rest of the step's calls undelivered rather than delivered twice.
        try
        {
            for (var i = 0; i < heldCallbacks.Count; i++)
                Deliver(heldCallbacks[i]);
        }
        finally
        {
            heldCallbacks.Clear();
        }
    }

    /// <summary>Waits for a step in flight and drops what it called back: its battle is ending.</summary>
    private static void DropHeldCallbacks()
    {
        try
        {
            stepWorker.Wait();
        }
        finally
        {
            heldCallbacks.Clear();
        }
    }

    private static void Deliver(HeldCallback call)
    {
        switch (call.What)
        {
            case HeldCallback.Kind.Error:
                ErrorCallback(call.Text!);
                break;
            case HeldCallback.Kind.Warning:
                WarningCallback(call.Text!);
                break;
            case HeldCallback.Kind.PlaySound:
                PlaySoundCallback(call.Text!);
                break;
            case HeldCallback.Kind.StopSound:
                StopSoundCallback(call.Text!);
                break;
            case HeldCallback.Kind.KeyValue:
                KeyValueCallback(call.Key, call.Text!);
                break;
            case HeldCallback.Kind.GameEvent:
                EventCallBack(call.GameEvent);
                break;
        }
    }

    private readonly record struct HeldCallback(
        HeldCallback.Kind What,
        int Key,
        string? Text,
        GameEventObject GameEvent
    )
    {
        public enum Kind : byte
        {
            Error,
            Warning,
            PlaySound,
            StopSound,
            KeyValue,
            GameEvent,
        }
    }
}
