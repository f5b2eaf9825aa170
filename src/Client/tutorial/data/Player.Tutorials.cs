/*
 * Gives every new player both trackers from the start, at step 0 and with no flags set.
 */
namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    private BasicTutorial basicTutorial_ = new(BasicTutorial.Progress.TutorialStart);
    private AdvancedTutorial advancedTutorial_ = new(0);

    public BasicTutorial basicTutorial => basicTutorial_;

    public AdvancedTutorial advancedTutorial => advancedTutorial_;
}
