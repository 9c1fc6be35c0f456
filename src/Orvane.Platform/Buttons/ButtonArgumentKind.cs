namespace Orvane.Platform;

/// <summary>
/// What a button call passes to its method. Scene files store these by number, so the numbers never change;
/// a call that sets no argument passes nothing.
/// </summary>
public enum ButtonArgumentKind
{
    String = 0,
    Int = 1,
    Float = 2,
    Bool = 3,
    Node = 4,
    None = 5,
}
