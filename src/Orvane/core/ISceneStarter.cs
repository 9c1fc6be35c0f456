namespace Orvane.Core;

/// <summary>What a scene controller sees of its scene's starter.</summary>
public interface ISceneStarter
{
    /// <summary>The running engine of the stage, taken when the scene started; none if the first scene was never entered.</summary>
    OrvEngine? Engine { get; }

    T? GetController<T>()
        where T : class;
}
