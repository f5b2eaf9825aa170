namespace Velk.Service.Pellimor.Map;

public sealed partial class FieldObjectUI
{
    /// <summary>What a field object is to the world UI; picks its gauges, their look and their pool.</summary>
    public enum ObjectType
    {
        Player = 0,
        OtherPlayer = 1,
        Ally = 2,
        Boss = 3,
        SubBoss = 4,
        Other3DCharacter = 5,
        StrongEnemy = 6,
        Building = 7,
        SmallBuilding = 8,
        Soldier = 9,
        HugeBoss = 10,
        CapturePoint = 11,
    }
}
