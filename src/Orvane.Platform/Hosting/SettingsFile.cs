using System.Text.Json;

namespace Orvane.Platform;

/// <summary>Reads <see cref="Settings.FileName"/> from the data folder; the game never writes it.</summary>
public static class SettingsFile
{
    /// <summary>
    /// The settings in the file; the defaults when there is none, and when it cannot be read, with one line that
    /// says where the fault is but never quotes the file, which holds keys.
    /// </summary>
    public static Settings Read(DataFolder data)
    {
        if (!data.Exists(Settings.FileName))
        {
            return new Settings();
        }

        var json = data.ReadAllText(Settings.FileName);
        try
        {
            if (!string.IsNullOrWhiteSpace(json) && JsonSerializer.Deserialize<Settings>(json, JsonFile.Options) is { } settings)
            {
                return settings;
            }

            Log.Warning($"The settings file {Settings.FileName} is empty; the default settings are used");
        }
        catch (JsonException ex)
        {
            // The exception's message may quote the value it choked on; its path and line do not.
            Log.Warning($"The settings file {Settings.FileName} is damaged (at {ex.Path ?? "$"}, line {(ex.LineNumber ?? 0) + 1}); the default settings are used");
        }

        return new Settings();
    }
}
