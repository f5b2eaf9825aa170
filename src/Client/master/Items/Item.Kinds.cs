/*
 * Names the type and category codes of items; MasterItem tests the categories partly as number
 * ranges, so their values matter as much as their names.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Item
{
    public enum Type
    {
        Material = 5,
        Consumable = 6,
        Event = 7,
    }

    public enum Category
    {
        CharacterEnhanceMaterial = 10,
        CharacterEvolveMaterial = 11,
        CharacterAwakeMaterial = 12,
        CharacterSkillEnhancementMaterial = 13,
        WeaponEvolveMaterial = 20,
        BoostItem = 30,
        /// <summary>
        /// IsGachaTicket accepts 40 to 48 and 50 to 54, leaving out 49. A ticket category outside
        /// those codes would not count as a ticket.
        /// </summary>
        CharacterGachaTicket = 40,
        CharacterGachaTicketLsw = 41,
        CharacterGachaTicketDsw = 42,
        CharacterGachaTicketHam = 43,
        CharacterGachaTicketKnc = 44,
        CharacterGachaTicketFire = 45,
        CharacterGachaTicketWater = 46,
        CharacterGachaTicketThunder = 47,
        CharacterGachaTicketWind = 48,
        /// <summary>
        /// GetTypeOfTicketGacha draws weapons for 50 to 54 and characters for the rest.
        /// </summary>
        WeaponGachaTicket = 50,
        WeaponGachaTicketLsw = 51,
        WeaponGachaTicketDsw = 52,
        WeaponGachaTicketHam = 53,
        WeaponGachaTicketKnc = 54,
        EventItem = 60,
    }
}
