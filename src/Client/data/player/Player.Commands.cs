using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>Queues a command on the one command engine; its completion runs on a later frame.</summary>
    internal static void Send(ICommand command) => CommunicationEngine.GetInstance().AddCommand(command);

    /// <summary>
    /// Queues a command and hands its answer on with the game's code for it: Ok for a success, the code
    /// <paramref name="refusals"/> gives an expected refusal, and Unknown for one it does not name.
    /// </summary>
    internal static void Send<REQ, RES>(
        CommandBase<REQ, RES> command,
        Action<ErrorCode, RES> onAnswer,
        Func<Error, ErrorCode?>? refusals = null
    )
        where REQ : RequestBase<REQ>, new()
        where RES : ResponseBase<RES> => Send(Answering(command, onAnswer, refusals));

    /// <summary>
    /// Queues a command whose answer the game reads into a value of its own. <paramref name="read"/> runs on a success
    /// only; an answer it finds nothing in (it gives none) is NotFound, and every failure hands on none.
    /// </summary>
    internal static void Send<REQ, RES, T>(
        CommandBase<REQ, RES> command,
        Func<RES, T?> read,
        Action<ErrorCode, T?> onAnswer,
        Func<Error, ErrorCode?>? refusals = null
    )
        where REQ : RequestBase<REQ>, new()
        where RES : ResponseBase<RES>
        where T : class =>
        Send(
            command,
            (code, answer) =>
            {
                var value = code == ErrorCode.Ok ? read(answer) : null;
                onAnswer(code == ErrorCode.Ok && value is null ? ErrorCode.NotFound : code, value);
            },
            refusals
        );

    /// <summary>
    /// Queues a command whose answer the game reads into a value the caller always gets: what <paramref name="read"/>
    /// finds on a success, else the empty one <paramref name="none"/> makes. An answer it finds nothing in is NotFound.
    /// </summary>
    internal static void Send<REQ, RES, T>(
        CommandBase<REQ, RES> command,
        Func<RES, T?> read,
        Func<T> none,
        Action<ErrorCode, T>? onAnswer,
        Func<Error, ErrorCode?>? refusals = null
    )
        where REQ : RequestBase<REQ>, new()
        where RES : ResponseBase<RES>
        where T : class => Send(command, read, (code, value) => onAnswer?.Invoke(code, value ?? none()), refusals);

    /// <summary>
    /// Gives a command the answer callback that <see cref="Send{REQ,RES}"/> gives it, for a sender that queues it
    /// on a queue of its own.
    /// </summary>
    internal static CommandBase<REQ, RES> Answering<REQ, RES>(
        CommandBase<REQ, RES> command,
        Action<ErrorCode, RES> onAnswer,
        Func<Error, ErrorCode?>? refusals = null
    )
        where REQ : RequestBase<REQ>, new()
        where RES : ResponseBase<RES>
    {
        command.onReceiveResponse = response => onAnswer(Outcome(response.error, refusals), response);
        return command;
    }

    internal static ErrorCode Outcome(Error error, Func<Error, ErrorCode?>? refusals = null) =>
        error == Error.NONE ? ErrorCode.Ok : refusals?.Invoke(error) ?? ErrorCode.Unknown;
}
