using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;
using Direction = Velk.Service.Pellimor.Map.MeshFieldObject.DirectionType;

namespace Velk.Service.Pellimor;

/// <summary>
/// An ordinary foot soldier, drawn as a pre-rendered 2D figure taken from the shared mesh pool. The simulation's
/// record drives where it stands, which of eight ways it faces and which motion it shows.
/// </summary>
public sealed partial class Soldier
    : FieldObject,
        IPoolObject,
        FieldObjectUI.IPartPlaces,
        MeshFieldObject.IPlacementKeeper,
        CrowdSlots.IFigureSource
{
    public const float JOIN_DISTANCE = 5f;
    public const int JOIN_DURATION = 30;
    public const int JOIN_SCALE_DURATION = 15;
    public const string SpawnEffectName = "eff_common_spawn_0_1";
    public const string FadeInSoundName = "se_battle_brisal_spawn_enemy";
    public const int MissingSoldierCode = 2003;
    public static readonly Vector3 JOIN_VECTOR_TOP_LEFT = new(0f, JOIN_DISTANCE, 0f);
    public static readonly Vector3 JOIN_VECTOR_TOP_RIGHT = new(JOIN_DISTANCE, 0f, 0f);
    public static readonly Vector3 JOIN_VECTOR_BOTTOM_RIGHT = new(0f, -JOIN_DISTANCE, 0f);
    public static readonly Vector3 JOIN_VECTOR_BOTTOM_LEFT = new(-JOIN_DISTANCE, 0f, 0f);

    private static readonly Vector3 joinScaleWait = new(0.001f);
    private static readonly Vector3 joinScaleEnd = Vector3.One;

    private int assetId;
    private Asset.Type fieldObjectType;
    private Direction direction;
    private Direction prevDirection;
    private Animation prevAnimation;
    private int element;
    private int maxHp;
    private int prevHp;
    private int prevHpPercent;
    private Vector3 prevPosition;
    private MeshFieldObject? character;

    // The body's placement, kept beside the body only to be asked for ahead of the update; never read for a value.
    private Transform? bodyPlacement;

    // Where the update put the body and how large, held here for the crowd's arrays: a crowd soldier's body is written
    // only in a frame something else may read it (see Soldier.Placing.cs), and lags these values until then.
    private Vector3 bodyAt;
    private Vector3 bodyScale = Vector3.One;
    private bool bodyBehind;

    // The body's turn under the map root, none but while the figures face a skill's close-up: the turn asked for, as
    // the body's placement would be handed it, and the one it then holds (its placement keeps every turn unit-long).
    private Quaternion bodyTurnAsked = Quaternion.Identity;
    private Quaternion bodyTurn = Quaternion.Identity;

    // This frame's update writes the body as it moves it; the crowd's pass reads it from the arrays, as its figure's
    // parts wait there while the body does not move.
    private bool placesBody = true;

    private bool placingBody
    {
        get => placesBody;
        set
        {
            placesBody = value;
            crowd?.PartsPlaced(slot, character, value);
        }
    }

    // The body, its model or its scene object was handed to someone, who may read its placement in any frame after.
    private bool bodyHandedOut;

    // The children the body has of its own besides its layers (its "hit" marker, gauges' anchor and shadow): one more
    // is an effect or a marker hung on it, which follows the body's placement.
    private int ownParts;

    // The map engine's slot of this soldier and the crowd's arrays it writes its place, facing and gauge to.
    private int slot = -1;
    private CrowdSlots? crowd;
    private FieldObjectUI? ui;
    private IHasEffectModel? model;
    private bool isAlly;
    private string usingAssetName = "";
    private bool isEndBillBoard;
    private int voicePattern;
    private bool joinScaleEffect;

    public string assetSetName { get; set; } = "";

    /// <summary>The 2D body, or null once it went back to the pool or could not be taken.</summary>
    public MeshFieldObject? Body => HandOutBody();

    public Direction CurrentDirection => direction;

    public Animation ShownAnimation => prevAnimation;

    /// <summary>Soldiers of this range grow in place when they join instead of walking in.</summary>
    public static bool IsJoinScaleSoldier(int assetId) => (uint)(assetId - 21011000) < 1000u;

    public override SceneObject? GetSceneObject() =>
        HandOutBody() is { } body && body.IsAlive() ? body.SceneObject : null;

    /// <summary>
    /// A crowd soldier stands where the arrays say, shown or hidden (the update notes its place either way), its body
    /// not handed out; any other is asked its body.
    /// </summary>
    public override bool TryGetPlace(out Vector3 place)
    {
        if (crowd is not null && crowd.TryGetPlace(slot, out place))
            return true;
        if (crowd is not null && (character is not null || DrawsAlone))
        {
            place = crowd.Place[slot];
            return true;
        }
        return base.TryGetPlace(out place);
    }

    public override bool HasThisCollider(Collider collider) => false;

    public override int GetAssetId() => assetId;

    public override string GetAssetName() => usingAssetName;

    public override Asset.Type GetFieldObjectType() => fieldObjectType;

    public override EffectPlayer? GetEffectPlayer()
    {
        // A figure handed back is taken up again: what plays on it holds it while it plays.
        if (character is null)
            TakeFigureUpFor();
        if (!character.IsAlive())
            return null;
        // What it plays hangs on the body, or on its slot's mount placed from where the update holds the body now, and
        // is looked at from then on while it plays.
        PlaceBodyNow();
        NotePlace();
        return character!.GetEffectPlayer();
    }

    // Soldiers have no voice: their sounds play through the soldier sound table.
    public override VoicePlayer? GetVoicePlayer() => null;

    public override IHasEffectModel? GetModel()
    {
        HandOutBody();
        return model;
    }

    /// <summary>
    /// The soldier's gauges, without bringing its body up to date or taking gauges as <see cref="GetFieldObjectUI"/>
    /// does: none while a foe of the crowd holds none.
    /// </summary>
    public FieldObjectUI? Gauges => ui;

    public override FieldObjectUI? GetFieldObjectUI()
    {
        // The gauges' anchor is a part of the body: whoever asks reads where it stands. A crowd soldier that holds no
        // gauges takes them for whoever asks.
        PlaceBodyNow();
        return GaugesNow();
    }

    public override int GetHp() => prevHp;

    public override int GetMaxHp() => maxHp;

    public override int GetHpPercent() => prevHpPercent;

    public override int GetSpPercent() => 0;

    public override int GetMasterWeaponId() => 0;

    public override int GetElement() => element;

    public override bool IsAppearance() => isVisible;

    public override bool IsAllySoldier() => isAlly;

    public void RefreshPool() => Refresh();

    public void DestroyPool() => Destroy();

    protected override void SetModelBuffColor(Color color, float duration, bool isAdditional)
    {
        if (character.IsAlive())
            character!.SetBuffColor(color, duration, isAdditional);
        else if (DrawsAlone)
            MeshFieldObject.StartBuffPulse(ref crowd!.Pulses[slot], color, duration, isAdditional);
    }

    protected override void FadeInModel()
    {
        if (!character.IsAlive())
            return;
        character!.FadeIn(10, 0);
        PellimorSoundEngine.GetInstance().Play(FadeInSoundName, false, 0.5f);
    }
}
