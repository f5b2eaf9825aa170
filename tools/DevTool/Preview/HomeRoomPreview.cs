/*
 * Builds the home room's widget by hand, with no authored template. Build makes the canvas, the
 * front and back rows of places, and the sample character and balloon, then hands them to the
 * widget. A roster taken from the master rows follows, and Init fills the room from it. Loading
 * hooks are replaced before Init, and one character that has a line is made to talk at the end.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Color = Velk.Engine.Color;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview home-room`: the home room filled from the content's characters and lines, one of them talking. Pose
/// pictures come from the portrait busts, as the pose bundles are not built here.
/// </summary>
internal sealed class HomeRoomPreview : IPreview
{
    /// <summary>
    /// Names this preview on the command line.
    /// </summary>
    public string Name => "home-room";

    public int Frames => 75;

    public void Build(World world)
    {
        UIRuntime.Install(world);
        BuiltInResources.Install();
        KitTheme.Install();
        PreviewMaster.LoadAll();

        var canvas = new SceneObject("home", ui: true);
        canvas.AddComponent<Canvas>();
        var backdrop = new SceneObject("bg", canvas.Transform, ui: true);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>().Sprite = SpriteLookup.Find("Art/Backgrounds/nbg_001_001");

        var room = new SceneObject("room", canvas.Transform, ui: true);
        room.RectTransform!.Stretch();
        var widget = room.AddComponent<HomeBackgroundCharactersWidget>();
        // Voice loading does nothing here, as a still picture needs no sound.
        widget.loadVoiceAsset = (_, _) => { };
        // Turns a pose name into a portrait path by cutting the prefix and any "_icon":
        // "charaPose_chr_aldric_a_icon" gives "Art/Portraits/chr_aldric_a_face1". The prefix is
        // cut by length, so a name shorter than it would throw.
        UIHomeBackgroundStandingCharacter.loadPose = (image, name, _) =>
            image.Sprite = SpriteLookup.Find(
                "Art/Portraits/" + name["charaPose_".Length..].Replace("_icon", "", StringComparison.Ordinal) + "_face1"
            );

        // Six places 200 apart put the back row at x -500 to 500; the seven in front, 180 apart,
        // run from -540 to 540.
        var backRow = Row(room, "backRow", 6, y: 20f, spacing: 200f);
        var frontRow = Row(room, "frontRow", 7, y: -210f, spacing: 180f);
        // The front sample character stands in the middle place, index 3 at x 0, which is why the
        // loop below leaves that index out of the position list.
        widget.baseStandingCharacter = Character(frontRow[3], 220f);
        widget.baseStandingCharacterBack = Character(room.Transform, 200f);
        widget.baseBalloon = Balloon(room.Transform);
        widget.baseBalloon.Transform.LocalPosition = new Vector3(0f, 230f, 0f);
        // The front lists stay parallel: six places, with the balloon place for each at the same
        // index, 230 above it.
        foreach (var (t, i) in frontRow.Select((t, i) => (t, i)).Where(x => x.i != 3))
        {
            widget.frontPositionList.Add(t);
            widget.frontBalloonPositionList.Add(
                Place(room, "frontBalloon" + i, t.LocalPosition + new Vector3(0, 230, 0))
            );
        }
        // The three back lists are filled together so that one index means one spot: from y 20,
        // the talking place is at -40 and the balloon at 190.
        foreach (var (t, i) in backRow.Select((t, i) => (t, i)))
        {
            widget.backPositionList.Add(t);
            widget.backConversationPositionList.Add(Place(room, "talk" + i, t.LocalPosition + new Vector3(0, -60, 0)));
            widget.backBalloonPositionList.Add(
                Place(room, "backBalloon" + i, t.LocalPosition + new Vector3(0, 170, 0))
            );
        }

        // Keeps the ids from 10001001 up to 10001999 as the owned heroes; their order decides who
        // is in the party and who is new below.
        var owned = MasterObject.Rows.Where(r => r.id is >= 10001001 and < 10002000).Select(r => r.id).ToList();
        widget.roster = new HomeRoster(owned, [owned.Take(3).ToList()], 0, _ => true);
        // Runs after the samples, position lists and roster are set. Owned heroes past the first
        // eight are passed as newcomers, an empty list if there are eight or fewer.
        widget.Init(null, new DialogueInfo.Response { newcommers = [.. owned.Skip(8)] });

        // No character may have been given a line, in which case the room is captured without a
        // balloon.
        var talker = widget.Characters.FirstOrDefault(c => c.Slot.serif is not null);
        if (talker is not null)
        {
            // The sound and next-line callbacks are replaced before the balloon shows, so it keeps
            // the line it has.
            talker.playVoice = _ => 0;
            talker.Balloon!.talkNewSerif = (_, _) => { };
            talker.ShowBalloon();
        }
    }

    /// <summary>
    /// Centres the places on x 0 by taking half of count - 1 from each index.
    /// </summary>
    private static List<Transform> Row(SceneObject room, string name, int count, float y, float spacing) =>
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => Place(room, name + i, new Vector3((i - (count - 1) / 2f) * spacing, y, 0f))),
        ];

    /// <summary>
    /// A place has no size, so it serves purely as a point. It is a direct child of the room, which
    /// lets the callers add offsets to one place's local position to make another.
    /// </summary>
    private static Transform Place(SceneObject room, string name, Vector3 at)
    {
        var place = new SceneObject(name, room.Transform, ui: true);
        place.RectTransform!.SizeDelta = Vector2.Zero;
        place.Transform.LocalPosition = at;
        return place.Transform;
    }

    /// <summary>
    /// Root and picture share one box, 0.8 as wide as it is high: a height of 220 gives a width of
    /// 176.
    /// </summary>
    private static UIHomeBackgroundStandingCharacter Character(Transform parent, float height)
    {
        var root = new SceneObject("character", parent, ui: true);
        root.RectTransform!.SizeDelta = new Vector2(height * 0.8f, height);
        var image = new SceneObject("image", root.Transform, ui: true);
        image.RectTransform!.SizeDelta = new Vector2(height * 0.8f, height);
        var character = root.AddComponent<UIHomeBackgroundStandingCharacter>();
        character.image = image.AddComponent<UIImage>();
        character.image.PreserveAspect = true;
        return character;
    }

    /// <summary>
    /// The three shapes and the text hang under one "position" object, which the balloon holds as
    /// balloonPosition, so moving that object shifts them together.
    /// </summary>
    private static UIHomeBackgroundBalloon Balloon(Transform parent)
    {
        var root = new SceneObject("balloon", parent, ui: true);
        var balloon = root.AddComponent<UIHomeBackgroundBalloon>();
        var shift = new SceneObject("position", root.Transform, ui: true);
        balloon.balloonPosition = shift;
        UIImage Shape(string name)
        {
            var shape = new SceneObject(name, shift.Transform, ui: true);
            shape.RectTransform!.SizeDelta = new Vector2(420f, 96f);
            var image = shape.AddComponent<UIImage>();
            image.Color = Color.Html("#FFF8ECF2");
            return image;
        }
        balloon.balloonCenter = Shape("center");
        balloon.balloonLeft = Shape("left");
        balloon.balloonRight = Shape("right");
        var text = new SceneObject("text", shift.Transform, ui: true);
        // Smaller than the 420 by 96 shape, leaving 15 at each side and 8 above and below.
        text.RectTransform!.SizeDelta = new Vector2(390f, 80f);
        balloon.balloonText = text.AddComponent<UIText>();
        balloon.balloonText.FontSize = 24f;
        balloon.balloonText.Color = Color.Html("#3A2A1A");
        balloon.balloonText.Alignment = TextAlignment.MiddleCenter;
        return balloon;
    }
}
