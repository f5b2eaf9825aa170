using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Entry = Velk.Service.Pellimor.ViewerCatalogue.Entry;
using Kind = Velk.Service.Pellimor.ViewerCatalogue.AssetCategory;

namespace Velk.Service.Pellimor;

/// <summary>
/// One model of the model viewer on the battle map: a hero with its weapon, a building or a huge boss taken from the
/// catalogue, placed at a grid position under the battle's 3D root and turned toward what it aims at. Its model is
/// built again whenever the choice changes.
/// </summary>
public sealed partial class ViewerObject
{
    public const float BuildingAttackSeconds = 1f;

    private readonly IReadOnlyList<Entry> models;
    private SceneObject? playObject;
    private UICharacter? hero;
    private BuildingModel? building;
    private HugeBossModel? boss;

    public Vector3 GridPosition;
    public Vector3 TargetGridPosition;
    public ViewerObject? Target;
    public int playModelNumber;
    public bool isUpdate;
    public float buildingAttackDuration;

    /// <summary>The spark a blow throws on what it strikes, after the delay of its place in the chain.</summary>
    public string? AttackHitEffect = DefaultHitEffect;

    /// <summary>Seconds from each blow of the chain to its spark, first blow first; a blow past the list waits none.</summary>
    public List<float> HitEffectDelayList = [0.2f, 0.2f, 0.25f];

    public float HitEffectRadius = 1f;
    public float MotionEffectRadius = 1f;

    /// <summary>A shot from afar throws no spark of its own: its bullet does.</summary>
    public bool IsRangeAttack;

    /// <summary>How many sparks have struck the target so far.</summary>
    public int HitsPlayed { get; private set; }

    public const string DefaultHitEffect = "eff_common_hit_1_2";
    private Vector3 prevBuildingDirection = new(999f, 999f, 999f);

    public ViewerObject(IReadOnlyList<Entry> models, Vector3 gridPosition, int first)
    {
        this.models = models;
        GridPosition = gridPosition;
        playModelNumber = models.Count > 0 ? Math.Clamp(first, 0, models.Count - 1) : 0;
    }

    public SceneObject? PlayObject => playObject.IsAlive() ? playObject : null;

    public Entry? Shown => models.Count > 0 ? models[playModelNumber] : null;

    public HumanModel? Character => hero.IsAlive() ? hero!.character : null;

    public UICharacter? HeroDisplay => hero.IsAlive() ? hero : null;

    public BuildingModel? Building => building.IsAlive() ? building : null;

    public HugeBossModel? Boss => boss.IsAlive() ? boss : null;

    /// <summary>The shown model as the effects see it.</summary>
    public IHasEffectModel? Model =>
        (IHasEffectModel?)Character ?? (IHasEffectModel?)Building ?? (IHasEffectModel?)Boss ?? Soldier;

    /// <summary>Builds the chosen model under a new play object, holding <paramref name="weaponId"/> when a hero.</summary>
    public void Init(int weaponId)
    {
        Destroy();
        is2DAsset = Is2DAsset;
        if (ShowsSoldier)
        {
            InitSoldier();
            return;
        }
        if (Shown is not { } entry)
            return;
        playObject = new SceneObject(entry.Name);
        playObject.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        playObject.Transform.LocalScale = Vector3.One;
        switch (entry.Category)
        {
            case Kind.Character when entry.Hero is { } asset:
                // A display builds its chains for home; the battle's camera modes want the battle's.
                hero = UICharacter.Create(
                    asset.assetName,
                    asset.referenceName,
                    weaponId,
                    () => ChangeSpringBone(SpringBonesForHome)
                );
                hero.SceneObject.Transform.SetParent(playObject.Transform, false);
                hero.Transform.LocalPosition = Vector3.Zero;
                hero.Transform.LocalRotation = Quaternion.Identity;
                hero.PlayIdle(false);
                break;
            case Kind.Building:
                building = BuildBuilding(entry.Name, playObject.Transform);
                prevBuildingDirection = new Vector3(999f, 999f, 999f);
                buildingAttackDuration = 0f;
                break;
            case Kind.SuperBoss:
                boss = BuildBoss(entry.Name, playObject.Transform);
                break;
        }
        Place();
    }

    private static BuildingModel? BuildBuilding(string name, Transform holder)
    {
        BuildingModel.LoadBuildingAsset(name, out var template);
        if (BaseModel.InitAsset(template, holder, "") is not { } body)
            return null;
        BuildingModel model =
            name.Contains("gate", StringComparison.Ordinal) ? body.AddComponent<GateModel>()
            : name.Contains("spawn", StringComparison.Ordinal) ? body.AddComponent<SpawnPointModel>()
            : body.AddComponent<BuildingModel>();
        model.Init();
        if (model is GateModel gate)
            gate.InitGateLength(GateLength);
        model.Idle();
        return model;
    }

    private const float GateLength = 6f;

    private static HugeBossModel? BuildBoss(string name, Transform holder)
    {
        HugeBossModel.LoadHugeBossAsset(name, out var template);
        if (BaseModel.InitAsset(template, holder, "") is not { } body)
            return null;
        var model = body.AddComponent<HugeBossModel>();
        model.Init();
        model.SetElementType(HugeBossModel.GetElementIdByBossModelName(name));
        model.SetShadow();
        model.Idle();
        return model;
    }

    public void Destroy()
    {
        if (hero.IsAlive())
            UICharacter.Release(hero);
        hero = null;
        building = null;
        boss = null;
        soldier = null;
        if (playObject.IsAlive())
            SceneObject.Destroy(playObject!);
        playObject = null;
    }

    /// <summary>One frame: rebuilds when asked, places the model unless placement is off, and turns it to its aim.</summary>
    public void Tick(float deltaTime, bool placementOff, int weaponId)
    {
        if (Target is not null)
            TargetGridPosition = Target.GridPosition;
        if (isUpdate || Is2DAsset != is2DAsset || (Soldier is not null && SoldierName != playSoldierName))
        {
            isUpdate = false;
            Init(weaponId);
        }
        if (PlayObject is null)
            return;
        if (Soldier is not null)
        {
            if (!placementOff)
                PlaceSoldier();
            FaceSoldier(TargetGridPosition);
            return;
        }
        if (!placementOff)
            Place();
        if (Building is not null)
        {
            buildingAttackDuration = Math.Max(0f, buildingAttackDuration - deltaTime);
            TurnBuilding(TargetGridPosition, buildingAttackDuration > 0f);
            if (Target?.PlayObject is not null)
                building!.UpdateTriggerAction();
        }
        else
            Face(TargetGridPosition);
    }

    private void Place() => MapRootObject3D.Instance.PlaceObject(playObject!, GridPosition);

    private void Face(Vector3 aim)
    {
        var d = aim - GridPosition;
        if ((d.X != 0f || d.Y != 0f) && PlayObject is { } placed)
            placed.Transform.LocalRotation = MathUtil.LookRotation(new Vector3(d.X, 0f, d.Y));
    }

    // A cannon or turret swings its barrel only when the aim has moved; the first aim after set-up always turns it.
    private void TurnBuilding(Vector3 aim, bool locked)
    {
        var name = Shown?.Name ?? "";
        var direction = aim - GridPosition;
        if (!name.Contains("artillery", StringComparison.Ordinal) && !name.Contains("turret", StringComparison.Ordinal))
        {
            Face(aim);
            return;
        }
        if (direction == prevBuildingDirection)
            return;
        building!.Turning(direction, 0f, 0.02f);
        if (!locked)
            building.Rotation();
        prevBuildingDirection = direction;
    }

    public void ChangeModel(bool countUp)
    {
        if (ShowsSoldier)
        {
            StepSoldier(countUp);
            return;
        }
        if (models.Count == 0)
            return;
        playModelNumber = (playModelNumber + (countUp ? 1 : models.Count - 1)) % models.Count;
        isUpdate = true;
    }

    /// <summary>Steps to the next model of another kind: another hero, then the buildings, then the bosses.</summary>
    public void ChangeModelCategory(bool countUp)
    {
        if (ShowsSoldier)
        {
            StepSoldier(countUp);
            return;
        }
        if (models.Count == 0)
            return;
        var start = playModelNumber;
        var prefix = Prefix(models[start].Name);
        do playModelNumber = (playModelNumber + (countUp ? 1 : models.Count - 1)) % models.Count;
        while (playModelNumber != start && Prefix(models[playModelNumber].Name) == prefix);
        isUpdate = true;
    }

    // Heroes differ by the name before their look, buildings and bosses by their first three letters.
    private static string Prefix(string name)
    {
        var length =
            name.StartsWith("chr", StringComparison.Ordinal) ? 5
            : name.StartsWith("bos", StringComparison.Ordinal) ? 7
            : 3;
        return name.Length <= length ? name : name[..length];
    }

    /// <summary>Whether the hero's hair and cloth swing with their home chains (the close camera) or the battle's.</summary>
    public bool SpringBonesForHome { get; private set; }

    /// <summary>Rebuilds the hero's chains from the home or the battle lists of its parameters; others have none.</summary>
    public void ChangeSpringBone(bool forHome)
    {
        SpringBonesForHome = forHome;
        if (Character is not { } body || HeroDisplay?.Parameter is not { } parameter)
            return;
        body.ClearSpringBones();
        body.CreateSpringBones(parameter, forHome);
    }

    public void ResetState()
    {
        Model?.Appear();
        Character?.ResetColor();
        Building?.ResetColor();
        Boss?.ResetColor();
    }
}
