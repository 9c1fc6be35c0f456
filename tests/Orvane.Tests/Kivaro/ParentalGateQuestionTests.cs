/*
 * Checks the sums ParentalGateQuestion generates, first for correctness over two thousand seeds
 * and then for allocation on repeated use. Both tests reuse one question object, so each Generate
 * must fully replace the sum before it.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

public sealed class ParentalGateQuestionTests
{
    [Fact]
    public void Every_question_asks_a_sum_of_two_to_nine_and_offers_three_distinct_numbers_with_exactly_one_right()
    {
        var question = new ParentalGateQuestion();
        var sums = new HashSet<int>();
        var correctPlaces = new HashSet<int>();
        // Seeds 0 to 1999 are fixed, so a failure repeats on the next run.
        for (var seed = 0; seed < 2000; seed++)
        {
            question.Generate(new Random(seed));

            Assert.InRange(question.Answer, 2, 9);
            // Both addends are at least 1, so an answer of 2 can only be 1 + 1.
            Assert.InRange(question.FirstAddend, 1, question.Answer - 1);
            Assert.InRange(question.SecondAddend, 1, question.Answer - 1);
            Assert.Equal($"{question.FirstAddend} + {question.SecondAddend} = ", question.Text);
            int[] options = [question.Option(0), question.Option(1), question.Option(2)];
            Assert.All(options, o => Assert.InRange(o, 1, 9));
            Assert.Equal(3, options.Distinct().Count());
            Assert.Single(options, o => o == question.Answer);
            Assert.Equal(question.Answer, options[question.CorrectIndex]);
            Assert.Equal(question.AnswerText, question.OptionText(question.CorrectIndex));
            sums.Add(question.Answer);
            correctPlaces.Add(question.CorrectIndex);
        }

        // Every sum is asked and the right number turns up in every place, so nothing is stuck.
        Assert.Equal(Enumerable.Range(2, 8), sums.Order());
        // A HashSet promises no order, so the places are sorted before comparing.
        Assert.Equal([0, 1, 2], correctPlaces.Order());
    }

    [Fact]
    public void Asking_again_allocates_nothing()
    {
        var question = new ParentalGateQuestion();
        var random = new Random(7);
        // One sum is made and read before measuring, to keep first-use costs out of the count.
        question.Generate(random);
        _ = question.Text;

        // The counter covers only this thread, so tests running on other threads don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            question.Generate(random);
            _ = question.Text;
            _ = question.OptionText(i % 3);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
