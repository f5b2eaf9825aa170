/*
 * Stores one value for each of 48 numbered areas in a single row, keyed by id and looked up
 * through MasterMapAreaState. The areas are separate fields rather than an array, so code that
 * needs area n has to choose the field by its name.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the MapAreaState table, in file order.</summary>
public sealed partial class MapAreaState : MasterBase<MapAreaState.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        /// <summary>
        /// Area numbers start at 1, not 0: the first area is area1 and the last is area48. Code
        /// that copies these fields into an array must shift by one, so area1 lands at index 0 and
        /// area48 at index 47.
        /// </summary>
        public int area1;
        public int area2;
        public int area3;
        public int area4;
        public int area5;
        public int area6;
        public int area7;
        public int area8;
        public int area9;
        public int area10;
        public int area11;
        public int area12;
        public int area13;
        public int area14;
        public int area15;
        public int area16;
        public int area17;
        public int area18;
        public int area19;
        public int area20;
        public int area21;
        public int area22;
        public int area23;
        public int area24;
        public int area25;
        public int area26;
        public int area27;
        public int area28;
        public int area29;
        public int area30;
        public int area31;
        public int area32;
        public int area33;
        public int area34;
        public int area35;
        public int area36;
        public int area37;
        public int area38;
        public int area39;
        public int area40;
        public int area41;
        public int area42;
        public int area43;
        public int area44;
        public int area45;
        public int area46;
        public int area47;
        public int area48;

        public int GetKey() => id;
    }
}
