using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class OverallEffect
{
    /// <summary>
    /// The battle clock: decides frame by frame whether the simulation may advance, and holds the game pause, the
    /// battle pause, the active-skill stop, slow motion and the game speed. Its flags are independent of one another.
    /// </summary>
    public sealed class GameState
    {
        private AnimationCurve? slowCurve;
        private float slowPower;

        // Zero until the first refresh, so nothing advances before the battle camera has set the screen up.
        private float timeScale;
        private float updateTime;
        private bool pauseGame;
        private bool pauseBattle;
        private bool skillStop;
        private bool isPlayersSkill;
        private float skillStopTime;
        private bool isSlow;
        private float slowDuration;
        private float elapsedTimeOfSlow;
        private Action? slowEndFunc;
        private bool exclusiveSlow;
        private Action? skillStopEndFunc;

        public bool PauseGameFlag => pauseGame;

        public bool PauseBattleFlag => pauseBattle;

        public bool SkillStopFlag => skillStop;

        public bool IsPlayersSkill => isPlayersSkill;

        public float UpdateTime => updateTime;

        public bool IsSlow() => isSlow;

        public float GetTimeScale() => timeScale;

        public bool IsUpdateFrame() => timeScale >= 1f || updateTime >= 1f;

        /// <summary>The may-advance test: blocked by a battle pause or a skill stop, thinned out by slow motion.</summary>
        public bool CanUpdateLogic() => !pauseBattle && !skillStop && IsUpdateFrame();

        public void Init()
        {
            timeScale = 1f;
            if (World.HasCurrent)
                World.Current.Time.TimeScale = 1f;
            isSlow = false;
            exclusiveSlow = false;
            slowEndFunc = null;
            skillStopEndFunc = null;
            pauseGame = false;
            pauseBattle = false;
            skillStop = false;
            isPlayersSkill = false;
        }

        public void Update(float delta)
        {
            if (pauseGame || pauseBattle)
                return;
            if (isSlow)
            {
                elapsedTimeOfSlow += delta;
                if (elapsedTimeOfSlow > slowDuration)
                    EndSlow();
                else
                {
                    var scale = slowCurve is not null
                        ? slowCurve.Evaluate(elapsedTimeOfSlow)
                        : MathUtil.Lerp(slowPower, 1f, Math.Clamp(elapsedTimeOfSlow / slowDuration, 0f, 1f));
                    timeScale = Math.Clamp(scale, 0.01f, 1f);
                    SetEngineTimeScale(timeScale);
                }
            }
            if (skillStop)
            {
                skillStopTime -= delta;
                if (skillStopTime > 0f)
                    return;
                EndSkillStop();
                if (skillStop)
                    return;
            }
            if (updateTime >= 1f)
                updateTime -= MathF.Floor(updateTime);
            updateTime += timeScale;
        }

        public void Pause()
        {
            if (pauseGame)
                return;
            World.Current.Time.TimeScale = 0f;
            pauseGame = true;
        }

        public void Resume()
        {
            if (!pauseGame)
                return;
            World.Current.Time.TimeScale = EngineScale(timeScale);
            pauseGame = false;
        }

        public void PauseBattle()
        {
            if (pauseBattle)
                return;
            pauseBattle = true;
            PauseGlobalEffects();
            if (isSlow)
                SetEngineTimeScale(timeScale);
        }

        public void ResumeBattle()
        {
            if (!pauseBattle)
                return;
            pauseBattle = false;
            ResumeGlobalEffects();
            if (isSlow)
                SetEngineTimeScale(timeScale);
        }

        public void SetTimeScale(float ts, bool clearUpdateTime)
        {
            if (ts <= 0f)
                return;
            timeScale = ts;
            if (clearUpdateTime)
                updateTime = 0f;
            SetEngineTimeScale(ts);
        }

        public void ResetTimeScale()
        {
            timeScale = 1f;
            updateTime = 0f;
            SetEngineTimeScale(1f);
        }

        public void StartSlow(AnimationCurve? curve, float duration, bool exclusive, Action? endCallBack)
        {
            if (curve is null || exclusiveSlow)
                return;
            slowCurve = curve;
            isSlow = true;
            slowDuration = duration;
            elapsedTimeOfSlow = 0f;
            exclusiveSlow = exclusive;
            slowEndFunc = endCallBack;
        }

        public void StartSlowFadeOut(float value, float duration)
        {
            if (isSlow)
                return;
            slowPower = value;
            slowCurve = null;
            isSlow = true;
            slowDuration = duration;
            elapsedTimeOfSlow = 0f;
        }

        /// <summary>Starts a skill stop unless one runs; true when this call started it.</summary>
        public bool StartSkillStop(bool isPlayer, Action? endCallback)
        {
            if (skillStop)
                return false;
            skillStop = true;
            isPlayersSkill = isPlayer;
            skillStopTime = isPlayer ? PLAYERS_SKILL_STOP_DURATION : SKILL_STOP_DURATION;
            PauseGlobalEffects();
            skillStopEndFunc = endCallback;
            return true;
        }

        public void EndSlow()
        {
            isSlow = false;
            exclusiveSlow = false;
            timeScale = 1f;
            updateTime = 0f;
            SetEngineTimeScale(1f);
            // A finish's callback belongs to that slow motion alone: a later linear slow must not run it again.
            var callback = slowEndFunc;
            slowEndFunc = null;
            callback?.Invoke();
        }

        public void EndSkillStop()
        {
            if (!skillStop)
                return;
            skillStop = false;
            isPlayersSkill = false;
            ResumeGlobalEffects();
            skillStopEndFunc?.Invoke();
        }

        public void PauseGlobalEffects()
        {
            if (!pauseBattle && !skillStop)
                return;
            if (GlobalEffectPlayer.GetInstance() is { } player)
            {
                player.PauseAllEffects();
                player.PauseAllBullet();
            }
        }

        public void ResumeGlobalEffects()
        {
            if (pauseBattle || skillStop)
                return;
            if (GlobalEffectPlayer.GetInstance() is { } player)
            {
                player.ResumeAllEffects();
                player.ResumeAllBullet();
            }
        }

        // The slow, speed and end-of-slow writes leave a paused game at 0. While the battle is paused a slow stands
        // where it is, but what plays over the held battle (an entrance, a cut-in) does not crawl at its pace: a slow
        // caught by a boss's entrance kept its whole entrance slow, the card's panels barely opening.
        private void SetEngineTimeScale(float value)
        {
            if (!pauseGame && World.HasCurrent)
                World.Current.Time.TimeScale = EngineScale(value);
        }

        private float EngineScale(float value) => pauseBattle && isSlow ? MathF.Max(value, 1f) : value;
    }
}
