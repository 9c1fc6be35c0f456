namespace Orvane.Platform;

/// <summary>
/// What a scene's play runner tells the designer overlay, which knows nothing of play objects: the shapes to
/// outline, the play object a node belongs to, and where to record the events it delivers.
/// </summary>
public interface IDesignerInspection
{
    /// <summary>Where delivered events are recorded; null records nothing, at no cost.</summary>
    PlayEventLog? EventLog { get; set; }

    /// <summary>Adds the play objects, drop areas and arrangers of the scene to <paramref name="shapes"/>.</summary>
    void CollectShapes(List<DesignerShape> shapes);

    /// <summary>The id of the play object that <paramref name="node"/> is or belongs to; empty when none.</summary>
    string ObjectIdOf(SceneNode node);
}
