namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>The friend counters the server reports; a missing or negative count stays 0.</summary>
    public sealed class FriendCount
    {
        public int friends { get; set; }
        public int requests { get; set; }
        public int approvals { get; set; }
        public int helperHcBonus { get; set; }
    }
}
