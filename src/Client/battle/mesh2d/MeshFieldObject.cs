using System.Numerics;
using Velk.Engine;
using Velk.Orvin;
using Velk.Service.Pellimor.Render;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// One pre-rendered 2D figure on the battle map: a soldier's body or a common 2D effect. It picks one of eight view
/// directions, plays the motion sequences of that direction, and shows its shadow, colour pulses, fades and the
/// "hit" point that follows the drawing. Objects are pooled (<see cref="FTMeshPool"/>) and set up again for reuse.
/// </summary>
public partial class MeshFieldObject : MeshSceneObject
{
    public const string HIT_PROGRAM_OBJECT_NAME = "hit";
    public const string HP_BAR_POINTER_NAME = "hpBarPointer";
    public const string SoldierStartSequence = "animation@:FFL_WALK";
    public const int ALPHA_FADE_DURATION = 15;

    // What the tick counts down besides the sequence: the figure's own, or its crowd's entry for it.
    private readonly FigurePulses[] ownPulses = [FigurePulses.Fresh];

    [NotCopied]
    private FigurePulses[] pulses;

    [NotCopied]
    private int pulsesAt;

    public MeshFieldObject() => pulses = ownPulses;

    private ref FigurePulses Pulse => ref pulses[pulsesAt];

    private SceneObject? hit;
    private ref float hitPrevX => ref Pulse.HitX;
    private ref float hitPrevY => ref Pulse.HitY;

    // The frame the "hit" child was last placed from: a frame's markers never change, so a figure that still shows it
    // has nothing to place.
    private ref FrameInfo? hitPlacedFrom => ref Pulse.HitFrom;
    private SceneObject? hpBarPointer;
    private FieldObjectUI? fieldObjectUI;
    private EffectPlayer? effectPlayer;
    private ref string? animationSequenceName => ref Pulse.Motion;
    private string? animationMeshName;
    private ref bool updateAnimationFlag => ref Pulse.MotionWaits;
    private ref float motionSpeed => ref Pulse.MotionSpeed;
    private ref bool updateMotionSpeedFlag => ref Pulse.SpeedWaits;

    /// <summary>Stay shown once the meshes have loaded; otherwise the object hides itself, ready for the pool.</summary>
    public bool Immediately { get; set; }

    public string? AnimationSequenceName => animationSequenceName;

    public string? AnimationMeshName => animationMeshName;

    /// <summary>The "hit" child, placed at the marker of the frames passed before it is handed out.</summary>
    public SceneObject? Hit
    {
        get
        {
            PlaceHitNow();
            return hit;
        }
    }

    public SceneObject? HpBarPointer => hpBarPointer;

    /// <summary>The gauges and numbers of whoever uses this body, kept with the body across the pool.</summary>
    public FieldObjectUI? FieldObjectUI => fieldObjectUI;

    public float MotionSpeed => motionSpeed;

    /// <summary>Makes the children, the world UI anchor, the effect player and the shadow; safe to run again.</summary>
    public void InitCommon()
    {
        hit ??= MakeChild(HIT_PROGRAM_OBJECT_NAME, Vector3.Zero);
        hpBarPointer ??=
            SceneObject.Transform.Find(HP_BAR_POINTER_NAME)?.SceneObject
            ?? MakeChild(HP_BAR_POINTER_NAME, new Vector3(0f, 0.2f, 0f));
        fieldObjectUI ??= hpBarPointer.GetComponent<FieldObjectUI>() ?? hpBarPointer.AddComponent<FieldObjectUI>();
        if (effectPlayer is null)
        {
            effectPlayer = GetComponent<EffectPlayer>();
            if (effectPlayer is null)
            {
                effectPlayer = SceneObject.AddComponent<EffectPlayer>();
                effectPlayer.Init(SceneObject, this);
            }
            steppedBy?.FigureChanged(steppedAt, this);
        }
        updateAnimationFlag = false;
        updateMotionSpeedFlag = false;
        updateAlphaFlag = false;
        motionSpeed = 1f;
        SetShadow();
    }

    /// <summary>
    /// Hands the figure's ticks, its effect player's and its gauges' to <paramref name="group"/>, or back to the world's
    /// tick list; each keeps its place among the others by when it was activated. A figure ticked by a group is one of
    /// a crowd, and the cameras read its layers from the world's crowd of figures.
    /// </summary>
    public void TickWith(TickGroup? group)
    {
        TickGroup = group;
        OfferAsCrowd(group is not null);
        if (effectPlayer.IsAlive())
            effectPlayer!.TickGroup = group;
        if (fieldObjectUI.IsAlive())
            fieldObjectUI!.TickGroup = group;
    }

    private SceneObject MakeChild(string name, Vector3 position)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        child.Transform.LocalRotation = Quaternion.Identity;
        child.Transform.LocalScale = Vector3.One;
        return child;
    }

    /// <summary>Replaces the mesh sources with one source per key; a later key of the same mesh name wins.</summary>
    public void SetUseMeshes(IEnumerable<MeshAssetKeys> useMeshes)
    {
        var sources = new Dictionary<string, List<MeshSource>>(StringComparer.Ordinal);
        foreach (var keys in useMeshes)
        {
            GetMeshSourcesNecessaryInfo(keys.arcKey, keys.meshKey, out var arcPath, out var meshName);
            sources[keys.meshKey] = [new MeshSource(arcPath, meshName)];
        }
        meshSources = sources;
    }

    public static bool GetMeshSourcesNecessaryInfo(
        string arcKey,
        string meshKey,
        out string arcPath,
        out string meshName
    )
    {
        arcPath = "arc/" + ClientCapability.ArchiveType() + "/" + arcKey;
        meshName = meshKey + "_normal";
        return true;
    }

    /// <summary>Chooses the figure and its sequence; before loading, the sequence waits for the first update.</summary>
    public void Setting(string? meshName, string? sequenceName)
    {
        animationMeshName = meshName;
        steppedBy?.NoteMotionLayers(steppedAt, null);
        animationSequenceName = sequenceName;
        if (initialized)
            PlaySequence(sequenceName, 0, meshName);
        else
            updateAnimationFlag = true;
        isUsingMeshEffect = false;
        SetFreeze(false);
    }

    /// <summary>Shows a soldier's figure from its map object, starting with the walk facing front left.</summary>
    public void SetupCharacter(in MapObject obj, int elementId)
    {
        Setting(BaseModel.GetAssetName(obj.assetId), SoldierStartSequence);
        SetElementType(elementId);
        UseShadow();
        ResetShadow();
    }

    /// <summary>Set-up for the model viewer from one key that names both the archive and the figure.</summary>
    public void InitForViewer(string key)
    {
        GetMeshSourcesNecessaryInfo(key, key, out var arcPath, out var meshName);
        meshSources = new(StringComparer.Ordinal) { [key] = [new MeshSource(arcPath, meshName)] };
        animationMeshName = key;
        InitCommon();
        Setting(key, "");
        Immediately = true;
    }

    public void SetElementType(int type) => effectPlayer?.SetElementId(type);

    public void PauseAllEffect() => effectPlayer?.PauseAllEffects();

    public void ResumeAllEffect() => effectPlayer?.ResumeAllEffects();

    public void PauseMotionEffect() => effectPlayer?.PauseMotionEffects();

    public void ResumeMotionEffect() => effectPlayer?.ResumeMotionEffects();

    public void ImmediatelyUse() => Immediately = true;

    protected override void OnLoad()
    {
        base.OnLoad();
        ApplyColours();
        if (!Immediately)
            Show(false);
    }

    protected override void Tick()
    {
        if (initialized)
        {
            UpdateEffect();
            UpdateAnimation();
            FollowHitMarker();
            UpdateMotionSpeed();
            UpdateEventAction();
            UpdateShadow();
            UpdateModelAddColor();
            UpdateBuffColor(World.Current.Time.DeltaTime);
            UpdateMaterialColor();
        }
        base.Tick();
    }

    public void UpdateAnimation()
    {
        if (!updateAnimationFlag)
            return;
        PlaySequence(animationSequenceName, 0, animationMeshName);
        updateAnimationFlag = false;
    }

    public void UpdateMotionSpeed()
    {
        if (!updateMotionSpeedFlag)
            return;
        SetFrameRateRatio(motionSpeed);
        updateMotionSpeedFlag = false;
    }

    /// <summary>Moves the "hit" child onto the marker drawn into the current frame.</summary>
    public void UpdateProgramObject()
    {
        if (hit is null)
            return;
        PlaceHitNow();
        var shown = Shown;
        if (ReferenceEquals(shown, hitPlacedFrom))
            return;
        hitPlacedFrom = shown;
        if (!TryGetCurrentMeshProgramObject(HIT_PROGRAM_OBJECT_NAME, out var marker) || marker is null)
            return;
        PlaceHitAt(marker);
    }

    /// <summary>
    /// The "hit" marker's step, in the figure's tick and the crowd's quiet step: the child is moved onto the shown
    /// frame's marker while someone may read it (the keeper places the body in this frame, or the figure has no
    /// keeper); otherwise the marker is noted, and the child is moved onto it only when it is asked for.
    /// </summary>
    internal void FollowHitMarker()
    {
        if (hit is null)
            return;
        if (keeper is not { PlacesParts: false })
        {
            UpdateProgramObject();
            return;
        }
        var shown = Shown;
        if (ReferenceEquals(shown, hitPlacedFrom))
            return;
        hitPlacedFrom = shown;
        if (TryGetCurrentMeshProgramObject(HIT_PROGRAM_OBJECT_NAME, out var marker) && marker is not null)
            Pulse.HitWaits = marker;
    }

    /// <summary>Brings the "hit" child onto the marker noted for it while it was left where it stood, if any.</summary>
    public void PlaceHitNow()
    {
        ref var waits = ref Pulse.HitWaits;
        if (waits is not { } marker)
            return;
        waits = null;
        if (hit is not null)
            PlaceHitAt(marker);
    }

    private void PlaceHitAt(MeshProgramObject marker)
    {
        if (marker.TranslateX == hitPrevX && marker.TranslateY == hitPrevY)
            return;
        hit!.Transform.LocalPosition = new Vector3(marker.TranslateX, -marker.TranslateY, 0f);
        hitPrevX = marker.TranslateX;
        hitPrevY = marker.TranslateY;
        steppedBy?.HitMoved(steppedAt, this);
    }

    /// <summary>
    /// An owner that holds where the figure stands apart from its placement, and writes the placement when asked: the
    /// figure asks before its frames' calls start effects or bullets from it, which read where it stands.
    /// </summary>
    public interface IPlacementKeeper
    {
        void PlaceNow();

        /// <summary>Whether the owner writes the figure's placement as it moves it in this frame, for someone who may
        /// read it: the figure's parts are then moved as it steps, too.</summary>
        bool PlacesParts { get; }
    }

    [NotCopied]
    private IPlacementKeeper? keeper;

    /// <summary>Has <paramref name="owner"/> write the figure's placement before its frames start effects, or none.</summary>
    public void KeptBy(IPlacementKeeper? owner)
    {
        keeper = owner;
        steppedBy?.PartsPlaced(steppedAt, this, owner is not { PlacesParts: false });
    }

    /// <summary>Whether the figure has a "hit" child to follow its frames' marker.</summary>
    internal bool HasHit => hit is not null;

    /// <summary>Runs the effect and bullet calls of the frames passed since the last update.</summary>
    public void UpdateEventAction()
    {
        if (!eventsRetained)
            return;
        keeper?.PlaceNow();
        foreach (var name in retainEvents)
        {
            if (name.StartsWith("EF", StringComparison.Ordinal))
                effectPlayer?.CallEffect(name[2..]);
            else if (name.StartsWith("BU", StringComparison.Ordinal))
                effectPlayer?.CallBullet("eff_" + animationMeshName + "_bullet");
        }
        retainEvents.Clear();
        eventsRetained = false;
    }

    public override void Refresh()
    {
        base.Refresh();
        updateAnimationFlag = false;
        updateMotionSpeedFlag = false;
        updateAlphaFlag = false;
        updateModelAddColorFlag = false;
        ResetPulseState();
        motionSpeed = 1f;
        SetFrameRateRatio(1f);
        effectPlayer?.Refresh();
        ForgetEffectPlayer();
        if (!Enabled)
            Enabled = true;
        Show(false);
    }
}
