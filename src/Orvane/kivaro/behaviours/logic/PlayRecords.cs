using Orvane.Core;
using Orvane.Serialization;

namespace Orvane.Kivaro;

/// <summary>The counts that records keep in the play persister: the saved ones, the ones of this run, the rewards given.</summary>
internal static class PlayRecords
{
    public static KivPersister? PersisterOf(ISceneStarter sceneStarter) =>
        sceneStarter.Engine?.GetSystem<GamePersisters>()?.GetPersister<KivPersister>();

    public static SaveObjectData CountsOf(KivPersister persister, bool temporary) =>
        temporary ? persister.GetTemp() : persister.GetRecord();

    /// <summary>Counts one more for <paramref name="id"/>; a missing or unreadable count starts again at 1, the largest number stays.</summary>
    public static void CountOne(SaveObjectData counts, string id)
    {
        var next = counts.TryGetInt(id, out var count) ? (count == int.MaxValue ? count : count + 1) : 1;
        counts.InsertPair(new KVData(id, next));
    }
}
