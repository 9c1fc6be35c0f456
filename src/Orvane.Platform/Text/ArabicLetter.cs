namespace Orvane.Platform;

/// <summary>
/// A letter and its presentation forms: the final form follows the isolated one, the medial the initial one
/// (alef maksura's initial and medial forms live apart from its other two, hence the separate start).
/// </summary>
internal readonly record struct ArabicLetter(char Code, Joining Joining, char Isolated, char Initial = '\0')
{
    /// <summary>The form for a letter joined to the character before it, after it, both or neither.</summary>
    public char Form(bool joinsBefore, bool joinsAfter) => Joining switch
    {
        Joining.Dual when joinsAfter => (char)(Initial + (joinsBefore ? 1 : 0)),
        Joining.Dual or Joining.Right when joinsBefore => (char)(Isolated + 1),
        _ => Isolated,
    };
}
