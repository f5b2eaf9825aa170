/*
 * Carries an event code with two integers whose meaning depends on that code; the accessors decode
 * them and give -1 where the code has no such value.
 */
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>A game event, passed by value to the event callback.</summary>
[StructLayout(LayoutKind.Sequential, Size = 12)]
public readonly struct GameEventObject(int gameEvent, int value1, int value2)
{
    public readonly int gameEvent = gameEvent;
    public readonly int value1 = value1;
    public readonly int value2 = value2;

    public GameEventType Type => (GameEventType)gameEvent;

    /// <summary>
    /// The codes here and in serifAssetId are disjoint, so value1 is never read as both.
    /// </summary>
    public int assetId => gameEvent is 11 or 12 or 13 or 17 or 20 or 23 or 24 ? value1 : -1;

    public int mapObjectId => gameEvent is 20 or 24 ? value2 : -1;

    public int serifAssetId => gameEvent is 510 or 511 or 540 or 560 or 600 or 990 ? value1 : -1;

    public override string ToString() => $"GameEventObject({Type}, {value1}, {value2})";
}
