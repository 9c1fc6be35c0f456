namespace Tamberlow.Velmora;

/// <summary>The screen axis a container is fitted to. The numbers are stored in scene files and must not change.</summary>
public enum ScaleRef
{
    Width = 0,
    Height = 1,
}
