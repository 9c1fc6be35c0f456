using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>Writes a gate's sum and its three answers into the texts that show them.</summary>
internal static class ParentalGateTexts
{
    /// <summary>Whether <paramref name="options"/> holds a text for every answer.</summary>
    public static bool AreEnough(Text?[] options)
    {
        if (options.Length < ParentalGateQuestion.OptionCount)
        {
            return false;
        }

        for (var i = 0; i < ParentalGateQuestion.OptionCount; i++)
        {
            if (options[i] == null)
            {
                return false;
            }
        }

        return true;
    }

    public static void Show(ParentalGateQuestion sum, Text? question, Text?[] options)
    {
        if (question != null)
        {
            question.Content = sum.Text;
        }

        for (var i = 0; i < ParentalGateQuestion.OptionCount && i < options.Length; i++)
        {
            if (options[i] is { } option)
            {
                option.Content = sum.OptionText(i);
            }
        }
    }
}
