/*
 * Tags a StoryResource with the kind of asset it names.
 */
namespace Velk.Service.Pellimor;

public enum StoryResourceType
{
    Sprite = 0,
    CharacterTalkSprite = 1,
    BGM = 2,
    SE = 3,
    Voice = 4,
}
