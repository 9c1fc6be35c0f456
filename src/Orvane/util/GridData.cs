namespace Orvane;

/// <summary>A row and column cell; index 0 is the row, any other index the column.</summary>
[Serializable]
public struct GridData
{
    public int m_row;
    public int m_col;

    public GridData(int r, int c)
    {
        m_row = r;
        m_col = c;
    }

    public int this[int index]
    {
        readonly get => index == 0 ? m_row : m_col;
        set
        {
            if (index == 0)
            {
                m_row = value;
            }
            else
            {
                m_col = value;
            }
        }
    }

    public readonly bool IsEqual(GridData other) => m_row == other.m_row && m_col == other.m_col;
}
