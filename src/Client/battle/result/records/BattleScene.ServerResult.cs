namespace Velk.Service.Pellimor;

public partial class BattleScene
{
    /// <summary>A battle-finish answer as the client reads it; a missing key keeps its default.</summary>
    public sealed class ServerResult
    {
        public PlayerData? player;
        public ResultData? result;
        public int error;
    }
}
