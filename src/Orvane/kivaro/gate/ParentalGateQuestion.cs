namespace Orvane.Kivaro;

/// <summary>
/// The sum a parental gate asks: two addends of at least 1 adding up to 2 to 9, and three distinct answers from 1
/// to 9 in shuffled order, one of them right. Its texts are made once per number, so asking allocates nothing.
/// </summary>
public sealed class ParentalGateQuestion
{
    public const int OptionCount = 3;
    public const int MinSum = 2;
    public const int MaxSum = 9;
    public const int MinOption = 1;
    public const int MaxOption = 9;

    private static readonly string[] s_digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static readonly string[,] s_questions = BuildQuestions();

    private readonly int[] m_options = new int[OptionCount];

    public int Answer { get; private set; }

    public int FirstAddend { get; private set; }

    public int SecondAddend => Answer - FirstAddend;

    /// <summary>The position of the right answer among the options.</summary>
    public int CorrectIndex { get; private set; }

    /// <summary>The question as shown, "3 + 4 = " with its trailing space.</summary>
    public string Text => s_questions[FirstAddend, SecondAddend];

    public string AnswerText => s_digits[Answer];

    public int Option(int index) => m_options[index];

    public string OptionText(int index) => s_digits[m_options[index]];

    public bool IsCorrect(int index) => index == CorrectIndex;

    /// <summary>A new sum and new options, drawn from <paramref name="random"/>.</summary>
    public void Generate(Random random)
    {
        Answer = random.Next(MinSum, MaxSum + 1);
        FirstAddend = random.Next(1, Answer);

        // The right answer first, then two distinct others, then a Fisher–Yates shuffle of the three.
        m_options[0] = Answer;
        for (var i = 1; i < OptionCount; i++)
        {
            int candidate;
            do
            {
                candidate = random.Next(MinOption, MaxOption + 1);
            }
            while (IsAmongFirst(candidate, i));

            m_options[i] = candidate;
        }

        for (var n = OptionCount; n > 1; n--)
        {
            var k = random.Next(n);
            (m_options[k], m_options[n - 1]) = (m_options[n - 1], m_options[k]);
        }

        CorrectIndex = Array.IndexOf(m_options, Answer);
    }

    private bool IsAmongFirst(int value, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (m_options[i] == value)
            {
                return true;
            }
        }

        return false;
    }

    private static string[,] BuildQuestions()
    {
        var questions = new string[MaxSum, MaxSum];
        for (var a = 1; a < MaxSum; a++)
        {
            for (var b = 1; a + b <= MaxSum; b++)
            {
                questions[a, b] = s_digits[a] + " + " + s_digits[b] + " = ";
            }
        }

        return questions;
    }
}
