using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A play component that gives back its area node for records that say they sat on its object.</summary>
internal sealed class Shelf : KivComponentBase, IDataProvider<ParentAreaData>
{
    public SceneNode? Area { get; set; }

    public ParentAreaData? ProvideData(SaveObjectData data) =>
        data.TryGetString(SaveKeys.ColliderArea, out var area) && area.IsEqual(Owner!.ObjectId) ? new ParentAreaData(Area!.Rect) : null;
}
