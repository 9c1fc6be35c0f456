using System.Globalization;
using System.Numerics;

namespace Orvane.Tests.Util;

/// <summary>Travelling legs and paths: where the point is after each move, on which leg, and whether it still moves.</summary>
public sealed class PathTests
{
    /// <param name="points">The path's points, "x,y" separated by spaces.</param>
    /// <param name="startAt">A position to join the path at before moving, or empty to start from its beginning.</param>
    /// <param name="moves">Each move's time, "f" forwards or "b" backwards.</param>
    /// <param name="after">After each move: "leg:x,y:T" (still moving) or "leg:x,y:F" (finished).</param>
    [Theory]
    // Two legs a second, four moves a second: half a leg each; at the end the point stays and the call says so.
    [InlineData("0,0 100,0", 2f, "", "f0.25 f0.25 f0.25", "0:50,0:T 0:100,0:T 0:100,0:F")]
    // Backwards runs at twice the rate; the move that reaches the start finishes.
    [InlineData("0,0 100,0", 1f, "100,0", "b0.25 b0.25", "0:50,0:T 0:0,0:F")]
    // The next leg is taken on the move that passes the end and starts moving on the move after it.
    [InlineData("0,0 100,0 100,100", 2f, "", "f0.25 f0.25 f0.25 f0.25 f0.25 f0.25", "0:50,0:T 0:100,0:T 1:100,0:T 1:100,50:T 1:100,100:T 1:100,100:F")]
    // Joining at the middle of the second leg makes it current, half travelled.
    [InlineData("0,0 100,0 100,100", 2f, "100,50", "f0", "1:100,50:T")]
    // A move of no time ends no leg, even one not yet begun.
    [InlineData("0,0 100,0 100,100", 2f, "", "f0 f0 b0", "0:0,0:T 0:0,0:T 0:0,0:T")]
    // Stepping back into a leg enters it at its end, so it is travelled back over its whole length.
    [InlineData("0,0 100,0 100,100", 1f, "100,50", "b0.25 b0.25 b0.25", "0:100,0:T 0:50,0:T 0:0,0:F")]
    // A leg of no duration is travelled at once, even in a frame of no time.
    [InlineData("0,0 100,0", float.PositiveInfinity, "", "f0 f0.1", "0:100,0:T 0:100,0:F")]
    // A leg of no length joined at its point starts from its beginning, with no NaN anywhere.
    [InlineData("0,0 0,0 100,0", 1f, "0,0", "f0 f0.5 f0.6 f0.5", "0:0,0:T 0:0,0:T 1:0,0:T 1:50,0:T")]
    // A single point is no path: nothing moves and joining it does nothing.
    [InlineData("5,5", 1f, "5,5", "f0.5 b0.5", "0:0,0:F 0:0,0:F")]
    [InlineData("", 1f, "", "f0.5", "0:0,0:F")]
    public void A_point_moves_along_the_legs_of_its_path(string points, float speed, string startAt, string moves, string after)
    {
        var path = new CPathwayable([.. Tokens(points).Select(Point)], speed);
        if (startAt.Length > 0)
        {
            path.SetProgress(Point(startAt));
        }

        var seen = Tokens(moves).Select(move =>
        {
            var moving = path.Moving(float.Parse(move[1..], CultureInfo.InvariantCulture), isBackwards: move[0] == 'b');
            return FormattableString.Invariant($"{path.CurrentLeg}:{path.Cur.X},{path.Cur.Y}:{(moving ? "T" : "F")}");
        });

        Assert.Equal(Tokens(after), seen);
    }

    [Theory]
    [InlineData("0,0 100,0 100,100 0,100", "90,60", 1)]
    // Both middles are 50 away: the earlier leg wins.
    [InlineData("0,0 100,0 100,100", "50,50", 0)]
    public void The_nearest_leg_is_the_one_whose_middle_is_closest(string points, string position, int leg)
    {
        var path = new CPathwayable([.. Tokens(points).Select(Point)], 1f);

        var nearest = path.GetNearestPoint(Point(position));

        Assert.Equal(leg, path.CurrentLeg);
        Assert.Equal(Point(points.Split(' ')[leg]), nearest!.Min);
    }

    private static string[] Tokens(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static Vector2 Point(string text)
    {
        var xy = text.Split(',');
        return new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
    }
}
