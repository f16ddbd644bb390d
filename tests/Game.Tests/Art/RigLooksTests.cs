/*
 * Checks that monster skeletons can be dressed in the hats, shields and tints MonsterLooks
 * assigns, and undressed again. Kinds come from the shipped Monster.json or from ids written in
 * the tests; a kind leads to a rig through its type, and MonsterLooks.Dress then changes a
 * skeleton built on that rig's data. The rigs are shared through RigFixture, while skeletons are
 * made inside the tests, so what one test puts on does not reach another.
 */
using AntidoteAlley.Game.Art.Parts;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Game.Tables.Json;

namespace AntidoteAlley.Game.Tests.Art;

[Collection(nameof(RigLooksTests))]
public sealed class RigLooksTests(RigFixture fixture) : IClassFixture<RigFixture>
{
    private GameRigs Rigs => fixture.Rigs;

    private static List<Monster_struct> ShippedKinds() => TableJson.Parse("/Monster.json",
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Monster.json")), GameTablesJsonContext.Default.Monster_class).Monster;

    /// <summary>
    /// A fresh skeleton per call: the rig data is shared, the worn attachments and tint are not, so
    /// no kind is checked in the clothes of the one before.
    /// </summary>
    private Skeleton RigOf(Monster_struct kind) => new(Rigs.Monster(kind.Type).Data);

    [Fact]
    public void Every_shipped_kind_dresses_in_what_its_rig_holds()
    {
        // Capture covers only the dressing loop, and the finally block ends it even when an
        // assertion fails midway.
        var log = new LogCapture();
        try
        {
            foreach (var kind in ShippedKinds())
            {
                var skeleton = RigOf(kind);
                Assert.Equal(kind.Monster, skeleton.Data.Name);
                var look = MonsterLooks.For(kind.ID);
                var tint = MonsterLooks.Dress(skeleton, kind.ID);
                Assert.Equal(look.Tint, tint);
                Assert.Equal(look.Tint, skeleton.Color);
                // A look without a hat compares null with null, so a hat worn by mistake fails
                // too. The shield is compared only when the look names one.
                Assert.Equal(look.Hat, skeleton.FindSlot(MonsterLooks.HatSlot)?.Attachment?.Name);
                if (look.Shield is not null) Assert.Equal(look.Shield, skeleton.FindSlot(MonsterLooks.ShieldSlot)?.Attachment?.Name);
            }
        }
        finally { log.Dispose(); }
        // Other tests log at the same time; only what dressing says counts here.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(" wears ", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_hat_hangs_bare_from_its_monsters_head_and_is_drawn_over_it()
    {
        for (int type = 1; type <= 5; type++)
        {
            var data = Rigs.Monster(type).Data;
            var hat = data.FindSlot(MonsterLooks.HatSlot);
            Assert.True(hat is not null, $"{data.Name} has no hat slot");
            Assert.Equal("head", hat!.Bone.Name);
            Assert.Null(hat.AttachmentName);
            Assert.True(hat.Index > data.FindSlot("head")!.Index, $"{data.Name}'s hat is drawn behind the head");
            var expected = MonsterLooks.Hats.Where(h => h.Figure == data.Name).Select(h => h.Hat).Order();
            Assert.Equal(expected, hat.Attachments.Keys.Order());
        }
        Assert.Equal(["shield", "shield_door", "shield_sign"], Rigs.Monster(5).Data.FindSlot(MonsterLooks.ShieldSlot)!.Attachments.Keys.Order());
    }

    // Dressed as one kind, then as another: nothing of the first is left.
    [Theory]
    [InlineData("a normal walker's look, then the plain walker", 2105, 2101)]
    [InlineData("a strong walker's look, then the plain strong one", 2203, 2201)]
    [InlineData("a shell thrower's look, then a kind no table knows", 2403, 424242)]
    [InlineData("a shield bearer's look, then the plain one", 2502, 2501)]
    [InlineData("another shield look, then a kind no table knows", 2503, 424242)]
    [InlineData("a flyer's look, then the plain flyer", 2303, 2301)]
    public void Dressing_as_a_plain_kind_takes_the_last_look_off(string label, int dressed, int plain)
    {
        _ = label;
        // The hundreds digit of the id is the type: 2403 / 100 is 24, and 24 % 10 is 4, the shell
        // thrower's rig.
        int type = dressed / 100 % 10;
        var skeleton = new Skeleton(Rigs.Monster(type).Data);
        var setup = skeleton.Slots.Select(s => s.Attachment?.Name).ToArray();
        MonsterLooks.Dress(skeleton, dressed);
        // Proves that the first look changed something, by tint or attachment; otherwise a Dress
        // that did nothing would pass the checks below.
        Assert.True(skeleton.Color != Color.White || !setup.SequenceEqual(skeleton.Slots.Select(s => s.Attachment?.Name)), $"{dressed} looks plain");
        MonsterLooks.Dress(skeleton, plain);
        Assert.Equal(setup, skeleton.Slots.Select(s => s.Attachment?.Name).ToArray());
        Assert.Equal(Color.White, skeleton.Color);
    }

    [Fact]
    public void A_hat_stays_on_through_every_animation()
    {
        foreach (var (figure, hat) in MonsterLooks.Hats)
        {
            var data = Rigs[figure];
            var skeleton = new Skeleton(data);
            var slot = skeleton.FindSlot(MonsterLooks.HatSlot)!;
            foreach (var clip in data.Animations)
                for (float t = 0; t <= clip.Duration; t += 0.1f)
                {
                    // The hat goes back on before each sample, so every time step is judged by
                    // itself.
                    slot.SetAttachment(hat);
                    clip.Apply(skeleton, t);
                    Assert.True(slot.Attachment?.Name == hat, $"{figure} {clip.Name} at {t:0.0}s takes off '{hat}'");
                }
        }
    }

    [Fact]
    public void Dressing_allocates_nothing()
    {
        var skeleton = new Skeleton(Rigs.Monster(5).Data);
        // The first call runs before the count starts, so one-time costs such as static set-up
        // stay out of it. The loop then cycles through 2501 to 2504, so changes between looks are
        // measured, not just repeats of one.
        MonsterLooks.Dress(skeleton, 2502);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) MonsterLooks.Dress(skeleton, 2501 + i % 4);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
