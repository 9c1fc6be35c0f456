namespace Orvane.Platform;

/// <summary>A rectangle the designer overlay outlines, what it is, and its label (empty for none).</summary>
public readonly record struct DesignerShape(RectTransform Rect, DesignerShapeKind Kind, string Label);
