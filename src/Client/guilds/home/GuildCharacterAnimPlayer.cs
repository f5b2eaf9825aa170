using Velk.Engine;
using Velk.Service.Pellimor.Guilds;

namespace Velk.Service.Brisal;

/// <summary>
/// Sits on a marker of the guild hall and passes the motions its animation calls for to the member standing there.
/// Until a member stands there the calls do nothing.
/// </summary>
public sealed class GuildCharacterAnimPlayer : Component
{
    public UIGuildCharacter? chara { get; private set; }

    public void SetCharacter(UIGuildCharacter? chara) => this.chara = chara;

    public void PlayIdle() => Bound()?.PlayIdle(false);

    public void PlayWalk() => Bound()?.PlayWalk();

    public void PlayRun() => Bound()?.PlayRun(false);

    public void PlaySwing() => Bound()?.PlaySwing();

    public void PlayYell1() => Bound()?.PlayYell1();

    public void PlayYell2() => Bound()?.PlayYell2();

    public void PlayYell3() => Bound()?.PlayYell3();

    public void PlayYell4() => Bound()?.PlayYell4();

    public void PlayStop() => Bound()?.PlayStop();

    private UIGuildCharacter? Bound() => chara.IsAlive() ? chara : null;
}
