using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>The ensemble skill: its cut-in, the member cursors and its own music for as long as it lasts.</summary>
public sealed partial class BattleController
{
    public const string SkillMusic = "bgm_battle_brisal_ens_900";
    public const string SkillEndCry = "se_battle_ens_900_warcry";
    private const float SkillMusicDelay = 0.2f;

    private Routine? skillMusic;

    // The steered hero whose ensemble is playing, until its skill ends; none between ensembles.
    private int ensembleOf = -1;

    // A special's cut-in holds the battle, until it ends.
    private bool specialCutinPlaying;

    /// <summary>
    /// Battle frames an ensemble's hero may stand out of its skill before the ensemble is taken as ended without its
    /// end being heard.
    /// </summary>
    public const int EnsembleEndSlack = 15;

    private int ensembleOverFrames;

    /// <summary>
    /// A skill begins. The steered hero's own is the ensemble: its cut-in of the whole party, the battle held for it,
    /// its music, and the party's buttons put away while it plays. A partner's, which in a battle of the whole party
    /// comes every few seconds, is its blow on the field alone: announcing it would show the steered hero crying a
    /// skill it never used and hold the battle each time.
    /// </summary>
    public void OnSkillStart(int user, bool bySteeredHero)
    {
        if (!bySteeredHero)
            return;
        ensembleOf = user;
        ensembleOverFrames = 0;
        battleCharacter?.SetActiveSurroundingButton(false);
        // The close-up's band is see-through: a banner of the blow before it would peek out from under the faces.
        TakeDownChainBanners();
        MapEngine.SharedInstance().SetCharacterCursorVisible(true);
        cutinController?.StartEnsembleCutin();
        currentBGM = PellimorSoundEngine.Current?.currentBGM ?? "";
        skillMusic = StartRoutine(TaskOnSkillStartBGM());
    }

    /// <summary>Whether the steered hero's ensemble is playing.</summary>
    public bool IsEnsemblePlaying => ensembleOf >= 0;

    /// <summary>
    /// Once a battle frame, with the field's records: an ensemble whose hero has stood out of its skill for a moment
    /// ends as its end would have ended it. The party's small portraits, put away for the skill, stayed away for the
    /// rest of a fight, until the next skill's end, where the end of one was not heard.
    /// </summary>
    public void WatchEnsemble(ReadOnlySpan<MapObject> objects)
    {
        if (ensembleOf < 0)
            return;
        var inSkill =
            ensembleOf < objects.Length
            && objects[ensembleOf].id == ensembleOf
            && objects[ensembleOf].animation
                is Animation.WaitSkill
                    or Animation.Skill1
                    or Animation.Skill2
                    or Animation.Skill3;
        if (inSkill || IsCutinPlaying)
        {
            ensembleOverFrames = 0;
            return;
        }
        if (++ensembleOverFrames >= EnsembleEndSlack)
            OnSkillEnd(ensembleOf);
    }

    private static IEnumerator TaskOnSkillStartBGM()
    {
        yield return Wait.Seconds(SkillMusicDelay);
        PellimorSoundEngine.Current?.Play(SkillMusic, false, 0.5f);
    }

    /// <summary>A skill ends; only the end of the ensemble's own skill brings the buttons and the music back.</summary>
    public void OnSkillEnd(int user)
    {
        if (user != ensembleOf)
            return;
        ensembleOf = -1;
        if (skillMusic is not null)
            StopRoutine(skillMusic);
        skillMusic = null;
        MapEngine.SharedInstance().SetCharacterCursorVisible(false);
        battleCharacter?.SetActiveSurroundingButton(true);
        var sound = PellimorSoundEngine.Current;
        sound?.Play(SkillEndCry, false, 0.5f);
        sound?.Play(currentBGM, false, 0.5f);
    }
}
