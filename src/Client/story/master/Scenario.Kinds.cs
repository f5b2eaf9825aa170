/*
 * Names integer codes for scenario rows, whose position and balloonType columns are plain ints.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Scenario
{
    public enum Position
    {
        Left = 1,
        Right = 2,
    }

    public enum BalloonType
    {
        Normal = 0,
    }
}
