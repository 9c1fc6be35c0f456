namespace Orvane.Platform;

/// <summary>What a <see cref="DesignerShape"/> outlines; the overlay gives each its own colour.</summary>
public enum DesignerShapeKind
{
    /// <summary>A play object's own rect.</summary>
    PlayObject,

    /// <summary>An area that takes dropped things: a collider's area, with its id and capacity.</summary>
    DropArea,

    /// <summary>A node that lines its children up: an aligner or a stack.</summary>
    Arranger,
}
