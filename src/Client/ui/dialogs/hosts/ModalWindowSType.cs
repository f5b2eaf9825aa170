namespace Velk.Service.Pellimor;

/// <summary>The kinds of the small dialog host.</summary>
public enum ModalWindowSType
{
    None = 0,
    Message = 1,
    Download = 2,
    SetPurchase = 3,
    RoomSetting = 4,
    SortManu = 5,
    AwakeningSort = 6,
    FriendSort = 7,
}
