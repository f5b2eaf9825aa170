using System.Numerics;

namespace Velk.Service.Pellimor;

/// <summary>One action the HUD queued since the last frame.</summary>
public sealed class ActionQueue
{
    public QueuingActionType actiontype;
    public int playerId;

    /// <summary>The deck index of a special attack.</summary>
    public int index;

    /// <summary>The direction of a dodge.</summary>
    public Vector3 direction;
}
