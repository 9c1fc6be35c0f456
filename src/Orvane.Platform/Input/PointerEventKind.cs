namespace Orvane.Platform;

/// <summary>What happened to a pointer. Scene files store these by number, so the numbers never change.</summary>
public enum PointerEventKind
{
    PointerDown = 0,
    PointerUp = 1,
    PointerClick = 2,
    BeginDrag = 3,
    Drag = 4,
    EndDrag = 5,
}
