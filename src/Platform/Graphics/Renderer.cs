namespace AntidoteAlley.Platform;

/// <summary>
/// A component that draws into the world. Drawn in order of sorting layer, then sorting order,
/// then creation; only while its object is active and it is enabled.
/// </summary>
public abstract class Renderer : Component
{
    private int _sortingLayer, _sortingOrder;

    // setting the same value again (a per-frame depth sort that finds nothing moved) costs no re-sort
    public int SortingLayer { get => _sortingLayer; set { if (_sortingLayer == value) return; _sortingLayer = value; MarkOrderDirty(); } }
    public int SortingOrder { get => _sortingOrder; set { if (_sortingOrder == value) return; _sortingOrder = value; MarkOrderDirty(); } }

    /// <summary>Appends this renderer's quads, in world units.</summary>
    public abstract void Draw(DrawList list);

    private void MarkOrderDirty() { if (SceneObjectOrNull is not null) Engine.MarkDrawOrderDirty(); }
}
