using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>Home, skit 11: the story button, to the last battle of the basic tutorial.</summary>
public sealed class Tutorial600Event(int sceneBitFlag) : TutorialHomeButtonEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 11;

    protected override UIButton? Target(HomeButtonsCenterBottomWidget footer) => footer.openStory;
}
