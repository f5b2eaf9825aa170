/*
 * Creates each developer test scene by name and checks that its sceneType shares no bit with Home
 * or Title.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.devtools;

/// <summary>The developer test scenes carry scene bits of their own, so events queued for home or the title wait.</summary>
public sealed class TestSceneTypeTests
{
    public static TheoryData<string> Scenes =>
        ["talk", "storyboard", "image", "events", "consent", "sound", "gacha", "weapon", "models"];

    /// <summary>
    /// The last arm takes any name not listed, so a name added to Scenes without an arm here would
    /// test the weapon scene again and still pass.
    /// </summary>
    private static IBaseScene Create(string name) =>
        name switch
        {
            "talk" => TalkTestScene.Create(),
            "storyboard" => StoryboardTestScene.Create(),
            "image" => ImageTestScene.Create(),
            "events" => EventQuestTestScene.Create(),
            "consent" => WebViewTestScene.Create(),
            "sound" => SoundTestScene.Create(),
            "gacha" => GachaTestScene.Create(),
            "models" => ModelViewerScene.Create(),
            _ => WeaponTestScene.Create(),
        };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_home_or_title_event_runs_over_a_test_scene(string name)
    {
        var type = (int)Create(name).sceneType;

        // The two flags are joined into one mask, so a scene type that combines several bits fails
        // if either is among them.
        Assert.Equal(0, type & ((int)SceneType.Home | (int)SceneType.Title));
    }
}
