/*
 * Gives the model's attachment points: bones, weapon points and effect slots that other code hangs
 * effects and weapons on. InitParts fills the fields from the skeleton, the properties put the
 * model's own transform in place of a missing one, and GetPartsObject turns an effect's part id
 * into the scene object to attach to. InitParts has to run first, or the parts it looks up all
 * answer with the model itself.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

public partial class HumanModel
{
    /// <summary>
    /// The fields stay null for a bone that was not found, while the properties hide that. Code
    /// that must know whether a bone exists has to test the field.
    /// </summary>
    protected Transform? _hips;
    protected Transform? _leftFoot;
    protected Transform? _rightFoot;
    protected Transform? _spine;
    protected Transform? _spine1;
    protected Transform? _head;
    protected Transform? _leftHand;
    protected Transform? _rightHand;
    /// <summary>
    /// InitParts does not look for the weapon tips; they answer with the model's transform until
    /// they are assigned.
    /// </summary>
    protected Transform? _leftWeaponTip;
    protected Transform? _rightWeaponTip;
    protected Transform? _muzzle;
    protected Transform? _leftWeaponPoint;
    protected Transform? _rightWeaponPoint;
    protected readonly Transform?[] _effects = new Transform?[5];

    // A bone that the template lacks answers with the model's own transform, so parts always attach somewhere.
    public Transform hips
    {
        // Decided at each read, so assigning null brings the fallback back.
        get => _hips ?? Transform;
        set => _hips = value;
    }
    public Transform leftFoot
    {
        get => _leftFoot ?? Transform;
        set => _leftFoot = value;
    }
    public Transform rightFoot
    {
        get => _rightFoot ?? Transform;
        set => _rightFoot = value;
    }
    public Transform spine
    {
        get => _spine ?? Transform;
        set => _spine = value;
    }
    public Transform spine1
    {
        get => _spine1 ?? Transform;
        set => _spine1 = value;
    }
    public Transform head
    {
        get => _head ?? Transform;
        set => _head = value;
    }
    public Transform leftHand
    {
        get => _leftHand ?? Transform;
        set => _leftHand = value;
    }
    public Transform rightHand
    {
        get => _rightHand ?? Transform;
        set => _rightHand = value;
    }
    public Transform leftWeaponTip
    {
        get => _leftWeaponTip ?? Transform;
        set => _leftWeaponTip = value;
    }
    public Transform rightWeaponTip
    {
        get => _rightWeaponTip ?? Transform;
        set => _rightWeaponTip = value;
    }
    public Transform muzzle
    {
        get => _muzzle ?? Transform;
        set => _muzzle = value;
    }
    public Transform leftWeaponPoint
    {
        get => _leftWeaponPoint ?? Transform;
        set => _leftWeaponPoint = value;
    }
    public Transform rightWeaponPoint
    {
        get => _rightWeaponPoint ?? Transform;
        set => _rightWeaponPoint = value;
    }

    /// <summary>Finds the bones by their paths in the shared skeleton; each path is looked up below the bone before it.</summary>
    protected void InitParts()
    {
        // The order matters, since each lookup starts from a property set just above: hips, spine,
        // spine1, hands, weapon points, muzzle. If a parent is missing, its children's paths are
        // tried from the model's own transform instead.
        _hips = Transform.Find("Hips");
        _leftFoot = hips.Find("LeftUpLeg/LeftLeg/LeftFoot");
        _rightFoot = hips.Find("RightUpLeg/RightLeg/RightFoot");
        _spine = hips.Find("Spine");
        _spine1 = spine.Find("Spine1");
        // The head is searched for by name from the model's root, not by a path below the spine,
        // with a lower-case spelling as second try.
        _head = FindTransform(Transform, "Head") ?? Transform.Find("head");
        _leftHand = spine1.Find("LeftShoulder/LeftArm/LeftForeArm/LeftHand");
        _rightHand = spine1.Find("RightShoulder/RightArm/RightForeArm/RightHand");
        _leftWeaponPoint = leftHand.Find("tg_weapon_left");
        _rightWeaponPoint = rightHand.Find("tg_weapon_right");
        _muzzle = rightWeaponPoint.Find("muzzle");
        // Slot numbers start at one: index 0 holds "effect01" and index 4 "effect05".
        for (var i = 0; i < _effects.Length; i++)
            _effects[i] = FindTransform(Transform, "effect0" + (i + 1));
    }

    /// <summary>
    /// Effect ids become an index by subtracting Effect01, so Effect03 reads slot 2; this needs the
    /// five ids to be consecutive and the array to have five places. An id without a case gives the
    /// model's own object.
    /// </summary>
    public override SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) =>
        partsId switch
        {
            EffectParameter.PlayPartsId.Hips => hips.SceneObject,
            EffectParameter.PlayPartsId.Spine => spine.SceneObject,
            EffectParameter.PlayPartsId.Head => head.SceneObject,
            EffectParameter.PlayPartsId.RightHand => rightHand.SceneObject,
            EffectParameter.PlayPartsId.LeftHand => leftHand.SceneObject,
            EffectParameter.PlayPartsId.RightFoot => rightFoot.SceneObject,
            EffectParameter.PlayPartsId.LeftFoot => leftFoot.SceneObject,
            EffectParameter.PlayPartsId.RightWeaponTip => rightWeaponTip.SceneObject,
            EffectParameter.PlayPartsId.LeftWeaponTip => leftWeaponTip.SceneObject,
            EffectParameter.PlayPartsId.Muzzle => muzzle.SceneObject,
            EffectParameter.PlayPartsId.Ground => GetPartsObjectGround(),
            >= EffectParameter.PlayPartsId.Effect01 and <= EffectParameter.PlayPartsId.Effect05 => (
                _effects[(int)partsId - (int)EffectParameter.PlayPartsId.Effect01] ?? Transform
            ).SceneObject,
            _ => SceneObject,
        };
}
