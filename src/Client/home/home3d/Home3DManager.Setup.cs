/*
 * Stands the deck's figures in the loaded 3D home and aims its cameras. SetupMarker has to come
 * first: it finds the home's root, the marker set and the HomeInfo that placing, posing and camera
 * changes rely on. SetupCharacters then fills loadedCharacterList, keyed by zero-based deck slot,
 * and SetStandingPose, ShowCharacters and UnloadCharacters work from that list.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor.Home;

public sealed partial class Home3DManager
{
    /// <summary>
    /// Limits placing to markers 1 to 3, although a marker set can hold
    /// CharacterPlacementMarker.Count of them.
    /// </summary>
    private const int PlacedSlots = 3;

    /// <summary>Makes the standing figure of a character: master asset row, weapon master id.</summary>
    public Func<Asset.Element, int, SceneObject?>? createCharacter;

    /// <summary>The deck slot's character as the home stands it: master object id and weapon master id.</summary>
    public Func<IReadOnlyList<(int MasterObjectId, int WeaponId)?>>? currentDeck;

    /// <summary>
    /// Puts the marker set and its camera into the loaded home, as the home's data places them: the set the home
    /// brings when it has one, else one of the stock template.
    /// </summary>
    public void SetupMarker()
    {
        if (!homeRoot.IsAlive())
            homeRoot = World.Current.SceneManager.Find(HomeRootPath);
        if (!charaMarker.IsAlive())
        {
            // Inactive objects are searched too, because Show can switch the marker set off; a
            // hidden set must be found again, not doubled by one from the template.
            charaMarker = homeRoot
                ?.GetComponentsInChildren<CharacterPlacementMarker>(includeInactive: true)
                .FirstOrDefault();
            if (charaMarker is null)
            {
                var made = Resources.Load<Template>(CharacterPlacementMarker.TemplatePath)?.Instantiate();
                if (made is not null)
                    made.Name = "CharacterPlacementMarker";
                charaMarker = made?.GetComponent<CharacterPlacementMarker>();
            }
        }
        if (charaMarker is null || homeRoot is null)
            return;
        // The set goes to the root's origin first, since the camera and marker values below are
        // local and count from there.
        Place(charaMarker.Transform, homeRoot.Transform);
        homeData = homeRoot.GetComponent<HomeData>();
        if (homeData?.homeInfo is not { } info)
            return;
        homeInfo = info;
        if (charaMarker.characterCamera is { } camera)
        {
            camera.FieldOfView = info.camera.fieldOfView;
            camera.Transform.LocalPosition = info.camera.position;
            camera.Transform.LocalRotation = info.camera.rotation;
            camera.Transform.LocalScale = info.camera.scale;
            // The room's figures face this camera, away from the scene's light: it lights them from its own side.
            camera.LightFromOverTheShoulder();
            // Both effects are added only when missing, so calling this again for the same camera
            // doesn't stack a second copy.
            if (camera.SceneObject.GetComponent<AntiAliasingEffect>() is null)
                camera.SceneObject.AddComponent<AntiAliasingEffect>();
            var bloom =
                camera.SceneObject.GetComponent<BloomEffect>() ?? camera.SceneObject.AddComponent<BloomEffect>();
            bloom.Threshold = info.postEffectSettings.BloomThreshold;
            bloom.Intensity = info.postEffectSettings.BloomIntensity;
            bloom.Softness = info.postEffectSettings.BloomSoftness;
            bloom.Enabled = info.postEffectSettings.BloomEnabled;
        }
        // The list counts from 0 and the markers from 1: markerList[0] places marker1. With two
        // entries only marker1 and marker2 are moved, and marker3 keeps its place.
        for (var i = 0; i < PlacedSlots && i < info.markerList.Length; i++)
            if (charaMarker.Marker(i + 1) is { } marker)
            {
                marker.LocalPosition = info.markerList[i].position;
                marker.LocalScale = info.markerList[i].scale;
                marker.LocalRotation = info.markerList[i].rotation;
            }
        // This goes last because it switches the effects found on the camera, which must have been
        // added by then.
        SetSaveEnergyMode(Settings.SharedInstance().AllowedEnegySave());
    }

    /// <summary>The first three deck members on markers 1 to 3; an empty slot leaves its marker empty.</summary>
    public void SetupCharacters()
    {
        // A slot becomes a key only once its figure stands, so the keys can have gaps: a deck with
        // slots 0 and 2 filled gives keys 0 and 2, on markers 1 and 3.
        loadedCharacterList = [];
        if (Marker is not { } marker)
            return;
        var deck = (currentDeck ?? CurrentDeck)();
        for (var slot = 0; slot < deck.Count && slot < PlacedSlots; slot++)
        {
            if (deck[slot] is not { } member)
                continue;
            if (
                MasterObject.Get(member.MasterObjectId) is not { } row
                || MasterAsset.Get(row.masterAssetId) is not { } asset
            )
                continue;
            if (marker.Marker(slot + 1) is not { } place)
                continue;
            // Whatever stood on this marker is destroyed first, so that a repeated call doesn't
            // leave two figures in one place.
            Clear(place);
            // A home figure also loads its home voices.
            var figure = createCharacter is null
                ? UICharacter.CreateForHome(asset, member.WeaponId, true).SceneObject
                : createCharacter(asset, member.WeaponId);
            if (figure is null)
                continue;
            Place(figure.Transform, place);
            loadedCharacterList[slot] = figure;
        }
    }

    /// <summary>
    /// Destroys whatever stands on the three markers, instead of handing figures back to the
    /// character cache as UnloadCharacters does.
    /// </summary>
    public void ResetCharacters()
    {
        if (Marker is not { } marker)
            return;
        for (var i = 1; i <= PlacedSlots; i++)
            if (marker.Marker(i) is { } place)
                Clear(place);
    }

    /// <summary>Each standing figure takes the pose of its place, centre, right or left.</summary>
    public void SetStandingPose()
    {
        if (loadedCharacterList is null || homeInfo is not { } info)
            return;
        // The deck slot also indexes standInfoList; a figure whose slot lies past its end keeps
        // its present pose.
        foreach (var (slot, figure) in loadedCharacterList)
            if (figure.IsAlive() && slot < info.standInfoList.Length)
                figure.GetComponent<UICharacter>()?.PlayStandbyHome(info.standInfoList[slot], false);
    }

    public void ShowCharacters(bool flag)
    {
        if (!IsExistCache() || loadedCharacterList is null)
            return;
        foreach (var (slot, figure) in loadedCharacterList)
        {
            // The marker under the figure is switched, not the figure, whose own active flag stays
            // as it was. The pose is started only afterwards, when the marker is on.
            figure.Transform.Parent?.SceneObject.SetActive(flag);
            if (flag && homeInfo is { } info && slot < info.standInfoList.Length)
                figure.GetComponent<UICharacter>()?.PlayStandbyHome(info.standInfoList[slot], false);
        }
        // TODO(home-shadow): the home shadow shader on the figures once the renderer has it.
    }

    /// <summary>
    /// Moves the first camera found under the home's root, using world position and rotation,
    /// whereas SetupMarker gives the character camera local values. An index outside cameraList
    /// changes nothing: with 20 entries, 0 to 19 work. The entry's scale is not applied.
    /// </summary>
    public void ChangeCameraByIndex(int index)
    {
        if (homeInfo is null || !homeRoot.IsAlive() || index < 0 || index >= homeInfo.cameraList.Length)
            return;
        if (homeRoot!.GetComponentInChildren<Camera>(true) is not { } camera)
            return;
        var place = homeInfo.cameraList[index];
        camera.Transform.Position = place.position;
        camera.Transform.Rotation = place.rotation;
        camera.FieldOfView = place.fieldOfView;
        camera.LightFromOverTheShoulder();
    }

    /// <summary>
    /// Only a figure with a UICharacter in it can go back to the cache; any other, which
    /// createCharacter may supply, is destroyed. The list is emptied at the end, so a second call
    /// finds nothing to release twice.
    /// </summary>
    public void UnloadCharacters()
    {
        if (loadedCharacterList is null)
            return;
        // Figures go back to the character cache for the next visit.
        foreach (var figure in loadedCharacterList.Values)
            if (figure.GetComponentInChildren<UICharacter>(includeInactive: true) is not null)
                UICharacter.ReleaseSceneObject(figure);
            else
                SceneObject.Destroy(figure);
        loadedCharacterList.Clear();
    }

    /// <summary>
    /// Stands in when currentDeck is not set. Without a player or deck the list is empty; otherwise
    /// it has exactly three entries, and weapon id 0 means the character has no weapon.
    /// </summary>
    private static IReadOnlyList<(int MasterObjectId, int WeaponId)?> CurrentDeck()
    {
        if (GameDataManager.Instance?.player?.characterDeckCollection.GetCurrentDeck() is not { } deck)
            return [];
        var members = new List<(int, int)?>();
        for (var i = 0; i < PlacedSlots; i++)
        {
            try
            {
                members.Add(
                    deck.GetCharacter(i) is { masterObject: { } row } character
                        ? (row.id, character.weapon?.masterWeaponId ?? 0)
                        : null
                );
            }
            catch (PellimorException)
            {
                // A slot that can't be read still takes its position, so later members keep their
                // markers: with only slot 1 filled the list is null, member, null, and that member
                // stands on marker 2.
                members.Add(null);
            }
        }
        return members;
    }

    private static void Place(Transform child, Transform parent)
    {
        // The parent is set before the resets, because local values count from whichever parent
        // the child has at that moment.
        child.SetParent(parent, false);
        child.LocalPosition = Vector3.Zero;
        child.LocalRotation = Quaternion.Identity;
        child.LocalScale = Vector3.One;
    }

    private static void Clear(Transform place)
    {
        // The children are copied to a list first, so destroying them can't disturb the loop.
        foreach (var child in place.Children.ToList())
            SceneObject.Destroy(child.SceneObject);
    }
}
