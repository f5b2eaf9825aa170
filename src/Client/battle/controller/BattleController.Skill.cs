using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>The ensemble skill: its cut-in, the member cursors and its own music for as long as it lasts.</summary>
public sealed partial class BattleController
{
    public const string SkillMusic = "bgm_battle_brisal_ens_900";
    public const string SkillEndCry = "se_battle_ens_900_warcry";
    private const float SkillMusicDelay = 0.2f;

    private Routine? skillMusic;

    // The one whose skill put the party's buttons away, until that skill ends; none while they show.
    private int buttonsHeldBySkillOf = -1;

    /// <summary>
    /// A skill begins. The steered hero's own puts the party's buttons away while it plays; a partner's, which in a
    /// battle of the whole party comes every few seconds, leaves them where they are.
    /// </summary>
    public void OnSkillStart(int user, bool bySteeredHero)
    {
        if (bySteeredHero)
        {
            buttonsHeldBySkillOf = user;
            battleCharacter?.SetActiveSurroundingButton(false);
        }
        MapEngine.SharedInstance().SetCharacterCursorVisible(true);
        cutinController?.StartEnsembleCutin();
        currentBGM = PellimorSoundEngine.Current?.currentBGM ?? "";
        skillMusic = StartRoutine(TaskOnSkillStartBGM());
    }

    private static IEnumerator TaskOnSkillStartBGM()
    {
        yield return Wait.Seconds(SkillMusicDelay);
        PellimorSoundEngine.Current?.Play(SkillMusic, false, 0.5f);
    }

    public void OnSkillEnd(int user)
    {
        if (skillMusic is not null)
            StopRoutine(skillMusic);
        skillMusic = null;
        MapEngine.SharedInstance().SetCharacterCursorVisible(false);
        if (user == buttonsHeldBySkillOf)
        {
            buttonsHeldBySkillOf = -1;
            battleCharacter?.SetActiveSurroundingButton(true);
        }
        var sound = PellimorSoundEngine.Current;
        sound?.Play(SkillEndCry, false, 0.5f);
        sound?.Play(currentBGM, false, 0.5f);
    }
}
