using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.icons;

/// <summary>
/// A new player's own characters as a list screen shows them, on a fixture line over home: the shared character
/// icon with its rarity frame, stars that leave room for the evolutions to come, the value the list is sorted by, and
/// the "in party" status blinking on the scene manager's clock, as every list does.
/// </summary>
public sealed class IconsJourney : NewPlayerJourney
{
    public override string Name => "icons";

    private static readonly CharaSortType[] Sorts =
    [
        CharaSortType.Level,
        CharaSortType.Hp,
        CharaSortType.Attack,
        CharaSortType.Luck,
        CharaSortType.SkillNum,
        CharaSortType.Critical,
    ];

    private readonly List<(CommonIconWidget icon, IMyCharacter character, bool inParty)> line = [];

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new(
            "the player's characters line up as icons with frames, stars, sort values and the party status",
            () =>
            {
                Build();
                game.WaitUntil(
                    () => Patient(() => line.All(l => l.icon.thumbnail?.Sprite is not null)),
                    "the thumbnails",
                    3000
                );
                foreach (var (icon, character, _) in line)
                {
                    var row = character.masterObject!;
                    var stars = icon.rareStars.Where(s => s.ActiveSelf).ToList();
                    Expect(stars.Count == 1, $"one star row for {row.id}, found {stars.Count}");
                    Expect(icon.bg?.Sprite is not null, $"a rarity frame for {row.id}");
                    Expect(icon.levelLabel?.SceneObject.ActiveSelf == true, $"a sort value for {row.id}");
                }
                game.Frames(10);
                game.Shot("icons");
            }
        );
        yield return new(
            "the party status fades in and out on the lists' shared clock",
            () =>
            {
                var member = line.First(l => l.inParty).icon;
                var seen = new List<float>();
                for (var i = 0; i < 5 * World.FrameRate; i++)
                {
                    game.Frames(1);
                    var alpha = member.status!.Alpha;
                    if (alpha > 0.99f && seen.All(a => a <= 0.99f))
                        game.Shot("status shown");
                    if (alpha < 0.01f && seen.Count > 0 && seen[^1] >= 0.01f)
                        game.Shot("status faded");
                    seen.Add(alpha);
                }
                Expect(seen.Min() < 0.01f && seen.Max() > 0.99f, $"the status blinked, {seen.Min()}..{seen.Max()}");
                Expect(
                    line.Where(l => !l.inParty).All(l => !l.icon.statusRt!.SceneObject.ActiveSelf),
                    "others show no status"
                );
            }
        );
    }

    private void Build()
    {
        var player = GameDataManager.Instance!.player!;
        var deck = player.characterDeckCollection.GetCurrentDeck();
        var members = Enumerable.Range(0, 3).Select(deck.GetCharacter).OfType<IMyCharacter>().ToHashSet();
        // A canvas of its own at the root covers the screen; under the views' container it had no height.
        var canvas = new SceneObject("iconsFixture", ui: true);
        canvas.AddComponent<Canvas>().SortingOrder = 20000;
        var backdrop = new SceneObject("backdrop", canvas.Transform, ui: true);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<CustomQuad>().SetVerticalGradient(Color.Html("#0A1024"), Color.Html("#24396A"));
        var template = Template.Load(UIManager.TemplatePath("commonIconChara"))!;
        var characters = player.characterCollection.ToList();
        // Two lines, so that every icon, the party's first among them, stays on the screen.
        var perLine = (characters.Count + 1) / 2;
        for (var n = 0; n < characters.Count; n++)
        {
            var character = characters[n];
            var root = template.Instantiate(canvas.Transform);
            var rect = root.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            var (band, column) = Math.DivRem(n, perLine);
            rect.AnchoredPosition = new Vector2((column - (perLine - 1) / 2f) * 232f, band == 0 ? 150f : -150f);
            rect.LocalScale = new Vector3(1.4f);
            var icon = root.GetComponent<CommonIconWidget>()!;
            icon.InitializeCharacterMode(character);
            var sort = Sorts[n % Sorts.Length];
            icon.ShowNumberValueForCharaSortType(character, sort, false);
            icon.ChangeLabelForCharaSortType(sort);
            var inParty = members.Contains(character);
            if (inParty)
                icon.ShowOrganized();
            else
                icon.HideStatus();
            line.Add((icon, character, inParty));
        }
        canvas.AddComponent<StatusClock>().icons = [.. line.Where(l => l.inParty).Select(l => l.icon)];
    }

    /// <summary>Drives the status lines as a character list does: every frame, from the scene manager's clock.</summary>
    private sealed class StatusClock : Component
    {
        public List<CommonIconWidget> icons = [];

        protected override void Tick()
        {
            if (GameSceneManager.Instance is not { } manager)
                return;
            foreach (var icon in icons)
                icon.SetAlphaAnimation(manager.animationTimer);
        }
    }
}
