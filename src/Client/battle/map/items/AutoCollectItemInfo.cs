using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>One auto-collected drop on its way to the controlled character.</summary>
public sealed class AutoCollectItemInfo(string itemName, Vector3 position, bool isItemCategory1, Vector3 throwVelocity)
    : MapItemFigure("AutoCollectItem", itemName, position, ShownScale)
{
    public const float AbsorbSeconds = 0.25f;

    /// <summary>The pile is modelled at the size it has lying on the ground; in the air it reads as a token.</summary>
    public const float ShownScale = 0.55f;

    // A warm touch on the hero the player steers, who takes one every few blows: kept this faint so that its orange
    // hair and face do not blow out to white in a fight.
    public static readonly Color flashAddColor = new(0.22f, 0.11f, 0f, 1f);

    public readonly bool isAutoCollectItem1 = isItemCategory1;
    public Vector3 prevPosition;
    public Vector3 initialVelocity = throwVelocity;
    public float elapsedTime;
    public float absorbElapsedTime;
    public float absorbDuration = AbsorbSeconds;
    public AutoCollectItemPlayer.State state = AutoCollectItemPlayer.State.Showing;
}
