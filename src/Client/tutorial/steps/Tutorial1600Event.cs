namespace Velk.Service.Brisal;

/// <summary>Home, once the story has reached the expedition: the tutorial ends there.</summary>
public sealed class Tutorial1600Event(int sceneBitFlag) : TutorialHomeClosingEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 20;

    protected override bool EnablesFrameButtons => false;
}
