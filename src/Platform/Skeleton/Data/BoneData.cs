namespace AntidoteAlley.Platform;

/// <summary>
/// A bone of a rig in its setup pose, relative to its parent (or to the skeleton's origin for a root).
/// Rotation in degrees, counter-clockwise; lengths and positions in the rig's units (world units).
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent, float x, float y, float rotation, float scaleX, float scaleY, float length)
    {
        Index = index; Name = name; Parent = parent;
        X = x; Y = y; Rotation = rotation; ScaleX = scaleX; ScaleY = scaleY; Length = length;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    /// <summary>Distance from the bone's origin to its tip along its x axis; the tip is where children usually sit.</summary>
    public float Length { get; }
    public override string ToString() => Name;
}
