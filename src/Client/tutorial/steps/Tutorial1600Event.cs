namespace Velk.Service.Brisal;

/// <summary>Home, skit 20: the expedition is introduced once the story has reached it; the tutorial ends.</summary>
public sealed class Tutorial1600Event(int sceneBitFlag) : TutorialHomeClosingEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 20;

    protected override bool EnablesFrameButtons => false;
}
