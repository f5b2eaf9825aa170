namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The shapes an expedition's battle start and finish share.</summary>
public static class ExpeditionRecords
{
    /// <summary>One of a stage's bosses by its officer slot, with the HP the run has left it.</summary>
    public sealed class Boss
    {
        public int index;
        public int hp;
        public int maxHp;
    }
}
