namespace Orvane.Desktop.Tests;

/// <summary>A test of a font file installed on the machine; skipped where the file is not there.</summary>
internal sealed class SystemFontFactAttribute : FactAttribute
{
    public const string Latin = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    public const string Cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";

    public SystemFontFactAttribute(string path)
    {
        if (!File.Exists(path))
        {
            Skip = $"{path} is not installed here";
        }
    }
}
