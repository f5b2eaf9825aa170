using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the state of the player's expedition.</summary>
public sealed class ExpeditionGet : CommandBase<ExpeditionGet.Request, ExpeditionGet.Response>
{
    public ExpeditionGet() => expectedErrors = [Error.DATA_NOT_FOUND];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public Response.Expedition? expedition;

        /// <summary>A hero of the run: its owned row, with the stats it fights with after it.</summary>
        public sealed class Character : CharacterRecords.Owned
        {
            [JsonPropertyOrder(1)]
            public int level;

            [JsonPropertyOrder(1)]
            public int attack;

            [JsonPropertyOrder(1)]
            public int defense;

            [JsonPropertyOrder(1)]
            public int critical;

            [JsonPropertyOrder(1)]
            public int hp;

            [JsonPropertyOrder(1)]
            public int hpMax;

            [JsonPropertyOrder(1)]
            public int spCharge;

            [JsonPropertyOrder(1)]
            public int spPercent;

            [JsonPropertyOrder(1)]
            public int passiveSkillLevel;
        }

        public sealed class Deck
        {
            public int id;

            // The expedition loader reads a deck's id under this key.
            public int deckId;
            public List<int> characterIds = [];
            public List<int> weaponIds = [];
            public int hp;
            public int ensemblePercent;
        }

        public sealed class Expedition
        {
            public int startedAt;
            public int battledAt;
            public int expireAt;
            public int canRestartAt;
            public List<Response.Deck> decks = [];
            public List<Response.Character> characters = [];

            // Each as a battle fields it, under its owned id.
            public List<BattleStartRecords.Weapon> weapons = [];

            // The story parts of the run, one per level, in the story format the player model reads.
            public List<StoryRecords.Part> parts = [];
        }
    }
}
