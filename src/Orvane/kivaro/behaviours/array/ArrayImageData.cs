namespace Orvane.Kivaro;

/// <summary>One row of an arrayable's picture table: a key and the picture for each of its values.</summary>
[Serializable]
public class ArrayImageData
{
    public string m_id = string.Empty;
    public SpriteData[] m_valueData = [];
}
