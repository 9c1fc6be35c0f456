namespace Orvane.Serialization;

/// <summary>Holds state that belongs in a persister's record and puts it there before every save (the play scene).</summary>
public interface IRecordWriter
{
    void WriteRecords();
}
