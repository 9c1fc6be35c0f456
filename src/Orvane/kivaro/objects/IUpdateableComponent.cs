namespace Orvane.Kivaro;

/// <summary>A play component that its object advances every frame.</summary>
public interface IUpdateableComponent : IComponent
{
    void UpdateComponent(float dt);
}
