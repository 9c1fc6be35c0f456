using System.Numerics;

namespace Orvane.Platform;

/// <summary>A named region of a texture, in pixels with the origin at the texture's top-left corner.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, Rect region)
    {
        Name = name;
        Texture = texture;
        Region = region;
    }

    public Sprite(string name, Texture texture)
        : this(name, texture, new Rect(0, 0, texture.Width, texture.Height))
    {
    }

    public string Name { get; }

    public Texture Texture { get; }

    public Rect Region { get; }

    /// <summary>The sprite's size in pixels: what "native size" sets an image to.</summary>
    public Vector2 NativeSize => Region.Size;

    public override string ToString() => Name;
}
