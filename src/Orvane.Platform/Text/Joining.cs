namespace Orvane.Platform;

/// <summary>How a character connects to its neighbours in Arabic script, as the Unicode joining types say.</summary>
internal enum Joining
{
    /// <summary>Connects to neither side, and stops its neighbours from connecting through it.</summary>
    None,

    /// <summary>Connects only to the character before it (on its right on screen), as alef does.</summary>
    Right,

    /// <summary>Connects on both sides, as beh does.</summary>
    Dual,

    /// <summary>Makes its neighbours connect to it without changing shape itself: tatweel and the zero-width joiner.</summary>
    Causing,

    /// <summary>Marks, looked through when deciding how the letters around them join.</summary>
    Transparent,
}
