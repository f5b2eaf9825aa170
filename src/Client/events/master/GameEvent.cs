namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GameEvent table, in file order.</summary>
public sealed partial class GameEvent : MasterBase<GameEvent.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public string text = "";
        public int additionalNumMax;
        public int imageId;
        public int type;
        public int groupId;

        public int GetKey() => id;
    }
}
