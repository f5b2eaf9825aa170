/*
 * Turns a facing angle into one of eight view directions, holding the previous one near a sector's
 * edge, and supplies the direction names from which sequence names are built.
 */
namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject
{
    /// <summary>The eight view directions, one per 45° sector of the facing angle.</summary>
    public enum DirectionType
    {
        FFR = 0,
        FRR = 1,
        BRR = 2,
        BBR = 3,
        BBL = 4,
        BLL = 5,
        FLL = 6,
        FFL = 7,
    }

    /// <summary>Degrees a facing must go past a sector's edge before the figure turns; stops flicker on an edge.</summary>
    public const float MARGIN_ANGLE = 1f;

    private const float SectorAngle = 45f;

    /// <summary>
    /// Indexed by DirectionType's value, so the order here must match the enum's.
    /// </summary>
    private static readonly string[] DirectionNames = ["FFR", "FRR", "BRR", "BBR", "BBL", "BLL", "FLL", "FFL"];

    public static float WrapAngle(float angle)
    {
        // The % operator keeps a negative sign, so negatives are raised first: -1 becomes 359.
        while (angle < 0f)
            angle += 360f;
        return angle % 360f;
    }

    public static DirectionType GetDirection8Way(float angle, DirectionType prevDirection)
    {
        var a = WrapAngle(angle);
        var sector = Sector(a);
        if (sector == (int)prevDirection)
            return prevDirection;
        // With FFR before, 45.5 stays FFR because 44.5 still lies in sector 0; 46 turns to FRR.
        // Wrapping both probes makes the 0/360 edge behave alike.
        var below = Sector(WrapAngle(a - MARGIN_ANGLE));
        var above = Sector(WrapAngle(a + MARGIN_ANGLE));
        var previous = (int)prevDirection;
        if ((previous == below || previous == above) && !(sector == below && sector == above))
            return prevDirection;
        return (DirectionType)sector;
    }

    /// <summary>
    /// Needs a wrapped angle: -1 would clamp to 0, not 7.
    /// </summary>
    private static int Sector(float wrapped) => Math.Clamp((int)MathF.Floor(wrapped / SectorAngle), 0, 7);

    public static string DirectionTypeToString(DirectionType dir) =>
        dir is >= DirectionType.FFR and < DirectionType.FFL ? DirectionNames[(int)dir] : "FFL";
}
