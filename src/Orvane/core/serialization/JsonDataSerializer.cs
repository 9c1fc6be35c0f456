using Orvane.Platform;

namespace Orvane.Serialization;

/// <summary>
/// Data records as compact JSON files in the data folder. Every write replaces the file atomically and keeps the
/// version it replaces beside it as "NAME.prev"; a file that cannot be read as its record is moved aside (kept)
/// and its previous version read instead, so a damaged save costs at most its last change. A save whose text
/// equals what the file already holds touches nothing, so saving often is cheap.
/// </summary>
public sealed class JsonDataSerializer(DataFolder folder) : IDataSerializer
{
    private const string PreviousSuffix = ".prev";

    // The save-file settings over the framework's records' build-time metadata; other records fall back to reflection.
    private static readonly System.Text.Json.JsonSerializerOptions s_json = JsonFile.WithGenerated(SaveRecordJson.Default);

    // The text each file is known to hold, as last written or read, so that a save that would change nothing is skipped.
    private readonly Dictionary<string, string> m_knownText = new(StringComparer.Ordinal);

    private static string PreviousVersionOf(string path) => path + PreviousSuffix;

    public void Save<T>(T data, string path)
    {
        var text = JsonFile.Serialize(data, s_json);
        m_knownText.TryGetValue(path, out var known);
        if (string.Equals(text, known, StringComparison.Ordinal))
        {
            return;
        }

        // The folder logs a failing write itself, once per file; then the file still holds the known text.
        if (!folder.WriteAllText(path, text))
        {
            return;
        }

        m_knownText[path] = text;

        // Only text known to be whole becomes the previous version, written after the new one so that a folder
        // that refuses writes is reported once; the file itself is never missing, even for an instant. The file
        // was just forced to disk, so its fallback need not wait for the disk too: that would double a save's cost.
        if (known != null)
        {
            folder.WriteAllTextUnforced(PreviousVersionOf(path), known);
        }
    }

    public T? Load<T>(string path)
        where T : class, new()
    {
        m_knownText.Remove(path);
        string? damage = null;
        if (folder.Exists(path))
        {
            if (TryRead<T>(path, out var data, out var text, out var error))
            {
                m_knownText[path] = text;
                return data;
            }

            damage = KeepAside(path, error);
        }

        // The current file is not remembered as known here: the first save writes it again from the record.
        var previous = PreviousVersionOf(path);
        if (!folder.Exists(previous))
        {
            if (damage != null)
            {
                Log.Warning(damage);
            }

            return null;
        }

        if (TryRead<T>(previous, out var older, out _, out var previousError))
        {
            Log.Warning($"{damage ?? path + " is missing"}; going back to {previous}, its version before the last save");
            return older;
        }

        var previousDamage = KeepAside(previous, previousError);
        Log.Warning(damage == null ? previousDamage : damage + "; " + previousDamage);
        return null;
    }

    public bool Exists(string path) => folder.Exists(path);

    /// <summary>Deletes the file and its previous version, so that a later load does not bring it back.</summary>
    public void Delete(string path)
    {
        m_knownText.Remove(path);
        foreach (var name in (ReadOnlySpan<string>)[path, PreviousVersionOf(path)])
        {
            if (folder.Exists(name))
            {
                folder.Delete(name);
            }
        }
    }

    // Moves an unreadable file aside and says so, for the one line that tells what loading found.
    private string KeepAside(string path, string error) =>
        $"{path} could not be read ({error}) and is kept as {folder.MoveAside(path) ?? "it was (it could not be moved)"}";

    private bool TryRead<T>(string path, out T? data, out string text, out string error)
        where T : class, new()
    {
        data = null;
        var read = folder.ReadAllText(path);
        text = read ?? string.Empty;
        if (read == null)
        {
            error = "it is not readable text";
            return false;
        }

        if (!JsonFile.TryDeserialize(text, s_json, out data, out error) || data == null)
        {
            return false;
        }

        SavedRecordRepair.Mend(data, new T());
        return true;
    }
}
