namespace Orvane.Kivaro;

/// <summary>The event a puzzle sends when it is solved.</summary>
[Serializable]
public class PuzzleableEv : BaseSenderEv
{
}
