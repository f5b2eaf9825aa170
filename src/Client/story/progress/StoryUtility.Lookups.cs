namespace Velk.Service.Pellimor.GameData;

public sealed partial class StoryUtility
{
    /// <summary>The first chapter, in index order, that names the given one as its predecessor; 0 finds the first chapter.</summary>
    public Player.Chapter? GetNextChapter(int masterStoryChapterId)
    {
        if (allChapters is null)
            return null;
        foreach (var chapter in allChapters.Values)
            if ((chapter.masterStoryChapter?.from ?? 0) == masterStoryChapterId)
                return chapter;
        return null;
    }

    /// <summary>The first part, in index order, that names the given one as its predecessor; 0 finds the first part.</summary>
    public Player.Part? GetNextPart(int masterStoryPartId)
    {
        if (allParts is null)
            return null;
        foreach (var part in allParts.Values)
            if ((part.masterStoryPart?.from ?? 0) == masterStoryPartId)
                return part;
        return null;
    }

    /// <summary>The normal-difficulty part a part derives from: itself when it is normal, null when unknown.</summary>
    public Player.Part? GetOriginPart(int masterStoryPartId)
    {
        var part = GetPartDataById(masterStoryPartId);
        if (
            part?.masterStoryPart is not { } row
            || row.difficultyLevel is 0 or (int)Master.StoryPart.QuestModeDifficulty.Normal
        )
            return part;
        return GetPartDataById(row.from);
    }

    public List<Player.Part> GetPartByType(int type)
    {
        var result = new List<Player.Part>();
        if (allParts is null)
            return result;
        foreach (var part in allParts.Values)
            if (part.masterStoryPart?.type == type)
                result.Add(part);
        return result;
    }

    /// <summary>
    /// Applies the server's answer to finishing a skit-only episode. Only an answer without error clears it, with
    /// every mission achieved; a refusal (locked, unknown episode) leaves the tree as it was.
    /// </summary>
    public bool ApplyStoryFinish(int masterEpisodeId, int error)
    {
        if (error != 0 || GetEpisodeDataById(masterEpisodeId) is null)
            return false;
        UpdateEpisodeStatus(masterEpisodeId, true);
        UpdateEpisodeMissionStates(masterEpisodeId, [1, 1, 1]);
        return true;
    }
}
