using System.Numerics;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Service.Pellimor.Guilds;

public sealed partial class GuildHome3DManager
{
    private bool requestActivateCharacter;
    private List<UIGuildCharacter> guildCharacters = [];
    private List<(string Name, UIGuildCharacter Character)> loadedCharacterList = [];

    /// <summary>Makes a member's standing figure: master asset row and the weapon it holds; tests put their own.</summary>
    public Func<Asset.Element, int, UIGuildCharacter?>? createCharacter;

    /// <summary>The figures standing in the hall with the names over them, in marker order.</summary>
    public IReadOnlyList<(string Name, UIGuildCharacter Character)> LoadedCharacters => loadedCharacterList;

    /// <summary>Chooses one of the hall's marker sets and places it and its camera as the hall's data says.</summary>
    public void SetupMarker()
    {
        homeRoot = CurrentScene?.Transform.Find("BG_" + assetName)?.SceneObject;
        if (homeRoot is null)
        {
            charaMarker = null;
            homeInfo = null;
            return;
        }
        var sets = homeRoot.GetComponentsInChildren<CharacterPlacementMarker>(includeInactive: true).ToList();
        foreach (var set in sets)
            set.SceneObject.SetActive(false);
        charaMarker = sets.Count > 0 ? sets[Math.Clamp(pick(sets.Count), 0, sets.Count - 1)] : null;
        refCamera = homeRoot.GetComponentInChildren<Camera>(true);
        homeData = homeRoot.GetComponent<HomeData>();
        if (homeData?.homeInfo is not { } info || charaMarker is null)
            return;
        homeInfo = info;
        var place = charaMarker.Transform;
        place.SetParent(homeRoot.Transform, false);
        place.LocalPosition = Vector3.Zero;
        place.LocalRotation = Quaternion.Identity;
        place.LocalScale = Vector3.One;
        if (charaMarker.characterCamera is { } camera)
        {
            camera.FieldOfView = info.camera.fieldOfView;
            camera.Transform.LocalPosition = info.camera.position;
            camera.Transform.LocalRotation = info.camera.rotation;
            camera.Transform.LocalScale = info.camera.scale;
            camera.LightFromOverTheShoulder();
            if (camera.SceneObject.GetComponent<AntiAliasingEffect>() is null)
                camera.SceneObject.AddComponent<AntiAliasingEffect>();
            var bloom =
                camera.SceneObject.GetComponent<BloomEffect>() ?? camera.SceneObject.AddComponent<BloomEffect>();
            bloom.Threshold = info.postEffectSettings.BloomThreshold;
            bloom.Intensity = info.postEffectSettings.BloomIntensity;
            bloom.Softness = info.postEffectSettings.BloomSoftness;
            bloom.Enabled = info.postEffectSettings.BloomEnabled;
        }
        for (var i = 0; i < CharacterPlacementMarker.Count && i < info.markerList.Length; i++)
            if (charaMarker.Marker(i + 1) is { } marker)
            {
                marker.LocalPosition = info.markerList[i].position;
                marker.LocalRotation = info.markerList[i].rotation;
                marker.LocalScale = info.markerList[i].scale;
            }
        SetSaveEnergyMode(Settings.SharedInstance().AllowedEnegySave());
    }

    /// <summary>
    /// Stands the guild's members on the markers, one of the highest peerage first and the rest shuffled by the
    /// second; a player in no guild sees the own leader on the first marker.
    /// </summary>
    public void SetupCharacters(Guild? guild)
    {
        UnloadCharacters();
        if (Marker is not { } marker)
        {
            Debug.LogWarning("[SetupCharacters]charaMarker is null");
            return;
        }
        guildCharacters = [];
        if (guild is { id: not 0 })
        {
            var members = OrderForHall(guild.members, ServerTime.now, pick);
            for (var i = 0; i < CharacterPlacementMarker.Count; i++)
            {
                if (marker.Marker(i + 1) is not { } place)
                    continue;
                if (i >= members.Count)
                {
                    place.SceneObject.SetActive(false);
                    continue;
                }
                place.SceneObject.SetActive(true);
                var member = members[i];
                Stand(place, member.masterObjectId, member.masterWeaponId, member.name);
            }
            RequestActivateMarker();
            return;
        }
        if (GameDataManager.Instance?.player is not { } player)
            return;
        player.GetPlayerInfo(
            player.GetId(),
            (code, info) =>
            {
                if (code != ErrorCode.Ok || info?.character is not { } leader || !Marker.IsAlive())
                    return;
                if (Marker!.Marker(1) is not { } first)
                    return;
                foreach (var child in first.Children.ToList())
                    SceneObject.Destroy(child.SceneObject);
                first.SceneObject.SetActive(true);
                Stand(first, leader.masterObject?.id ?? 0, leader.weapon?.masterWeaponId ?? 0, info.name);
                RequestActivateMarker();
            }
        );
    }

    /// <summary>
    /// The weapon a member holds in the hall: the carried one when it suits the hero, else the hero's own. A hero
    /// that carries none stands with its own without asking the weapon table for a weapon 0.
    /// </summary>
    public static int HeldWeapon(int masterWeaponId, ObjectRow hero) =>
        masterWeaponId == 0 || MasterWeapon.Get(masterWeaponId) is null
            ? hero.masterWeaponId
            : WeaponModel.GetWeaponIdMotifOrDefault(masterWeaponId, hero.id);

    private void Stand(Transform place, int masterObjectId, int masterWeaponId, string name)
    {
        if (MasterObject.Get(masterObjectId) is not { } row || MasterAsset.Get(row.masterAssetId) is not { } asset)
            return;
        var weaponId = HeldWeapon(masterWeaponId, row);
        var figure = createCharacter is null
            ? UIGuildCharacter.CreateForGuild(asset, weaponId, false)
            : createCharacter(asset, weaponId);
        if (figure is null)
            return;
        var t = figure.Transform;
        t.SetParent(place, false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        figure.SceneObject.SetActive(true);
        // The marker's animation moves whoever stands on it.
        (
            place.SceneObject.GetComponent<GuildCharacterAnimPlayer>()
            ?? place.SceneObject.AddComponent<GuildCharacterAnimPlayer>()
        ).SetCharacter(figure);
        guildCharacters.Add(figure);
        loadedCharacterList.Add((name, figure));
    }

    /// <summary>
    /// The members in the order they stand: shuffled with a generator seeded by the second, then one of the highest
    /// peerage moved to the front.
    /// </summary>
    public static List<Guild.Member> OrderForHall(IReadOnlyList<Guild.Member> members, int seed, Func<int, int> pick)
    {
        var order = members.ToList();
        ShuffleMember(order, seed);
        if (order.Count == 0)
            return order;
        var top = order.Max(m => m.peerage);
        var best = order.Where(m => m.peerage == top).ToList();
        var chosen = best[Math.Clamp(pick(best.Count), 0, best.Count - 1)];
        order.Remove(chosen);
        order.Insert(0, chosen);
        return order;
    }

    /// <summary>Shuffles the members in place, the same way for the same seed.</summary>
    public static void ShuffleMember(List<Guild.Member> members, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < members.Count; i++)
        {
            var j = i + (int)((members.Count - i) * random.NextDouble());
            (members[i], members[j]) = (members[j], members[i]);
        }
    }

    public void ResetCharacters()
    {
        if (Marker is not { } marker)
            return;
        foreach (var place in marker.markers)
            if (place.IsAlive())
                foreach (var child in place!.Children.ToList())
                    SceneObject.Destroy(child.SceneObject);
    }

    /// <summary>The posed figures: as many as the hall has stands for.</summary>
    private IEnumerable<UIGuildCharacter> Posed() =>
        homeInfo is null
            ? []
            : loadedCharacterList.Take(homeInfo.standInfoList.Length).Select(p => p.Character).Where(c => c.IsAlive());

    public void SetStandingPose()
    {
        foreach (var character in Posed())
        {
            character.PlayIdle(false);
        }
    }

    public void ShowCharacters(bool flag)
    {
        if (CurrentScene is null || homeInfo is null)
            return;
        foreach (var character in Posed())
        {
            character.Transform.Parent?.SceneObject.SetActive(flag);
            if (!flag)
                continue;
            character.PlayIdle(false);
        }
    }

    public void RequestActivateMarker()
    {
        Marker?.SceneObject.SetActive(true);
        requestActivateCharacter = true;
    }

    /// <summary>Each frame: once every figure has its model, the markers start moving together.</summary>
    public void Update()
    {
        if (!requestActivateCharacter)
            return;
        if (guildCharacters.Any(c => c.IsAlive() && !c.IsFinishSettingCharacter()))
            return;
        requestActivateCharacter = false;
        ActivateMarker();
    }

    public void ActivateMarker()
    {
        if (Marker is not { } marker)
            return;
        marker.SceneObject.SetActive(true);
    }

    public void UnloadCharacters()
    {
        foreach (var player in Marker?.SceneObject.GetComponentsInChildren<GuildCharacterAnimPlayer>(true) ?? [])
            player.SetCharacter(null);
        foreach (var (_, character) in loadedCharacterList)
            if (character.IsAlive())
                UICharacter.Release(character);
        loadedCharacterList = [];
        guildCharacters = [];
    }
}
