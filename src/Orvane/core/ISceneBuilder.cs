using Orvane.Platform;

namespace Orvane;

/// <summary>Code that fills a scene from data.</summary>
public abstract class ISceneBuilder : Behaviour
{
    /// <summary>The ids of the scenes this builder can build.</summary>
    public abstract string[] BuilderIds();

    public abstract void BuildScene(string builderId);

    public virtual void ApplyPrefab(SceneNode node)
    {
    }
}
