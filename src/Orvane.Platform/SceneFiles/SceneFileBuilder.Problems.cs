/*
 * Reports problems to the library under the current file and words them for the reader. Error is
 * the common way out; WrongType adds what was expected and, through Describe, what was found.
 */
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>A problem in the file reported with its path, in words a designer can act on.</summary>
internal sealed partial class SceneFileBuilder
{
    private void Error(JsonPath path, string message) =>
        m_library.Report(new SceneFileProblem(m_file, path.ToString(), message));

    /// <summary>
    /// Returns Failed so that a method yielding a ReadResult can report and return in one
    /// statement; other callers ignore the result.
    /// </summary>
    private ReadResult WrongType(JsonPath path, string expected, JsonElement json)
    {
        Error(path, $"expected {expected}, got {Describe(json)}");
        return ReadResult.Failed;
    }

    /// <summary>
    /// Kinds without a line of their own get the node path text, so a new kind that means something
    /// else needs its own case.
    /// </summary>
    private static string Expected(ValueShape shape) => shape.Kind switch
    {
        ValueKind.Bool => "true or false",
        ValueKind.Int => "a whole number (int)",
        ValueKind.Long => "a whole number (long)",
        ValueKind.Float or ValueKind.Double => "a number",
        ValueKind.String => "a string",
        ValueKind.Sprite => "a sprite path",
        ValueKind.Clip => "an audio clip path",
        ValueKind.Template => "a template path",
        _ => "a path to a node",
    };

    private static string Describe(JsonElement json)
    {
        // Raw text keeps the quotes and escapes as written. Up to 40 characters stay whole; longer
        // text becomes 37 plus "...", again 40.
        var text = json.GetRawText();
        if (text.Length > 40)
        {
            text = string.Concat(text.AsSpan(0, 37), "...");
        }

        return json.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => $"the string {text}",
            JsonValueKind.Number => $"the number {text}",
            _ => text,
        };
    }
}
