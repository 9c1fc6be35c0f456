using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Orvane.Platform;

/// <summary>
/// JSON for save records: public fields by their declared names (m_isSaveable), compact, enums as numbers,
/// numbers in the invariant form System.Text.Json always uses. One shared, frozen set of options, and the same
/// options over metadata made at build time for the record types a library knows (<see cref="WithGenerated"/>).
/// </summary>
public static class JsonFile
{
    public static JsonSerializerOptions Options { get; } = CreateOptions(new DefaultJsonTypeInfoResolver());

    /// <summary>
    /// These options reading and writing the types of <paramref name="generated"/> (a source-generated context, made
    /// with the same settings) without reflection, which costs start-up time, and any other type as <see cref="Options"/> does.
    /// </summary>
    public static JsonSerializerOptions WithGenerated(IJsonTypeInfoResolver generated) =>
        CreateOptions(JsonTypeInfoResolver.Combine(generated, new DefaultJsonTypeInfoResolver()));

    /// <summary>The record as compact JSON; throws only for types no save record has (cycles, delegates).</summary>
    public static string Serialize<T>(T value) => Serialize(value, Options);

    /// <inheritdoc cref="Serialize{T}(T)"/>
    public static string Serialize<T>(T value, JsonSerializerOptions options) => JsonSerializer.Serialize(value, options);

    /// <summary>Reads a record; a bad or empty document, or a null one, is false with the reason, never an exception.</summary>
    public static bool TryDeserialize<T>(string? json, out T? value, out string error) => TryDeserialize(json, Options, out value, out error);

    /// <inheritdoc cref="TryDeserialize{T}(string?, out T, out string)"/>
    public static bool TryDeserialize<T>(string? json, JsonSerializerOptions options, out T? value, out string error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "the document is empty";
            return false;
        }

        try
        {
            value = JsonSerializer.Deserialize<T>(json, options);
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

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver resolver)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,

            // A NaN from a division by zero must not make saving fail; it reads back as NaN.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.MakeReadOnly();
        return options;
    }
}
