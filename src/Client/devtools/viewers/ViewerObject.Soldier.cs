using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;
using Direction = Velk.Service.Pellimor.Map.MeshFieldObject.DirectionType;

namespace Velk.Service.Pellimor;

/// <summary>
/// The viewer's 2D path: one of the battle's flat soldiers in place of a catalogue model, drawn from the meshes the
/// battle prepares, on the battle's 2D map root, turned to its aim in the eight directions a soldier is drawn in.
/// </summary>
public sealed partial class ViewerObject
{
    private IReadOnlyList<string> soldiers = [];
    private MeshFieldObject? soldier;
    private bool is2DAsset;
    private string playSoldierName = "";

    /// <summary>Shows a soldier in place of a catalogue model; the next tick rebuilds the object when it changes.</summary>
    public bool Is2DAsset;

    /// <summary>The soldier to show, by its figure's name; the first of the list when it names none of them.</summary>
    public string SoldierName = "";

    public Direction direction = Direction.FFL;
    public Direction prevDirection = Direction.FFL;

    public MeshFieldObject? Soldier => soldier.IsAlive() ? soldier : null;

    /// <summary>The soldiers' figure names, one for each element; each names its archive as well.</summary>
    public IReadOnlyList<string> Soldiers
    {
        get => soldiers;
        set => soldiers = value;
    }

    /// <summary>The name of what is shown: the soldier's or the catalogue model's.</summary>
    public string ShownName => Soldier is not null ? playSoldierName : Shown?.Name ?? "";

    // The soldier archives run from the element-less one up, so a soldier's element is its place in the list.
    private int SoldierElement => Math.Max(0, IndexOf(playSoldierName));

    private int IndexOf(string name)
    {
        for (var i = 0; i < soldiers.Count; i++)
            if (soldiers[i] == name)
                return i;
        return -1;
    }

    private bool ShowsSoldier => is2DAsset && soldiers.Count > 0;

    private void InitSoldier()
    {
        var name = IndexOf(SoldierName) >= 0 ? SoldierName : soldiers[0];
        playSoldierName = SoldierName = name;
        var body = Factory<MeshFieldObject>.Create(FTMeshPooler.MeshObjectName, MapRootObject.Instance.SceneObject);
        body.InitCommon();
        // The battle's own figures: the meshes it decoded for its soldiers, drawn with its shared material.
        body.SetUseMeshes(BattleAssetManager.SharedInstance().GetFTMeshInfo());
        body.ImmediatelyUse();
        body.Setting(name, MeshFieldObject.SequenceName(direction, "_IDLE"));
        body.SetElementType(SoldierElement);
        body.UseShadow();
        body.ResetShadow();
        body.SceneObject.Name = name;
        soldier = body;
        playObject = body.SceneObject;
        PlaceSoldier();
    }

    private void PlaceSoldier() => soldier!.SetGridPosition(GridPosition.X, GridPosition.Y, GridPosition.Z);

    // A soldier is drawn in eight directions only: it turns when its aim crosses into another, and stands anew.
    private void FaceSoldier(Vector3 aim)
    {
        var angle = FieldObject.GetAngleByGridPosition(GridPosition, aim);
        direction = MeshFieldObject.GetDirection8Way(angle, prevDirection);
        if (direction == prevDirection)
            return;
        soldier!.Idle(direction);
        prevDirection = direction;
    }

    private void StepSoldier(bool countUp)
    {
        if (soldiers.Count == 0)
            return;
        var at = Math.Max(0, IndexOf(playSoldierName));
        SoldierName = soldiers[(at + (countUp ? 1 : soldiers.Count - 1)) % soldiers.Count];
    }

    private bool SoldierAttack(int n)
    {
        if (Soldier is not { } s)
            return false;
        SoundUtility.SoldierSound.PlayAttack(ShownName);
        s.Attack(n, direction);
        return true;
    }

    private bool SoldierMotion(MeshFieldObject s, string name)
    {
        var d = direction;
        Action? play = name switch
        {
            "Idle" => () => s.Idle(d),
            "Run" => () => s.Run(d),
            "Walk" => () => s.Walk(d),
            "Stand" => () => s.Stand(d),
            "Damage" => () => s.Damage(d),
            "DamageBack" => () => s.DamageBack(d),
            "LargeDamage" => () => s.DamageLarge(d),
            "DamageTwist" => () => s.DamageTwist(d),
            "Stan" => () => s.Stan(d),
            "BlowStart" => () => s.BlowStart(d),
            "BlowingUp" => () => s.BlowingUp(d),
            "BlowingDown" => () => s.BlowingDown(d),
            "BlowingRotation" => () => s.BlowingRotation(d),
            "BlowingTwist1" => () => s.BlowingTwist1(d),
            "BlowingTwist2" => () => s.BlowingTwist2(d),
            "BlowingPin" => () => s.BlowingPin(d),
            "BlowEnd" => () => s.BlowEnd(d),
            "Dead" => () =>
            {
                SoundUtility.SoldierSound.PlayDead(ShownName);
                s.Dead(d);
            },
            _ => null,
        };
        play?.Invoke();
        return play is not null;
    }
}
