namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>An owned character as an expedition run took it along, holding the run's copy of its weapon.</summary>
    public sealed class ExpeditionCharacter : MyCharacter
    {
        /// <summary>The run whose weapons this character holds.</summary>
        public Expedition? run { get; set; }

        public override IWeapon? weapon => run?.weaponDictionary.GetValueOrDefault(weaponId);

        /// <summary>Reads a character of the run; the run's record carries no creation or update times.</summary>
        public void LoadDataExpedition(ServerAPI.CharacterRecords.Owned record) => LoadRecord(record);
    }
}
