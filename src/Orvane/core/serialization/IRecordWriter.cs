namespace Orvane.Serialization;

/// <summary>Holds state that belongs in a persister's record and puts it there before every save (the play scene).</summary>
public interface IRecordWriter
{
    /// <summary>The program is ending: what is still moving comes to rest first, so it is saved where it would have stopped.</summary>
    void Settle();

    void WriteRecords();
}
