using Orvane.Platform;
using Orvane.Serialization;

namespace Orvane.Tests.Locale;

public sealed class CJsonTests
{
    private const string Bom = "\uFEFF";

    /// <summary>Each row: a file's text, the pairs read from it ("key=value", in order) and the warnings logged.</summary>
    public static TheoryData<string, string[], string[]> Files => new()
    {
        { "{\n  \"hello\": \"Hi!\",\n  \"bye\" :\n    \"See you, {friend}\"\n}\n", ["hello=Hi!", "bye=See you, {friend}"], [] },
        { "", [], [] },
        { "{}", [], [] },
        { Bom + "{\"hello\": \"Hi!\"}", ["hello=Hi!"], [] },
        // The first character is dropped unread: a text that opens with a key's quote reads out of step.
        { "\"hello\": \"Hi!\"}", [], ["test: the last text id has no closing quote; it is dropped"] },
        // No escapes: the value ends at the quote after the backslash, which stays its last character, and the
        // rest of the file reads out of step.
        { "{\"say\": \"a \\\"b\", \"bye\": \"Bye!\"}", ["say=a \\"], ["test: the last text id has no closing quote; it is dropped"] },
        { "{\"hello\": \"Hi!\", \"hello\": \"Hey!\"}", ["hello=Hi!"], ["test: text id \"hello\" is given more than once; its first text is kept"] },
        { "{\"hello\": \"Hi!\", \"bye\": \"Bye!", ["hello=Hi!"], ["test: the text of \"bye\" has no closing quote; it is dropped"] },
        { "{\"hello\": ", [], ["test: the text of \"hello\" has no closing quote; it is dropped"] },
        { "{\"hello\"", [], ["test: text id \"hello\" has no text; it is dropped"] },
        // A key not followed by a colon is dropped; the character after it is taken, whatever it is.
        { "{\"lost\", \"hello\": \"Hi!\"}", ["hello=Hi!"], [] },
        // Any one character stands for the value's opening quote.
        { "{\"hello\": 'Hi!\"}", ["hello=Hi!"], [] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_language_file_is_read_by_its_quotes_alone(string text, string[] pairs, string[] warnings)
    {
        using var log = Log.Capture();

        var read = CJson.Deserialize(text, "test");

        Assert.Equal(pairs, read.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(warnings, log.Warnings);
    }
}
