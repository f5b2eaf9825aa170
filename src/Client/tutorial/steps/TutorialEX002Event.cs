using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>Home, skit 6: the summon button, to the free first summon.</summary>
public sealed class TutorialEX002Event(int sceneBitFlag) : TutorialHomeButtonEvent(GENERIC_SKIT_ID, sceneBitFlag)
{
    public const int GENERIC_SKIT_ID = 6;

    protected override UIButton? Target(HomeButtonsCenterBottomWidget footer) => footer.openGacha;

    protected override bool HidesCopyOnTap => true;
}
