/*
 * Declares the fields of one mission row and its key, the id; the kind, reward and condition codes
 * are plain ints, named by the enums in Mission.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the Mission table, in file order.</summary>
public sealed partial class Mission : MasterBase<Mission.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int evaluator;
        public int type;
        /// <summary>
        /// Local time as text; MasterMission.GetUpdateNext converts it with RegionTime before
        /// comparing it with the current Unix time.
        /// </summary>
        public string openAt = "";
        public string closeAt = "";
        public string title = "";
        public int rewardType;
        public int rewardId;
        public int rewardQuantity;
        public string rewardDescription = "";

        [RefersNowhere("missions are not hidden behind conditions yet")]
        public int masterRevealConditionId;
        public int completeConditionType;
        public int requirement;
        public string parameter1 = "";
        public string parameter2 = "";
        public string parameter3 = "";
        public string parameter4 = "";
        public int redirectTo;

        public int GetKey() => id;
    }
}
