/*
 * Checks how a Skeleton turns rig data into bone placements, slot states and drawn quads, without
 * any playback involved. Tests build a rig, change it through an animation's Apply or by setting
 * bones and slots directly, and compare the result with hand-computed numbers. Local values change
 * at once, while skeleton-space positions follow at the next UpdateWorldTransform. Several tests
 * also check that one skeleton's changes stay out of the shared rig data.
 */
namespace AntidoteAlley.Platform.Tests.Skeletal;

public sealed class PoseTests
{
    /// <summary>
    /// Compares by distance because rotated positions carry rounding errors from sine and cosine.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Bones_chain_their_parents_translation_rotation_and_scale()
    {
        var data = new SkeletonBuilder("chain")
            .Bone("root", x: 1f, scaleX: 2f, scaleY: 2f)
            .Bone("upper", "root", y: 1f, rotation: 90f, length: 1f)
            .Bone("lower", "upper", x: 1f, rotation: -90f, length: 0.5f)
            .Build();
        var s = new Skeleton(data);

        var upper = s.FindBone("upper")!;
        var lower = s.FindBone("lower")!;
        // Read without an update call, so a new skeleton is already placed. The root sits at x 1
        // and doubles its children's offsets: y 1 becomes 2.
        Near(new Vector2(1f, 2f), upper.SkeletonPosition);
        Near(new Vector2(1f, 4f), upper.SkeletonTip);   // length 1, pointing up, doubled by the root
        Near(new Vector2(1f, 4f), lower.SkeletonPosition);
        Near(new Vector2(2f, 4f), lower.SkeletonTip);
        Assert.Equal(0f, lower.SkeletonRotation, 3);

        // With upper pointing right, lower's offset of 1 runs along x and is doubled: 1 + 2 = 3.
        // Its own -90° is no longer cancelled by the parent's 90°.
        upper.Rotation = 0f;
        s.UpdateWorldTransform();
        Near(new Vector2(3f, 2f), lower.SkeletonPosition);
        Assert.Equal(-90f, lower.SkeletonRotation, 3);
    }

    /// <summary>
    /// Columns are curve label, time and expected angle between keys of 0° at 0 s and 10° at 1 s. A
    /// stepped key holds its value right up to the next key, and times past the last key hold the
    /// last value.
    /// </summary>
    public static TheoryData<string, float, float> CurvePoints => new()
    {
        { "linear", 0.25f, 2.5f },
        { "stepped", 0.99f, 0f },
        { "ease-in", 0.5f, 3.15f },     // slower than linear early on
        { "at the key", 1f, 10f },
        { "past the last key", 5f, 10f },
    };

    [Theory]
    [MemberData(nameof(CurvePoints))]
    public void Rotation_keys_interpolate_along_their_curve(string curve, float time, float expected)
    {
        // The label doubles as test data: the two "key" rows match no curve name and fall through
        // to linear. The curve is given to the first key, which shapes the stretch up to the
        // second.
        var c = curve switch { "stepped" => Curve.Stepped, "ease-in" => Curve.EaseIn, _ => Curve.Linear };
        var data = TestRig.Build(a => a.Rotate("body").Key(0f, 0f, c).Key(1f, 10f));
        var s = new Skeleton(data);
        data.FindAnimation("clip")!.Apply(s, time);
        Assert.Equal(expected, s.FindBone("body")!.Rotation, 1);
    }

    /// <summary>
    /// Rotation and translation add to the setup values: 90 + 10 = 100, and y 1 - 0.5 = 0.5. Scale
    /// multiplies, 1 × 2 = 2 where adding would give 3, and a single scale value covers both axes.
    /// </summary>
    [Fact]
    public void Keys_are_relative_to_the_setup_pose()
    {
        var data = TestRig.Build(a =>
        {
            a.Rotate("arm").Key(0f, 10f);
            a.Translate("body").Key(0f, 0.5f, -0.5f);
            a.Scale("arm").Key(0f, 2f);
        });
        var s = new Skeleton(data);
        data.FindAnimation("clip")!.Apply(s, 0f);
        var arm = s.FindBone("arm")!;
        var body = s.FindBone("body")!;
        Assert.Equal(100f, arm.Rotation, 3);
        Assert.Equal((0.5f, 0.5f), (body.X, body.Y));
        Assert.Equal((2f, 2f), (arm.ScaleX, arm.ScaleY));
    }

    [Fact]
    public void Set_attachment_by_name_switches_clears_and_refuses_unknown_names()
    {
        var s = new Skeleton(TestRig.Build());
        var log = new LogCapture();
        try
        {
            Assert.Equal("14", s.FindSlot("digit")!.Attachment!.Name);
            Assert.True(s.SetAttachment("digit", "7"));
            Assert.Equal("7", s.FindSlot("digit")!.Attachment!.Name);
            // Null is an accepted value that empties the slot, so it returns true, unlike an
            // unknown name.
            Assert.True(s.SetAttachment("digit", null));
            Assert.Null(s.FindSlot("digit")!.Attachment);

            // Gives the slot a known attachment, so the checks below can tell a refused change
            // from one that emptied the slot.
            s.SetAttachment("digit", "3");
            Assert.False(s.SetAttachment("digit", "x"));
            Assert.False(s.SetAttachment("tail", "3"));
            Assert.Equal("3", s.FindSlot("digit")!.Attachment!.Name);
            Assert.True(log.Contains("no attachment 'x'"));
            Assert.True(log.Contains("no slot 'tail'"));
        }
        finally { log.Dispose(); }
    }

    /// <summary>
    /// Slots are drawn in the order the rig defines them: torso, hand, digit. With the torso
    /// hidden, the hand moves up to index 0.
    /// </summary>
    [Fact]
    public void Draw_emits_visible_slots_back_to_front_placed_by_their_bones()
    {
        var s = new Skeleton(TestRig.Build());
        s.FindSlot("torso")!.Color = Color.White.WithAlpha(0f);  // hidden slots draw nothing
        var list = new DrawList();
        s.Draw(list, Matrix3x2.CreateTranslation(10f, 0f), Color.White);

        Assert.Equal(2, list.Count);
        // hand: arm at (0.5, 1) pointing up, attachment 1 unit along it, square of 1 around its pivot
        var hand = list.Items[0];
        // The midpoint of two opposite corners is the quad's centre whatever its rotation.
        var centre = (hand.P0 + hand.P2) / 2f;
        Assert.True(Vector2.Distance(new Vector2(10.5f, 2f), centre) < 1e-4f, centre.ToString());
        var digit = list.Items[1];
        Assert.True(Vector2.Distance(new Vector2(10f, 0f), (digit.P0 + digit.P2) / 2f) < 1e-4f);
    }

    /// <summary>
    /// After the label come the skeleton's own colour, the tint passed to Draw, the slot's colour
    /// and the attachment's colour. In the last row each factor halves a different channel, so a
    /// factor left out would show as a full channel instead of a half.
    /// </summary>
    public static TheoryData<string, Color, Color, Color, Color> Tints => new()
    {
        { "all white", Color.White, Color.White, Color.White, Color.White },
        { "the skeleton's tint alone", Color.White, new Color(0.5f, 1f, 1f, 0.5f), Color.White, Color.White },
        { "the slot's colour", new Color(1f, 0.5f, 1f), Color.White, new Color(1f, 1f, 0.25f, 0.5f), Color.White },
        { "the attachment's colour", Color.White, Color.White, Color.White, new Color(0f, 1f, 1f, 0.5f) },
        { "all four", new Color(0.5f, 1f, 1f), new Color(1f, 0.5f, 1f), new Color(1f, 1f, 0.5f), new Color(1f, 1f, 1f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void A_quad_takes_the_product_of_skeleton_tint_slot_and_attachment_colours(string _, Color skeleton, Color tint, Color slot, Color attachment)
    {
        var data = new SkeletonBuilder("tinted").Bone("root")
            .Slot("body", "root", attachment: "a", attachments: s => s.Region("a", TestRig.Square(), color: attachment))
            .Build();
        var s = new Skeleton(data) { Color = skeleton };
        s.FindSlot("body")!.Color = slot;
        var list = new DrawList();
        s.Draw(list, Matrix3x2.Identity, tint);
        // The colours are multiplied first and packed into bytes once at the end, because packing
        // each factor would round several times.
        Assert.Equal((skeleton * tint * slot * attachment).ToRgba32(), list.Items[0].Color);

        // back to white after a tint: the quad is white again
        s.FindSlot("body")!.Color = Color.White;
        s.Color = Color.White;
        // Without this the first draw's quad would still be at index 0 and be checked a second
        // time.
        list.Clear();
        // The attachment's colour belongs to the rig and is not reset, so it remains as the one
        // factor besides white.
        s.Draw(list, Matrix3x2.Identity, Color.White);
        Assert.Equal((Color.White * attachment).ToRgba32(), list.Items[0].Color);
    }

    /// <summary>
    /// Two skeletons share one SkeletonData. Moving a's arm must leave b's arm and the rig itself
    /// untouched, and the reset must bring back the rig's values of 0.5, 90° and scale 1.
    /// </summary>
    [Fact]
    public void Skeletons_of_one_rig_pose_apart_and_return_to_the_rigs_setup()
    {
        var data = TestRig.Build();
        var a = new Skeleton(data);
        var b = new Skeleton(data);
        var armA = a.FindBone("arm")!;
        armA.Rotation = 0f; armA.X = 2f; armA.ScaleY = 3f;
        a.UpdateWorldTransform();
        b.UpdateWorldTransform();

        Near(new Vector2(2f, 1f), armA.SkeletonPosition);
        Assert.Equal(0f, armA.SkeletonRotation, 3);
        var armB = b.FindBone("arm")!;
        Near(new Vector2(0.5f, 1f), armB.SkeletonPosition);
        Assert.Equal(90f, armB.SkeletonRotation, 3);

        a.SetBonesToSetupPose();
        Assert.Equal((0.5f, 90f, 1f), (armA.X, armA.Rotation, armA.ScaleY));
        Near(new Vector2(2f, 1f), armA.SkeletonPosition); // placed again only by the next update
        a.UpdateWorldTransform();
        Near(new Vector2(0.5f, 1f), armA.SkeletonPosition);
        Assert.Equal((0.5f, 90f), (data.FindBone("arm")!.X, data.FindBone("arm")!.Rotation));
    }

    /// <summary>
    /// Bones and slots are first asked for after the clip was applied, by name, by index and
    /// through a slot. Each route must lead to the same object, already holding the pose: 90 - 90 =
    /// 0° for the arm.
    /// </summary>
    [Fact]
    public void Bones_and_slots_asked_for_after_posing_show_the_pose_and_stay_the_same_objects()
    {
        var data = TestRig.Build(a =>
        {
            a.Rotate("arm").Key(0f, -90f);
            a.Attachment("hand").Key(0f, "fist");
            a.Color("torso").Key(0f, new Color(1f, 0f, 0f, 0.5f));
        });
        var s = new Skeleton(data);
        data.FindAnimation("clip")!.Apply(s, 0f);
        s.UpdateWorldTransform();

        var arm = s.FindBone("arm")!;
        // Indexes follow the order of definition: root 0, body 1, arm 2; for slots torso 0, hand
        // 1.
        Assert.Same(arm, s.Bones[2]);
        Assert.Same(arm, s.FindSlot("hand")!.Bone);
        Assert.Equal(0f, arm.Rotation, 3);
        Near(new Vector2(0.5f, 1f), arm.SkeletonPosition);
        Assert.Equal("fist", s.Slots[1].Attachment!.Name);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), s.FindSlot("torso")!.Color);

        s.SetSlotsToSetupPose();
        Assert.Equal(("open", Color.White), (s.FindSlot("hand")!.Attachment!.Name, s.Slots[0].Color));
    }
}
