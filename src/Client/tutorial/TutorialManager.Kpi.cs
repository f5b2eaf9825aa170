namespace Velk.Service.Brisal;

// Milestones of the tutorial that are recorded on the server as progress values. Several share a value: the server
// only learns how far the player came, not which screen said so.
public static partial class TutorialManager
{
    public const int KPI_LOG_ID_FIRST_DOWN_LOAD = 110;
    public const int KPI_LOG_ID_PLAYER_NAME_INPUT = 120;
    public const int KPI_LOG_ID_BATTLE1_START_DEMO = 100;
    public const int KPI_LOG_ID_BATTLE1_LOADING = 200;
    public const int KPI_LOG_ID_BATTLE1_START = 210;
    public const int KPI_LOG_ID_AFTER_BATTLE1_SKIT = 310;
    public const int KPI_LOG_ID_END_OF_AFTER_BATTLE1_SKIT = 320;
    public const int KPI_LOG_ID_BATTLE2_START_DEMO = 330;
    public const int KPI_LOG_ID_BATTLE2_START = 340;
    public const int KPI_LOG_ID_GENERIC7 = 350;
    public const int KPI_LOG_ID_GENERIC8 = 350;
    public const int KPI_LOG_ID_AFTER_GENERIC9 = 350;
    public const int KPI_LOG_ID_GENERIC10 = 380;
    public const int KPI_LOG_ID_GENERIC11 = 380;
    public const int KPI_LOG_ID_STAGE_SELECT_TIPS = 380;
    public const int KPI_LOG_ID_BATTLE2_END_DEMO = 410;
    public const int KPI_LOG_ID_END_OF_BASIC_TUTORIAL = 1000;
}
