using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the whole player for start-up and home.</summary>
public sealed class HomeGet : CommandBase<HomeGet.Request, HomeGet.Response>
{
    public sealed class Request : RequestBase<Request>;

    /// <summary>The whole player, its keys in the order the answer gives them.</summary>
    public sealed class Response : ResponseBase<Response>
    {
        public Player player = new();
        public List<CharacterRecords.Owned> characters = [];
        public List<Deck> characterDeck = [];
        public List<PlayerWeaponGet.Response.Weapon> weapon = [];
        public List<WeaponMaterialCount> weaponMaterial = [];
        public List<Holding> material = [];
        public List<Holding> item = [];

        /// <summary>Null for a player in no guild.</summary>
        public Guild? guild;
        public GuildBattleDeck guildBattleDeck = new();
        public Boost boost = new();
        public Announcement announcement = new();
        public List<MissionEntry> missions = [];
        public MissionBadgeSums missionBadge = new();
        public List<GemBox> gemBoxes = [];

        /// <summary>The whole player as it came, which the game's data manager loads part by part.</summary>
        [JsonIgnore]
        public string PlayerText => json ?? "";

        public sealed class Player
        {
            public int playerId;
            public string name = "";
            public string comment = "";
            public int rank;
            public int exp;
            public int deckId;
            public int sc;
            public int gc;
            public int hc;
            public int basicTutorial;

            /// <summary>One bit a lesson of the later tutorial, the highest among them.</summary>
            public ulong advancedTutorial;
            public int maxStamina;
            public int leaderCharacterId;
        }

        public sealed class Deck
        {
            public int id;
            public List<int> characterIds = [];
        }

        /// <summary>Materials and items held, by their master row.</summary>
        public sealed class Holding
        {
            public int masterItemId;
            public int quantity;
        }

        /// <summary>The guild the player is in, as home's banner shows it.</summary>
        public sealed class Guild
        {
            public int id;
            public string name = "";
            public string comment = "";
            public int playStyle;
            public int joinApproval;
            public int memberCount;
        }

        public sealed class GuildBattleDeck
        {
            public List<int> characterIds = [];
            public List<int> weaponIds = [];
        }

        /// <summary>Each kind's rate in percent and its end, zero for a kind never boosted.</summary>
        public sealed class Boost
        {
            public int sc;
            public long scExpireAt;
            public int playerExp;
            public long playerExpExpireAt;
            public int characterEnhanceMaterial;
            public long characterEnhanceMaterialExpireAt;
            public int characterEvolveMaterial;
            public long characterEvolveMaterialExpireAt;
            public int weaponEvolveMaterial;
            public long weaponEvolveMaterialExpireAt;
            public int weaponEnhanceMaterial;
            public long weaponEnhanceMaterialExpireAt;
        }

        public sealed class Announcement
        {
            public bool isShow;
        }

        /// <summary>A gem box that paid today, and which of its days that was.</summary>
        public sealed class GemBox
        {
            public string amenityLabel = "";
            public int day;
        }
    }
}

/// <summary>
/// The parts of home's answer as the serialiser's generated code writes them: the server serialises each part once
/// for every state of the save, and home is asked for at every start and every return home.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(HomeGet.Response.Player))]
[JsonSerializable(typeof(List<CharacterRecords.Owned>))]
[JsonSerializable(typeof(List<HomeGet.Response.Deck>))]
[JsonSerializable(typeof(List<PlayerWeaponGet.Response.Weapon>))]
[JsonSerializable(typeof(List<WeaponMaterialCount>))]
[JsonSerializable(typeof(List<HomeGet.Response.Holding>))]
[JsonSerializable(typeof(HomeGet.Response.Guild))]
[JsonSerializable(typeof(HomeGet.Response.GuildBattleDeck))]
[JsonSerializable(typeof(HomeGet.Response.Boost))]
[JsonSerializable(typeof(HomeGet.Response.Announcement))]
[JsonSerializable(typeof(List<MissionEntry>))]
[JsonSerializable(typeof(MissionBadgeSums))]
[JsonSerializable(typeof(List<HomeGet.Response.GemBox>))]
public sealed partial class HomeJson : JsonSerializerContext;
