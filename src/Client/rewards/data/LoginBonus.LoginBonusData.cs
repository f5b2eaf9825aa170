/*
 * Describes two login rewards for display: a step of a bonus track and a day of a ticket's premium
 * currency. Each constructor finds its master row by id, throws if there is none, and derives the
 * name and reward row, or the day's amount, from it. Those results are stored once, so assigning
 * another master later does not update them.
 */
using Velk.Service.Pellimor.Master;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class LoginBonus
{
    /// <summary>One bonus track at its current step, with the reward's display name and master rows.</summary>
    public sealed class LoginBonusData
    {
        public LoginBonusData(int id, string description)
        {
            master =
                MasterLoginBonus.Get(id)
                ?? throw new PellimorException("LoginBonus Data is Not Found, id = " + id, false, 0);
            this.description = description;
            // Stays as the name for a category that the switch does not list.
            name = "Unknown";
            switch ((LoginBonusRow.Category)master.category)
            {
                case LoginBonusRow.Category.Sc:
                    name = "SC";
                    break;
                case LoginBonusRow.Category.Hc:
                    name = "HC";
                    break;
                case LoginBonusRow.Category.Item:
                // Items and materials share one table, so both fill item; only isItem and
                // isMaterial tell them apart.
                case LoginBonusRow.Category.Material:
                    item = MasterItem.Get(master.rewardId);
                    name = MasterText.Localize(item?.name ?? "");
                    break;
                case LoginBonusRow.Category.Character:
                    character = MasterObject.Get(master.rewardId);
                    // A character's name comes from its asset name, unlike items and weapons,
                    // which use the name in their row.
                    name = MasterText.Localize(MasterObject.GetAssetName(master.rewardId) ?? "");
                    break;
                case LoginBonusRow.Category.Weapon:
                    weapon = MasterWeapon.Get(master.rewardId);
                    name = MasterText.Localize(weapon?.name ?? "");
                    break;
            }
        }

        public LoginBonusRow.Element master { get; set; }
        public string name { get; set; }
        public string description { get; set; }
        public Master.Object.Element? character { get; set; }
        public Master.Item.Element? item { get; set; }
        public Master.Weapon.Element? weapon { get; set; }

        public int quantity => master.quantity;

        /// <summary>
        /// The type and category flags read master on each access, so they follow a replaced row
        /// while name and the reward rows do not.
        /// </summary>
        public bool isBeginner => master.type == (int)LoginBonusRow.Type.Beginner;
        public bool isWeek => master.type == (int)LoginBonusRow.Type.Week;
        public bool isTotal => master.type == (int)LoginBonusRow.Type.Total;
        public bool isSpecial1 => master.type == (int)LoginBonusRow.Type.Special1;
        public bool isSpecial2 => master.type == (int)LoginBonusRow.Type.Special2;
        public bool isSpecial3 => master.type == (int)LoginBonusRow.Type.Special3;

        public bool isSc => master.category == (int)LoginBonusRow.Category.Sc;
        public bool isHc => master.category == (int)LoginBonusRow.Category.Hc;
        public bool isItem => master.category == (int)LoginBonusRow.Category.Item;
        public bool isWeapon => master.category == (int)LoginBonusRow.Category.Weapon;
        public bool isCharacter => master.category == (int)LoginBonusRow.Category.Character;
        public bool isMaterial => master.category == (int)LoginBonusRow.Category.Material;
    }

    /// <summary>One day of a held ticket's daily premium currency.</summary>
    public sealed class TicketBonusData
    {
        /// <summary>
        /// Without an id the given quantity stands and there is no master. With an id the given
        /// quantity is overwritten, which is why callers that name a ticket can pass 0. An id
        /// without a row throws, so the gem-box reader looks the ticket up first.
        /// </summary>
        public TicketBonusData(string? id, int day, int quantity)
        {
            this.quantity = quantity;
            this.day = day;
            if (id is null)
                return;
            master =
                MasterTicket.Get(id) ?? throw new PellimorException("TIcket Data is Not Found, id = " + id, false, 0);
            // The amount depends on the day as well as on the ticket, so a different day needs a
            // new object; changing day alone leaves quantity as it was.
            this.quantity = MasterExchange.GetHcNumTicketGemBox(day, master.defaultHc, master.exchangeType);
        }

        /// <summary>The ticket's row; none for a bonus that named no ticket.</summary>
        public Master.Ticket.Element? master { get; set; }
        public int quantity { get; set; }
        public int day { get; set; }

        /// <summary>The following day of the same ticket, with that day's amount; none after its last day.</summary>
        public TicketBonusData? next =>
            master is null || master.days < day + 1 ? null : new TicketBonusData(master.id, day + 1, 0);
    }
}
