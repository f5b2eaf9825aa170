using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The hero upgrade's framed picture view; its widget does the work.</summary>
public sealed class CharaUpgradeCharaFrameController : PellimorViewController;

/// <summary>
/// The hero's framed picture on the upgrade: background, illustration and a button to the hero's page, with a burst of
/// sparks and the sparks they shed when the frame comes in.
/// </summary>
public sealed class CharaUpgradeCharaFrameWidget : Widget
{
    [Bound]
    public UIImage charaBg = null!;

    [Bound]
    public UIImage illustration = null!;

    [Bound]
    public UIButton charaDetail = null!;

    [Bound]
    public ParticleSystem levelUpParticle = null!;

    [Bound]
    public ParticleSystem levelUpSubEmitter = null!;

    /// <summary>The frame's entry: the level-up sparks go off at once.</summary>
    public void OnEntryAnimation() => OnLevelUpStart();

    public void OnLevelUpStart()
    {
        levelUpParticle.Play(false);
        levelUpSubEmitter.Play(false);
    }
}
