namespace Velk.Service.Brisal;

/// <summary>Home, skit 19: after the first weapon upgrade; weapon evolution and sale open next.</summary>
public sealed class Tutorial1504Event(int sceneBitFlag) : TutorialHomeClosingEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 19;

    /// <summary>Mirelle's word on the guilds of the March, which follows this skit.</summary>
    public const int GUILD_SKIT_ID = 21;

    protected override bool EnablesFrameButtons => true;
}
