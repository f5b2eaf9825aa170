using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>
/// Which of the party's capture points the foes are taking back: a point once held in full whose score falls, as it
/// does only while foes stand on it with none of the party. The moment one starts to fall it is told once; it is told
/// again only after it has been held in full once more. It counts as slipping for a second past its last fall, so a
/// frame the battle did not step does not blink it off the panel.
/// </summary>
public sealed class SlippingPoints
{
    public const string NoticeKey = "battle_notice_point_slipping";
    public const string LabelKey = "battle_hud_capture_point_slipping";

    /// <summary>How long, in frames, a point reads as slipping after its score last fell.</summary>
    public const int FramesAfterFall = 30;

    private readonly Dictionary<int, Point> points = [];
    private int frame;

    private sealed class Point
    {
        public int Last = -1;
        public bool WasHeld;
        public int FellAt = int.MinValue / 2;
    }

    /// <summary>Starts the next frame's reading of the points.</summary>
    public void NextFrame() => frame++;

    /// <summary>
    /// Reads one point's score this frame; true the moment a point held in full starts to be taken back, to be told.
    /// </summary>
    public bool Read(int index, DominationScore score)
    {
        if (score.maxValue <= 0)
            return false;
        if (!points.TryGetValue(index, out var point))
            points[index] = point = new Point();
        var fell = point.Last >= 0 && score.value < point.Last;
        point.Last = score.value;
        if (score.value >= score.maxValue)
        {
            point.WasHeld = true;
            return false;
        }
        if (!fell)
            return false;
        point.FellAt = frame;
        if (!point.WasHeld)
            return false;
        point.WasHeld = false;
        return true;
    }

    /// <summary>Whether the point's score has fallen within the last second and it still has some left to lose.</summary>
    public bool Slipping(int index) =>
        points.TryGetValue(index, out var point) && frame - point.FellAt <= FramesAfterFall && point.Last > 0;
}
