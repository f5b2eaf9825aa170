/*
 * Describes one map segment by its column and row, seven edge or joint integers and an event
 * value, ten 4-byte fields that fill the 40 bytes exactly; the nested enums name edge and event
 * values.
 */
using System.Runtime.InteropServices;

namespace Velk.Simulation.Records;

/// <summary>Declared at the library boundary; no function fills it.</summary>
[StructLayout(LayoutKind.Sequential, Size = 40)]
public struct SegmentInfo
{
    public enum EdgeType
    {
        None = 0,
        Wall = 1,
        ClosedGate = 2,
        OpenGate = 3,
    }

    public enum SegmentEvent
    {
        None = 0,
        SubbossKilled = 1,
    }

    public int eventAttribute;
    public int _topLeft;
    public int _topCenter;
    public int _topRight;
    public int _joint;
    public int _rightTop;
    public int _rightCenter;
    public int _rightBottom;
    public int segmentCol;
    public int segmentRow;
}
