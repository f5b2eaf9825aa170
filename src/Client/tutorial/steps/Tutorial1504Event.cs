namespace Velk.Service.Brisal;

/// <summary>Home, skit 19: after the first weapon upgrade; weapon evolution and sale open next.</summary>
public sealed class Tutorial1504Event(int sceneBitFlag) : TutorialHomeClosingEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 19;

    protected override bool EnablesFrameButtons => true;

    // TODO(guild): play skit 21, Mirelle's word on the guilds of the March, after this one once guilds open.
}
