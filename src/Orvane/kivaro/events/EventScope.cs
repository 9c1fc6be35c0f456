namespace Orvane.Kivaro;

/// <summary>How a receiving play object stands to the object whose component sent an event. Stored in scene files.</summary>
public enum EventScope
{
    /// <summary>The sender's own object.</summary>
    Internal = 0,

    /// <summary>Any other object that is not a sibling.</summary>
    Global = 1,

    /// <summary>The sender's parent object, another child of that parent, or a child when the sender has no parent.</summary>
    Sibling = 2,
}
