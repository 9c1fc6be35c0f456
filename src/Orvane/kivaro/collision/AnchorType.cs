namespace Orvane.Kivaro;

/// <summary>Where a generated area sits vertically inside its reference. Stored in scene files.</summary>
public enum AnchorType
{
    Center = 0,
    Top = 1,
    Bottom = 2,
}
