using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Puts a name plate over each other player's character in a co-operative battle, and a gold "You" over the hero the
/// player steers, so that two heroes of one kind are told apart at a glance.
/// </summary>
public sealed class BattleNamePlateWidget : Widget
{
    [Velk.Engine.UI.Bound(Optional = true)]
    public RectTransform? namePlateOrigin;

    [Velk.Engine.UI.Bound(Optional = true)]
    public UIBattleNamePlate? namePlateBase;

    [Velk.Engine.UI.Bound(Optional = true)]
    public UIBattleNamePlate? youPlate;

    public List<UIBattleNamePlate> namePlates { get; private set; } = [];

    public const float YouPlateMinWidth = 88f;

    // Only a co-operative battle initialises the plates; alone the player needs no "You".
    private bool marksYou;

    public void Initialize(BattleInfo info, UIBattleImagePool battleImagePool)
    {
        namePlateBase?.SceneObject.SetActive(false);
        if (youPlate is not null)
        {
            youPlate.SceneObject.SetActive(false);
            youPlate.isActive = false;
            youPlate.Init(-1, MasterText.Localize("battle_coop_you"));
            // A one-character word ("你") would leave a sliver of a plate.
            if (youPlate.root is { } root && root.SizeDelta.X < YouPlateMinWidth)
                root.SizeDelta = new System.Numerics.Vector2(YouPlateMinWidth, root.SizeDelta.Y);
            marksYou = true;
        }
        var characters = info.serverData?.player?.characters;
        if (namePlateBase is null || namePlateOrigin is null || characters is null)
            return;
        var self = BattleInfo.LocalUserId();
        for (var k = 0; k < characters.Count; k++)
        {
            if (characters[k] is not { } character || character.playerId == self)
                continue;
            var plate = SceneObject.Instantiate(namePlateBase, namePlateOrigin, false);
            plate.SceneObject.SetActive(true);
            var name =
                battleImagePool.deckCharacterSprites is { } sets && sets.TryGetValue(k, out var set)
                    ? set.charaName
                    : "";
            plate.Init(k, name);
            plate.isActive = true;
            namePlates.Add(plate);
        }
    }

    protected override void LateTick()
    {
        if (marksYou && youPlate is not null)
            PlaceYou(youPlate, MapEngine.SharedInstance());
        var youZone = YouZone();
        KeepFoesGaugesOffHero(youZone);
        if (namePlates.Count == 0)
            return;
        var map = MapEngine.SharedInstance();
        foreach (var plate in namePlates)
        {
            if (!map.TryGetFieldObjectByDeckIndex(plate.deckIndex, out var character) || character is null)
                continue;
            var ui = character.GetFieldObjectUI();
            var wanted = ui is not null && ui.IsHpGaugeShowing();
            if (wanted)
            {
                if (plate.playerName is { } name)
                    plate.RectTransform.SizeDelta = name.RectTransform.SizeDelta;
                plate.Transform.Position = ui!.GetNamePlatePosition();
                KeepNumbersOff(plate);
                GiveWay(plate, youZone, RosterBoxes());
            }
            if (plate.isActive == wanted)
                continue;
            plate.isActive = wanted;
            plate.SceneObject.SetActive(wanted);
        }
    }

    /// <summary>How much of a partner's plate shows while it stands on the steered hero's "You" or pointer.</summary>
    public const float GivingWayAlpha = 0.25f;

    // The pointer stands under the "You" plate, about as tall as the plate.
    private const float PointerUnderYou = 1.5f;

    /// <summary>Where the "You" plate and the pointer under it stand, in the canvas's world space, while they show.</summary>
    public Rect? YouZone()
    {
        if (!marksYou || youPlate is not { isActive: true } you)
            return null;
        return WithPointer((you.root ?? you.RectTransform).WorldRect);
    }

    /// <summary>The "You" plate's box grown down over the pointer under it.</summary>
    public static Rect WithPointer(Rect plate) =>
        Rect.MinMax(plate.Min - new System.Numerics.Vector2(0f, plate.height * PointerUnderYou), plate.Max);

    // A partner right behind the steered hero had its name plate drawn on the hero's pointer: the plate fades there,
    // and shows whole again once it stands clear.
    public static void GiveWayToYou(UIBattleNamePlate plate, Rect? youZone) => GiveWay(plate, youZone, []);

    // A partner walking to the screen's upper left carried its plate across the partners' portraits, whose names
    // and gauges then read as one muddle: the plate fades over them as it does over the "You".
    public static void GiveWay(UIBattleNamePlate plate, Rect? youZone, IReadOnlyList<Rect> hudBoxes)
    {
        var box = (plate.root ?? plate.RectTransform).WorldRect;
        var group =
            plate.SceneObject.GetComponent<Velk.Engine.UI.CanvasGroup>()
            ?? plate.SceneObject.AddComponent<Velk.Engine.UI.CanvasGroup>();
        group.BlocksTouches = false;
        var covered = youZone is { } zone && zone.Overlaps(box);
        foreach (var hud in hudBoxes)
            covered |= hud.Overlaps(box);
        group.Alpha = covered ? GivingWayAlpha : 1f;
    }

    private BattleCharaHpMultiWidget? roster;
    private readonly List<Rect> rosterBoxes = [];

    /// <summary>Where the partners' portraits stand, in the canvas's world space, while they show.</summary>
    private List<Rect> RosterBoxes()
    {
        rosterBoxes.Clear();
        roster ??= GetComponentInParent<Velk.Engine.UI.Canvas>()
            ?.SceneObject.GetComponentInChildren<BattleCharaHpMultiWidget>(false);
        if (roster.IsAlive() && roster!.SceneObject.ActiveInHierarchy)
            foreach (var slot in roster.Slots)
                if (slot.IsAlive() && slot.SceneObject.ActiveInHierarchy && slot.SceneObject.RectTransform is { } rect)
                    rosterBoxes.Add(rect.WorldRect);
        return rosterBoxes;
    }

    private readonly List<FieldObjectUI> foes = [];
    private readonly OfficerBarSpread officerBars = new();

    // A foe's bar over its head (the boss's, an officer's, a struck soldier's) would lie across the steered hero's
    // head, face or pointer while the hero stands just behind that foe, and two officers' bars side by side would read
    // as one block. Officers' bars stand apart and rise clear of the hero; a soldier's gives way there, and shows whole
    // once the hero is clear. In co-op the soldiers' bars also give way to the "You" plate.
    private void KeepFoesGaugesOffHero(Rect? youZone)
    {
        if (FieldObjectUIContainer.GetInstance() is not { } container)
            return;
        var map = MapEngine.SharedInstance();
        var screen = GetComponentInParent<Velk.Engine.UI.Canvas>()?.SceneObject.RectTransform?.WorldRect;
        var you = youZone is { } zone && screen is { } s ? ViewportOf(zone, s) : (Rect?)null;
        var camera = Camera.Main;
        (Vector3, Vector3)? hero =
            camera is not null && map.TryGetSteeredBody(out var feet, out var head) ? (feet, head) : null;
        foes.Clear();
        foreach (var figure in map.checkMotionObjects)
            if (!figure.IsHugeBoss() && figure.GetFieldObjectUI() is { } ui)
                foes.Add(ui);
        KeepBarsOffHero(container.SoldierGauges, officerBars, foes, container.UICamera, camera, hero, you);
    }

    /// <summary>
    /// Fades the bars over the heads of the shown soldiers to <see cref="GivingWayAlpha"/> where they lie on the
    /// steered hero standing from the feet to the head of <paramref name="hero"/>, or on the "You" plate at
    /// <paramref name="you"/> (on the viewport), and shows the rest whole. The bars of the officers, captains and
    /// bosses among <paramref name="figures"/> are spread apart and off the hero instead (<see cref="OfficerBarSpread"/>).
    /// Partners' and the defended one's bars are left as they are.
    /// </summary>
    public static void KeepBarsOffHero(
        SoldierGaugeCrowd soldiers,
        OfficerBarSpread officers,
        List<FieldObjectUI> figures,
        Camera uiCamera,
        Camera? camera,
        (Vector3 Feet, Vector3 Head)? hero,
        Rect? you
    )
    {
        bool OnHero(Rect? bar) =>
            camera is not null
            && hero is { } h
            && bar is { } b
            && BattleController.StandsUnder(camera, h.Feet, h.Head, b);
        // Every frame: the bars are tried here in a loop rather than through a test made for the frame.
        for (var k = 0; k < soldiers.Count; k++)
        {
            if (soldiers.GaugeAt(k) is not { } gauge)
                continue;
            var bar = gauge.ViewportRect(uiCamera);
            var inTheWay = (you is { } z && bar is { } b && z.Overlaps(b)) || OnHero(bar);
            gauge.GiveWay(inTheWay ? GivingWayAlpha : 1f);
        }
        officers.Settle(figures, uiCamera, camera, hero, GivingWayAlpha);
    }

    /// <summary>A box of the canvas's world space on its viewport.</summary>
    public static Rect ViewportOf(Rect box, Rect screen) =>
        Rect.MinMax((box.Min - screen.Min) / screen.Size, (box.Max - screen.Min) / screen.Size);

    // A number rising under another player's name lost its first digits to the plate: the numbers keep off every
    // player's plate, as they do off the steered hero's "You".
    private void KeepNumbersOff(UIBattleNamePlate plate)
    {
        if (GetComponentInParent<Velk.Engine.UI.Canvas>()?.SceneObject.RectTransform is not { } screen)
            return;
        var box = plate.root ?? plate.RectTransform;
        FieldObjectUI.KeepNumbersOffScreen(plate, BattleController.ViewportRect(box, screen.WorldRect));
    }

    // The steered hero's own gauge is in the corner, not over its head, so the plate stands above its pointer; the
    // numbers of the foes round the hero keep off it where it stands. While the opening band tells the battle's
    // title and goal, the plate waits: it stood over the band's words.
    private void PlaceYou(UIBattleNamePlate plate, MapEngine map)
    {
        var ui = map.TryGetControlCharacter(out FieldObject? hero) && hero is not null ? hero.GetFieldObjectUI() : null;
        if (ui is not null)
        {
            plate.Transform.Position = ui.GetYouPlatePosition();
            KeepNumbersOff(plate);
        }
        var wanted = ui is not null && !BattleMissionStartController.OpeningBandShown;
        if (plate.isActive == wanted)
            return;
        plate.isActive = wanted;
        plate.SceneObject.SetActive(wanted);
    }
}
