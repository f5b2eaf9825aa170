/*
 * Holds rate figures per character and story part, each row keyed by its own id.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the StoryBonusCharacter table, in file order.</summary>
public sealed partial class StoryBonusCharacter : MasterBase<StoryBonusCharacter.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;

        /// <summary>
        /// Both references are plain ints tied to their tables by the attribute alone, so the
        /// compiler does not catch an id of the wrong table.
        /// </summary>
        [Refers("StoryPart")]
        public int masterStoryPartId;

        [Refers("Object")]
        public int masterObjectId;

        public float hpRate;
        public float atkRate;
        public float defRate;
        public float spcRate;
        public float criRate;
        public float scoreRate;
        public float bonusDropRate;

        public int GetKey() => id;
    }
}
