using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>The marker over a party character: one look for the controlled character, another for the others.</summary>
public sealed class FieldCursor : FadingMarker
{
    public SpriteRenderer? member;
    public SpriteRenderer? player;

    protected override void Created()
    {
        member ??= SceneObject.Transform.Find("member")?.SceneObject.GetComponent<SpriteRenderer>();
        player ??= SceneObject.Transform.Find("player")?.SceneObject.GetComponent<SpriteRenderer>();
        base.Created();
    }

    protected override void Dress()
    {
        if (player is not null)
            player.Sprite ??= WorldUIArt.CursorMark;
        if (member is not null)
            member.Sprite ??= WorldUIArt.CursorMark;
    }

    /// <summary>Clears the fade and takes the player look; the alpha is left as it is.</summary>
    public override void Init()
    {
        isFadeOut = false;
        fadeRemainDuration = 0f;
        IsPlayer(true);
    }

    public void IsPlayer(bool flag)
    {
        player?.SceneObject.SetActive(flag);
        member?.SceneObject.SetActive(!flag);
    }

    public bool ShowsPlayerLook => player?.SceneObject.ActiveSelf ?? false;

    /// <summary>Tints both looks, keeping the fade's alpha: an allied soldier's marker wears our side's colour.</summary>
    public void Tint(Color colour)
    {
        foreach (var look in (ReadOnlySpan<SpriteRenderer?>)[player, member])
            if (look is not null)
                look.Color = colour with { a = look.Color.a };
    }
}
