using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

public sealed partial class FieldObjectUIContainer
{
    public void CreateHpGauge(out FieldHpGauge? gauge, FieldObjectUI.ObjectType type) =>
        CreateHpGauge(out gauge, GetHpGaugeTemplate(type), type);

    /// <summary>
    /// Makes an HP gauge; each later gauge of a kind draws a few sorting steps above the one before, so
    /// overlapping gauges of many soldiers stay whole.
    /// </summary>
    public void CreateHpGauge(out FieldHpGauge? gauge, Template? template, FieldObjectUI.ObjectType type)
    {
        var parent = IsUsingPooledHpGaugeType(type) ? PooledGaugeLayer : temporaryGaugeLayer;
        gauge = Build<FieldHpGauge>(template, parent, 0.5f);
        if (gauge is null)
            return;
        switch (type)
        {
            case FieldObjectUI.ObjectType.Player:
                gauge.AddSortingOrder(GaugeStep(hpGaugePlayerCount++) * HP_GAUGE_SORT_ORDER_OFFSET);
                break;
            case FieldObjectUI.ObjectType.OtherPlayer or FieldObjectUI.ObjectType.Ally:
                gauge.AddSortingOrder(GaugeStep(hpGaugeAllyCount++) * HP_GAUGE_SORT_ORDER_OFFSET);
                break;
            case FieldObjectUI.ObjectType.Boss or FieldObjectUI.ObjectType.SubBoss:
                gauge.AddSortingOrder(GaugeStep(hpGaugeBossCount++) * HP_GAUGE_SORT_ORDER_OFFSET);
                break;
            case FieldObjectUI.ObjectType.HugeBoss:
                gauge.AddSortingOrder(GaugeStep(hpGaugeHugeBossCount++) * HP_GAUGE_SORT_ORDER_OFFSET);
                break;
            case FieldObjectUI.ObjectType.Other3DCharacter
            or FieldObjectUI.ObjectType.StrongEnemy
            or FieldObjectUI.ObjectType.Building
            or FieldObjectUI.ObjectType.SmallBuilding
            or FieldObjectUI.ObjectType.Soldier:
                gauge.AddSortingOrder(GaugeStep(hpGaugeEnemyCount++) * HP_GAUGE_SORT_ORDER_OFFSET);
                break;
        }
    }

    /// <summary>
    /// Steps a later gauge of a kind takes over the earlier ones before the steps start again from the first. A
    /// crowd makes gauges by the dozen, and counted on without end they rose over the hit numbers and covered their
    /// digits; eight steps of four keep the highest gauge part under the numbers' layer.
    /// </summary>
    public const int GaugeOrderSteps = 8;

    private static int GaugeStep(int count) => count % GaugeOrderSteps;

    public void CreateSpGauge(out FieldSpGauge? gauge, FieldObjectUI.ObjectType type) =>
        CreateSpGauge(out gauge, GetSpGaugeTemplate(type), type);

    public void CreateSpGauge(out FieldSpGauge? gauge, Template? template, FieldObjectUI.ObjectType type)
    {
        gauge = Build<FieldSpGauge>(template, temporaryGaugeLayer, 0.5f);
        gauge?.AddSortingOrder(GaugeStep(spGaugeCount++) * SP_GAUGE_SORT_ORDER_OFFSET);
    }

    public void CreateGeneralGauge(out FieldGeneralGauge? gauge, FieldObjectUI.ObjectType type) =>
        CreateGeneralGauge(out gauge, GetGeneralGaugeTemplate(type), type);

    public void CreateGeneralGauge(out FieldGeneralGauge? gauge, Template? template, FieldObjectUI.ObjectType type)
    {
        gauge = Build<FieldGeneralGauge>(template, temporaryGaugeLayer, 0.5f);
        gauge?.AddSortingOrder(GaugeStep(generalGaugeCount++) * GENERAL_GAUGE_SORT_ORDER_OFFSET);
    }

    public void CreateFlyText(out FlyText? flyText) => CreateFlyText(out flyText, GetFlyTextTemplate());

    public void CreateFlyText(out FlyText? flyText, Template? template)
    {
        flyText = Build<FlyText>(template, FlyTextLayer, 1f);
        if (flyText is not null)
            flytextCount++;
    }

    /// <summary>A fly number under its layer; the number's own pool and owners call this.</summary>
    public FlyNumber? CreateFlyNumber(Template? template)
    {
        var made = Build<FlyNumber>(template, FlyNumberLayer, 1f);
        if (made is not null)
            FlyNumberCrowd.UnitScale = made.BaseScale;
        return made;
    }

    private static T? Build<T>(Template? template, Transform? parent, float scale)
        where T : Component
    {
        if (template is null)
            return null;
        var made = template.Instantiate(parent);
        UIUtility.SetLayerRecursively(made, WORLD_UI_LAYER);
        made.Name = made.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = Quaternion.Identity;
        made.Transform.LocalScale = new Vector3(scale);
        return made.GetComponent<T>();
    }
}
