/*
 * Keeps the player's characters by id and finds them by evolution line. AttachPlayer links the
 * characters already held, and AppendByMasterObjectId links later ones itself, so both orders of
 * calls end with linked characters. Lookups by master id go through FindLine.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed class CharacterCollection
        : GameDataCollectionBase<CharacterCollection, int, MyCharacter, IMyCharacter>,
            ICharacterCollection
    {
        private Player? player_;

        /// <summary>Links every character to the player and marks the weapons they hold.</summary>
        public void AttachPlayer(Player player)
        {
            player_ = player;
            foreach (var character in collection.Values)
                character.AttachPlayer(player, true);
        }

        public void AppendByMasterObjectId(int id, int masterObjectId, int weaponId)
        {
            // Checked before anything is created, so a taken id leaves the collection and the
            // weapons untouched.
            if (collection.ContainsKey(id))
                throw new PellimorException("Player already has the Character by id=" + id);
            var character = new MyCharacter();
            character.Init(id, masterObjectId, weaponId);
            // Without a player yet, the character is only stored; AttachPlayer links it later.
            if (player_ is not null)
                character.AttachPlayer(player_, true);
            collection[id] = character;
        }

        /// <summary>Finds the owned character of the same evolution line; any stage of the line finds it.</summary>
        public bool TryGetCharacter(int masterObjectId, out IMyCharacter? character)
        {
            character = FindLine(masterObjectId);
            return character is not null;
        }

        /// <summary>
        /// Raises luck and never lowers it: from 3, a call with 5 stores 5, and a following call
        /// with 4 changes nothing. An unknown master id and a line the player does not own both
        /// throw.
        /// </summary>
        public void IncreaseCharacterLuckLevel(int masterObjectId, int afterLuckLevel)
        {
            if (MasterObject.Get(masterObjectId) is null)
                throw new PellimorException("Not found masterObjectId=" + masterObjectId);
            var character =
                FindLine(masterObjectId)
                ?? throw new PellimorException("Increase Character Luck Level by masterObjectId=" + masterObjectId);
            if (character.luckLevel < afterLuckLevel)
                character.SetLuck(afterLuckLevel);
        }

        private MyCharacter? FindLine(int masterObjectId)
        {
            if (MasterObject.Get(masterObjectId) is not { } row)
                return null;
            // Stages of a line share an origin id: if 101 and 102 both have origin 101, either
            // finds the same character. Characters without a master row are passed over.
            return collection.Values.FirstOrDefault(c =>
                c.masterObject is { } own && own.evolveOriginMasterObjectId == row.evolveOriginMasterObjectId
            );
        }
    }
}
