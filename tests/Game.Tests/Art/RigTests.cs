/*
 * Holds the baked rigs to what the game needs from them: named animations, event order, slots, hit
 * zones and matching bone keys. RigFixture gets the rigs once for a test class, and the tests look
 * them up by name or monster type. Two theories take their rows from the Animations and Events
 * tables, so a new clip or event is covered by adding a row. Where a pose matters, a clip is
 * applied to a Skeleton at a chosen time and the result is read back; Posed flattens such a pose
 * into numbers for the loop check.
 */
using AntidoteAlley.Game.Art.Baking;
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Art.Weapons;

namespace AntidoteAlley.Game.Tests.Art;

/// <summary>
/// xUnit creates one instance for a test class that names it in IClassFixture and hands it to all
/// tests of that class. The rigs are therefore shared, and a test that changed their data would
/// affect the others.
/// </summary>
public sealed class RigFixture
{
    public RigFixture()
    {
        Rigs = BakedAssets.Rigs(BakedAssets.NewEngine());
    }

    public GameRigs Rigs { get; }
}

[Collection(nameof(RigTests))]
public sealed class RigTests(RigFixture fixture) : IClassFixture<RigFixture>
{
    private GameRigs Rigs => fixture.Rigs;

    // Every animation the game plays on each rig, and whether it loops.
    public static TheoryData<string, string, bool> Animations()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var (name, loops) in new[] { ("daiji", true), ("houtui", true), ("benpao", true), ("xuli", false), ("touzhi", false),
                     ("yubeishouji", false), ("shiwang", false), ("shibai", false), ("shengli", false) })
            data.Add("hero", name, loops);
        foreach (var rig in new[] { "zombie_normal", "zombie_strong" })
            foreach (var (name, loops) in new[] { ("XZ", true), ("DJ", true), ("GJ", false), ("SW", false) }) data.Add(rig, name, loops);
        foreach (var (name, loops) in new[] { ("XZ", true), ("DJ", true), ("FS", false), ("SW", false) }) data.Add("zombie_shell", name, loops);
        foreach (var (name, loops) in new[] { ("XZ", true), ("DJ", true), ("SW", false) }) data.Add("zombie_shield", name, loops);
        foreach (var (name, loops) in new[] { ("FX", true), ("DJ", true), ("XL", false), ("GJ", false), ("SW1", false), ("SW2", false), ("SW3", false) })
            data.Add("zombie_flight", name, loops);
        for (int tier = 1; tier <= 3; tier++) data.Add($"combo_effect_{tier}", "animation", true);
        foreach (var (name, loops) in new[] { ("xiaosi", false), ("chuxian", false), ("kaishi", false), ("sibai", false) }) data.Add("combo", name, loops);
        foreach (var rig in new[] { "victory", "card_reveal_1", "card_reveal_2" }) data.Add(rig, "animation", false);
        data.Add("defeat", "1", false);
        data.Add("upgrade_light", "SJ", false);
        data.Add("weapon_glow", "animation", true);
        foreach (var rig in new[] { "intro_frame", "intro_caption" })
            foreach (var (name, loops) in new[] { ("kai", false), ("daiji", true), ("guan", false) }) data.Add(rig, name, loops);
        return data;
    }

    [Theory]
    [MemberData(nameof(Animations))]
    public void Every_animation_is_there_and_loops_close_on_themselves(string rig, string animation, bool loops)
    {
        var data = Rigs[rig];
        var clip = data.FindAnimation(animation);
        Assert.True(clip is not null, $"rig '{rig}' has no animation '{animation}'");
        Assert.True(clip!.Duration > 0.05f, $"{rig}/{animation} is {clip.Duration}s long");
        foreach (var e in clip.Events)
            Assert.True(e.Time >= 0 && e.Time <= clip.Duration, $"{rig}/{animation}: event {e} outside 0..{clip.Duration}");
        if (!loops) return;

        // Posed at its end, a loop must look exactly as at its start, or it pops on every turn.
        var start = Posed(data, clip, 0f);
        // Each pose comes from its own new skeleton, so the end pose carries nothing over from the
        // start pose, even for bones the clip does not key.
        var end = Posed(data, clip, clip.Duration);
        // Index i % 6 == 2 is a bone's rotation, which may differ by whole turns: 0 against 360
        // leaves a remainder of 0 and passes. Slot alphas follow the bones and can land on the
        // same index, but the remainder leaves so small a difference unchanged, so they gain no
        // slack.
        for (int i = 0; i < start.Length; i++)
            Assert.True(MathF.Abs(start[i] - end[i]) < 1e-3f || (i % 6 == 2 && MathF.Abs((start[i] - end[i]) % 360f) < 1e-3f), $"{rig}/{animation}: pose value {i} is {start[i]} at the start and {end[i]} at the end");
    }

    // Events the behaviour listens for: (rig, animation, event, value), in the order they must fire.
    public static TheoryData<string, string, string[]> Events => new()
    {
        { "hero", "touzhi", ["START/fs", "START/js"] },
        { "hero", "benpao", ["SY/jby", "SY/jby"] },
        { "hero", "houtui", ["SY/jby", "SY/jby"] },
        { "zombie_normal", "XZ", ["DJ/xz", "DJ/dj", "DJ/xz", "DJ/dj"] },
        { "zombie_strong", "XZ", ["DJ/xz", "DJ/dj", "DJ/xz", "DJ/dj"] },
        { "zombie_shell", "XZ", ["DJ/xz", "DJ/dj", "DJ/xz", "DJ/dj"] },
        { "zombie_shield", "XZ", ["DJ/xz", "DJ/dj", "DJ/xz", "DJ/dj"] },
        { "zombie_normal", "XZ", ["SY/jby", "SY/jby"] },
        { "zombie_shell", "FS", ["DJ/fs"] },
        { "zombie_flight", "FX", ["DJ/xz"] },
        { "zombie_strong", "GJ", ["DJ/dj", "DJ/gh"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Animations_send_the_events_the_game_listens_for_in_order(string rig, string animation, string[] expected)
    {
        var clip = Rigs[rig].FindAnimation(animation)!;
        // Only event names from the expected list are looked at: "DJ/xz" gives "DJ". That is why
        // XZ of zombie_normal has two rows, one for DJ and one for SY: each order is checked
        // without fixing how the two interleave.
        var names = new HashSet<string>();
        foreach (var e in expected) names.Add(e[..e.IndexOf('/')]);
        var fired = new List<string>();
        foreach (var e in clip.Events)
            if (names.Contains(e.Name)) fired.Add($"{e.Name}/{e.String}");
        // An exact match: a missing, extra or repeated event under a listed name fails just as a
        // wrong order does.
        Assert.Equal(expected, fired);
    }

    [Fact]
    public void The_hero_holds_every_weapon_kind_and_has_a_throw_point()
    {
        var hero = Rigs.Hero;
        var weapon = hero.FindSlot("weapon")!;
        foreach (var kind in new[] { "Needle", "Rocket", "Boom", "Ball" }) Assert.NotNull(weapon.FindAttachment(kind));
        // Goes from catalogue key to icon name to held attachment, so a look added to the
        // catalogue without its attachment in the hero's weapon slot fails here.
        foreach (var look in WeaponCatalog.All) Assert.NotNull(weapon.FindAttachment(HeroRig.HeldAttachment(WeaponCatalog.IconName(look.Key))));
        Assert.Equal("weapon", weapon.Bone.Name);
        Assert.Equal("weapon", hero.FindBone("throw_point")!.Parent!.Name);

        // The throw opens the hand at the release and closes it when the hand is free.
        var skeleton = new Skeleton(hero);
        var clip = hero.FindAnimation("touzhi")!;
        clip.Apply(skeleton, 0.2f);
        Assert.Equal("hand_open", skeleton.FindSlot("hand_front")!.Attachment!.Name);
        clip.Apply(skeleton, 0.5f);
        Assert.Equal("hand", skeleton.FindSlot("hand_front")!.Attachment!.Name);
    }

    [Theory]
    [InlineData("the normal walker", 1, new[] { "Head", "Body" })]
    [InlineData("the strong walker", 2, new[] { "Head", "Body" })]
    [InlineData("the flyer", 3, new[] { "Head", "Body" })]
    [InlineData("the shell thrower", 4, new[] { "Head", "Body" })]
    [InlineData("the shield bearer, with its shield", 5, new[] { "Head", "Body", "Shield" })]
    public void Monsters_carry_their_hit_zones_and_a_health_bar_above_the_head(string label, int type, string[] tags)
    {
        _ = label;
        var m = Rigs.Monster(type);
        var found = new List<string>();
        foreach (var z in m.Zones) found.Add(z.Tag);
        Assert.Equal(tags, found);
        // These indexes rely on the tag check above, which has fixed the order: Head first, Body
        // second, and a Shield only after them.
        var head = m.Zones[0];
        var body = m.Zones[1];
        Assert.True(head.Centre.Y > body.Centre.Y, $"{m.Name}: head zone below the body zone");
        // Y grows upwards, so centre plus radius is the top of the head zone, and the bar must sit
        // strictly above it.
        Assert.True(m.HealthBar.Y > head.Centre.Y + head.Radius, $"{m.Name}: the health bar overlaps the head");
        if (type == 4) Assert.NotNull(m.Data.FindBone("Bullet"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Rigs.Monster(6));
    }

    [Fact]
    public void Every_animation_of_a_rig_keys_the_same_bones()
    {
        // Otherwise a limb keeps wherever the previous animation left it.
        foreach (var rig in Rigs.All)
        {
            HashSet<(int, BoneProperty)>? first = null;
            string firstName = "";
            foreach (var clip in rig.Animations)
            {
                var keyed = new HashSet<(int, BoneProperty)>();
                // The key is bone plus property, so a clip that turns a bone and one that only
                // moves it count as different. Other kinds of timeline are left out.
                foreach (var t in clip.Timelines)
                    if (t is BoneTimeline b) keyed.Add((b.BoneIndex, b.Property));
                // The rig's first clip becomes the yardstick. Comparing the rest with it is
                // enough, since sets equal to the same set equal each other; a rig with one clip
                // or none passes.
                if (first is null) { first = keyed; firstName = clip.Name; continue; }
                Assert.True(first.SetEquals(keyed), $"{rig.Name}: '{clip.Name}' keys other bones than '{firstName}'");
            }
        }
    }

    [Fact]
    public void The_combo_counter_holds_every_digit_and_the_blank_in_its_three_slots()
    {
        var combo = Rigs["combo"];
        foreach (var slot in new[] { "3", "2", "1" })
        {
            var s = combo.FindSlot(slot);
            Assert.True(s is not null, $"combo has no slot '{slot}'");
            foreach (var d in new[] { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "14" })
                Assert.True(s!.FindAttachment(d) is not null, $"combo slot '{slot}' has no attachment '{d}'");
        }
        // Hidden really hides, and a break ends invisible too.
        foreach (var (animation, at) in new[] { ("xiaosi", 0.05f), ("sibai", 0.7f), ("kaishi", 1.6f) })
        {
            // A new skeleton for each clip, so a slot cannot count as hidden merely because the
            // clip before hid it.
            var skeleton = new Skeleton(combo);
            combo.FindAnimation(animation)!.Apply(skeleton, at);
            foreach (var slot in new[] { "3", "2", "1" }) Assert.True(skeleton.FindSlot(slot)!.Color.A < 0.01f, $"combo '{animation}' leaves slot '{slot}' visible");
        }
    }

    [Fact]
    public void A_missing_part_sprite_names_itself()
    {
        // The lookup finds no sprite at all, so the build must stop at a part it asks for and put
        // that part's path in the message.
        var e = Assert.Throws<InvalidOperationException>(() => HeroRig.Build(new RigSprites(_ => null)));
        Assert.Contains("rig/hero/", e.Message);
    }

    // Every bone's local pose and every slot's alpha, flattened.
    private static float[] Posed(SkeletonData data, SkeletonClip clip, float time)
    {
        var s = new Skeleton(data);
        clip.Apply(s, time);
        // The trailing 0 fills the sixth place of each bone and keeps the rotation at i % 6 == 2,
        // which the loop check relies on. Changing the layout here means changing that test too.
        var values = new List<float>();
        // Six values a bone (rotation third, compared whole turns apart), then each slot's alpha.
        foreach (var b in s.Bones) values.AddRange([b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY, 0]);
        foreach (var slot in s.Slots) values.Add(slot.Color.A);
        return values.ToArray();
    }
}
