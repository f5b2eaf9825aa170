using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The markers drawn over one field object: its gauges, the numbers that fly off it and its buff texts. None is in
/// the battle scene itself; each lives under the world-UI container and is put every frame where the main camera
/// sees the object, on the UI camera's plane, so markers keep their size on screen whatever the zoom.
/// </summary>
public sealed partial class FieldObjectUI : Component
{
    public const float HIDDEN_Z_POS = -1f;
    public const float SHOWN_Z_POS = 500f;
    public const float GAUGE_SHOWN_DURATION = 1.5f;
    public const float GAUGE_SHOWN_DURATION_FOR_PLAYER = 3f;
    public const float BUFF_TEXT_OFFSET_Y = 0.15f;
    public const float HP_GAUGE_DEFAULT_Y = 0.08f;
    public const float GAUGE_OFFSET = 0.018f;
    public const float CURSOR_OFFSET = 0.05f;

    private FieldHpGauge? hpGauge;
    private FieldSpGauge? spGauge;
    private FieldGeneralGauge? generalGauge;
    private Transform? refPosHpBarOrigin;
    private Transform? refPosFlyNumberOrigin;
    private ObjectType type;
    private bool isInitialized;
    private bool shownHp;
    private bool shownSp;
    private bool shownGeneral;
    private float gaugeShownTime;
    private int shownBuffTextCount;
    private FlyNumber?[] flyNumbers = [];
    private Action<FlyNumber>[] flyNumberEnds = [];
    private int flyNumberPlayIndex;
    private int flyNumberMaxIndex = 1;

    // The slot of the last hit's number (on a foe, or a hurt of a hero's) and when its run of hits began and last
    // grew, for adding up hits.
    private int mergeSlot = -1;
    private double mergeStart;
    private double mergeLast;

    // When the party's last number here began and the row it took, so that blows landing together stand apart.
    private float flyNumberOffsetY;
    private float hpGaugeOffsetY;
    private float spGaugeOffsetY;
    private float generalGaugeOffsetY;

    // Set for an officer's bars that would stand on another's or on the steered hero; nought for every other figure.
    private float barLift;
    private bool isFadeOutHpGauge;
    private bool isUsingPooledHpGauge;

    /// <summary>Set by special body parts: no buff texts over them; damage numbers still show.</summary>
    public bool isNoEffect;

    private static Action<FlyText>? buffTextEnd;

    public FieldHpGauge? HpGauge => Alive(hpGauge);

    public FieldSpGauge? SpGauge => Alive(spGauge);

    public FieldGeneralGauge? GeneralGauge => Alive(generalGauge);

    public bool IsShownHp => shownHp;

    public float GaugeShownTime => gaugeShownTime;

    public ObjectType Type => type;

    public Transform RefPosHpBarOrigin => refPosHpBarOrigin ?? Transform;

    private static T? Alive<T>(T? part)
        where T : Component => part.IsAlive() ? part : null;

    public void Init(
        ObjectType objectType,
        Transform? refPosHp,
        Transform? refPosNumber,
        bool isFadeOutHp,
        float hpGaugePosY,
        float flyNumberOffset
    )
    {
        // A figure taken up again for another object starts outside the crowd's count of shown gauges.
        FieldObjectUIContainer.GetInstance()?.SoldierGauges.Leave(this);
        refPosHpBarOrigin = refPosHp;
        refPosFlyNumberOrigin = refPosNumber;
        partPlaces = null;
        type = objectType;
        isFadeOutHpGauge = isFadeOutHp;
        isUsingPooledHpGauge = FieldObjectUIContainer.IsUsingPooledHpGaugeType(objectType);
        isNoEffect = false;
        shownHp = shownSp = shownGeneral = false;
        isInitialized = true;
        var slots = Settings.SharedInstance().AllowedEnegySave() ? 1 : 2;
        flyNumberMaxIndex = slots - 1;
        if (flyNumbers.Length != slots)
        {
            flyNumbers = new FlyNumber?[slots];
            // One completion per slot, made once, so playing a number allocates nothing.
            flyNumberEnds = new Action<FlyNumber>[slots];
            for (var i = 0; i < slots; i++)
            {
                var slot = i;
                flyNumberEnds[i] = number => EndFlyNumber(slot, number);
            }
        }
        flyNumberPlayIndex = 0;
        mergeSlot = -1;
        flyNumberOffsetY = flyNumberOffset;
        hpGaugeOffsetY = hpGaugePosY;
        spGaugeOffsetY = hpGaugePosY - GAUGE_OFFSET;
        generalGaugeOffsetY = hpGaugePosY - GAUGE_OFFSET * 2f;
        barLift = 0f;
        NoteShown();
    }

    /// <summary>
    /// Whom the numbers rise over, for the crowd of numbers that keeps one target's numbers following one another: the
    /// gauges themselves, or the holder that takes gauges from a pool as it needs them (null for the gauges).
    /// </summary>
    public object? NumbersOf { get; set; }

    private object NumbersTarget => NumbersOf ?? this;

    /// <summary>
    /// Whether the gauges hold nothing to show or keep: no bar, cursor or indicator, shown or made, no bar's time
    /// running and no number in flight; gauges taken from a pool go back then.
    /// </summary>
    public bool HoldsNothing
    {
        get
        {
            if (
                HasShownPart
                || reqShownCursor
                || gaugeShownTime > 0f
                || hpGauge.IsAlive()
                || spGauge.IsAlive()
                || generalGauge.IsAlive()
                || Cursor is not null
                || Indicator is not null
            )
                return false;
            foreach (var number in flyNumbers)
                if (number is not null)
                    return false;
            return true;
        }
    }

    // The crowd's slot that ticks these gauges in its pass, at the place their object took, in place of a group.
    private CrowdSlots? tickedBy;
    private int tickedAt;

    /// <summary>Has <paramref name="crowd"/>'s pass tick these gauges for <paramref name="slot"/>, or none.</summary>
    public void TickFrom(CrowdSlots? crowd, int slot) => (tickedBy, tickedAt) = (crowd, slot);

    /// <summary>The tick, run by the crowd's pass for the slot that holds the gauges.</summary>
    public void StepFromSlot() => Tick();

    protected override void Tick()
    {
        // Gauges nobody took up (a crowd soldier's body, whose soldier holds its own) have nothing to tick for.
        if (!isInitialized)
        {
            RestTicks();
            return;
        }
        if (gaugeShownTime > 0f)
        {
            // Game time, not the battle clock: a battle pause does not hold the timer.
            gaugeShownTime -= World.Current.Time.DeltaTime;
            if (gaugeShownTime <= 0f)
                UpdateVisibilityOfBar();
        }
        shownBuffTextCount = 0;
        if (gaugeShownTime <= 0f)
            RestTicks();
    }

    private void RestTicks()
    {
        if (tickedBy is { } crowd)
            crowd.RestGauges(tickedAt);
        else
            TickGroup?.Rest(this);
    }

    public void UpdateVisibilityOfBar()
    {
        FieldObjectUIContainer.GetInstance()?.SoldierGauges.Leave(this);
        if (HpGauge is { } gauge)
        {
            DisappearHpBar();
            if (type is ObjectType.Ally or ObjectType.Soldier)
            {
                // Only recently hit units hold a gauge; without a pool the hidden one is left where it is.
                HpGaugePool.GetInstance()?.Retain(type, gauge);
                hpGauge = null;
            }
        }
        shownHp = false;
        NoteShown();
        DisappearSpBar();
        DisappearGeneralBar();
    }

    public void SetShownTimer()
    {
        gaugeShownTime = GAUGE_SHOWN_DURATION;
        WakeTicks();
    }

    public void SetShownTimerForPlayer()
    {
        gaugeShownTime = GAUGE_SHOWN_DURATION_FOR_PLAYER;
        WakeTicks();
    }

    // A crowd's gauges tick from the map engine's pass only while a gauge's time runs or texts stack up this frame:
    // most of a crowd is never hit in a frame, and its gauges would tick for nothing.
    private void WakeTicks()
    {
        if (tickedBy is { } crowd)
            crowd.WakeGauges(tickedAt);
        else
            TickGroup?.Wake(this);
    }

    public void Destroy()
    {
        DestroyHpBar();
        DestroySpBar();
        DestroyGeneralBar();
        DestroyCapturePointIndicator();
        DestroyCursor();
        ReleaseFlyNumbers();
    }

    protected override void Destroyed()
    {
        FieldObjectUIContainer.GetInstance()?.SoldierGauges.Leave(this);
        ReleaseFlyNumbers();
    }
}
