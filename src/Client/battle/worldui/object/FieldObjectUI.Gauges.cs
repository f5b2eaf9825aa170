using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class FieldObjectUI
{
    /// <summary>How large a unit's HP gauge is drawn over it.</summary>
    public const float UnitGaugeScale = 0.5f;

    /// <summary>
    /// A building stands far larger than a soldier: at a unit's size its bar read as a thin red line, its dark border
    /// lost. It is drawn larger, border and back with it.
    /// </summary>
    public const float BuildingGaugeScale = 0.8f;

    /// <summary>Opens the HP gauge from the value before the hit, so the hit that opened it shows draining.</summary>
    public void CreateHpBar(int current, int max, int prevValue)
    {
        if (HpGauge is not null)
            return;
        FieldHpGauge? gauge = null;
        if (isUsingPooledHpGauge)
            HpGaugePool.GetInstance()?.TryGetValue(type, out gauge);
        if (!gauge.IsAlive() && FieldObjectUIContainer.GetInstance() is { } container)
            container.CreateHpGauge(out gauge, FieldObjectUIContainer.GetHpGaugeTemplate(type), type);
        if (!gauge.IsAlive())
            return;
        gauge.Transform.LocalPosition = Vector3.Zero;
        gauge.Transform.LocalScale = new Vector3(type == ObjectType.Building ? BuildingGaugeScale : UnitGaugeScale);
        gauge.Transform.LocalRotation = Quaternion.Identity;
        gauge.Init(
            FieldGauge.TweenType.Decremental,
            prevValue >= 0 ? prevValue : current,
            max,
            SHOWN_Z_POS,
            HIDDEN_Z_POS,
            isFadeOutHpGauge
        );
        hpGauge = gauge;
        AppearHpBar();
        UpdateHpBarPosition();
    }

    public void CreateSpBar(int current, int max)
    {
        if (SpGauge is not null || FieldObjectUIContainer.GetInstance() is not { } container)
            return;
        container.CreateSpGauge(out var gauge, type);
        if (gauge is null)
            return;
        gauge.Init(FieldGauge.TweenType.None, current, max < 1 ? 100 : max, SHOWN_Z_POS, HIDDEN_Z_POS);
        spGauge = gauge;
        AppearSpBar();
        UpdateSpBarPosition();
    }

    public void CreateGeneralBar(int current, int max)
    {
        if (GeneralGauge is not null || FieldObjectUIContainer.GetInstance() is not { } container)
            return;
        container.CreateGeneralGauge(out var gauge, type);
        if (gauge is null)
            return;
        gauge.Init(FieldGauge.TweenType.None, current, max < 1 ? 100 : max, SHOWN_Z_POS, HIDDEN_Z_POS);
        generalGauge = gauge;
        AppearGeneralBar();
        UpdateGeneralBarPosition();
    }

    public void ChangeHp(int current) => HpGauge?.SetValue(current, false);

    public void ChangeHp(int current, int max, bool isVisible, bool useShownTimer)
    {
        if (isVisible && useShownTimer && type == ObjectType.Player)
        {
            AppearHpBar();
            UpdateHpBarPosition();
            gaugeShownTime = GAUGE_SHOWN_DURATION_FOR_PLAYER;
            WakeTicks();
        }
        ChangeHp(current);
    }

    /// <summary>A hit on a soldier or building: in fade-out mode its gauge pops up for a moment.</summary>
    public void ChangeHpByEnemy(int current, int max, int prevValue)
    {
        if (isFadeOutHpGauge)
        {
            if (HpGauge is null)
            {
                if (max < 1)
                {
                    Debug.LogError("Max HP is 0.");
                    max = 100;
                }
                CreateHpBar(current, max, prevValue);
            }
            AppearHpBar();
            UpdateHpBarPosition();
            gaugeShownTime = GAUGE_SHOWN_DURATION;
            WakeTicks();
            if (type is ObjectType.Ally or ObjectType.Soldier)
                FieldObjectUIContainer.GetInstance()?.SoldierGauges.Admit(this);
        }
        ChangeHp(current);
    }

    public void ChangeSp(int current) => SpGauge?.SetValue(current, false);

    public void ChangeGeneral(int current) => GeneralGauge?.SetValue(current, false);

    public void Appear()
    {
        AppearHpBar();
        AppearSpBar();
        AppearGeneralBar();
    }

    public void Disappear()
    {
        DisappearHpBar();
        DisappearSpBar();
        DisappearGeneralBar();
    }

    public void AppearHpBar()
    {
        if (HpGauge is not { } gauge)
            return;
        gauge.Appear();
        ShowIconsWithHp(true);
        shownHp = true;
        NoteShown();
    }

    /// <summary>
    /// Hides a soldier's gauge that the crowd has no room for. It stays with the soldier until its timer runs out,
    /// so a soldier struck again at once shows it again without taking another from the pool.
    /// </summary>
    public void PutAwayHpBar()
    {
        if (HpGauge is not { } gauge)
            return;
        gauge.Disappear();
        ShowIconsWithHp(false);
        shownHp = false;
        NoteShown();
        // A crowd's gauge put away goes back to the pool at once, not when its timer ends: in a crowd struck by the
        // dozen, the hidden gauges still held would outnumber the pool's and be made again at every sweep.
        if (type is ObjectType.Ally or ObjectType.Soldier && HpGaugePool.GetInstance() is { } pool)
        {
            pool.Retain(type, gauge);
            hpGauge = null;
        }
    }

    public void DisappearHpBar()
    {
        if (HpGauge is not { } gauge)
            return;
        gauge.Disappear();
        ShowIconsWithHp(false);
        shownHp = false;
        NoteShown();
        gaugeShownTime = 0f;
    }

    public void AppearSpBar()
    {
        if (SpGauge is not { } gauge)
            return;
        gauge.Appear();
        shownSp = true;
        NoteShown();
    }

    public void DisappearSpBar()
    {
        if (SpGauge is not { } gauge)
            return;
        gauge.Disappear();
        shownSp = false;
        NoteShown();
    }

    public void AppearGeneralBar()
    {
        if (GeneralGauge is not { } gauge)
            return;
        gauge.Appear();
        shownGeneral = true;
        NoteShown();
    }

    public void DisappearGeneralBar()
    {
        if (GeneralGauge is not { } gauge)
            return;
        gauge.Disappear();
        shownGeneral = false;
        NoteShown();
    }

    /// <summary>Death: every bar fades out where it stands.</summary>
    public void FadeOutBar()
    {
        HpGauge?.FadeOut();
        SpGauge?.FadeOut();
        GeneralGauge?.FadeOut();
        FadeOutMarkers();
    }

    public void DestroyHpBar()
    {
        if (HpGauge is { } gauge)
        {
            if (isUsingPooledHpGauge && HpGaugePool.GetInstance() is { } pool)
            {
                DisappearHpBar();
                gauge.Disappear();
                pool.Retain(type, gauge);
            }
            else
                gauge.Destory();
        }
        hpGauge = null;
        targetArrow = null;
        shownHp = false;
        NoteShown();
    }

    public void DestroySpBar()
    {
        SpGauge?.Destory();
        spGauge = null;
        shownSp = false;
        NoteShown();
    }

    public void DestroyGeneralBar()
    {
        GeneralGauge?.Destory();
        generalGauge = null;
        shownGeneral = false;
        NoteShown();
    }

    /// <summary>Restacks the SP and general gauges under the HP gauge, the lower priority first.</summary>
    public void SortGaugeOrder(int spOrder, int generalOrder)
    {
        var spFirst = spOrder < generalOrder;
        spGaugeOffsetY = hpGaugeOffsetY - GAUGE_OFFSET * (spFirst ? 1f : 2f);
        generalGaugeOffsetY = hpGaugeOffsetY - GAUGE_OFFSET * (spFirst ? 2f : 1f);
    }
}
