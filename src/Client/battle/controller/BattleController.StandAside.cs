using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// What the player must watch, the one defended, a boss, a captain and the steered hero itself, is not hidden under the
/// hits counter.
/// </summary>
public sealed partial class BattleController
{
    private SkinnedMeshRenderer[] hugeBossRenderers = [];
    private SceneObject? hugeBossOfRenderers;
    private readonly Dictionary<RectTransform, Vector2> bandRows = [];

    /// <summary>
    /// A closing band across the screen comes in on its own row, low on the screen under the middle of the field where
    /// the camera holds the steered hero, over the portraits the battle no longer needs. When the hero or the one the
    /// party defends stands in that row (the view leans toward a defended one above the hero) the band takes the row
    /// mirrored over the middle instead, under the bars at the top.
    /// </summary>
    private void PlaceClearOfHero(RectTransform band)
    {
        if (!bandRows.TryGetValue(band, out var rest))
            bandRows[band] = rest = band.AnchoredPosition;
        band.AnchoredPosition = rest;
        var map = MapEngine.SharedInstance();
        if (
            canvas?.SceneObject.Transform is not RectTransform screen
            || Camera.Main is not { } camera
            || !map.TryGetSteeredBody(out var feet, out var head)
            || !InFront(camera, feet)
            || !InFront(camera, head)
        )
            return;
        Rect? defended =
            map.TryGetDefenseTargetBody(out var targetFeet, out var targetHead)
            && InFront(camera, targetFeet)
            && InFront(camera, targetHead)
                ? WithOverHead(BodyViewportRect(camera, targetFeet, targetHead))
                : null;
        var seen = ViewportRect(band, screen.WorldRect);
        var clear = RowClearOf(
            seen,
            WithOverHead(BodyViewportRect(camera, feet, head)),
            defended,
            SteeredPanelRect(screen.WorldRect)
        );
        // The band's own scale (its entry grows it in) does not move it: the shift is in its parent's units.
        if (band.WorldRect.height > 0f)
            band.AnchoredPosition += new Vector2(
                0f,
                (clear.y - seen.y) * screen.WorldRect.height * band.Size.Y * band.LocalScale.Y / band.WorldRect.height
            );
    }

    /// <summary>
    /// Where a band stands clear of the steered hero, of the one the party defends and of the steered hero's portrait
    /// and health panel, as the viewport counts: on its own row, or on that row mirrored about the screen's middle. A
    /// row clear of all comes first, then one clear of the hero and the panel, then one clear of the hero; when the
    /// hero stands in both the band keeps its own.
    /// </summary>
    public static Rect RowClearOf(Rect band, Rect hero, Rect? defended = null, Rect? panel = null)
    {
        var mirrored = band with { y = 1f - band.yMax };
        static bool Off(Rect row, Rect? piece) => piece is not { } other || !row.Overlaps(other);
        bool OffHeroAndPanel(Rect row) => !row.Overlaps(hero) && Off(row, panel);
        bool Clear(Rect row) => OffHeroAndPanel(row) && Off(row, defended);
        return Clear(band) ? band
            : Clear(mirrored) ? mirrored
            : OffHeroAndPanel(band) ? band
            : OffHeroAndPanel(mirrored) ? mirrored
            : !band.Overlaps(hero) ? band
            : !mirrored.Overlaps(hero) ? mirrored
            : band;
    }

    /// <summary>
    /// The steered hero's large portrait and its name and health panel, which a closing band in its own low row would
    /// lie across, as the viewport counts. The portrait is the steered hero's own button: the holder of the empty side
    /// slot stands high in the party's column, and measured with the panel it would make one box over both rows a band
    /// may take.
    /// </summary>
    public Rect? SteeredPanelRect(Rect screen)
    {
        Rect? panel = null;
        void Add(RectTransform? piece)
        {
            if (piece is not null && HudClearing(piece, screen) is { } seen)
                panel = panel is { } so
                    ? Rect.MinMax(Vector2.Min(so.Min, seen.Min), Vector2.Max(so.Max, seen.Max))
                    : seen;
        }
        if (battleCharacter is { } party && party.CurrentDeckIndex < party.Buttons.Count)
            Add(party.Buttons[party.CurrentDeckIndex].RectTransform);
        Add(battlePlayerInfo?.bg?.RectTransform);
        return panel;
    }

    /// <summary>How much of the party's column and the steered hero's panel shows while the one defended stands under them.</summary>
    public const float PortraitsGiveWayAlpha = 0.3f;

    private const float PortraitsGiveWaySeconds = 0.25f;

    private float portraitsShown = 1f;

    // How much of the skill button shows: it stands at the screen's far right, and turns faint only while the one
    // defended stands under the button itself.
    private float skillShown = 1f;

    /// <summary>How much of the party's column and the steered hero's portrait and panel shows now.</summary>
    public float PortraitsShown => portraitsShown;

    /// <summary>
    /// The party's portraits and the steered hero's panel fill the screen's lower left, where the view cannot always
    /// bring the one the party defends clear of them (it leans toward it only so far as the hero stays in the field):
    /// while the one defended stands under any of them they turn faint together, so that it shows through, and they
    /// come back once it is clear. They keep answering presses all the while.
    /// </summary>
    public void KeepDefendedClearOfPortraits(Rect? defended, float deltaTime)
    {
        if (canvas?.SceneObject.Transform is not RectTransform screen)
            return;
        var (under, underSkill) = (false, false);
        if (defended is { } ward)
        {
            void Check(RectTransform? piece)
            {
                if (!under && piece is not null && HudClearing(piece, screen.WorldRect) is { } seen)
                    under = seen.Overlaps(ward);
            }
            if (battleCharacter is { } party)
                foreach (var button in party.Buttons)
                    Check(button.RectTransform);
            Check(battlePlayerInfo?.bg?.RectTransform);
            Check(battlePlayerInfo?.bgOnlyHP?.RectTransform);
            underSkill =
                battlePlayerInfo?.skillButton?.RectTransform is { } skillRect
                && HudClearing(skillRect, screen.WorldRect) is { } shown
                && shown.Overlaps(ward);
        }
        portraitsShown = GiveWay(portraitsShown, under, deltaTime);
        skillShown = GiveWay(skillShown, underSkill, deltaTime);
        // A capture for the store's pictures has the controls hidden outright; it keeps them so.
        if (DebugSettingData.Existing?.invisibleController == true)
            return;
        foreach (var part in new Component?[] { battleCharacter, battlePlayerInfo })
            if (part is not null)
                (part.SceneObject.GetComponent<CanvasGroup>() ?? part.SceneObject.AddComponent<CanvasGroup>()).Alpha =
                    portraitsShown;
        if (battlePlayerInfo is { skillButton: { } skill } info)
            KeepLitSkillButtonWhole(info, skill);
    }

    private static float GiveWay(float shown, bool under, float deltaTime)
    {
        var goal = under ? PortraitsGiveWayAlpha : 1f;
        var step = deltaTime / PortraitsGiveWaySeconds * (1f - PortraitsGiveWayAlpha);
        return shown < goal ? MathF.Min(goal, shown + step) : MathF.Max(goal, shown - step);
    }

    // The skill button stays whole while the panel round it is faint: it stands at the screen's far right, away from
    // the one defended at the lower left, and faint, lit or not, it read as one that could not be pressed. It turns
    // faint only while the one defended stands under the button itself, and still goes with the groups above the
    // panel (the HUD hidden or locked as a whole).
    private void KeepLitSkillButtonWhole(Component panel, Brisal.UIBattleSpecialAttackButton skill)
    {
        var own = skill.SceneObject.GetComponent<CanvasGroup>() ?? skill.SceneObject.AddComponent<CanvasGroup>();
        var (alpha, blocks) = (1f, true);
        for (var t = panel.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is not { Enabled: true } group)
                continue;
            (alpha, blocks) = (alpha * group.Alpha, blocks && group.BlocksTouches);
            if (group.IgnoreParentGroups)
                break;
        }
        own.IgnoreParentGroups = true;
        own.Alpha = alpha * skillShown;
        own.BlocksTouches = blocks;
        own.Interactable = CanvasGroup.AllowsInteraction(panel.SceneObject);
    }

    private void KeepDefendedClearOfPortraits(float deltaTime)
    {
        var map = MapEngine.SharedInstance();
        Rect? defended =
            Camera.Main is { } camera
            && map.TryGetDefenseTargetBody(out var feet, out var head)
            && InFront(camera, feet)
            && InFront(camera, head)
                ? WithOverHead(BodyViewportRect(camera, feet, head))
                : null;
        KeepDefendedClearOfPortraits(defended, deltaTime);
    }

    private void KeepWatchedClearOfCounter()
    {
        if (
            battleHitCounter is null
            || canvas?.SceneObject.Transform is not RectTransform screen
            || Camera.Main is not { } camera
        )
            return;
        var counter = ViewportRect(battleHitCounter.RectTransform, screen.WorldRect);
        var map = MapEngine.SharedInstance();
        var behind =
            map.TryGetDefenseTargetPosition(out var head)
            && InFront(camera, head)
            && counter.Contains(Flat(camera.WorldToViewportPoint(head)));
        if (!behind && map.HugeBoss?.GetSceneObject() is { } boss)
            behind = HugeBossViewportRect(camera, boss) is { } body && body.Overlaps(counter);
        // A boss the party fights at the side of the field (one who stands right of the hero) stands under the
        // counter as often as not.
        if (!behind && map.TryGetBossBody(out var feet, out var top))
            behind = StandsUnder(camera, feet, top, counter);
        // The steered hero, walked to the right of the screen, can stand with its head and pointer under the digits.
        if (!behind && map.TryGetSteeredBody(out feet, out top))
            behind = StandsUnder(camera, feet, top, counter);
        // A captain fought at the right of the field stood behind the digits with its bar, most of all in a battle
        // won by defeating every foe, which has no boss to watch.
        if (!behind && FieldObjectUIContainer.GetInstance() is { } container)
        {
            officersForCounter.Clear();
            officerBodies.Clear();
            foreach (var figure in map.checkMotionObjects)
                if (!figure.IsHugeBoss() && figure.GetFieldObjectUI() is { } ui)
                {
                    officersForCounter.Add(ui);
                    if (figure.GetHp() >= 1 && MapEngine.TryGetBody(figure, out var from, out var to))
                        officerBodies.Add((ui.Type, from, to));
                }
            behind =
                AnOfficersBarUnder(officersForCounter, container.UICamera, counter)
                || AnOfficerStandsUnder(officerBodies, camera, counter);
        }
        var delta = World.Current.Time.DeltaTime;
        KeepDefendedClearOfPortraits(delta);
        battleHitCounter.StandAside(behind, delta);
        battleHitCounter.Settle(map.IsPlayerAttacking(), delta);
        KeepNumbersOffCounters(screen);
    }

    private readonly List<FieldObjectUI> officersForCounter = [];

    private readonly List<(FieldObjectUI.ObjectType Type, Vector3 Feet, Vector3 Head)> officerBodies = [];

    /// <summary>
    /// Whether an officer, a captain or a boss among <paramref name="figures"/> stands under <paramref name="counter"/>
    /// with its body: one a step nearer the camera than its bar stood under the digits while its bar showed above them.
    /// </summary>
    public static bool AnOfficerStandsUnder(
        IReadOnlyList<(FieldObjectUI.ObjectType Type, Vector3 Feet, Vector3 Head)> figures,
        Camera camera,
        Rect counter
    )
    {
        foreach (var (type, feet, head) in figures)
            if (OfficerBarSpread.IsOfficer(type) && StandsUnder(camera, feet, head, counter))
                return true;
        return false;
    }

    /// <summary>
    /// Whether the shown bar of an officer, a captain or a boss among <paramref name="figures"/> lies under
    /// <paramref name="counter"/> (on the viewport): the captain stands there with it.
    /// </summary>
    public static bool AnOfficersBarUnder(IReadOnlyList<FieldObjectUI> figures, Camera uiCamera, Rect counter)
    {
        foreach (var figure in figures)
            if (
                OfficerBarSpread.IsOfficer(figure.Type)
                && figure.IsShownHp
                && figure.HpGauge?.ViewportRect(uiCamera) is { } bar
                && bar.Overlaps(counter)
            )
                return true;
        return false;
    }

    // The chain banners stand just under the counter (a partner's word while the steered hero walks, or one over the
    // hero). They show as much as the counter does, so none stands at full beside a faint counter.
    private void FadeChainBannersWithCounter()
    {
        var shown = battleHitCounter?.StandAsideShown ?? 1f;
        chainWidget?.FadeWith(shown);
        chainAttackWidget?.FadeWith(shown);
    }

    /// <summary>
    /// Takes the chain banners down once the fight is decided: the closing slow motion runs their clips on the slowed
    /// clock, so a "Sweep!" of the last blow would otherwise stand over the boss's fall for many seconds.
    /// </summary>
    public void TakeDownChainBanners()
    {
        chainWidget?.HideNow();
        chainAttackWidget?.HideNow();
    }

    // The space kept above and below a kill milestone's band, as a share of its height: a number laid edge to edge
    // with the band's gold line would read as part of it.
    private const float MilestoneMargin = 0.3f;

    // Numbers keep off the counters while they show, or a foe's number rising at the side of the field would touch
    // the hits counter's digits. A kill milestone's band opens over the field itself: the numbers already there give
    // way to it rather than stand on its edge.
    private void KeepNumbersOffCounters(RectTransform screen)
    {
        var boxes = HudBoxesForNumbers();
        for (var i = 0; i < boxes.Count; i++)
            FieldObjectUI.KeepNumbersOffScreen(boxes[i].Owner, boxes[i].Box);
        if (battleAnnouncementCounter is { IsShowing: true } milestone)
        {
            var band = ViewportRect(milestone.RectTransform, screen.WorldRect);
            var margin = new Vector2(0f, band.height * MilestoneMargin);
            FieldObjectUI.KeepNumbersOffScreen(milestone, Rect.MinMax(band.Min - margin, band.Max + margin), true);
        }
    }

    // How far (viewport units) a number put beside a HUD piece stands off it: the hits counter's digits reach a little
    // past its box, and a number's burst past its digits, so numbers laid edge to edge with a piece read as on it.
    private static readonly Vector2 NumbersOffHud = new(0.012f, 0.02f);

    private readonly List<(object Owner, Rect Box)> hudBoxesForNumbers = [];

    /// <summary>
    /// The boxes, as the viewport counts, that foes' numbers keep off, each a little wider than its piece: the hits
    /// counter while it shows, the Defeated counter, the clock, pause, Auto and menu buttons at the top right, the
    /// party's portraits, the steered hero's name and HP panel, the skill button, the boss bar and the bar of the one
    /// defended.
    /// </summary>
    public IReadOnlyList<(object Owner, Rect Box)> HudBoxesForNumbers()
    {
        hudBoxesForNumbers.Clear();
        if (canvas?.SceneObject.Transform is not RectTransform screen)
            return hudBoxesForNumbers;
        var area = screen.WorldRect;
        void Add(RectTransform? piece)
        {
            if (piece is not null && HudClearing(piece, area) is { } seen)
                hudBoxesForNumbers.Add((piece, Rect.MinMax(seen.Min - NumbersOffHud, seen.Max + NumbersOffHud)));
        }
        // The numbers' own box for the counter: the arrow's list is filled only while the arrow is placed, and a box
        // put there each frame grew it through the whole battle while the numbers stood on the digits.
        if (battleHitCounter is { IsShowing: true } hits)
            Add(hits.RectTransform);
        if (battleHudsRight is { } right)
        {
            Add(right.battleKillCountCounter);
            Add(right.pause?.RectTransform);
            Add(right.autoOnButton?.RectTransform);
            Add(right.autoOffButton?.RectTransform);
            Add(right.multiMenuButton?.RectTransform);
        }
        var pieces = PortraitsAndBars();
        for (var i = 0; i < pieces.Count; i++)
            Add(pieces[i]);
        return hudBoxesForNumbers;
    }

    private readonly List<RectTransform?> portraitsAndBars = [];

    // The HUD's pieces along the screen's edges that both the foes' numbers and the edge arrow keep off: the party's
    // portraits, the steered hero's name and HP panel, the skill button, the boss bar, the bar of the one defended and
    // the clock.
    private List<RectTransform?> PortraitsAndBars()
    {
        portraitsAndBars.Clear();
        if (battleCharacter is { } party)
            AddPartyPieces(party, portraitsAndBars);
        if (battlePlayerInfo is { } info)
        {
            portraitsAndBars.Add(info.bg?.RectTransform);
            portraitsAndBars.Add(info.bgOnlyHP?.RectTransform);
            portraitsAndBars.Add(info.skillButton?.RectTransform);
        }
        portraitsAndBars.Add(battleHudsCenter?.hugeBossHpGauge);
        // The bar's Goal tag stands outside it, beside its left end.
        portraitsAndBars.Add(battleHudsCenter?.hugeBossHpGauge?.FindDeep("bossGoalTag") as RectTransform);
        portraitsAndBars.Add(battleHudsCenter?.difenseTargetHpGauge);
        portraitsAndBars.Add(battleHudsRight?.time);
        return portraitsAndBars;
    }

    /// <summary>
    /// The party column's pieces: each small portrait, the faint slot of the hero on the field, and the "In the fight"
    /// band beside it, which the edge arrow stood over at the top left, and the helper's tag while it shows, which it
    /// stood over beside the fourth portrait.
    /// </summary>
    public static void AddPartyPieces(Brisal.BattleCharaButtonWidget party, List<RectTransform?> into)
    {
        var buttons = party.Buttons;
        for (var i = 0; i < buttons.Count; i++)
            into.Add(buttons[i].RectTransform);
        into.Add(party.notUsedButtonBg?.Transform.Parent as RectTransform);
        into.Add(party.steeredBand?.RectTransform);
        if (party.helpImage is { Enabled: true } helper)
            into.Add(helper.RectTransform);
    }

    private readonly List<Rect> arrowKeepsOff = [];

    // The gold edge arrow keeps off the HUD's pieces that stand at the screen's edges, as the numbers do, and the
    // hits counter while it shows: under the Auto button it would read as a part of it.
    /// <summary>
    /// The HUD's pieces as the viewport counts (portraits, bars, clock, counters, buttons, bands while they show), which
    /// the arrow and the capture points' letters keep off.
    /// </summary>
    public IReadOnlyList<Rect> HudPieces() => HudPiecesForArrow();

    private readonly List<Rect> arrowKeepsOffField = [];

    // The party's figures and the capture points' letters, where they stand on the screen.
    private IReadOnlyList<Rect> FieldForArrow()
    {
        arrowKeepsOffField.Clear();
        if (Camera.Main is not { } camera)
            return arrowKeepsOffField;
        var map = MapEngine.SharedInstance();
        foreach (var (feet, head) in map.PartyBodies())
            if (InFront(camera, feet) && InFront(camera, head))
                arrowKeepsOffField.Add(WithOverHead(BodyViewportRect(camera, feet, head)));
        arrowKeepsOffField.AddRange(map.CapturePointLetters());
        return arrowKeepsOffField;
    }

    private IReadOnlyList<Rect> HudPiecesForArrow()
    {
        arrowKeepsOff.Clear();
        if (canvas?.SceneObject.Transform is not RectTransform screen)
            return arrowKeepsOff;
        var area = screen.WorldRect;
        void Add(RectTransform? piece)
        {
            if (piece is not null && HudClearing(piece, area) is { } seen)
                arrowKeepsOff.Add(seen);
        }
        var pieces = PortraitsAndBars();
        for (var i = 0; i < pieces.Count; i++)
            Add(pieces[i]);
        Add(battleHudsCenter?.difenseTargetHpGauge);
        if (battleHudsRight is { } right)
        {
            Add(right.pause?.RectTransform);
            Add(right.battleKillCountCounter);
            Add(right.autoOnButton?.RectTransform);
            Add(right.autoOffButton?.RectTransform);
            Add(right.multiMenuButton?.RectTransform);
        }
        if (battleHitCounter is { IsShowing: true } hits && hits.SceneObject.ActiveInHierarchy)
            arrowKeepsOff.Add(
                Rect.MinMax((hits.Swelled.Min - area.Min) / area.Size, (hits.Swelled.Max - area.Min) / area.Size)
            );
        // The "Sweep!" and "Finisher!" bands under the counter, while one shows: the arrow's tip hid beneath them.
        if (chainWidget is { IsShowing: true } chain)
            Add(chain.RectTransform);
        if (chainAttackWidget is { IsShowing: true } finisher)
            Add(finisher.RectTransform);
        // The line banner across the top (the time limit, a notice) and a kill milestone's band, while one shows: the
        // arrow for a foe up the field stood under them.
        if (battleEventMessage is { isEnd: false, message: { } line })
            Add(line);
        if (battleAnnouncementCounter is { IsShowing: true } milestone)
            Add(milestone.RectTransform);
        // The plate of the seconds left while it shows: a capture point's count stood under it, cut to its last digits.
        if (timeCountAnnouncement is { IsShowing: true } countdown)
            Add(countdown.Plate);
        // The capture points' band across the top of a domination battle: the arrow for the next point up the field
        // stood under it with only its tip showing.
        if (battleDomination?.dominationScore?.Transform is RectTransform captures)
            Add(captures);
        // The buffs over the health panel, each picture and word while it shows: the arrow on a buff's word read as a
        // part of it.
        if (battlePlayerInfo?.buffIconManager is { Opacity: > 0f } buffs)
        {
            foreach (var icon in buffs.Icons)
                if (icon.Enabled)
                    Add(icon.RectTransform);
            foreach (var label in buffs.Labels)
                if (label is { Enabled: true })
                    Add(label.RectTransform);
        }
        return arrowKeepsOff;
    }

    // A piece at least this much of the screen each way is a holder stretched over it, not something drawn.
    private const float StretchedOverScreen = 0.9f;

    /// <summary>
    /// Where numbers keep off a HUD piece, as the viewport counts: nowhere while it is hidden, nor for a holder
    /// stretched over the whole screen, which would push every number off the field.
    /// </summary>
    public static Rect? HudClearing(RectTransform piece, Rect screen)
    {
        if (!piece.SceneObject.ActiveInHierarchy)
            return null;
        var seen = ViewportRect(piece, screen);
        return seen.width >= StretchedOverScreen && seen.height >= StretchedOverScreen ? null : seen;
    }

    /// <summary>Where a HUD rectangle stands on the screen, from 0 to 1 each way as the camera's viewport counts.</summary>
    public static Rect ViewportRect(RectTransform hud, Rect screen)
    {
        var rect = hud.WorldRect;
        return Rect.MinMax((rect.Min - screen.Min) / screen.Size, (rect.Max - screen.Min) / screen.Size);
    }

    // A bone stands inside the body, whose skin reaches a little past it on the screen.
    private const float BodyPastBones = 0.03f;

    /// <summary>Where the huge boss's body stands on the screen: the bones of its skeleton, and the skin around them.</summary>
    private Rect? HugeBossViewportRect(Camera camera, SceneObject boss)
    {
        if (!ReferenceEquals(boss, hugeBossOfRenderers))
        {
            hugeBossOfRenderers = boss;
            // The body alone: its shadow and the marks of its blows on the ground spread far wider than the beast.
            hugeBossRenderers = boss.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: false);
        }
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var renderer in hugeBossRenderers)
        {
            if (!renderer.IsAlive() || !renderer.Enabled)
                continue;
            foreach (var bone in renderer.Bones)
            {
                if (!bone.IsAlive() || !InFront(camera, bone.Position))
                    continue;
                var seen = Flat(camera.WorldToViewportPoint(bone.Position));
                (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
            }
        }
        var skin = new Vector2(BodyPastBones);
        return min.X <= max.X ? Rect.MinMax(min - skin, max + skin) : null;
    }

    // A body is about half as wide on the screen as it is tall, head to feet.
    private const float BodyWidthPerHeight = 0.5f;

    /// <summary>Where a figure standing from <paramref name="feet"/> to <paramref name="top"/> stands on the screen.</summary>
    public static Rect BodyViewportRect(Camera camera, Vector3 feet, Vector3 top)
    {
        var (low, high) = (Flat(camera.WorldToViewportPoint(feet)), Flat(camera.WorldToViewportPoint(top)));
        var (min, max) = (Vector2.Min(low, high), Vector2.Max(low, high));
        var half = (max.Y - min.Y) * BodyWidthPerHeight * 0.5f / MathF.Max(camera.Aspect, 0.01f);
        return Rect.MinMax(min - new Vector2(half, 0f), max + new Vector2(half, 0f));
    }

    // From the feet to the head's bone a figure's box stops inside its head; the rest of the head and what floats
    // over it (the steered hero's pointer, a boss's bar) add about half as much again.
    private const float OverHeadPerHeight = 0.5f;

    /// <summary>A box from the feet to the head's bone grown up over the head and what floats above it.</summary>
    public static Rect WithOverHead(Rect body) =>
        Rect.MinMax(body.Min, body.Max + new Vector2(0f, body.height * OverHeadPerHeight));

    /// <summary>Whether a figure from <paramref name="feet"/> to <paramref name="head"/> stands under a HUD box.</summary>
    public static bool StandsUnder(Camera camera, Vector3 feet, Vector3 head, Rect hud) =>
        InFront(camera, feet)
        && InFront(camera, head)
        && WithOverHead(BodyViewportRect(camera, feet, head)).Overlaps(hud);

    private static bool InFront(Camera camera, Vector3 point) => camera.WorldToViewportPoint(point).Z > 0f;

    private static Vector2 Flat(Vector3 viewport) => new(viewport.X, viewport.Y);
}
