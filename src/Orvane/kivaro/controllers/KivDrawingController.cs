namespace Orvane.Kivaro;

/// <summary>The scene's drawing tools; it serves no component kind yet.</summary>
public sealed class KivDrawingController : ComponentControllerBase;
