/*
 * Adds a string, font size and alignment to the colour and pointer flag of Graphic.
 */
namespace Orvane.Platform;

/// <summary>
/// Values run row by row: Right, 5, is row 5 / 3 = 1, column 5 % 3 = 2.
/// </summary>
public enum TextAlignment
{
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BottomLeft = 6,
    Bottom = 7,
    BottomRight = 8,
}

/// <summary>A string drawn inside its rect with a size, colour and alignment.</summary>
public sealed class Text : Graphic
{
    [SceneData]
    private string m_text = string.Empty;

    [SceneData]
    private float m_fontSize = 36f;

    [SceneData]
    private TextAlignment m_alignment = TextAlignment.Center;

    /// <summary>
    /// Runs after Graphic's initialisers, replacing their default of true.
    /// </summary>
    public Text() => IsPointerTarget = false;

    public string Content
    {
        get => m_text;
        set => m_text = value ?? string.Empty;
    }

    public float FontSize
    {
        get => m_fontSize;
        set => m_fontSize = value;
    }

    public TextAlignment Alignment
    {
        get => m_alignment;
        set => m_alignment = value;
    }
}
