/*
 * Holds the per-step data of a draw spec: MasterGachaService gathers the rows by masterGachaSpecId
 * and picks one by its step.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GachaService table, in file order.</summary>
public sealed partial class GachaService : MasterBase<GachaService.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int masterGachaSpecId;
        /// <summary>
        /// Matched against the draw count; for a spec of kind Once, step 0 serves counts that have
        /// no row of their own.
        /// </summary>
        public int step;
        public int hc;
        public int service;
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
        public string masterItemIds = "";
        public string masterWeaponIds = "";
        public string buttonBalloon = "";

        public int GetKey() => id;
    }
}
