/*
 * Holds the state that ConsumeItemPlayer steps for one hop, with the slide worked out once from
 * start and target.
 */
using System.Numerics;

namespace Velk.Service.Pellimor.Map;

/// <summary>One pop-out of a dropped item's model.</summary>
public sealed class ConsumeItemPlayerInfo : MapItemFigure
{
    public readonly Vector3 to;
    public readonly Vector3 initialVelocity;
    public float velocityY = ConsumeItemPlayer.initVelY;
    public float elapsedTime;
    public readonly float showingTime;
    public float bounceTime;
    public ConsumeItemPlayer.State state = ConsumeItemPlayer.State.Showing;

    public ConsumeItemPlayerInfo(string itemName, float time, Vector3 fromPosition, Vector3 toPosition)
        : base("ConsumeItem", itemName, fromPosition)
    {
        showingTime = time;
        // Swaps Y and Z so that the grid row becomes world depth, matching from.
        to = new Vector3(toPosition.X, toPosition.Z, toPosition.Y);
        // Covers the whole gap in one second; velocityY drives the height instead.
        initialVelocity = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
    }
}
