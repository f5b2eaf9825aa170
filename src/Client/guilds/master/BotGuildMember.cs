/*
 * Keys each row by its own id, not by masterBotGuildId, so several members can carry the same
 * guild number.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the BotGuildMember table, in file order.</summary>
public sealed partial class BotGuildMember : MasterBase<BotGuildMember.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterBotGuildId;
        public string nameMasterTextId = "";
        public int score;
        public int medal;
        public int leftTickets;
        public int masterPeerageId;
        /// <summary>
        /// From here ids and levels alternate as three pairs, matched by the digit ending their
        /// names.
        /// </summary>
        public int masterObjectId1;
        public int level1;
        public int masterObjectId2;
        public int level2;
        public int masterObjectId3;
        public int level3;

        public int GetKey() => id;
    }
}
