namespace CrossPromo;

/// <summary>The screen edge a banner strip runs along. The numbers are stored in scene files.</summary>
public enum Position
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
}
