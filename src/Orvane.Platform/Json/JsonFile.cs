using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Platform;

/// <summary>
/// JSON for save records: public fields by their declared names (m_isSaveable), compact, enums as numbers,
/// numbers in the invariant form System.Text.Json always uses. One shared, frozen set of options.
/// </summary>
public static class JsonFile
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The record as compact JSON; throws only for types no save record has (cycles, delegates).</summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads a record; a bad or empty document, or a null one, is false with the reason, never an exception.</summary>
    public static bool TryDeserialize<T>(string? json, out T? value, out string error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the document is empty";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception ex)
        {
            // JsonException carries the path and line of the fault; others (a converter's) still mean a bad document.
            error = ex.Message;
            return false;
        }

        if (value is null)
        {
            error = "the document holds null";
            return false;
        }

        error = string.Empty;
        return true;
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,

            // A NaN from a division by zero must not make saving fail; it reads back as NaN.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
