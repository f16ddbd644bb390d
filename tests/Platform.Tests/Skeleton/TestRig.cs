namespace AntidoteAlley.Platform.Tests.Skeletal;

/// <summary>A small rig: a root, a body, an arm on the body, a hand slot with two attachments and digit slots.</summary>
internal static class TestRig
{
    public static readonly Texture Texture = new(1, "rig", 64, 64, null);

    /// <summary>A 1 × 1 unit sprite pivoted at its centre.</summary>
    public static Sprite Square(string name = "square") => new(name, Texture, new RectI(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 32f);

    public static SkeletonBuilder Builder() => new SkeletonBuilder("test")
        .Bone("root")
        .Bone("body", "root", y: 1f)
        .Bone("arm", "body", x: 0.5f, rotation: 90f, length: 1f)
        .Part("torso", "body", Square("torso"))
        .Slot("hand", "arm", attachment: "open", attachments: s => s
            .Region("open", Square("open"), x: 1f)
            .Region("fist", Square("fist"), x: 1f))
        .Slot("digit", "root", attachment: "14", attachments: s =>
        {
            for (int d = 0; d <= 9; d++) s.Region(d.ToString(), Square("d" + d));
            s.Region("14", Square("blank"));
        });

    public static SkeletonData Build(Action<AnimationBuilder>? clip = null, float? duration = null, string name = "clip")
    {
        var b = Builder();
        if (clip is not null) b.Animation(name, clip, duration);
        return b.Build();
    }
}
