namespace Orvane.Serialization;

/// <summary>Reads and writes data records as files of the data folder; paths are names inside that folder.</summary>
public interface IDataSerializer
{
    void Save<T>(T data, string path);

    /// <summary>The record in the file (or, when that is damaged or missing, in its previous version); none when neither can be read.</summary>
    T? Load<T>(string path)
        where T : class, new();

    bool Exists(string path);

    void Delete(string path);
}
