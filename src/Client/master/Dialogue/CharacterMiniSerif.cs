/*
 * Holds short lines with their conditions, filled from JSON by exact field name; a number whose
 * key is absent stays 0, and GetKey supplies the id for the lookup.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the CharacterMiniSerif table, in file order.</summary>
public sealed partial class CharacterMiniSerif : MasterBase<CharacterMiniSerif.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        /// <summary>
        /// The field name has the form of a table link, so without this attribute the content check
        /// would look the number up among GameEvent rows.
        /// </summary>
        [RefersNowhere("the battle event type the line answers, not a GameEvent row")]
        public int masterGameEventId;
        public int eventValue;
        public int conditions1;
        public int conditions1Value;
        public int conditions2;
        public int conditions2Value;
        public int masterQuestId;
        public int charaAssetId;
        public string text = "";
        public int face;
        public int type;
        public string voice = "";
        public int next;
        public int replay;
        public int priority;

        public int GetKey() => id;
    }
}
