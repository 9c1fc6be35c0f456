namespace Orvane.Tween;

/// <summary>Reads and writes the property of one scene node that the tag <typeparamref name="T"/> stands for.</summary>
public interface ITweenTarget<T>
    where T : ITweenTargetData
{
    /// <summary>Fills <c>data.TargetData</c> from the scene node and returns <paramref name="data"/>.</summary>
    T GetTargetData(T data);

    /// <summary>Writes <c>data.TargetData</c> into the scene node.</summary>
    void SetTargetData(T data);
}
