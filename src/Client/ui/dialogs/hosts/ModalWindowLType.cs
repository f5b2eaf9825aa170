namespace Velk.Service.Pellimor;

/// <summary>The kinds of the large dialog host.</summary>
public enum ModalWindowLType
{
    None = 0,
    Message = 1,
    Option = 2,
    HomeMenu = 3,
    MissionList = 4,
    PresentBox = 5,
    Friends = 12,
    BattleResultAllEnemyWidget = 31,
}
