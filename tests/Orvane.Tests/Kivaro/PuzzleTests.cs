/*
 * Checks when a KivPuzzleable sends its solved event, by setting HasSolved on the test's own
 * PuzzlePiece components and stepping frames. Puzzle builds and launches a hall with two pieces
 * and a puzzle over the parts a test lists. Solved and Piece then read that running scene, so they
 * need Puzzle to have been called. The event is counted by a Heard component on the puzzle's own
 * object.
 */
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

public sealed class PuzzleTests : IDisposable
{
    private PlayContent? m_content;

    public void Dispose() => m_content?.Dispose();

    /// <summary>A puzzle over the given parts (references in scene-file form), with the pieces Left and Right.</summary>
    private PlayContent Puzzle(string parts, bool inactive = false)
    {
        // The parts are set into a JSON list as they come, so each reference needs its own quotes
        // and an empty string gives a puzzle with no parts.
        m_content = new PlayContent(("hall", $$"""
            { "name": "Left", "components": [{ "type": "KivObject" }, { "type": "PuzzlePiece" }] },
            { "name": "Right", "components": [{ "type": "KivObject" }, { "type": "PuzzlePiece" }] },
            { "name": "Puzzle", "components": [
              { "type": "KivObject" },
              { "type": "KivPuzzleable", "m_isInactive": {{(inactive ? "true" : "false")}}, "m_puzzleables": [{{parts}}],
                "m_onSolvedEv": { "m_senderId": "puzzle", "m_eventId": "solved" } },
              { "type": "Heard" }
            ] }
            """));
        return m_content.Launch("hall");
    }

    private int Solved => m_content!.Component<Heard>("Puzzle").Events.Count(e => e == "puzzle:solved");

    private PuzzlePiece Piece(string id) => m_content!.Component<PuzzlePiece>(id);

    [Fact]
    public void A_puzzle_is_solved_once_in_the_frame_its_last_part_is_solved()
    {
        var content = Puzzle("""
            "/Canvas/Play/Left:PuzzlePiece", "/Canvas/Play/Right:PuzzlePiece"
            """);
        Piece("Left").HasSolved = true;
        content.Host.RunFrames(3);
        // One solved part of two isn't enough, however many frames pass.
        Assert.Equal(0, Solved);

        Piece("Right").HasSolved = true;
        content.Host.Step();
        Assert.Equal(1, Solved);

        // Taking the last part back and solving it again would bring a second event if the puzzle
        // looked at its parts afresh, so the count must stay at 1.
        Piece("Right").HasSolved = false;
        content.Host.Step();
        Piece("Right").HasSolved = true;
        content.Host.RunFrames(3);
        Assert.Equal(1, Solved);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("", true)]
    [InlineData("\"/Canvas/Play/Right:PuzzlePiece\"", true)]
    public void A_puzzle_without_unsolved_parts_is_solved_in_its_first_frame_switched_on_or_not(string parts, bool inactive)
    {
        var content = Puzzle(parts, inactive);
        if (parts.Length > 0)
        {
            // Set after the launch and before the step, so the part is already solved when that
            // frame looks at it.
            Piece("Right").HasSolved = true;
        }

        content.Host.Step();

        Assert.Equal(1, Solved);
    }

    [Fact]
    public void A_listed_component_that_is_no_puzzle_part_is_logged_and_left_out()
    {
        // Capturing must begin before the puzzle is launched, because the error is expected before
        // any frame is stepped by the test.
        using var log = Log.Capture();
        var content = Puzzle("""
            "/Canvas/Play/Left:KivObject", "/Canvas/Play/Right:PuzzlePiece"
            """);
        Assert.Equal(["KivPuzzleable: part 0 of the puzzle on Canvas/Play/Puzzle is not a puzzle part; it is left out"], log.Errors);

        content.Host.Step();
        Assert.Equal(0, Solved);
        // Right is now the one part that counts. The piece on Left is never solved, yet the puzzle
        // completes, because the reference to Left named its KivObject.
        Piece("Right").HasSolved = true;
        content.Host.Step();
        Assert.Equal(1, Solved);
    }

    [Fact]
    public void Frames_of_an_unsolved_puzzle_allocate_nothing()
    {
        var content = Puzzle("""
            "/Canvas/Play/Left:PuzzlePiece", "/Canvas/Play/Right:PuzzlePiece"
            """);
        // With one part solved and one not, the measured frames meet both kinds.
        Piece("Left").HasSolved = true;
        // Two frames run before measuring, so that work done once at the beginning isn't counted.
        content.Host.RunFrames(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        content.Host.RunFrames(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Solving the last part after the measurement proves that the puzzle was still being
        // checked and hadn't simply gone quiet.
        Piece("Right").HasSolved = true;
        content.Host.Step();

        Assert.Equal((0L, 1), (allocated, Solved));
    }
}
