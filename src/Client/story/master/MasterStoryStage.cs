namespace Velk.Service.Pellimor.Master;

/// <summary>Lookups of the StoryStage table.</summary>
public sealed class MasterStoryStage : MasterWrapperBase<StoryStage, StoryStage.Element, int>;
