/*
 * Expected shapes are derived from the installed Unicode files, so no table of forms is kept here.
 * PresentationForms inverts the decompositions in UnicodeData.txt into source text, kind and form,
 * and JoiningTypes reads each letter's type from ArabicShaping.txt. One test combines the two for
 * single letters, the other for lam-alef pairs, and both use tatweel as a neighbour that forces
 * joining.
 */
using System.Globalization;

// Not ".Text": that would hide the Text component from the other tests.
namespace Orvane.Platform.Tests.TextShaping;

/// <summary>The shaper's forms checked against the joining types and presentation-form mappings of the Unicode data.</summary>
public class ArabicShaperUnicodeDataTests
{
    private const string Tatweel = "\u0640";

    private static readonly ArabicShaper s_shaper = new();

    /// <summary>
    /// The type decides the contexts tried: D letters are checked alone and in three joined
    /// positions, R letters alone and after tatweel, others only alone. Mismatches are collected,
    /// so one run reports them all.
    /// </summary>
    [UnicodeDataFact]
    public void Every_letter_takes_the_forms_its_joining_type_gives_it()
    {
        var joining = JoiningTypes();
        var failures = new List<string>();
        var checkedLetters = 0;
        foreach (var (letter, forms) in PresentationForms().Where(f => f.Key.Length == 1))
        {
            // A letter that has forms but no joining type throws here and ends the test.
            var type = joining[letter[0]];
            var expected = new List<(string Text, string Shaped)> { (letter, Form(forms, "isolated")) };
            var complete = type switch
            {
                'D' => forms.Count == 4,
                'R' => forms.Count == 2,
                _ => forms.Count == 1,
            };
            if (!complete)
            {
                // Forms missing from the presentation blocks: the letter is left as written.
                expected[0] = (letter, letter);
            }
            else if (type is 'D' or 'R')
            {
                // Tatweel joins on both sides; the shaped line reads left to right, so it comes out mirrored.
                expected.Add((Tatweel + letter, Form(forms, "final") + Tatweel));
                // An R letter never joins to what follows, so only D letters have initial and
                // medial forms to look up.
                if (type == 'D')
                {
                    // For beh, U+0628 U+0640 must give U+0640 U+FE91: beh comes first in the text
                    // and so stands at the right end.
                    expected.Add((letter + Tatweel, Tatweel + Form(forms, "initial")));
                    expected.Add((Tatweel + letter + Tatweel, Tatweel + Form(forms, "medial") + Tatweel));
                }
            }

            foreach (var (text, shaped) in expected)
            {
                var actual = s_shaper.Shape(text, showDiacritics: true, easternDigits: false);
                if (actual != shaped)
                {
                    failures.Add($"U+{(int)letter[0]:X4} ({type}) in '{Hex(text)}': got '{Hex(actual)}', expected '{Hex(shaped)}'");
                }
            }

            checkedLetters++;
        }

        // Without this floor, a parser that found no letters would leave the failure list empty
        // and the test would pass.
        Assert.True(checkedLetters > 70, $"only {checkedLetters} letters found in the Unicode data");
        Assert.Empty(failures);
    }

    [UnicodeDataFact]
    public void Lam_and_each_alef_become_their_ligature_alone_and_after_a_joining_letter()
    {
        // Lam with a right-joining letter are the required ligatures; lam with a dual-joining one (lam-meem …) are optional.
        var joining = JoiningTypes();
        // Keys are in reading order, so lam comes first. The joining lookup runs last and only
        // sees the second character of lam pairs.
        var ligatures = PresentationForms().Where(f => f.Key.Length == 2 && f.Key[0] == '\u0644' && joining[f.Key[1]] == 'R').ToList();

        // The four are lam with plain alef, alef with madda, and alef with hamza above or below.
        // The count also stops the loop from passing over an empty list.
        Assert.Equal(4, ligatures.Count);
        foreach (var (lamAlef, forms) in ligatures)
        {
            Assert.Equal(Form(forms, "isolated"), s_shaper.Shape(lamAlef, showDiacritics: true, easternDigits: false));
            // With plain alef the expected line is U+FEFC U+0640, the joined ligature followed by
            // the tatweel that precedes it in the text.
            Assert.Equal(Form(forms, "final") + Tatweel, s_shaper.Shape(Tatweel + lamAlef, showDiacritics: true, easternDigits: false));
        }
    }

    /// <summary>Code point(s) a presentation form stands for, to its forms by kind ("isolated", "final" …).</summary>
    private static Dictionary<string, Dictionary<string, char>> PresentationForms()
    {
        var result = new Dictionary<string, Dictionary<string, char>>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(Path.Combine(UnicodeDataFactAttribute.Folder, "UnicodeData.txt")))
        {
            // Field 0 is the code and field 5 the decomposition: FE91 has "<initial> 0628", which
            // is stored as beh, "initial", U+FE91.
            var fields = line.Split(';');
            var code = int.Parse(fields[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var decomposition = fields[5].Split(' ');
            if (code is not ((>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFC)) || decomposition.Length < 2 || !decomposition[0].StartsWith('<'))
            {
                continue;
            }

            var kind = decomposition[0].Trim('<', '>');
            if (kind is not ("isolated" or "final" or "initial" or "medial"))
            {
                continue;
            }

            // A ligature lists several code points: FEFB has "<isolated> 0644 0627" and gets a
            // two-character key, which is how the tests tell letters from ligatures.
            var source = string.Concat(decomposition.Skip(1).Select(h => (char)int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
            if (!result.TryGetValue(source, out var forms))
            {
                forms = [];
                result.Add(source, forms);
            }

            forms[kind] = (char)code;
        }

        return result;
    }

    private static Dictionary<char, char> JoiningTypes()
    {
        var result = new Dictionary<char, char>();
        foreach (var line in File.ReadLines(Path.Combine(UnicodeDataFactAttribute.Folder, "ArabicShaping.txt")))
        {
            var fields = line.Split(';');
            // Blank lines split into a single field and are dropped by the length check.
            if (line.StartsWith('#') || fields.Length < 3)
            {
                continue;
            }

            var code = int.Parse(fields[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // Codes above FFFF do not fit the char key; a cast would cut them down to some other
            // character's entry.
            if (code <= 0xFFFF)
            {
                // The type field has a space before its letter, hence the trim.
                result[(char)code] = fields[2].Trim()[0];
            }
        }

        return result;
    }

    /// <summary>
    /// Throws when the kind is missing, so joined forms are requested only after the completeness
    /// check.
    /// </summary>
    private static string Form(Dictionary<string, char> forms, string kind) => forms[kind].ToString();

    private static string Hex(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4", CultureInfo.InvariantCulture)));
}
