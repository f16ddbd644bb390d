namespace AntidoteAlley.Platform;

/// <summary>
/// A bone's pose relative to its parent. A skeleton keeps these for all its bones in one array
/// (and their matrices in another), so a frame's posing walks memory in a line instead of
/// visiting one object per bone.
/// </summary>
internal struct BoneLocal
{
    public float X, Y, Rotation, ScaleX, ScaleY;

    public BoneLocal(BoneData d)
    {
        X = d.X; Y = d.Y; Rotation = d.Rotation; ScaleX = d.ScaleX; ScaleY = d.ScaleY;
    }
}
