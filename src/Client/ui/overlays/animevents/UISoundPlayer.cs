using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>Plays a sound when its object is switched on or off.</summary>
public sealed class UISoundPlayer : Component
{
    public string seName = "";
    public bool atEnable;
    public bool atDisable;

    protected override void Activated()
    {
        if (atEnable)
            UISound.Play(seName);
    }

    protected override void Deactivated()
    {
        if (atDisable)
            UISound.Play(seName);
    }
}
