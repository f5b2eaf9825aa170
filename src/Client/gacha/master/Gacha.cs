/*
 * Holds the data of one gacha per Element, keyed by id through GetKey; text fields start as empty
 * strings, not null.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Gacha table, in file order.</summary>
public sealed partial class Gacha : MasterBase<Gacha.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string name = "";
        public string description = "";
        public int priority;
        /// <summary>
        /// Holds a GachaType as a number: 2 makes the lineup feature weapons, any other value
        /// heroes.
        /// </summary>
        public int type;
        public int campaignType;
        public int ticketType;
        public string openAt = "";
        public string closeAt = "";
        /// <summary>
        /// Completes the banner sprite names, such as "menu_banner_" + assetName, and selects their
        /// bundle.
        /// </summary>
        public string assetName = "";
        public float rate3;
        public float rate4;
        public float rate5;
        public float rate6;
        public float rate3Group1;
        public float rate3Group2;
        public float rate4Group1;
        public float rate4Group2;
        public float rate5Group1;
        public float rate5Group2;
        public float rate6Group1;
        public float rate6Group2;

        public int GetKey() => id;
    }
}
