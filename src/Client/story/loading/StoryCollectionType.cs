namespace Velk.Service.Pellimor;

/// <summary>The kind of a skit; its lower-cased name is the folder of the skit's bundle.</summary>
public enum StoryCollectionType
{
    Episode = 0,
    Generic = 1,
}
