namespace Orvane.Kivaro;

/// <summary>A surface falling things land on.</summary>
public interface IGroundable : IComponent
{
    bool IsGrounded(IGravityable gravityable);
}
