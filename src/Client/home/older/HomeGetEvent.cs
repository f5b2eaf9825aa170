using System.Collections;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Reloads the whole player from the server's home answer, with the communication indicator up, then runs its
/// finish action.
/// </summary>
public sealed class HomeGetEvent : UIEvent
{
    private readonly Action? onFinish;
    private readonly IServerComm? comm;
    private readonly Func<ICommand, bool> inFlight;

    public HomeGetEvent(int sceneBitFlag, Action? onFinish)
        : this(sceneBitFlag, onFinish, null, StillPending) { }

    /// <summary>With a queue of its own and the test of whether it still holds the command.</summary>
    public HomeGetEvent(int sceneBitFlag, Action? onFinish, IServerComm? comm, Func<ICommand, bool> inFlight)
        : base(sceneBitFlag, EventType.Cancellable)
    {
        this.onFinish = onFinish;
        this.comm = comm;
        this.inFlight = inFlight;
    }

    /// <summary>True once the home answer has been applied; false when the request was given up.</summary>
    public bool Reloaded { get; private set; }

    public override void Execute()
    {
        base.Execute();
        UIEventManager.Instance?.StartRoutine(CoroutineWaitingFinish());
    }

    public IEnumerator CoroutineWaitingFinish()
    {
        var finished = false;
        var command = Player.Answering(
            new HomeGet(),
            (code, answer) =>
            {
                if (code == ErrorCode.Ok)
                {
                    GameDataManager.Load(answer.PlayerText);
                    Reloaded = true;
                }
                finished = true;
            }
        );
        (comm ?? CommunicationEngine.GetInstance()).AddCommand(command);
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        // A request that the player passed on, or that the queue dropped, is answered never: the wait ends with it,
        // so the indicator does not stay up over a home that can no longer be reached.
        while (!finished && (command.delivered || inFlight(command)))
            yield return null;
        if (Reloaded)
            onFinish?.Invoke();
        GameSceneManager.Instance?.StopUnderCommunication();
        SetFinish();
    }

    private static bool StillPending(ICommand command) =>
        CommunicationEngine.HasInstance
        && CommunicationEngine.GetInstance() is CommunicationEngine engine
        && engine.Pending.Contains(command);
}
