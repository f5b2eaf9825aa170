/*
 * Plays real campaign battles through the driver and checks, mostly frame by frame, what the
 * field, camera, HUD and clock show. Steps lists the steps in a fixed order, and they share a live
 * battle, so a step starts from whatever the one before it left. Two objects carry findings
 * between steps: the watch, fed while steps wait on the fight, and the error sink, attached in
 * SkillFreezes, read in MissingEffect and taken off in BossKill. SetAuto hands the fight to auto
 * play or back to the journey's own key presses. Waits that may meet a boss's entrance go through
 * Look, which skips it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.battle.kinds;
using Velk.Tests.Journeys.effects;
using Velk.Tests.Journeys.shared;
using Color = Velk.Engine.Color;
using DebugOption = Velk.Simulation.Records.DebugOption;
using Effect = Velk.Service.Pellimor.Map.Effect;

namespace Velk.Tests.Journeys.battle.display;

/// <summary>
/// What a battle shows of its fighters, camera and clock, in real quests of the campaign: the camera that follows
/// and shakes, weapons and clip events, silhouettes, gauges, fly numbers, attack ranges, flashes and fades, the
/// skill's freeze, pauses, afterimages, the finish flashes, a rainy night, and a retry that leaves nothing behind.
/// </summary>
public sealed partial class BattleDisplayJourney : NewPlayerJourney
{
    public override string Name => "battle-display";

    // Several battles fought through, about as long as the tutorial's road: started with the other long ones.
    public override bool PlaysLong => true;

    public override bool PlaysLongest => true;

    /// <summary>
    /// Handed to PlayTheSameEachRun with the dice before the first step. The steps count on events
    /// such as a special coming into stock or a foe being stunned within a set number of frames, so
    /// another seed may call for other limits.
    /// </summary>
    private const int BattleSeed = 3;

    private const int FirstQuest = 100101;
    private const int RainyNight = 100501;
    private const int HugeBoss = 100504;

    /// <summary>
    /// This and the shortcuts below ask for the current instance at each use and store nothing, so
    /// a step that spans a retry or follows a new quest does not go on reading an object of the
    /// last battle.
    /// </summary>
    private static MapEngine Map3D => MapEngine.SharedInstance();

    private static OverallEffect Overall => OverallEffect.SharedInstance()!;

    private static MapCamera Camera => MapCamera.Instance()!;

    /// <summary>
    /// False while there is no battle, before it has begun, or while its controller is missing.
    /// Steps that use the controller with a null-forgiving mark rely on this state having been
    /// reached.
    /// </summary>
    private static bool Running => Battle is { battleBegin: true, battleController: not null } && Settled;

    /// <summary>
    /// Auto counts as on whenever the off button is not active, and the negated pattern also
    /// matches null. With no battle, controller or HUD this therefore reads true, so the answer
    /// means something only once a battle runs.
    /// </summary>
    private static bool AutoIsOn =>
        Battle?.battleController?.battleHudsRight?.autoOffButton is not { SceneObject.ActiveInHierarchy: true };

    // The HUD's toggle, pressed only when it is not already as wanted; the keys wait while a scene plays.
    private static void SetAuto(JourneyDriver game, bool on)
    {
        // The state is read again before each press, so Tab is not pressed once it matches. The
        // four frames after a press let the HUD follow; with a shorter wait a second press could
        // undo the first. After 120 tries the loop gives up and the check below fails.
        for (var tries = 0; tries < 120 && AutoIsOn != on; tries++)
        {
            SkipPerformance(game);
            game.PressKey(Key.Tab);
            game.Frames(4);
        }
        Expect(AutoIsOn == on, "auto play " + (on ? "on" : "off"));
    }

    /// <summary>
    /// Cheap to call on each frame: it returns at once unless an entrance is playing in an
    /// unfinished battle and its skip button can be tapped. When it does act it runs the game
    /// forward itself, even from inside a wait's condition, so a caller must not assume that no
    /// time has passed.
    /// </summary>
    private static void SkipPerformance(JourneyDriver game)
    {
        // The win scene has no skip button and plays out by itself.
        if (
            Battle?.battlePerformer?.IsPlayingPerformance != true
            || Battle.battleDone
            || !game.TappableControls().Any(c => c.target.Name == "skipButton")
        )
            return;
        // Lets the entrance get under way, so that the picture shows the scene and not its first
        // frame.
        game.Frames(20);
        game.Shot("boss entrance");
        game.Tap("skipButton");
        game.WaitUntil(() => Battle?.battlePerformer?.IsPlayingPerformance != true, "the entrance skipped", 300);
    }

    private static IEnumerable<T> OnField<T>()
        where T : FieldObject => Map3D.FieldObjects.OfType<T>();

    /// <summary>
    /// Looked up at each use, so it follows a change of the steered character. A missing one, or
    /// one that is not a Character3D, ends the step with a JourneyFailure instead of a null that
    /// would surface later.
    /// </summary>
    private static Character3D Hero =>
        Map3D.TryGetControlCharacter(out FieldObject? hero) && hero is Character3D c
            ? c
            : throw new JourneyFailure("no steered hero");

    /// <summary>
    /// One watch serves the whole journey and is not reset here between battles, so a moment seen
    /// in an early step still counts in a later one. That is why CheckFightMoments can run at the
    /// end of the first quest and cover the steps before it.
    /// </summary>
    private readonly FieldWatch watch = new();
    /// <summary>
    /// Collects logged messages between SkillFreezes and BossKill. MissingEffect must stay between
    /// those two steps, or it has nothing to read.
    /// </summary>
    private readonly EffectErrors errors = new();

    /// <summary>
    /// An iterator: the seed is set when the runner asks for the first step. The steps built here
    /// hold their work in a lambda, so their checks run when the step is played, not when it is
    /// listed.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        CampaignBattles.PlayTheSameEachRun(game, BattleSeed, Dice);
        yield return FirstStart(game);
        yield return CampaignBattles.OpenCampaign(game, DataRoot, []);
        yield return Begin(game, FirstQuest, "first quest");
        yield return CameraFollows(game);
        yield return WeaponsAndSilhouettes(game);
        // The first quest is short on auto play, so the moments the player brings about come first.
        yield return SkillFreezes(game);
        yield return PauseFreezes(game);
        // Has to come right before BuffShows, which fires no special of its own and waits a mere
        // 300 frames for the buff this one brings.
        yield return SpecialAfterimages(game, savingEnergy: false);
        yield return BuffShows(game);
        yield return MissingEffect(game);
        yield return BossKill(game);
        yield return BattleKindsJourney.Leave(game, "first quest");
        yield return Begin(game, RainyNight, "rainy night");
        yield return RainyNightShows(game);
        yield return SpecialAfterimages(game, savingEnergy: true);
        // Defeat taps its own way back to the map, so no Leave step stands between it and the next
        // quest.
        yield return Defeat(game);
        yield return LoneHero();
        yield return Begin(game, FirstChapterFinale, "lone hero finale");
        yield return PartyWipe(game);
        yield return Begin(game, HugeBoss, "huge boss");
        yield return HugeBossCamera(game);
        // The retried battle is also the one StunShows fights on in, so this step must end with
        // that battle running.
        yield return RetryLeavesNothing(game);
        // Last, as a stunned boss soon falls and ends the battle.
        yield return StunShows(game);
        foreach (var step in PairedWeapons(game))
            yield return step;
    }

    /// <summary>
    /// The kind names the battle both in the step's title and in the call that starts it; the
    /// episode is one of the quest numbers above.
    /// </summary>
    private static JourneyStep Begin(JourneyDriver game, int episode, string kind) =>
        new($"the {kind} battle starts on its campaign stage", () => CampaignBattles.Begin(game, episode, kind));

    /// <summary>
    /// Holds D for 45 frames while noting how far the camera moves in each, then lets the view
    /// settle and checks that the hero is near its middle and the angle is unchanged.
    /// </summary>
    private static JourneyStep CameraFollows(JourneyDriver game) =>
        new(
            "the camera stands 27 back at its fixed angle and follows the walking hero smoothly",
            () =>
            {
                // Read in an ordinary quest, before anything moves. HugeBossCamera later expects
                // another value of the same offset.
                Expect(MapCamera.DistanceOffset == MapCamera.NORAMAL_BATTLE_DISTANCE, "the normal distance");
                var start = Camera.Transform.Position;
                var steps = new List<float>();
                var last = start;
                // Pushed as a raw key-down because the key has to stay held across many frames;
                // the matching key-up after the loop is what stops the hero.
                game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.D));
                for (var i = 0; i < 45; i++)
                {
                    game.Frames(1);
                    var now = Camera.Transform.Position;
                    steps.Add(Vector3.Distance(now, last));
                    last = now;
                }
                game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.D));
                game.Shot("camera follows");
                // The straight line from start to end, not the sum of the steps. For 9 units over
                // 45 frames an even share is 0.2, so the largest single step must stay below 0.8.
                // A camera that snapped to the hero in one jump would fail.
                var travelled = Vector3.Distance(start, last);
                Expect(travelled > 1f, "the camera went with the hero: " + travelled);
                // Eased: no frame jumps by much more than an even share of the way.
                Expect(
                    steps.Max() < travelled / 45f * 4f,
                    $"the camera moved smoothly: largest step {steps.Max():0.000} of {travelled:0.00}"
                );
                // The camera trails the hero while easing, so it gets 30 frames to catch up before
                // the centre is checked. Viewport coordinates run from 0 to 1, with 0.5 in the
                // middle.
                game.Frames(30);
                var view = Camera.MainCamera!.WorldToViewportPoint(Hero.GetSceneObject()!.Transform.Position);
                Expect(
                    MathF.Abs(view.X - 0.5f) < 0.15f && MathF.Abs(view.Y - 0.5f) < 0.2f,
                    $"the hero stands near the middle of the view: {view.X:0.00}, {view.Y:0.00}"
                );
                var euler = MathUtil.ToEuler(Camera.Transform.Rotation);
                Expect(
                    MathF.Abs(euler.X - 28f) < 0.5f && MathF.Abs(euler.Y - 45f) < 0.5f,
                    "the camera keeps its angle: " + euler
                );
            }
        );

    /// <summary>
    /// Besides its checks, this step hangs the witnesses that HeardEvents reads at the end of the
    /// quest, so it must run before the swings that CheckFightMoments wants to hear of.
    /// </summary>
    private JourneyStep WeaponsAndSilhouettes(JourneyDriver game) =>
        new(
            "each hero holds one or two weapons; behind walls allies show cyan and enemies red",
            () =>
            {
                // Characters without a model are dropped here, which is what makes the
                // null-forgiving reads of CharacterModel below hold.
                var humans = OnField<Character3D>().Where(c => c.CharacterModel is not null).ToList();
                // Player characters and companions count as allies; the remaining humans are
                // expected to carry the enemy colour.
                var heroes = humans
                    .Where(c => Map3D.playerCharacters.ContainsValue(c) || Map3D.companions.ContainsValue(c))
                    .ToList();
                // Without this, an empty list would let the weapon loop below pass with nothing
                // looked at.
                Expect(heroes.Count > 0, "heroes on the field");
                foreach (var human in humans)
                {
                    var ally = heroes.Contains(human);
                    Expect(
                        BaseColours(human.CharacterModel!)
                            .All(c =>
                                c == (ally ? HumanModel.ALLY_SILHOUETTE_COLOR : HumanModel.ENEMY_SILHOUETTE_COLOR)
                            ),
                        human.GetAssetName() + (ally ? " shows cyan" : " shows red") + " behind walls"
                    );
                }
                foreach (var hero in heroes)
                {
                    var weapons = hero.CharacterModel!.UseWeapons;
                    // Some weapon categories hide their model. For those the right hand must be
                    // empty; for the others it must hold something.
                    var hidden = WeaponModel.IsHidingModel(MasterWeapon.GetMotifCategory(hero.GetMasterWeaponId()));
                    Expect(
                        hidden ? weapons.right is null : weapons.right is not null,
                        hero.GetAssetName() + (hidden ? " shows no weapon" : " holds a weapon in the right hand")
                    );
                    // A weapon made of two parts is told by the suffix on its right part's name.
                    // An empty right hand gives false, so a hidden weapon must have no left part
                    // either.
                    var paired =
                        weapons.right?.SceneObject.Name.EndsWith(WeaponModel.RIGHT_SUFFIX, StringComparison.Ordinal)
                        == true;
                    // The type test binds tighter than the equality, so this compares paired with
                    // whether a left part exists. It fails both for a missing left part and for
                    // one that should not be there.
                    Expect(
                        paired == weapons.left is not null,
                        hero.GetAssetName() + " holds a left part exactly when its weapon has one"
                    );
                    // The witness goes on the object that carries the Animator, where the clips'
                    // events arrive. A hero without an Animator gets none and adds nothing to
                    // HeardEvents.
                    var witness = hero.CharacterModel.SceneObject.GetComponentInChildren<Animator>()?.SceneObject;
                    witness?.AddComponent<ClipEventWitness>();
                }
                // Officers are checked if some stand on the field at this moment; unlike heroes,
                // none is required.
                foreach (var officer in OnField<StrongEnemy>().Where(o => o.StrongEnemyModel is not null))
                    Expect(
                        BaseColours(officer.StrongEnemyModel!).All(c => c == HumanModel.ENEMY_SILHOUETTE_COLOR),
                        officer.GetAssetName() + " shows red behind walls"
                    );
                game.Shot("weapons in hand");
            }
        );

    /// <summary>
    /// Materials without the base colour property are left out. Alpha is set to 1 before comparing,
    /// so that just red, green and blue decide whether a silhouette has the right colour.
    /// </summary>
    private static IEnumerable<Color> BaseColours(HumanModel model) =>
        model
            .BodyMaterials.Where(m => m.HasProperty(HumanModel.BaseColor))
            .Select(m => m.GetColor(HumanModel.BaseColor) with { a = 1f });

    // What the fight showed along the way, looked at on every frame the journey waited through.
    private void CheckFightMoments()
    {
        // These names must match the ones the watch records, letter for letter. A name it does not
        // know would fail the step just like a moment that did not happen.
        string[] wanted =
        [
            "camera shake",
            "soldier damage flash",
            "draining gauge",
            "fly number",
            "officer death fade",
        ];
        Expect(
            wanted.All(watch.Seen),
            "the fight showed " + string.Join(", ", wanted) + "; seen: " + string.Join(", ", watch.Moments)
        );
        // The hit sets the gauge's timer; on this short quest the party often clears the crowd before one hides.
        var timer = watch.GaugeTimerAtHit ?? 0f;
        // When no hit was timed the value falls back to 0, which lies below the lower bound, so a
        // missing measurement fails instead of passing unnoticed.
        Expect(
            timer is > 1.4f and <= FieldObjectUI.GAUGE_SHOWN_DURATION,
            $"a hit sets the soldier's draining gauge to show for {timer:0.00} s"
        );
        // Null passes here, unlike the timer above: the fight may end before a gauge was seen to
        // hide. A measured time must stay under 1.6 seconds.
        Expect(
            watch.GaugeShownSeconds is null or < 1.6,
            $"the hit soldier's gauge hid after {watch.GaugeShownSeconds:0.00} s"
        );
        // At least one mark must have been seen, and none may face back at its caster. Marks that
        // face away are counted for the message and do not fail the step.
        Expect(
            watch.RangeShapes.Count > 0 && watch.RangesFacingWrong == 0,
            $"red marks of enemy attacks, none facing back at their caster: {string.Join(", ", watch.RangeShapes)}; {watch.RangesFacingAway} facing away"
        );
        // Plain hits alone are not enough: a second kind of number must have flown as well.
        Expect(
            watch.NumberKinds.Contains("hit") && watch.NumberKinds.Count >= 2,
            "numbers of more than one kind fly: " + string.Join(", ", watch.NumberKinds)
        );
        var heard = HeardEvents();
        // One event from a state whose name starts with "Attack" and with some code in it is
        // enough. The message lists the first six events to help when none fits.
        Expect(
            heard.Any(h => h.State.StartsWith("Attack", StringComparison.Ordinal) && h.Codes.Length > 0),
            "swings fire their clip events: " + string.Join(" | ", heard.Take(6))
        );
        // The sound and the effect may come from different events; the prefixes are matched
        // without regard to case.
        Expect(
            heard.Any(h => h.Codes.Contains("SE:", StringComparison.OrdinalIgnoreCase))
                && heard.Any(h => h.Codes.Contains("EF:", StringComparison.OrdinalIgnoreCase)),
            "clip events sound the swings and play their effects"
        );
    }

    /// <summary>
    /// Reads the witnesses of the characters on the field now, so a hero who has left it is not
    /// heard. OfType drops the nulls from characters without a model or a witness.
    /// </summary>
    private static List<(string State, string Codes)> HeardEvents() =>
        [
            .. OnField<Character3D>()
                .Select(c => c.CharacterModel?.SceneObject.GetComponentInChildren<ClipEventWitness>())
                .OfType<ClipEventWitness>()
                .SelectMany(w => w.Heard),
        ];

    /// <summary>
    /// Meant for the conditions of waits, so that frames spent waiting also gather evidence. The
    /// entrance is skipped first, then the field is sampled, and moments the watch newly reports
    /// get a picture. Skipping may run many frames by itself.
    /// </summary>
    private void Look(JourneyDriver game)
    {
        SkipPerformance(game);
        watch.Look();
        foreach (var moment in watch.TakeNewMoments())
            game.Shot(moment);
    }

    /// <summary>
    /// Takes a snapshot once the battle is paused, compares it after 45 held frames, then resumes
    /// and checks that the same objects go on.
    /// </summary>
    private static JourneyStep PauseFreezes(JourneyDriver game) =>
        new(
            "pausing freezes effects, bullets and numbers where they are; resuming lets them go on",
            () =>
            {
                // Asks for a number and an effect together, so that there is something to freeze.
                // Either may end before the menu is up, which is why the check after the pause
                // accepts one of the two.
                game.WaitUntil(
                    () => SceneObject.FindAll<FlyNumber>().Any(n => n.Enabled) && PlayingEffects().Any(),
                    "numbers and effects in the air",
                    600
                );
                game.PressBack();
                // Frames still pass between the key press and the pause, so the snapshot must wait
                // until the battle is paused and the menu is active.
                game.WaitUntil(() => Overall.IsPauseBattle() && IsActive(PauseMenu()), "the pause menu", 300);
                var numbers = ShownNumbers();
                // Copied to a list because the query is evaluated anew at each use. The check
                // after resuming must look at the effects that were paused, not at those playing
                // by then.
                var effects = PlayingEffects().ToList();
                Expect(numbers.Count > 0 || effects.Count > 0, "something in the air when the battle paused");
                Expect(effects.All(e => e.IsPause), "every playing effect is paused");
                // Projectiles without a bullet model and bullets that are not playing are exempt;
                // a playing one must be paused.
                Expect(
                    Map3D
                        .Projectiles.OfType<Bullet>()
                        .Select(b => b.Model)
                        .OfType<BulletModel>()
                        .All(b => !b.IsPlay || b.IsPause),
                    "every bullet in flight is paused"
                );
                game.Frames(45);
                var held = ShownNumbers();
                // The time left must be exactly the same after 45 frames. A number that has
                // vanished fails too, since it can no longer be found.
                Expect(
                    numbers.All(n => held.TryGetValue(n.Key, out var p) && p == n.Value),
                    "the numbers hold their flight"
                );
                game.Shot("paused");
                game.Tap("resume");
                game.WaitUntil(() => !Overall.IsPauseBattle(), "the battle resumes", 300);
                // Each figure lets its own effects go at its next step.
                game.Frames(3);
                // An effect that ended after resuming is not stuck; one that still plays and is
                // still paused is.
                var stuck = effects.Where(e => e.IsPlay && e.IsPause).Select(e => e.SceneObject.Name).ToList();
                Expect(stuck.Count == 0, "the effects play on: still paused " + string.Join(", ", stuck));
                var after = ShownNumbers();
                // One changed number is enough, and a number that has ended counts as changed
                // because it is missing from the new snapshot. With no number in the air at the
                // pause there is nothing to compare.
                Expect(
                    numbers.Count == 0 || numbers.Any(n => !after.TryGetValue(n.Key, out var p) || p != n.Value),
                    "the numbers move on after resuming"
                );
            }
        );

    // What is left of each shown number's flight.
    private static Dictionary<FlyNumber, float> ShownNumbers() =>
        SceneObject.FindAll<FlyNumber>().Where(n => n.Enabled).ToDictionary(n => n, n => n.PlayDuration);

    private static IEnumerable<Effect> PlayingEffects() => SceneObject.FindAll<Effect>().Where(e => e.IsPlay);

    /// <summary>
    /// Null when the view does not exist or is of another type, so callers pass the result through
    /// IsActive, which takes a null.
    /// </summary>
    private static ModalWindowTypeXController? PauseMenu() =>
        UIManager.instance.GetView(BattleController.PauseDialogViewName) as ModalWindowTypeXController;

    /// <summary>
    /// Auto play fights until the skill button is enabled, then it is switched off and E uses the
    /// skill. While the stop lasts, each pass samples the camera, gauges and battle clock and then
    /// steps a single frame.
    /// </summary>
    private JourneyStep SkillFreezes(JourneyDriver game) =>
        new(
            "a skill freezes the field for a second, hides the gauges and flies the camera, then gives all back",
            () =>
            {
                // Attached here and left on when the step ends, so that MissingEffect can read it;
                // BossKill removes it.
                Log.AddSink(errors);
                var controller = Battle!.battleController!;
                SetAuto(game, true);
                game.WaitUntil(
                    () =>
                    {
                        Look(game);
                        return controller.battlePlayerInfo?.skillButton is { IsEnabled: true };
                    },
                    "a full SP gauge",
                    6000
                );
                SetAuto(game, false);
                // Taken before the skill, as the point from which the camera's flight is measured.
                var before = Camera.Transform.Position;
                game.PressKey(Key.E);
                game.WaitUntil(() => Overall.IsPauseByPlayersActiveSkill(), "the skill stop", 120);
                // The stop is timed with the world's clock, because the battle's own clock is
                // expected to stand still meanwhile.
                var start = World.Current.Time.Time;
                var container = FieldObjectUIContainer.GetInstance()!;
                var cameraPositions = new List<Vector3>();
                // Sampled after the stop has begun. A value taken before the key press would
                // differ by the frames in between and fail the equality in the loop.
                var frozenClock = BattleScene.statistics.FrameTime;
                // Starts true and is combined with each later sample, so a single frame with the
                // gauges showing turns it false for good.
                var gaugesHidden = true;
                var shotTaken = false;
                while (Overall.IsPauseByPlayersActiveSkill())
                {
                    // The camera performance takes the stop over at its next step, and hides the gauges then.
                    if (cameraPositions.Count >= 2)
                        gaugesHidden &= !container.IsShown();
                    cameraPositions.Add(Camera.Transform.Position);
                    Expect(BattleScene.statistics.FrameTime == frozenClock, "the battle clock stands during the stop");
                    if (!shotTaken && cameraPositions.Count == 12)
                    {
                        game.Shot("skill camera");
                        shotTaken = true;
                    }
                    game.Frames(1);
                    // Also the loop's way out: a stop that does not end fails here after 3 seconds
                    // instead of looping forever.
                    Expect(World.Current.Time.Time - start < 3.0, "the skill stop ends");
                }
                var held = World.Current.Time.Time - start;
                Expect(held is > 0.85 and < 1.4, $"the field stood still for {held:0.00} s");
                Expect(gaugesHidden, "the gauges stayed hidden through the stop");
                // The farthest point reached, not the last one, since the camera comes back by the
                // end of the stop.
                var flown = cameraPositions.Max(p => Vector3.Distance(p, before));
                Expect(flown > 1f, "the camera flew around the skill: " + flown);
                game.Frames(10);
                Expect(container.IsShown(), "the gauges are back");
                // Either sign will do: the camera hangs under its default root again, or no skill
                // camera is armed.
                Expect(
                    Camera.Transform.Parent == Camera.defaultRoot?.Transform || !Overall.Performance.IsSkillCameraArmed,
                    "the camera is handed back"
                );
                var euler = MathUtil.ToEuler(Camera.Transform.Rotation);
                Expect(
                    MathF.Abs(euler.X - 28f) < 0.5f && MathF.Abs(euler.Y - 45f) < 0.5f,
                    "the camera keeps its angle again"
                );
                Expect(BattleScene.statistics.FrameTime != frozenClock, "the battle clock runs again");
                game.Shot("after the skill");
            }
        );

    /// <summary>
    /// The flag is both the setting to play under and the result to expect: no afterimages when
    /// saving, otherwise between one and the pool's size.
    /// </summary>
    private JourneyStep SpecialAfterimages(JourneyDriver game, bool savingEnergy) =>
        new(
            savingEnergy
                ? "with energy saving on, a special leaves no afterimage"
                : "a held and released special leaves at most three afterimages of the hero",
            () =>
            {
                var settings = Settings.SharedInstance();
                // The settings are shared by the whole game, so the value is kept here and put
                // back in the finally block even when a check fails. Otherwise the later battles
                // would run under this step's setting.
                var saved = settings.AllowedEnegySave();
                settings.SetEnegySave(savingEnergy);
                try
                {
                    var most = FireSpecial(game, savingEnergy ? "special saving energy" : "afterimages");
                    if (savingEnergy)
                        Expect(most == 0, "no afterimage while saving energy: " + most);
                    else
                        Expect(
                            most is > 0 and <= CharacterModel.AFTER_IMAGE_POOL_MAX_NUMBER,
                            "afterimages shown at once: " + most
                        );
                }
                finally
                {
                    settings.SetEnegySave(saved);
                }
            }
        );

    // The leader's special strengthens the leader, whose buff flies its text and tints the model, again and again
    // while it holds.
    private JourneyStep BuffShows(JourneyDriver game) =>
        new(
            "the leader's special strengthens the leader: the buff flies its text and its tint comes round again",
            () =>
            {
                // The watch also looked while the special before this step played out, so both
                // moments may have been seen already, and then the wait ends at once.
                game.WaitUntil(
                    () =>
                    {
                        Look(game);
                        return watch.Seen("buff text") && watch.Seen("hero buff tint");
                    },
                    "the leader's buff shown",
                    300
                );
                // The word is the buff's own, in the player's language.
                var word = MasterText.Localize("battle_buff_text_atk_up");
                // The first half fails when the lookup merely hands back the key. Without it a
                // text missing from the table could pass as long as the game showed the same key.
                Expect(
                    word != "battle_buff_text_atk_up" && watch.BuffTexts.Contains(word),
                    "the buff text: " + string.Join(", ", watch.BuffTexts)
                );
                // An invincible hero's blink outranks the buff tint and stops it until the next turn of the tint,
                // so the turns are counted once the special's invincibility has run out.
                game.WaitUntil(
                    () =>
                    {
                        Look(game);
                        // A hero without a model also counts as not blinking, so the wait cannot
                        // hang on a missing model.
                        return Hero.CharacterModel is not { IsBlink: true };
                    },
                    "the hero no longer blinking",
                    300
                );
                var turns = BuffTintTurns(game);
                Expect(
                    turns >= 2,
                    $"the hero's buff tint comes round again: {turns} turns in {TintWatchFrames / World.FrameRate} s, {blinkingFrames} frames blinking"
                );
            }
        );

    // Auto play fights on until the third hero's special stuns a foe, with five stars circling over it. The stun
    // comes late, with the foe almost beaten: from then on every hit takes a single point and the party stands
    // idle, so that the foe outlives its stun and the stars can be seen to clear.
    private JourneyStep StunShows(JourneyDriver game) =>
        new(
            "the third hero's special puts five circling stars over a stunned foe; when the stun runs out they clear",
            () =>
            {
                // The option belongs to the plugin, not to one battle, so the finally block
                // switches it off however the step ends.
                var plugin = PellimorPlugin.instance!;
                try
                {
                    SetAuto(game, true);
                    game.WaitUntil(
                        () =>
                        {
                            Look(game);
                            // The stars may have been seen over a foe that fell or shook the stun off since.
                            if (
                                !watch.Seen("five stun stars")
                                || !Map3D.FieldObjects.OfType<FieldObject>().Any(f => f.IsStun() && f.GetHp() > 0)
                            )
                                return false;
                            // Set inside the condition, at the very look that finds the stunned
                            // foe alive. If it waited until after the loop, another hit at full
                            // strength could fell the foe first.
                            plugin.SetDebugOption(DebugOption.OneDamage, true);
                            return true;
                        },
                        "five stars over a stunned foe",
                        6000
                    );
                    // Chosen by the same test the wait ended on, and kept so that the rest of the
                    // step follows this one foe even when others are stunned.
                    var foe = Map3D.FieldObjects.OfType<FieldObject>().First(f => f.IsStun() && f.GetHp() > 0);
                    // Stops the party's attacks; together with single-point hits this keeps the
                    // foe alive until the stun has run out.
                    SetAuto(game, false);
                    game.Frames(10);
                    Look(game);
                    game.Shot("stunned foe");
                    StunRunsOut(game, foe);
                }
                finally
                {
                    plugin.SetDebugOption(DebugOption.OneDamage, false);
                }
            }
        );

    // The stun lasts at most five seconds; the stars fade out after it, each leaving a burst.
    private void StunRunsOut(JourneyDriver game, FieldObject foe)
    {
        // Turns true at the first look that finds the foe no longer stunned, and the stars are
        // judged from then on. Stars that vanish while the stun still holds do not end the wait.
        var ending = false;
        game.WaitUntil(
            () =>
            {
                Look(game);
                if (!ending && !foe.IsStun())
                {
                    game.Shot("stun ends");
                    ending = true;
                }
                // The and binds first: the wait ends when the stun is over and the stars are gone,
                // or when the battle is finished or missing. The second case is an early way out,
                // which the next checks turn into a failure.
                return ending && FieldWatch.StunStars(foe) == 0 || Battle is not { battleDone: false };
            },
            "the stun running out",
            30 * 8
        );
        Expect(foe.GetHp() > 0 && Battle is { battleDone: false }, "the stunned foe still stands");
        Expect(ending && FieldWatch.StunStars(foe) == 0, "the stars cleared when the stun ran out");
        // Gives the bursts the stars leave behind time to play out before the foe is checked for
        // leftovers.
        game.Frames(30);
        Expect(
            FieldWatch.StunEffects(foe) == 0,
            "nothing of the stun is left over the foe: " + FieldWatch.StunEffects(foe)
        );
        game.Shot("stun over");
    }

    // The tint a buff lays on the hero comes round again and again while the buff holds: a turn starts every
    // 2.2 seconds, so five seconds see it start at least twice. A hit on the hero or its blinking as it gets up from a
    // blow outranks the tint and ends a turn early, but the next one still starts on time, so turns are counted by
    // their start, not by how far each got.
    private const int TintWatchFrames = World.FrameRate * 5;
    /// <summary>
    /// Reset and counted by BuffTintTurns and reported in the message of BuffShows; it decides
    /// nothing by itself.
    /// </summary>
    private int blinkingFrames;

    /// <summary>
    /// Counts changes into FadeIn, not frames spent in it: FadeIn, FadeIn, another state, FadeIn
    /// gives one turn. The state at entry seeds the comparison, so a turn already under way is not
    /// counted. It samples the watch directly instead of through Look, which could skip a scene and
    /// add frames to the five seconds.
    /// </summary>
    private int BuffTintTurns(JourneyDriver game)
    {
        var turns = 0;
        var last = Hero.CharacterModel?.BuffFadeState;
        blinkingFrames = 0;
        for (var f = 0; f < TintWatchFrames; f++)
        {
            game.Frames(1);
            watch.Look();
            var now = Hero.CharacterModel?.BuffFadeState;
            if (now == DynamicObjectModel.BuffColorState.FadeIn && last != now)
                turns++;
            last = now;
            if (Hero.CharacterModel is { IsBlink: true })
                blinkingFrames++;
        }
        return turns;
    }

    // Holds Space to a full charge and lets go; the most afterimages of the hero shown at once afterwards.
    private int FireSpecial(JourneyDriver game, string shotName)
    {
        var controller = Battle!.battleController!;
        // Auto play fights until the leader's button has stock to spend, then it is switched off
        // so that the hold and release below are the journey's own.
        SetAuto(game, true);
        game.WaitUntil(
            () =>
            {
                Look(game);
                // The current character's index is checked against the button list before it is
                // used, so a list that is still short makes the wait go on instead of throwing.
                return controller.battleCharacter?.Buttons is { } b
                    && Battle!.currentCharaDeckId < b.Count
                    && b[Battle.currentCharaDeckId].ShownStock > 0;
            },
            "a special in stock",
            6000
        );
        SetAuto(game, false);
        // Looked up after the wait, so that it belongs to the character who is current now and not
        // when the wait began.
        var main = controller.battleCharacter!.Buttons[Battle!.currentCharaDeckId];
        var gauge = main.chargeGauge!.Transform.FindDeep("chargeGaugeRing")!
            .SceneObject.GetComponent<Velk.Engine.UI.Image>()!;
        // Held down as a raw event until the key-up below. Half charge, full charge and release
        // are looked at within this one hold.
        game.Host.Push(new InputEvent(InputEventKind.KeyDown, Key: Key.Space));
        // The band round the big portrait shows how far the hold has got, then that the special is ready.
        game.WaitUntil(() => main.IsPressing, "the hold begins", 30);
        // Half the charge time in frames, rounded down but at least one: a charge time of 1 with
        // frames of 0.0625 gives 8, and a charge time of 0 gives 1.
        game.Frames(Math.Max(1, (int)(main.ChargeTime * 0.5f / World.FrameDuration)));
        // The bounds are wide because the hold started a little before it was noticed above, so
        // the fill need not be exactly one half.
        Expect(
            gauge.SceneObject.ActiveInHierarchy && gauge.Color.a > 0.9f && gauge.FillAmount is > 0.2f and < 0.9f,
            $"half a hold fills part of the band round the portrait: alpha {gauge.Color.a}, fill {gauge.FillAmount}"
        );
        game.Shot(shotName + " charging");
        game.WaitUntil(() => main.IsLongPressed(), "a full charge", 3000);
        // A few frames for the band to show the full charge after the button reports it.
        game.Frames(5);
        Expect(
            gauge.FillAmount >= 1f && gauge.Color.b > 0.95f,
            $"a full charge closes the band and whitens it: fill {gauge.FillAmount}, colour {gauge.Color}"
        );
        game.Shot(shotName + " charged");
        game.Host.Push(new InputEvent(InputEventKind.KeyUp, Key: Key.Space));
        var most = 0;
        var shot = false;
        var cutinShot = false;
        // Runs the full 300 frames without an early end, so that the highest count is a true peak
        // and, when saving energy, a zero speaks for the whole span.
        for (var f = 0; f < 300; f++)
        {
            game.Frames(1);
            watch.Look();
            // The special's cut-in, once it has slid in over the field.
            if (
                !cutinShot
                && UIManager.instance.GetView(BattleCutinController.ViewName)
                    is BattleCutinController { isPlaying: true }
                && f >= 20
            )
            {
                game.Shot(shotName + " cut-in");
                cutinShot = true;
            }
            var shown = Hero.CharacterModel!.Afterimages.Count(a => a.IsAct);
            most = Math.Max(most, shown);
            // Taken at the first frame with two or more afterimages, or else at frame 40, so the
            // run without afterimages gets its picture too.
            if (!shot && (shown > 1 || f == 40))
            {
                game.Shot(shotName);
                shot = true;
            }
        }
        return most;
    }

    /// <summary>
    /// Must run while the error sink is attached and a battle is going on: it asks the hero to play
    /// an unknown effect, then checks the returned number, the log and the battle clock.
    /// </summary>
    private JourneyStep MissingEffect(JourneyDriver game) =>
        new(
            "an effect that does not exist is logged and the battle goes on",
            () =>
            {
                var player = Hero.GetEffectPlayer()!;
                // How many messages were there before; skipping that many later leaves those
                // logged since, so an older message cannot satisfy the check.
                var seen = errors.All.Count;
                // Has to be announced before the effect is asked for, since the error is logged
                // during that call.
                game.ExpectLoggedErrors(1);
                var id = player.PlayEffect("eff_a_not_made_anywhere", false, 1f);
                Expect(id == 0, "nothing played");
                Expect(
                    errors.All.Skip(seen).Any(m => m.Contains("eff_a_not_made_anywhere", StringComparison.Ordinal)),
                    "the missing effect was logged: " + string.Join(" | ", errors.All.Skip(seen))
                );
                var clock = BattleScene.statistics.FrameTime;
                game.Frames(30);
                Expect(
                    BattleScene.statistics.FrameTime != clock && Battle is { battleDone: false },
                    "the battle goes on"
                );
            }
        );

    /// <summary>
    /// Fights the first quest to its end on auto play, noting the flash and slowdown as they pass,
    /// then judges what the watch gathered over the whole quest.
    /// </summary>
    private JourneyStep BossKill(JourneyDriver game) =>
        new(
            "on auto the party wins: hits shake the camera, warm the struck, drain gauges and fly numbers, red marks show attacks, the fallen fade, the boss's fall flashes white and slows",
            () =>
            {
                var flashed = false;
                var slowed = false;
                SetAuto(game, true);
                game.WaitUntil(
                    () =>
                    {
                        Look(game);
                        SkipPerformance(game);
                        if (Overall.overallColor is { IsFlashing: true, IsShown: true } flash && !flashed)
                        {
                            // Set by a near-white flash, with red, green and blue above 0.9. A
                            // flash of another colour leaves it false, and later flashes are still
                            // tried.
                            flashed = flash.FlashColor is { r: > 0.9f, g: > 0.9f, b: > 0.9f };
                            if (flashed)
                                game.Shot("boss kill flash");
                        }
                        // Needs the finish slowdown and a speed below 1 in the same look, and
                        // stays true once seen. Both this and the flash must show up no later than
                        // the look that finds the battle done.
                        slowed |= Overall.IsBattleFinishSlow() && Overall.GetGameSpeed() < 1f;
                        return Battle is { battleDone: true };
                    },
                    "the win",
                    30 * 60 * 6
                );
                Expect(flashed, "the screen flashed white");
                Expect(slowed, "the field slowed");
                Log.RemoveSink(errors);
                // Called before the quest is left, because HeardEvents reads the witnesses from
                // the characters still on the field.
                CheckFightMoments();
                game.Frames(45);
                game.Shot("first quest won");
            }
        );

    private static JourneyStep RainyNightShows(JourneyDriver game) =>
        new(
            "a rainy night stage is tinted and rains; the rain hides while the boss enters and comes back",
            () =>
            {
                Expect(
                    Overall.GetWeatherNumber() == 1 && Overall.Weather is { } w && w.SceneObject.ActiveSelf,
                    "rain falls"
                );
                var tint = ShaderGlobals.GetColor(
                    Velk.Service.Pellimor.Map.PostEffect.SHADER_GLOBAL_NAME_DAY_OF_TIME_COLOR
                );
                // One channel below 0.95 is enough: a tint of 1, 1, 0.9 passes, while plain white
                // fails.
                Expect(tint.r < 0.95f || tint.g < 0.95f || tint.b < 0.95f, "the night tints the field: " + tint);
                game.Shot("rainy night");
                SetAuto(game, true);
                // Waits without Look, which would skip the very entrance this step wants to see.
                game.WaitUntil(
                    () => Battle?.battlePerformer?.IsPlayingPerformance == true,
                    "the boss's entrance",
                    30 * 60 * 3
                );
                game.Frames(20);
                // The weather object must still exist and be switched off; a missing one fails the
                // pattern, since the rain has to come back after the entrance.
                Expect(Overall.Weather is { SceneObject.ActiveSelf: false }, "the rain hides during the entrance");
                game.Shot("entrance without rain");
                game.Tap("skipButton");
                game.WaitUntil(() => Battle?.battlePerformer?.IsPlayingPerformance != true, "the entrance ends", 600);
                game.Frames(20);
                Expect(Overall.Weather is { SceneObject.ActiveSelf: true }, "the rain is back");
                game.Shot("rain again");
            }
        );

    // The simulation's switch ends the battle as lost without a fallen hero, so the red flash of a party beaten down
    // does not play here; the loss still ends on its banner.
    private static JourneyStep Defeat(JourneyDriver game) =>
        new(
            "a lost night battle ends on the failed banner and leads back to the map",
            () =>
            {
                // Ends the battle as lost without waiting for the party to fall.
                PellimorPlugin.instance!.SetDebugOption(DebugOption.ImmediateLose, true);
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            UIManager.instance.GetView(BattleMissionFailedController.ViewName)
                                is PellimorViewController { SceneObject.ActiveInHierarchy: true }
                        ),
                    "the failed banner",
                    600
                );
                // Switched off as soon as the banner shows, so that it does not carry over into
                // the next quest.
                PellimorPlugin.instance!.SetDebugOption(DebugOption.ImmediateLose, false);
                game.Frames(60);
                game.Shot("defeat");
                game.Tap("nextButton");
                // The way back counts as finished when the battle is gone and the game has
                // settled, which the next Begin builds on.
                game.WaitUntil(() => Patient(() => Battle is null && Settled), "back to the map", 3000);
                game.Frames(30);
            }
        );

    private static JourneyStep HugeBossCamera(JourneyDriver game) =>
        new(
            "against a huge boss the camera stands further back",
            () =>
            {
                // The boss's entrance may be playing when the step starts; it is skipped first so
                // that the distance is read on the field.
                if (Battle?.battlePerformer?.IsPlayingPerformance == true)
                {
                    game.Tap("skipButton");
                    game.Frames(30);
                }
                // Further back means a smaller offset here, so the check is an upper bound: a
                // camera even further away also passes.
                Expect(
                    MapCamera.DistanceOffset <= MapCamera.HUGE_BOSS_BATTLE_DISTANCE1,
                    "the huge boss's distance: " + MapCamera.DistanceOffset
                );
                game.Shot("huge boss distance");
            }
        );

    /// <summary>
    /// Fights for a while so that there is something to leave behind, retries from the pause menu,
    /// and then looks for remains of the first try.
    /// </summary>
    private static JourneyStep RetryLeavesNothing(JourneyDriver game) =>
        new(
            "a retry from the pause menu starts again with no flash, number, afterimage, effect or pause left over",
            () =>
            {
                SetAuto(game, true);
                game.Frames(240);
                game.PressBack();
                game.WaitUntil(() => IsActive(PauseMenu()), "the pause menu", 300);
                // Kept so that the new battle can be told from the old one. The wait below asks
                // for a different object that is also marked as a retry, so the battle still being
                // torn down cannot satisfy it.
                var before = Battle;
                game.Frames(30);
                game.Tap("retry");
                game.WaitUntil(
                    () => Patient(() => Battle is { } b && b != before && b.battleInfo?.isRetryBattle == true),
                    "the battle again",
                    6000
                );
                game.WaitUntil(() => Patient(() => Running), "the retried battle runs", 6000);
                // Looked for as the retried battle starts: the ember host stands a few steps from the start, and its
                // first blows fly numbers of the new try within a second.
                Expect(!SceneObject.FindAll<FlyNumber>().Any(n => n.Enabled), "no number from the last try");
                // Comes after the check for numbers, because switching auto play takes frames in
                // which the new try could make numbers of its own.
                SetAuto(game, false);
                game.Frames(5);
                SkipPerformance(game);
                game.Frames(30);
                // The boss's entrance may still be fading the screen and holding the clock; the last try's finish
                // must not.
                if (Battle?.battlePerformer?.IsPlayingPerformance != true)
                {
                    Expect(Overall.overallColor is not { IsShown: true }, "no flash stands over the field");
                    Expect(!Overall.IsPause(), "the clock runs");
                }
                // Checked even while an entrance plays: the slowdown of a finished battle must not
                // reach into the retry, so the speed has to be exactly 1.
                Expect(Overall.GetGameSpeed() == 1f, "at full speed");
                Expect(
                    !SceneObject.FindAll<CharacterAfterimageModel>().Any(a => a.IsAct),
                    "no afterimage from the last try"
                );
                // Compared exactly with zero, so even a small rest of a shake from the last try
                // would show.
                Expect(Camera.ShakeOffsetPosition == Vector3.Zero, "the camera is still");
                game.Frames(10);
                game.Shot("retried");
            }
        );
}
