/*
 * Holds the authored values that EffectPlayer reads when it starts an effect, for 3D instances and
 * 2D meshes alike. PlaceInstance turns them into a parent, a position and a screen fade, and files
 * the play id under the groups that IsCanceled and HasHit choose. An initial value given here
 * stands wherever nothing sets the property.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The authored record beside every effect template (stored as the effect's name plus "_param"): where it attaches,
/// how long it lives, what it does to the screen and when. Shared, read-only, by every instance of the effect.
/// </summary>
public sealed partial class EffectParameter : IBillboardParts
{
    public string? description { get; set; }

    public PlayPartsId PartsId { get; set; } = PlayPartsId.Root;

    public bool HasOffsetGridPos { get; set; }

    /// <summary>
    /// Added to the position only while HasOffsetGridPos is true; otherwise placement ignores it.
    /// </summary>
    public Vector3 OffsetGridPosition { get; set; }

    public bool CanChangeRange { get; set; }

    public float DefaultRange { get; set; } = 1f;

    public float Duration { get; set; } = 1f;

    public bool Billboard { get; set; }

    public List<string> BillboardChildren { get; set; } = [];

    public List<string> BillboardTarget { get; set; } = [];

    public List<string> BillboardFixedAxisZ { get; set; } = [];

    public List<string> BillboardFixedAxisY { get; set; } = [];

    /// <summary>
    /// When no grid position is given, true parents the instance to the body part so that it
    /// follows it; false copies the part's position and rotation once and parents to the host's
    /// root.
    /// </summary>
    public bool Constrain { get; set; }

    /// <summary>
    /// Files the play id with the motion effects, which StopMotionEffect, PauseMotionEffects and
    /// ResumeMotionEffects handle as a group.
    /// </summary>
    public bool IsCanceled { get; set; }

    /// <summary>
    /// Files the play id with the effects whose speed ChangeAdjustEffectsSpeed sets.
    /// </summary>
    public bool HasHit { get; set; }

    public bool IsRamdom { get; set; }

    public bool ShowFront { get; set; }

    public bool Looping { get; set; }

    public bool OwnerModelHide { get; set; }

    public bool HasFadeOut { get; set; }

    public float FadeOutDuration { get; set; }

    public int AfterimageNumber { get; set; }

    public List<string> HasSillhouetteModelList { get; set; } = [];

    public List<ShakeParam> ShakeLists { get; set; } = [];

    public List<FlashParam> FlashLists { get; set; } = [];

    public List<SlowParam> SlowLists { get; set; } = [];

    public List<CameraOffsetParam> CameraOffsetLists { get; set; } = [];

    public List<MaterialParam> MaterialParamLists { get; set; } = [];

    public bool BGFadeOut { get; set; }

    public bool ChargingBGFadeOut { get; set; }

    public Color BGFadeColor { get; set; } = new(0f, 0f, 0f, 1f);

    public float BGFadeRetio { get; set; } = 0.7f;

    /// <summary>
    /// Goes to the looping charge-up tint; the fade at an effect's start is given Duration instead.
    /// </summary>
    public float BGFadeDuration { get; set; }

    public int BGFadeStep { get; set; }

    public float BGFadeStopDelay { get; set; }

    public string ChargingSoundName { get; set; } = "";

    public string SoundName { get; set; } = "";

    public float SoundDelay { get; set; }

    public int AlphaMeshGradation { get; set; } = 5;

    public List<MeshParam> AlphaMeshes { get; set; } = [];

    public enum PlayPartsId
    {
        Root = 0,
        Hips = 1,
        Spine = 2,
        Head = 3,
        RightHand = 4,
        LeftHand = 5,
        RightFoot = 6,
        LeftFoot = 7,
        RightWeaponTip = 8,
        LeftWeaponTip = 9,
        Muzzle = 10,
        Top = 11,
        Bottom = 12,
        Center = 13,
        Trigger = 14,
        Ground = 15,
        Effect01 = 16,
        Effect02 = 17,
        Effect03 = 18,
        Effect04 = 19,
        Effect05 = 20,
        GachaSphere = 21,
    }
}
