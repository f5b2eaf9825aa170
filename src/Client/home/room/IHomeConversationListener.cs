namespace Velk.Service.Pellimor.Home;

/// <summary>Told when a room character opens and closes its balloon, so only one talks at a time.</summary>
public interface IHomeConversationListener
{
    void StartConversation(UIHomeBackgroundStandingCharacter character);

    void FinishConversation();
}
