namespace Velk.Service.Pellimor;

/// <summary>The view of full-width battle lines; the battle shows its lines in the line box instead.</summary>
public sealed class BattleCharaSerifController : PellimorViewController
{
    protected override void Created()
    {
        base.Created();
        SceneObject.SetActive(false);
    }

    public void Init() { }

    public void SetSkip(SkipPerformerController? skip) { }

    public void ShowMessageInPlay(int characterId, string serifText) { }

    public bool IsShowInPlay() => false;

    public void Cancel() { }

    public void ShowSkip() { }

    public void HideSkip() { }
}
