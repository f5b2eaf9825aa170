using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Brisal;

public sealed partial class HomeController
{
    private const float ButtonWidth = 280f;
    private static readonly Vector3 AboveHead = new(0f, 0.6f, 0f);
    private static readonly Vector3 BelowFeet = new(0f, -0.1f, 0f);

    /// <summary>The template tap button, only ever cloned.</summary>
    [Bound(Optional = true)]
    public UIHomeCharaButton? charaButton;

    /// <summary>Parent and coordinate space of the tap buttons.</summary>
    [Bound(Optional = true)]
    public RectTransform? charaButtonWrapper;

    private List<UIHomeCharaButton>? charaButtonList;

    public IReadOnlyList<UIHomeCharaButton> CharaButtons => charaButtonList ?? [];

    /// <summary>
    /// Tap buttons over the 3D home's characters, from the head to the feet of each, the nearest on top where they
    /// overlap. Without a 3D home and its camera there is nothing to lay buttons over.
    /// </summary>
    public void CreateCharaActionButton()
    {
        DestroyCharaActionButton();
        charaButtonList = LayTapButtons(charaButton, charaButtonWrapper);
    }

    /// <summary>
    /// Clones a tap button over each of the 3D home's characters, from the head to the feet, the nearest on top where
    /// they overlap; none without a 3D home and its camera, or without the template and its area.
    /// </summary>
    public static List<UIHomeCharaButton> LayTapButtons(
        UIHomeCharaButton? charaButton,
        RectTransform? charaButtonWrapper
    )
    {
        var charaButtonList = new List<UIHomeCharaButton>();
        var home = Home3DManager.Instance;
        if (
            home.LoadedCharacters is not { } figures
            || home.GetCamera() is not { } camera
            || charaButton is null
            || charaButtonWrapper is null
        )
            return charaButtonList;
        var size = new Vector2(charaButtonWrapper.Rect.width, charaButtonWrapper.Rect.height);
        foreach (var (slot, figure) in figures)
        {
            if (!figure.IsAlive() || Bones(figure) is not var (head, left, right))
                continue;
            var clone = SceneObject.Instantiate(charaButton, charaButtonWrapper);
            clone.SceneObject.SetActive(true);
            var top = head + AboveHead;
            var bottom = (left + right) / 2f + BelowFeet;
            var centre = (top + bottom) / 2f;
            var rect = clone.SceneObject.RectTransform!;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = InWrapper(camera, centre, size);
            var from = InWrapper(camera, top, size);
            var to = InWrapper(camera, bottom, size);
            rect.SizeDelta = new Vector2(ButtonWidth, MathF.Abs(from.Y - to.Y));
            clone.Init(slot, figure, centre);
            charaButtonList.Add(clone);
        }
        var eye = camera.Transform.Position;
        charaButtonList.Sort(
            (a, b) =>
                (int)(100f * Vector3.DistanceSquared(eye, a.position))
                - (int)(100f * Vector3.DistanceSquared(eye, b.position))
        );
        // Nearest first to the front of the line, each in turn: the nearest ends last, drawn and hit on top.
        foreach (var button in charaButtonList)
            button.Transform.SetAsFirstSibling();
        return charaButtonList;
    }

    public void DestroyCharaActionButton()
    {
        if (charaButtonList is null)
            return;
        foreach (var button in charaButtonList)
            if (button.IsAlive())
                SceneObject.Destroy(button.SceneObject);
        charaButtonList.Clear();
    }

    /// <summary>Stops every tap voice at once, as the home is left.</summary>
    public void UnloadCharacterTapVoiceAssets()
    {
        foreach (var button in CharaButtons)
            if (button.IsAlive())
                button.StopCharacterVoice(false);
    }

    // The head and the two feet of a figure: its model's bones when it has a display, else the rig's named bones.
    private static (Vector3 head, Vector3 left, Vector3 right)? Bones(SceneObject figure)
    {
        if (figure.GetComponentInChildren<UICharacter>(true)?.character is { } model)
            return (model.head.Position, model.leftFoot.Position, model.rightFoot.Position);
        if (
            figure.Transform.FindDeep("Head") is { } head
            && figure.Transform.FindDeep("LeftFoot") is { } left
            && figure.Transform.FindDeep("RightFoot") is { } right
        )
            return (head.Position, left.Position, right.Position);
        return null;
    }

    // A world point as the wrapper's local position, through the camera's viewport.
    private static Vector2 InWrapper(Camera camera, Vector3 world, Vector2 size)
    {
        var viewport = camera.WorldToViewportPoint(world);
        return new Vector2(viewport.X * size.X - size.X * 0.5f, viewport.Y * size.Y - size.Y * 0.5f);
    }
}
